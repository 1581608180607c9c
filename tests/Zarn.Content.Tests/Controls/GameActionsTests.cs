/*
 * Holds the table GameActions.Table against the scenes as built and the keys the host knows. The
 * first test walks the catalog through Scenes(), which loads one scene after another into a single
 * engine and yields its button names, then compares both ways: buttons without an action, and
 * actions whose button turned up nowhere. The other two build KeyBindings from the table with
 * default key settings and read its log or its key-to-button lists.
 */
using Zarn.Content.Controls;
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Content.Tests.Controls;

public sealed class GameActionsTests
{
    /// <summary>Every scene of the catalog, built, with the names of its button objects (templates included) and of the overlays' buttons.</summary>
    private static IEnumerable<(string Scene, HashSet<string> Buttons)> Scenes()
    {
        var engine = ScratchEngine.Create(SceneCatalog.RegisterAll);
        foreach (var scene in engine.SceneManager.SceneNames.Order(StringComparer.Ordinal).ToArray())
        {
            // The iterator is lazy, so this load happens when the caller asks for the next scene;
            // the names are copied into a set before they are yielded.
            engine.LoadSceneNow(scene);
            yield return (scene, engine.Scene.Objects.Where(o => o.Components.Any(c => c is Button)).Select(o => o.Name).Concat(engine.Overlays.ButtonNames).ToHashSet(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void Every_button_of_every_scene_serves_an_action_and_every_action_button_is_in_a_scene()
    {
        var served = GameActions.Table.Buttons.ToHashSet(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Faults are gathered instead of asserted one by one, so a single failing run lists them
        // all.
        var faults = new List<string>();
        foreach (var (scene, buttons) in Scenes())
        {
            seen.UnionWith(buttons);
            faults.AddRange(buttons.Where(b => !served.Contains(b)).Order(StringComparer.Ordinal).Select(b => $"scene {scene}: button {b} serves no action"));
        }
        // This direction has to wait until the loop above has ended, because a button may appear
        // in just one late scene.
        foreach (var action in GameActions.Table.Actions)
            faults.AddRange(action.Buttons.Where(b => !seen.Contains(b)).Select(b => $"action \"{action.Label}\": no scene has its button {b}"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_action_has_a_key_and_a_pad_button_and_every_name_is_one_the_host_knows()
    {
        Assert.All(GameActions.Table.Actions, a => Assert.True(a.Keys.Count > 0 && a.Pad.Count > 0 && a.Buttons.Count > 0, a.Label));
        var log = new MemoryLog();
        // The object itself is not needed: building it resolves the names, and the log must stay
        // empty.
        new KeyBindings(GameActions.Table, new Settings.KeySettings(), log);
        Assert.Empty(log.Lines);
        Assert.Equal(GameActions.Table.Actions.Count, GameActions.Table.Actions.Select(a => a.Label).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Right, "RightButton", "RightBut")]
    [InlineData(Key.A, "LeftButton", "LeftBut")]
    [InlineData(Key.Space, "JumpButton", "SelmFalling3")]
    [InlineData(Key.S, "UnderButt", "SelmDown5")]
    [InlineData(Key.J, "SwordButton", "SwoordBut")]
    [InlineData(Key.K, "GunButton", "GunBut")]
    [InlineData(Key.L, "MagicButton", "MagicBut")]
    [InlineData(Key.E, "SelmButt", "SelmBut3")]
    [InlineData(Key.W, "UpSelm", "But_FianlUp4")]
    [InlineData(Key.Escape, "SettingButton", "QuitButton")]
    [InlineData(Key.B, "ShopButton", "QuitButShop")]
    public void The_default_keys_press_the_buttons_of_both_kinds_of_level(Key key, string level2, string level1)
    {
        var bindings = new KeyBindings(GameActions.Table, new Settings.KeySettings(), new MemoryLog());
        // One key serves a list of buttons: Key.Right has to give both RightButton and RightBut.
        Assert.Contains(level2, bindings.ButtonsOf(key));
        Assert.Contains(level1, bindings.ButtonsOf(key));
    }
}
