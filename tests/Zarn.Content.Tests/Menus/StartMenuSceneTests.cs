/*
 * Drives the start menu without a window: which level buttons stored progress offers, how a button
 * leads through an ad or straight to a loading screen, how long the loading overlay stays, and
 * where the walking figure halts. Most tests start through Menu, which puts a preferences file in
 * a temporary folder of the test instance; the ad test calls MenuRun directly with fill on. A tap
 * is followed by a frame before its effect is read.
 */
using Zarn.Game.menus;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public sealed class StartMenuSceneTests : IDisposable
{
    private static readonly string[] LevelButtons = ["ButtonLev1", "ButtonLev2", "ButtonLev3", "ButtonLev4"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarn-menu-" + Guid.NewGuid().ToString("N"));

    public StartMenuSceneTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The menu over a preferences file holding exactly <paramref name="file"/> (none for null).</summary>
    private HeadlessHost Menu(string? file)
    {
        var path = Path.Combine(_folder, "preferences.json");
        // With null no file is written, so the menu starts as on a first run.
        if (file is not null) File.WriteAllText(path, file);
        return MenuRun.Start(SceneNames.StartMenu, new JsonFilePreferences(new MemoryLog(), path));
    }

    // stored file → level buttons offered after "play"
    [Theory]
    [InlineData(null, 1)]
    [InlineData("{\"NLevels\": 1}", 1)]
    [InlineData("{\"NLevels\": 2}", 2)]
    [InlineData("{\"NLevels\": 3}", 3)]
    [InlineData("{\"NLevels\": 4}", 4)]
    [InlineData("{\"NLevels\": 9}", 1)]
    [InlineData("{\"NLevels\": 0}", 1)]
    [InlineData("{\"NLev", 1)]
    public void Play_offers_a_button_per_unlocked_level(string? file, int offered)
    {
        // The last row is JSON cut off inside a key; it has to act like a missing file and offer
        // level 1 instead of failing.
        var host = Menu(file);

        host.Tap("SinglepLayer");
        host.RunFrame();

        // Names are compared in order, not just counted: for 2 the active buttons must be
        // ButtonLev1 and ButtonLev2, so a later level shown in place of an earlier one fails too.
        Assert.Equal(LevelButtons.Take(offered), LevelButtons.Where(b => host.Find(b).ActiveInHierarchy));
        // A count out of range is no progress: the selection opens on level 1.
        Assert.True(host.Find("BackButt").ActiveInHierarchy);
        Assert.False(host.Find("SinglepLayer").ActiveInHierarchy);
    }

    [Fact]
    public void Level_2_without_an_ad_goes_through_its_loading_screen_into_the_level()
    {
        var host = Menu("{\"NLevels\": 2}");
        host.Tap("SinglepLayer");
        host.RunFrame();

        host.Tap("ButtonLev2");
        host.RunFrame();
        // The text is matched as the game logs it, odd spelling included. If the game's wording
        // changes, this check fails, but the DoesNotContain in the ad test would go on passing
        // without proving anything.
        Assert.Contains("Intersitial ad not ready!!", host.Log.Lines);
        // Waits for any scene other than the menu and names it afterwards, so a wrong destination
        // is reported by its name and not as a timeout.
        Assert.True(host.RunUntil(() => host.Scene.Name != SceneNames.StartMenu, 0.3));
        Assert.Equal(SceneNames.LoadingLevel2Scene, host.Scene.Name);

        Assert.True(host.RunUntil(() => host.Scene.Name != SceneNames.LoadingLevel2Scene, 4));
        Assert.Equal(SceneNames.Level2, host.Scene.Name);
    }

    [Fact]
    public void With_an_ad_loaded_a_level_button_shows_it_and_the_loading_screen_follows_once_it_is_closed()
    {
        var host = MenuRun.Start(SceneNames.StartMenu, fill: true);
        // The first interstitial is asked for half a second in and answers shortly after.
        host.RunSeconds(2);
        host.Tap("SinglepLayer");
        host.RunFrame();

        host.Tap("ButtonLev1");
        host.RunFrame();
        Assert.True(host.Engine.Overlays.GameSuspended);
        Assert.DoesNotContain("Intersitial ad not ready!!", host.Log.Lines);
        host.RunSeconds(3);
        // After three seconds of the ad the menu is still the scene: closing the ad, not showing
        // it, starts the loading screen.
        Assert.Equal(SceneNames.StartMenu, host.Scene.Name);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);

        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.LoadingLevel1, 0.4));
    }

    [Fact]
    public void The_loading_overlay_covers_the_menu_for_8_s_and_the_circle_is_gone_after_1_5_s()
    {
        var host = Menu(null);
        Assert.True(host.Find("CanvasLoading").ActiveInHierarchy);
        var spinner = host.Get<Image>("circleLoading");
        // 0.3 s lies between the sprite changes at 0.25 s and 0.375 s, so one tick more or less
        // does not alter the expected frame.
        host.RunSeconds(0.3);
        // Eight frames a second: the third of the spinner's four frames.
        Assert.Equal("menu_spinner_2", spinner.Sprite!.Name);

        // The run adds up to 0.3 + 1.3 = 1.6 s, just past the circle's 1.5 s.
        host.RunSeconds(1.3);
        Assert.Null(host.Scene.Find("ScriptStartCircle1"));
        // 1.6 + 6.5 = 8.1 s, just past the 8 s of the overlay.
        host.RunSeconds(6.5);

        Assert.False(host.Find("CanvasLoading").ActiveInHierarchy);
        Assert.True(host.Find("SinglepLayer").ActiveInHierarchy);
    }

    [Fact]
    public void Zarn_walks_the_menu_and_halts_at_the_stop_marker()
    {
        var host = Menu(null);
        var walk = host.Get<MovementZarnInStartMenu>("MenuZarn");

        Assert.True(host.RunUntil(() => walk.Stop, 3));
        // The tick after the crossing still takes its step.
        host.RunFrame();
        var held = host.Find("MenuZarn").Position;
        host.RunSeconds(2);

        Assert.Equal(held, host.Find("MenuZarn").Position);
        Assert.Equal(host.Find("RightVector").Position, host.Find("StopPos").Position);
    }
}
