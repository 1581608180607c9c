/*
 * Checks how KeyBindings turns key settings into the button names that a keyboard key or pad
 * button presses. Each test builds its bindings from a fresh KeySettings and a MemoryLog, then
 * asks ButtonsOf for a key; the log shows which names were refused.
 */
using Microsoft.Xna.Framework.Input;
using Zarn.Desktop.Input;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(Keys.Right, "RightButton")]
    [InlineData(Keys.A, "LeftButton")]
    [InlineData(Keys.Space, "JumpButton")]
    [InlineData(Keys.S, "UnderButt")]
    [InlineData(Keys.J, "SwordButton")]
    [InlineData(Keys.K, "GunButton")]
    [InlineData(Keys.L, "MagicButton")]
    [InlineData(Keys.E, "SelmButt")]
    [InlineData(Keys.W, "UpSelm")]
    [InlineData(Keys.Escape, "SettingButton")]
    public void The_default_keys_press_the_level_buttons(Keys key, string button)
        => Assert.Contains(button, new KeyBindings(new Settings.KeySettings(), new MemoryLog()).ButtonsOf(key));

    [Fact]
    public void Every_default_key_and_pad_name_is_one_the_host_knows()
    {
        var log = new MemoryLog();
        var bindings = new KeyBindings(new Settings.KeySettings(), log);
        // An unknown name is logged rather than thrown, so only an empty log shows that the
        // default names were all recognised.
        Assert.Empty(log.Errors);
        Assert.Contains("LeftButton", bindings.ButtonsOf(Buttons.LeftThumbstickLeft));
        Assert.Contains("SettingButton", bindings.ButtonsOf(Buttons.Start));
    }

    [Fact]
    public void A_settings_table_replaces_a_button_binding_and_bad_names_are_logged_and_skipped()
    {
        var keys = new Settings.KeySettings();
        keys.Keyboard["JumpButton"] = ["Z", "NoSuchKey"];
        keys.Gamepad["JumpButton"] = ["Triangle"];
        var log = new MemoryLog();
        var bindings = new KeyBindings(keys, log);
        Assert.Contains("JumpButton", bindings.ButtonsOf(Keys.Z));
        Assert.DoesNotContain("JumpButton", bindings.ButtonsOf(Keys.Space));
        Assert.Equal("Z", bindings.HintFor("JumpButton"));
        // One error per bad name: "NoSuchKey" from the keyboard table and "Triangle" from the pad
        // table. "Z", listed beside the first, still binds, and the default Space is gone because
        // the table's entry replaces it.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("\"NoSuchKey\""));
        Assert.Contains(log.Errors, e => e.Contains("\"Triangle\""));
    }
}
