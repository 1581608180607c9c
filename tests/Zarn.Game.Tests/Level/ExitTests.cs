/*
 * Checks the four level exits and the ending scene they lead to. ExitScene loads a level with one
 * exit and a sensor; moving the sensor onto the exit starts the victory, the slowdown and the
 * countdown that changes the scene. Ending loads an ending scene with time already frozen, as an
 * exit leaves it, and the tests follow it to the start menu. The countdown runs in scaled game
 * time, so the exit tests work out their frame counts from the time scale.
 */
using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level;

public class ExitTests
{
    /// <summary>
    /// At full speed a frame is 0.02 seconds and matches one physics tick. The frame and tick
    /// ranges below depend on this value.
    /// </summary>
    private const int Fps = 50;
    private static readonly Vector3 Away = new(-50f, 0f, 0f);

    /// <summary>A level with one exit and the player's coin sensor, and every ending scene beside it.</summary>
    private sealed class ExitScene
    {
        public HeadlessHost Host = null!;
        /// <summary>
        /// The four exit scripts are used through the same member names without a common type, so
        /// members are resolved at run time and a misspelled one fails only when a test runs.
        /// Values read from it are cast so that the assertions get a fixed type.
        /// </summary>
        public dynamic Exit = null!;
        public GameObject Sensor = null!;
        public GameObject Sound = null!;
        public Animator Overlay = null!;

        public int Victories => Host.Plays.Count(p => p.Source.GameObject == Sound);

        public static ExitScene Load(string member, string sensorTag = Tags.PlayerCoin)
        {
            var e = new ExitScene();
            // Host is assigned before the scene is loaded, and loading runs Build, which fills the
            // other fields. The ending scenes are registered empty, so that the exit has somewhere
            // to go.
            e.Host = new HeadlessHost(scenes =>
            {
                scenes.Register(FixtureScene.Name, s => e.Build(s, member, sensorTag));
                foreach (var ending in new[] { Scenes.FinallyScene, Scenes.FainallyLevel2Scene, Scenes.FainallyLevel3Scene, Scenes.FainallyLevel4 })
                    scenes.Register(ending, _ => { });
            }, fps: Fps);
            e.Host.Load(FixtureScene.Name);
            return e;
        }

        private void Build(Scene s, string member, string sensorTag)
        {
            var o = LevelPieces.Solid(s, "Exit", Vector3.Zero, new Vector2(1f, 3f));
            o.RequireComponent<BoxCollider>().IsTrigger = true;
            // Any name other than the first three gives a WinnerLevel4, so a new exit needs its
            // own arm here.
            Exit = member switch
            {
                nameof(WinnerScript) => o.AddComponent<WinnerScript>(),
                nameof(WinnerLevel2) => o.AddComponent<WinnerLevel2>(),
                nameof(WinnerLevel3) => o.AddComponent<WinnerLevel3>(),
                _ => o.AddComponent<WinnerLevel4>(),
            };
            Sound = s.Create("SoundWinner").WithSound();
            Exit.SoundWinner = Sound;
            var black = s.Create("BlackAnim2").WithAnimator();
            Overlay = black.RequireComponent<Animator>();
            Exit.BlackAnim2 = black;
            Sensor = FixtureScene.TaggedTrigger(s, "CoinTriger", sensorTag, Away, new Vector2(0.6f, 1.9f));
            Exit.Zarn = Sensor;
        }
    }

    [Theory]
    [InlineData(nameof(WinnerScript), "FinallyScene")]
    [InlineData(nameof(WinnerLevel2), "FainallyLevel2Scene")]
    [InlineData(nameof(WinnerLevel3), "FainallyLevel3Scene")]
    [InlineData(nameof(WinnerLevel4), "FainallyLevel4")]
    public void The_exit_plays_the_victory_slows_to_half_speed_and_after_half_a_second_of_game_time_freezes_into_the_ending(string member, string ending)
    {
        var e = ExitScene.Load(member);
        Assert.False((bool)e.Exit.IsWinner);
        Assert.Equal(1f, (float)e.Exit.timer);

        e.Sensor.Position = Vector3.Zero;
        e.Host.RunFrame();

        Assert.True((bool)e.Exit.IsWinner);
        Assert.Equal(1, e.Victories);
        Assert.Equal(0.5f, e.Host.Engine.Time.TimeScale);
        // WinnerScript sets a bool on the overlay's Animator, while the other three exits set a
        // trigger with a different name.
        if (member == nameof(WinnerScript)) Assert.True(e.Overlay.GetBool("BlackDie"));
        else Assert.True(e.Overlay.IsTriggerSet("Die"));

        // Half speed: a physics tick every other frame, half a frame time for each frame tick.
        var ticks = 0;
        var frames = 0;
        // The limit of 200 frames is four times the expected count, so an exit that never changes
        // the scene fails the name check instead of looping forever.
        while (e.Host.Scene.Name == FixtureScene.Name && frames < 200)
        {
            e.Host.RunFrame();
            ticks += e.Host.Engine.LastPhysicsTicks;
            frames++;
        }
        Assert.Equal(ending, e.Host.Scene.Name);
        Assert.Equal(0f, e.Host.Engine.Time.TimeScale);
        // 0.5 s of game time at 0.01 s a frame: about 50 frames, about a second of real time.
        Assert.InRange(frames, 49, 51);
        Assert.InRange(ticks, 24, 25);
    }

