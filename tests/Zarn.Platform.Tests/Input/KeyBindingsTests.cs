/*
 * Checks how keys and pad buttons are tied to scene buttons by an action table and the player's
 * settings. KeyBindings merges the two and answers both ways: the buttons a key presses, and the
 * hint to show for a button. ReportUnknownButtons looks for settings that name no known button,
 * and Rebinder writes an action's new key into the settings. Problems go to a MemoryLog, which the
 * tests read back.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Input;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Each row holds a name, its default keys, its default pad buttons and the scene buttons it
    /// presses. CloseStoreMenu stands under both Shop and Back on purpose, and a test below picks
    /// Shop by its index, so the order of the rows matters.
    /// </summary>
    private static readonly ActionTable Actions = new(
    [
        new("Jump", ["Space"], ["A"], ["JumpButton", "FallSelm"]),
        new("Run left", ["Left", "A"], ["DPadLeft", "LeftThumbstickLeft"], ["LeftButton"]),
        new("Shop", ["B"], ["Back"], ["ShopButton", "CloseStoreMenu"]),
        new("Back", ["Escape"], ["B"], ["CloseStoreMenu"]),
        new("Sword", ["J"], ["X"], ["SwordButton"]),
    ]);

    [Fact]
    public void The_defaults_bind_every_button_of_an_action_and_a_button_of_two_actions_takes_both_keys()
    {
        var log = new MemoryLog();
        var bindings = new KeyBindings(Actions, new Settings.KeySettings(), log);
        Assert.Empty(log.Lines);
        Assert.Equal(["FallSelm", "JumpButton"], bindings.ButtonsOf(Key.Space).Order(StringComparer.Ordinal));
        Assert.Contains("LeftButton", bindings.ButtonsOf(PadButton.LeftThumbstickLeft));
        Assert.Contains("CloseStoreMenu", bindings.ButtonsOf(Key.B));
        Assert.Contains("CloseStoreMenu", bindings.ButtonsOf(Key.Escape));
        // CloseStoreMenu has B from Shop and Escape from Back; the hint shows the first, in table
        // order.
        Assert.Equal("B", bindings.HintFor("CloseStoreMenu"));
        Assert.Equal("\u2190", bindings.HintFor("LeftButton"));
        Assert.Equal("Back", bindings.PadHintFor("ShopButton"));
    }

    [Fact]
    public void A_settings_table_replaces_a_button_binding_and_bad_names_are_logged_and_skipped()
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButton"] = ["Z", "NoSuchKey"];
        keys.Gamepad["JumpButton"] = ["Triangle"];
        var log = new MemoryLog();
        var bindings = new KeyBindings(Actions, keys, log);
        Assert.Equal(["JumpButton"], bindings.ButtonsOf(Key.Z));
        // Settings replace the keys of one button, not of the whole action: JumpButton moves to Z
        // while FallSelm, of the same action, keeps Space.
        Assert.Equal(["FallSelm"], bindings.ButtonsOf(Key.Space));
        Assert.Equal("Z", bindings.HintFor("JumpButton"));
        // The only pad name was bad, so the list ends up empty; the default pad button does not
        // come back.
        Assert.Equal("", bindings.PadHintFor("JumpButton"));
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("\"NoSuchKey\""));
        Assert.Contains(log.Errors, e => e.Contains("\"Triangle\""));
    }

    [Theory]
    [InlineData("Space, A")]
    [InlineData("32")]
    [InlineData("Space,A")]
    public void A_key_name_is_one_whole_name_never_a_sum_or_a_number(string name)
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButton"] = [name];
        var log = new MemoryLog();

        var bindings = new KeyBindings(Actions, keys, log);

        // Read as an enum, "Space, A" would combine two values into that of some other key, so an
        // unrelated key must not have gained a binding either.
        Assert.Empty(bindings.ButtonsOf(Key.NumPad1));
        Assert.DoesNotContain("JumpButton", bindings.ButtonsOf(Key.Space));
        Assert.Contains($"\"{name}\" (bound to JumpButton) is not a key name", Assert.Single(log.Errors));
    }

    [Fact]
    public void An_empty_key_list_says_so_in_one_line()
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButton"] = [];
        keys.Gamepad["SwordButton"] = [];
        var log = new MemoryLog();

        new KeyBindings(Actions, keys, log);

        Assert.Equal(["Settings: the gamepad list of SwordButton is empty; no pad button presses it",
            "Settings: the key list of JumpButton is empty; no key presses it"], log.Lines.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_binding_for_a_button_no_scene_has_names_the_closest_ones()
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButon"] = ["Z"];
        keys.Gamepad["ShopPanelClose"] = ["B"];
        keys.Keyboard["SwordButton"] = ["Q"];
        var log = new MemoryLog();
        var asked = 0;

        // Only JumpButon is reported: ShopPanelClose is in the scene set, and SwordButton is in
        // the action table although no scene here has it. The scene names come through a callback,
        // asked for once and only when a settings name is not in the table.
        KeyBindings.ReportUnknownButtons(Actions, keys, () => { asked++; return new HashSet<string> { "JumpButton", "ShopPanelClose", "RightButton" }; }, log);
        KeyBindings.ReportUnknownButtons(Actions, new Settings.KeySettings(), () => throw new InvalidOperationException("the defaults need no scenes"), log);

        Assert.Equal(1, asked);
        Assert.Equal("Settings: \"JumpButon\" is no button object of any scene (closest: JumpButton, RightButton, ShopPanelClose); its keys press nothing", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_table_of_many_unknown_names_gets_a_few_hinted_lines_and_a_count_of_the_rest()
    {
        var keys = new Settings.KeySettings();
        for (var i = 0; i < 20_000; i++) keys.Keyboard[$"Nothing{i:D5}"] = ["Z"];
        keys.Keyboard[new string('x', 1 << 20)] = ["Z"];
        var log = new MemoryLog();

        NoHang.Within(() => KeyBindings.ReportUnknownButtons(Actions, keys, () => new HashSet<string> { "JumpButton", "RightButton" }, log));

        // A fixed number of names get a line with a hint and one last line counts the rest out of
        // 20,001, which keeps both the log and the search for close names short.
        Assert.Equal(ClosestNames.Reported + 1, log.Errors.Count);
        Assert.Equal($"Settings: {20_001 - ClosestNames.Reported} more names are no button object of any scene; their keys press nothing", log.Errors[^1]);
        Assert.All(log.Errors, e => Assert.InRange(e.Length, 0, 400));
    }

    [Fact]
    public void Rebinding_an_action_changes_its_first_key_on_each_of_its_buttons_and_a_return_to_the_default_leaves_the_settings()
    {
        var keys = new Settings.KeySettings();
        var shop = Actions.Actions[2];
        Rebinder.Key(Actions, keys, shop, Key.N);
        Assert.Equal(["N"], keys.Keyboard["ShopButton"]);
        // CloseStoreMenu starts from B and Escape, one from each of its actions. Rebinding Shop
        // replaces only the first, so Back's Escape still closes the menu.
        Assert.Equal(["N", "Escape"], keys.Keyboard["CloseStoreMenu"]);
        Rebinder.Pad(Actions, keys, shop, PadButton.Y);
        Assert.Equal(["Y", "B"], keys.Gamepad["CloseStoreMenu"]);
        Rebinder.Key(Actions, keys, shop, Key.B);
        // B is the default again, so the entries are removed instead of being stored as a copy of
        // the defaults. The pad entries are separate and stay.
        Assert.Empty(keys.Keyboard);
        Assert.Equal(["Y"], Rebinder.PadOf(Actions, keys, shop));
    }
}
