/*
 * Drives an OptionsMenu by keys, pad buttons and clicks, and checks the settings it writes and the
 * changes it reports. The constructor gives each test fresh default settings and an open menu with
 * its first row chosen, and collects the Changed events in _changed. Tests press keys or select a
 * row by its label, then compare the settings, the row's text and the collected events. Clicks go
 * through an OptionsView, which knows which row is drawn where.
 */
using Zarn.Platform.Input;
using Zarn.Content.Controls;
using Zarn.Desktop.Ui;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Tests.Ui;

public sealed class OptionsMenuTests
{
    private readonly Settings _settings = Settings.Defaults();
    private readonly OptionsMenu _menu;
    private readonly List<OptionsPart> _changed = new();

    public OptionsMenuTests()
    {
        _menu = new OptionsMenu(_settings, GameActions.Table);
        _menu.Changed += _changed.Add;
        // The menu starts closed, so this opens it; without it the presses would not reach the
        // rows.
        _menu.Toggle();
    }

    private void Press(params Key[] keys)
    {
        foreach (var k in keys) _menu.KeyDown(k);
    }

    [Fact]
    public void Volumes_step_by_a_tenth_within_0_and_1_and_choices_cycle_both_ways()
    {
        // The master volume is already 1, so this step is cut off at the limit. It still reports a
        // change: it is the first of the five Audio entries below.
        Press(Key.Right);
        Assert.Equal(1f, _settings.Audio.MasterVolume);
        Press(Key.Left, Key.Left, Key.Left);
        Assert.Equal(0.7f, _settings.Audio.MasterVolume, 4);
        Press(Key.Down, Key.Down, Key.Left);
        Assert.Equal(0.9f, _settings.Audio.EffectsVolume, 4);
        // Enter on a volume does nothing: left and right set it.
        Press(Key.Enter);
        Press(Key.Down, Key.Enter);
        Assert.True(_settings.Window.Fullscreen);
        // Left from the default lands on Hidden. The first Right goes back and the second reaches
        // Shown.
        Press(Key.Down, Key.Left);
        Assert.Equal(TouchControls.Hidden, _settings.Controls.Touch);
        Press(Key.Right, Key.Right);
        Assert.Equal(TouchControls.Shown, _settings.Controls.Touch);
        Assert.Equal([OptionsPart.Audio, OptionsPart.Audio, OptionsPart.Audio, OptionsPart.Audio, OptionsPart.Audio, OptionsPart.Fullscreen,
            OptionsPart.Controls, OptionsPart.Controls, OptionsPart.Controls], _changed);
    }

    [Fact]
    public void Rebinding_replaces_the_first_key_on_every_button_of_the_action_and_keeps_the_others()
    {
        _menu.Select(_menu.Rows.ToList().FindIndex(r => r.Label == "Shop"));
        Press(Key.Enter);
        Assert.NotNull(_menu.Rebinding);
        // One key press rebinds the three buttons behind Shop, yet Changed is raised once. Only
        // the first key is replaced, so CloseStoreMenu keeps Escape as its second.
        Press(Key.N);
        Assert.Null(_menu.Rebinding);
        Assert.Equal(["N"], _settings.Keys.Keyboard["ShopButton"]);
        Assert.Equal(["N"], _settings.Keys.Keyboard["But10"]);
        Assert.Equal(["N", "Escape"], _settings.Keys.Keyboard["CloseStoreMenu"]);
        Assert.Equal("N    pad Back", _menu.Rows[_menu.Selected].Value());
        Assert.Equal([OptionsPart.Keys], _changed);
        Assert.True(_menu.Open);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F2)]
    public void Esc_or_a_window_key_while_waiting_for_a_key_keeps_the_binding(Key key)
    {
        _menu.Select(_menu.Rows.ToList().FindIndex(r => r.Label == "Sword"));
        Press(Key.Enter, key);
        // The map holds only rebound buttons, so it is empty until a key has been taken.
        Assert.Empty(_settings.Keys.Keyboard);
        Assert.Empty(_changed);
        Assert.True(_menu.Open);
        // The first press only ended the wait; with nothing waiting, Escape closes the menu.
        Press(Key.Escape);
        Assert.False(_menu.Open);
    }

    [Fact]
    public void The_pad_rebinds_an_actions_pad_button_and_b_keeps_it()
    {
        _menu.Select(_menu.Rows.ToList().FindIndex(r => r.Label == "Sword"));
        _menu.PadDown(PadButton.A);
        // A starts the wait and B ends it, so A has to be pressed again before the trigger can be
        // bound.
        _menu.PadDown(PadButton.B);
        Assert.Empty(_settings.Keys.Gamepad);
        _menu.PadDown(PadButton.A);
        _menu.PadDown(PadButton.LeftTrigger);
        Assert.Equal(["LeftTrigger"], _settings.Keys.Gamepad["SwordButton"]);
        Assert.Equal(["LeftTrigger"], _settings.Keys.Gamepad["SwoordBut"]);
        // The keyboard half of the text stays J, because a pad button replaces only the pad
        // binding.
        Assert.Equal("J    pad LT", _menu.Rows[_menu.Selected].Value());
        Assert.Equal([OptionsPart.Keys], _changed);
    }

    [Fact]
    public void The_list_scrolls_to_the_chosen_row_and_a_click_picks_the_row_drawn_there()
    {
        var view = new OptionsView(_menu);
        _menu.Select(_menu.Rows.Count - 1);
        // The top row in view is now far down the list: a click on it chooses that row, not the first.
        view.Click(new System.Numerics.Vector2(600, 180));
        Assert.True(_menu.Selected > 10, $"row {_menu.Selected}");
        Assert.True(_menu.Open);
        _menu.Select(0);
        // Rows are 44 apart, so with the list back at its top this point lies on the second row.
        view.Click(new System.Numerics.Vector2(600, 180 + 44));
        Assert.Equal(1, _menu.Selected);
    }

    [Fact]
    public void The_last_row_closes_the_options()
    {
        // Up from the first row wraps round to the last.
        Press(Key.Up, Key.Enter);
        Assert.False(_menu.Open);
    }
}