    [Fact]
    public void A_second_entry_replays_the_victory_and_does_not_restart_the_countdown()
    {
        var e = ExitScene.Load(nameof(WinnerLevel2));
        e.Sensor.Position = Vector3.Zero;
        e.Host.RunFrame();
        e.Sensor.Position = Away;
        // These frames use up 20 × 0.01 = 0.2 seconds of game time and give the physics steps a
        // chance to notice that the sensor has left, without which there would be no second entry.
        e.Host.RunFrames(20);
        var left = (float)e.Exit.timer;

        // At half speed a physics step, which finds contacts, comes every other frame.
        e.Sensor.Position = Vector3.Zero;
        e.Host.RunFrames(2);

        Assert.Equal(2, e.Victories);
        Assert.True((float)e.Exit.timer < left);
        // About 22 of the 50 frames are spent, leaving some 28, or 0.56 seconds at full frame
        // rate. A restarted countdown would need about 50 frames again and miss this limit.
        Assert.True(e.Host.RunUntil(() => e.Host.Scene.Name == Scenes.FainallyLevel2Scene, 0.6));
    }

    /// <summary>
    /// The last tag differs from the coin sensor's only in case. Two seconds is well past the time
    /// an opened exit needs to change the scene.
    /// </summary>
    [Theory]
    [InlineData(Tags.Player)]
    [InlineData(Tags.PlayerTriggerSounds)]
    [InlineData("playercoin")]
    public void Other_colliders_of_the_player_do_not_open_the_exit(string tag)
    {
        var e = ExitScene.Load(nameof(WinnerLevel3), tag);
        e.Sensor.Position = Vector3.Zero;
        e.Host.RunSeconds(2);

        Assert.False((bool)e.Exit.IsWinner);
        Assert.Equal(0, e.Victories);
        Assert.Equal(1f, e.Host.Engine.Time.TimeScale);
        Assert.Equal(FixtureScene.Name, e.Host.Scene.Name);
    }

    // ---- the ending scene ------------------------------------------------------------------

    private static HeadlessHost Ending(out FinallyScript script, bool withStartMenu = true)
    {
        // A local stands in the builder because a lambda cannot capture an out parameter; it is
        // set while the scene loads.
        FinallyScript f = null!;
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register(Scenes.FainallyLevel2Scene, s =>
            {
                f = s.Create("Finally").AddComponent<FinallyScript>();
                f.Text1Anim = s.Create("Text1").WithAnimator();
                f.Text2Anim = s.Create("Text2").WithAnimator();
            });
            if (withStartMenu) scenes.Register(Scenes.StartMenu, _ => { });
        }, fps: Fps);
        // The exit froze the game on its way out.
        host.Engine.Time.TimeScale = 0f;
        host.Load(Scenes.FainallyLevel2Scene);
        script = f;
        return host;
    }

    [Fact]
    public void An_ending_runs_the_game_again_starts_its_texts_at_14_s_and_reaches_the_start_menu_at_15_2_s_without_input()
    {
        var host = Ending(out var f);
        // The Animators are fetched before the clock runs, and no frame has run when the first
        // assertions are made: loading alone must restore the time scale, set the timer to -1 and
        // leave both texts off.
        var text1 = f.Text1Anim.RequireComponent<Animator>();
        var text2 = f.Text2Anim.RequireComponent<Animator>();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(-1f, f.timer);
        Assert.False(text1.Enabled);
        Assert.False(text2.Enabled);

        // The checks fall at 13.9, 14.1 and 15.1 seconds, on both sides of the start of the texts
        // and just before the change of scene. The last wait allows up to 15.3 seconds.
        host.RunSeconds(13.9);
        Assert.False(text1.Enabled);
        host.RunSeconds(0.2);
        Assert.True(text1.Enabled);
        Assert.True(text2.Enabled);
        host.RunSeconds(1);
        Assert.Equal(Scenes.FainallyLevel2Scene, host.Scene.Name);

        Assert.True(host.RunUntil(() => host.Scene.Name == Scenes.StartMenu, 0.2));
        Assert.Equal(15.2, host.Elapsed, 1);
    }

    [Fact]
    public void Without_a_start_menu_the_ending_says_so_in_the_log_and_stays()
    {
        var host = Ending(out _, withStartMenu: false);
        // Runs just past 15.2 seconds, when the ending asks for the start menu. The scene must
        // stay loaded, and the log must name the missing scene in quotes.
        host.RunSeconds(15.3);

        Assert.Equal(Scenes.FainallyLevel2Scene, host.Scene.Name);
        Assert.Contains(host.Log.Errors, l => l.Contains("\"StartMenu\""));
    }
}
