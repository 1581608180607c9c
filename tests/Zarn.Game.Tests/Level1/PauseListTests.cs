/*
 * Drives the pause list, its shop, the sound buttons and the ways out of the level by calling the
 * button methods directly. Load builds the scene with both list behaviours and the sound keeper on
 * one object, at 50 frames a second. Some effects show at once, such as panels and time scale,
 * while the sound keeper and scene changes need a frame to run. The time scale links the tests: at
 * 0 the clock and the physics ticks stand still.
 */
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;

namespace Zarn.Game.Tests.Level1;

public class PauseListTests
{
    private const string Scene = "PauseList";

    /// <summary>The three panels, the sound pair, the camera and the music, with both list behaviours on one object.</summary>
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register(Scene, s =>
            {
                var play = s.Create("Obj1");
                var pause = s.Create("Obj2");
                var shop = s.Create("Obj3");
                // Play begins with only the first panel shown; the list and the shop must be
                // opened by a button.
                pause.SetActive(false);
                shop.SetActive(false);
                // Both sound buttons are children of the pause panel, so they are hidden with it,
                // but their own active flags can still be read.
                var playSound = s.Create("The_PlayButton", pause);
                var closeSound = s.Create("The_CloseButton", pause);
                var cam = s.Create("Cam").AddComponent<Camera>();
                var music = s.Create("BackGroundSound").AddComponent<AudioSource>();

                var lists = s.Create("Lists");
                var list = lists.AddComponent<ListZarnPauseScript>();
                (list.Obj1, list.Obj2, list.Obj3) = (play, pause, shop);
                (list.The_PlayButton, list.The_CloseButton, list.thecam, list.BackGroundSound) = (playSound, closeSound, cam, music.GameObject);
                lists.AddComponent<ButtonsListMenuPause>();
                var sound = lists.AddComponent<Soundbutoon>();
                (sound.The_PlayButton, sound.The_CloseButton, sound.thecam) = (playSound, closeSound, cam);
            });
            // The two scenes that the leave buttons load must be registered too. Their contents do
            // not matter, only the name is checked.
            scenes.Register(Scenes.StartMenu, _ => { });
            scenes.Register(Scenes.SampleScene, s => s.Create("Restarted"));
        }, fps: 50);
        host.Load(Scene);
        return host;
    }

    private static ListZarnPauseScript List(HeadlessHost h) => h.Get<ListZarnPauseScript>("Lists");

    /// <summary>
    /// Looks at the object's own flag and ignores its parents, so a sound button under the closed
    /// pause panel can count as shown.
    /// </summary>
    private static bool Shown(HeadlessHost h, string name) => h.Find(name).ActiveSelf;

    [Fact]
    public void The_list_and_the_shop_freeze_the_clock_and_closing_the_shop_runs_it_and_shows_the_play_panel()
    {
        var h = Load();
        var list = List(h);
        list.ListButton();
        Assert.Equal((false, true, 0f), (Shown(h, "Obj1"), Shown(h, "Obj2"), h.Engine.Time.TimeScale));
        // With a time scale of 0, ten frames must add nothing, so the two readings have to match
        // exactly.
        var before = h.Engine.Time.TimeSinceStart;
        h.RunFrames(10);
        Assert.Equal(before, h.Engine.Time.TimeSinceStart);

        list.ShopButton();
        Assert.Equal((true, 0f), (Shown(h, "Obj3"), h.Engine.Time.TimeScale));
        list.QuitButShop();
        // The pause list behind the shop stays open; the play panel shows all the same.
        Assert.Equal((true, true, false, 1f), (Shown(h, "Obj1"), Shown(h, "Obj2"), Shown(h, "Obj3"), h.Engine.Time.TimeScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_and_quit_close_the_list_alike(bool quit)
    {
        var h = Load();
        var list = List(h);
        list.ListButton();
        // Both buttons are held to the same result: play panel back, list closed, clock at 1.
        if (quit) list.QuitButton();
        else list.CountinueButton();
        Assert.Equal((true, false, 1f), (Shown(h, "Obj1"), Shown(h, "Obj2"), h.Engine.Time.TimeScale));
    }

    [Fact]
    public void The_sound_buttons_of_the_list_switch_the_music_and_the_listener_and_swap_places()
    {
        var h = Load();
        var list = List(h);
        var music = h.Get<AudioSource>("BackGroundSound");
        list.PlaySoundLevel1();
        // No frame is run in between, so the list's buttons must take effect within the call
        // itself.
        Assert.Equal((true, false, false, false), (Shown(h, "The_CloseButton"), Shown(h, "The_PlayButton"), music.Enabled, h.Engine.Audio.ListenerEnabled));
        list.CloseSoundLevel1();
        Assert.Equal((false, true, true, true), (Shown(h, "The_CloseButton"), Shown(h, "The_PlayButton"), music.Enabled, h.Engine.Audio.ListenerEnabled));
    }

    [Fact]
    public void The_sound_keeper_applies_its_state_on_every_physics_tick_in_the_opposite_sense_and_waits_while_frozen()
    {
        var h = Load();
        // The first tick, with Is_Play set, switches the listener off.
        h.RunFrame();
        // The list's own play button switches the listener off as well, but there The_CloseButton
        // is shown; the keeper leaves The_PlayButton showing instead.
        Assert.Equal((true, false, false), (Shown(h, "The_PlayButton"), Shown(h, "The_CloseButton"), h.Engine.Audio.ListenerEnabled));

        var sound = h.Get<Soundbutoon>("Lists");
        // Both behaviours get the press. The list turns the listener off at once, while the keeper
        // only stores its state until the next tick, which then turns the listener on.
        List(h).PlaySoundLevel1();
        sound.PlaySoundLevel1();
        Assert.False(h.Engine.Audio.ListenerEnabled);
        h.RunFrame();
        Assert.Equal((false, true, true), (Shown(h, "The_PlayButton"), Shown(h, "The_CloseButton"), h.Engine.Audio.ListenerEnabled));

        List(h).ListButton();
        // The stored state changes, but with the clock frozen no physics tick comes to apply it,
        // so three frames later everything is as before.
        sound.CloseSoundLevel1();
        h.RunFrames(3);
        Assert.Equal((false, true), (Shown(h, "The_PlayButton"), h.Engine.Audio.ListenerEnabled));
    }

    [Theory]
    [InlineData(false, Scenes.StartMenu)]
    [InlineData(true, Scenes.SampleScene)]
    public void Leaving_the_level_sets_the_time_scale_back_to_1_before_loading(bool restart, string next)
    {
        var h = Load();
        // Opening the list first sets the scale to 0; otherwise the check for 1 would pass without
        // any reset.
        List(h).ListButton();
        var buttons = h.Get<ButtonsListMenuPause>("Lists");
        if (restart) buttons.RestartButton();
        else buttons.HomeButton();
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        // The new scene is in place only after a frame, which is why the time scale is checked
        // before it.
        h.RunFrame();
        Assert.Equal(next, h.Scene.Name);
    }
}
