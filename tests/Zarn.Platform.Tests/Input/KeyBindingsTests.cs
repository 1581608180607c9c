using Zarn.Platform.Input;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(Key.Right, "RightButton")]
    [InlineData(Key.A, "LeftButton")]
    [InlineData(Key.Space, "JumpButton")]
    [InlineData(Key.S, "UnderButt")]
    [InlineData(Key.J, "SwordButton")]
    [InlineData(Key.K, "GunButton")]
    [InlineData(Key.L, "MagicButton")]
    [InlineData(Key.E, "SelmButt")]
    [InlineData(Key.W, "UpSelm")]
    [InlineData(Key.Escape, "SettingButton")]
    public void The_default_keys_press_the_level_buttons(Key key, string button)
        => Assert.Contains(button, new KeyBindings(new Settings.KeySettings(), new MemoryLog()).ButtonsOf(key));

    [Fact]
    public void Every_default_key_and_pad_name_is_one_the_host_knows()
    {
        var log = new MemoryLog();
        var bindings = new KeyBindings(new Settings.KeySettings(), log);
        Assert.Empty(log.Errors);
        Assert.Contains("LeftButton", bindings.ButtonsOf(PadButton.LeftThumbstickLeft));
        Assert.Contains("SettingButton", bindings.ButtonsOf(PadButton.Start));
    }

    [Fact]
    public void A_settings_table_replaces_a_button_binding_and_bad_names_are_logged_and_skipped()
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButton"] = ["Z", "NoSuchKey"];
        keys.Gamepad["JumpButton"] = ["Triangle"];
        var log = new MemoryLog();
        var bindings = new KeyBindings(keys, log);
        Assert.Contains("JumpButton", bindings.ButtonsOf(Key.Z));
        Assert.DoesNotContain("JumpButton", bindings.ButtonsOf(Key.Space));
        Assert.Equal("Z", bindings.HintFor("JumpButton"));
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

        var bindings = new KeyBindings(keys, log);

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

        new KeyBindings(keys, log);

        Assert.Equal(["Settings: the gamepad list of SwordButton is empty; no pad button presses it",
            "Settings: the key list of JumpButton is empty; no key presses it"], log.Lines.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_binding_for_a_button_no_scene_has_names_the_closest_ones()
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButon"] = ["Z"];
        keys.Gamepad["ShopPanelClose"] = ["B"];
        var log = new MemoryLog();
        var asked = 0;

        KeyBindings.ReportUnknownButtons(keys, () => { asked++; return new HashSet<string> { "JumpButton", "ShopPanelClose", "RightButton" }; }, log);
        KeyBindings.ReportUnknownButtons(new Settings.KeySettings(), () => throw new InvalidOperationException("the defaults need no scenes"), log);

        Assert.Equal(1, asked);
        Assert.Equal("Settings: \"JumpButon\" is no button object of any scene (closest: JumpButton, RightButton, ShopPanelClose); its keys press nothing", Assert.Single(log.Errors));
    }
}
