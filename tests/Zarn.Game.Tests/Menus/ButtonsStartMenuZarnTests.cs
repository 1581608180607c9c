/*
 * Drives the start menu as a player would, by tapping buttons by name and running frames, and
 * checks which panels, pictures and buttons are then visible. Menu stores an optional progress
 * value, registers the start menu with empty loading scenes, and loads it; Build creates the
 * objects and wires them to one ButtonsStartMenuZarn. At 50 frames per second a frame lasts 0.02
 * seconds, and the timing tests step to just before and just after a limit.
 */
using Zarn.Game.ads;
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Game.Tests.Menus;

public class ButtonsStartMenuZarnTests
{
    /// <summary>
    /// These match the object names given in Build and are in level order, which the tests rely on
    /// when they compare lists.
    /// </summary>
    private static readonly string[] Photos = ["Level1_Photo", "Level2_Photo", "Level3_Photo", "Level4_Photo"];
    private static readonly string[] LevelButtons = ["ButtonLev1", "ButtonLev2", "ButtonLev3", "ButtonLev4"];

    private static HeadlessHost Menu(int? stored = null)
    {
        var prefs = new MemoryPreferences();
        // With null nothing is written, so the menu meets a missing key, which is a different case
        // from a stored 0.
        if (stored is { } n) prefs.SetInt(Progress.Key, n);
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register(Scenes.StartMenu, Build);
            // The loading scenes are empty because the tests only look at the name of the scene
            // that was loaded.
            foreach (var loading in new[] { Scenes.LoadingLevel1, Scenes.LoadingLevel2Scene, Scenes.LoadingLevel3, Scenes.LoadingLevel4 })
                scenes.Register(loading, _ => { });
        }, prefs, fps: 50);
        host.Load(Scenes.StartMenu);
        return host;
    }

    private static void Build(Scene s)
    {
        var ads = s.Create("AdmobAdsObj");
        ads.AddComponent<AdmobAdss>();
        var holder = s.Create("Menu");
        // Created before the buttons, because their press handlers are methods of this very
        // instance.
        var menu = holder.AddComponent<ButtonsStartMenuZarn>();
        menu.AdmobAdsObj = ads;
        menu.TheSource = holder.AddComponent<AudioSource>();
        menu.TheSource.Clip = new AudioClip("click", new short[100], 44100);
        menu.CanvasMainMenu = Panel(s, "CanvasMainMenu");
        menu.CanvasCoinMainmenu = Panel(s, "CanvasCoinMainmenu");
        menu.CanvasLevelsMenu = Panel(s, "CanvasLevelsMenu");
        menu.CanvasCoinsLevelsMenu = Panel(s, "CanvasCoinsLevelsMenu");
        menu.CanvasLoading = Panel(s, "CanvasLoading");
        menu.Loadingphoto = Panel(s, "Loadingphoto");
        menu.circleLoading = Panel(s, "circleLoading");
        // Buttons and pictures are children of their panel, so hiding the panel hides them without
        // changing their own active flag.
        Button(s, "SinglePlayerButt", menu.CanvasMainMenu, menu.SinglepLayer);
        Button(s, "QuitButt", menu.CanvasMainMenu, menu.QuitButt);
        menu.Level1_Photo = s.Create("Level1_Photo", menu.CanvasLevelsMenu);
        menu.Level2_Photo = s.Create("Level2_Photo", menu.CanvasLevelsMenu);
        menu.Level3_Photo = s.Create("Level3_Photo", menu.CanvasLevelsMenu);
        menu.Level4_Photo = s.Create("Level4_Photo", menu.CanvasLevelsMenu);
        menu.ButtonLev1 = Button(s, "ButtonLev1", menu.CanvasLevelsMenu, menu.Level1Butt);
        menu.ButtonLev2 = Button(s, "ButtonLev2", menu.CanvasLevelsMenu, menu.Level2Butt);
        menu.ButtonLev3 = Button(s, "ButtonLev3", menu.CanvasLevelsMenu, menu.Level3Butt);
        menu.ButtonLev4 = Button(s, "ButtonLev4", menu.CanvasLevelsMenu, menu.Level4Butt);
        menu.BackButt = Button(s, "BackButt", menu.CanvasLevelsMenu, menu.BackButton);
    }

    private static GameObject Panel(Scene s, string name)
    {
        var o = s.Create(name);
        o.AddComponent<Panel>();
        return o;
    }

    private static GameObject Button(Scene s, string name, GameObject parent, Action press)
    {
        var o = s.Create(name, parent);
        o.AddComponent<Button>().OnPress(press);
        return o;
    }

    /// <summary>
    /// Counts an object as shown only if its parents are active too; tests that want the object's
    /// own flag read ActiveSelf.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Find(name).ActiveInHierarchy;

    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    public void The_unlocked_count_is_read_from_the_stored_progress(int? stored, int expected)
    {
        var host = Menu(stored);

        Assert.Equal(expected, host.Get<ButtonsStartMenuZarn>("Menu").NumperLevels);
        Assert.True(Shown(host, "CanvasMainMenu"));
        Assert.False(Shown(host, "CanvasLevelsMenu"));
        // The levels panel is hidden here, so Shown would be false for its buttons in any case.
        // ActiveSelf proves that they are switched off themselves.
        Assert.All(LevelButtons.Append("BackButt"), b => Assert.False(host.Find(b).ActiveSelf));
    }

    // unlocked levels → pictures shown, level buttons shown
    [Theory]
    [InlineData(1, new[] { "Level1_Photo" }, new[] { "ButtonLev1" })]
    [InlineData(2, new[] { "Level2_Photo" }, new[] { "ButtonLev1", "ButtonLev2" })]
    [InlineData(3, new[] { "Level3_Photo" }, new[] { "ButtonLev1", "ButtonLev2", "ButtonLev3" })]
    [InlineData(4, new[] { "Level3_Photo", "Level4_Photo" }, new[] { "ButtonLev1", "ButtonLev2", "ButtonLev3", "ButtonLev4" })]
    public void The_level_selection_offers_one_button_per_unlocked_level(int unlocked, string[] photos, string[] buttons)
    {
        var host = Menu(unlocked);

        // The tap finds the button by name, so the loading overlay, which is still up in these
        // first seconds, does not stop it.
        host.Tap("SinglePlayerButt");
        host.RunFrame();

        // Where keeps the order of Photos, so this checks the whole set, with nothing extra.
        // Counts 1 to 3 show only the picture of the newest level, while 4 shows those of levels 3
        // and 4.
        Assert.Equal(photos, Photos.Where(p => Shown(host, p)));
        Assert.Equal(buttons, LevelButtons.Where(b => Shown(host, b)));
        Assert.True(Shown(host, "BackButt"));
        Assert.False(Shown(host, "CanvasMainMenu"));
        Assert.True(Shown(host, "CanvasCoinsLevelsMenu"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_count_out_of_range_reads_as_no_progress_and_play_offers_level_1(int stored)
    {
        var host = Menu(stored);
        // Stored counts from 1 to 4 are valid. The cases take the nearest values outside, 0 and 5,
        // and the extremes of int, and all of them must read as 1.
        Assert.Equal(1, host.Get<ButtonsStartMenuZarn>("Menu").NumperLevels);

        host.Tap("SinglePlayerButt");
        host.RunFrame();

        Assert.True(Shown(host, "CanvasLevelsMenu"));
        Assert.Equal(["ButtonLev1"], LevelButtons.Where(b => Shown(host, b)));
        Assert.Equal(["Level1_Photo"], Photos.Where(p => Shown(host, p)));
    }

    [Theory]
    [InlineData("ButtonLev1", Scenes.LoadingLevel1)]
    [InlineData("ButtonLev2", Scenes.LoadingLevel2Scene)]
    [InlineData("ButtonLev3", Scenes.LoadingLevel3)]
    [InlineData("ButtonLev4", Scenes.LoadingLevel4)]
    public void A_level_button_loads_its_loading_scene_a_quarter_second_later(string button, string loading)
    {
        // Full progress, so that each of the four level buttons is there to be tapped.
        var host = Menu(4);
        host.Tap("SinglePlayerButt");
        host.RunFrame();

        // Too early for any ad to have loaded.
        host.Tap(button);
        // 12 frames are 0.24 seconds, just short of the quarter second; the 2 frames below bring
        // it to 0.28, past the limit.
        host.RunFrames(12);
        Assert.Equal(Scenes.StartMenu, host.Scene.Name);
        // Looks for the whole line as it is logged, so its spelling is part of the match.
        Assert.Contains("Intersitial ad not ready!!", host.Log.Lines);
        host.RunFrames(2);

        Assert.Equal(loading, host.Scene.Name);
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        var host = Menu(2);
        host.Tap("SinglePlayerButt");
        host.RunFrame();

        host.Tap("BackButt");
        host.RunFrame();

        Assert.True(Shown(host, "CanvasMainMenu"));
        Assert.False(Shown(host, "CanvasLevelsMenu"));
        // Going back must switch off each picture and button itself, not just hide their panel, so
        // ActiveSelf is read here.
        Assert.All(Photos.Concat(LevelButtons).Append("BackButt"), o => Assert.False(host.Find(o).ActiveSelf));
    }

    [Fact]
    public void The_loading_overlay_covers_the_menu_for_its_first_8_seconds()
    {
        var host = Menu();
        Assert.True(Shown(host, "CanvasLoading"));

        // 7.9 seconds and then 0.2 more put the two checks at 7.9 and 8.1, on either side of the
        // limit.
        host.RunSeconds(7.9);
        Assert.True(Shown(host, "circleLoading"));
        host.RunSeconds(0.2);

        // Negating the joined test demands that all three parts of the overlay are gone.
        Assert.False(Shown(host, "CanvasLoading") || Shown(host, "Loadingphoto") || Shown(host, "circleLoading"));
    }

    [Fact]
    public void The_first_interstitial_ad_is_asked_for_once_half_a_second_in()
    {
        var host = Menu();
        var menu = host.Get<ButtonsStartMenuZarn>("Menu");

        // 0.48 seconds is 24 frames and the next 0.04 adds 2, so the checks fall just before and
        // just after half a second.
        host.RunSeconds(0.48);
        Assert.False(menu.StopTimer);
        host.RunSeconds(0.04);

        Assert.True(menu.StopTimer);
        // The value is kept and compared a second later: a timer that stands still cannot reach
        // the half second again and ask for another ad.
        var timer = menu.Timer;
        host.RunSeconds(1);
        Assert.Equal(timer, menu.Timer);
    }

    [Fact]
    public void Quit_clicks_and_asks_the_application_to_close()
    {
        var host = Menu();

        host.Tap("QuitButt");
        host.RunFrame();

        // The request is read from the host's application object, so the test can go on running
        // after it.
        Assert.True(host.Application.QuitRequested);
    }
}
