using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Physics;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests;

/// <summary>The scripted run through level 2, checked at each of its stages.</summary>
public sealed class Level2PlaythroughTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-level2-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_script_climbs_collects_dies_on_the_spikes_comes_back_rides_crosses_breaks_fights_climbs_the_far_cliff_and_wins_the_level()
    {
        var file = Path.Combine(_folder, "preferences.json");
        var run = Level2Run.Start(new JsonFilePreferences(new MemoryLog(), file), fps: Level2Run.PlayerFps);
        run.Host.Schedule(Level2Run.Playthrough());
        var z = run.Zarn;
        var ledge = z.TheBoxXCollFinall!;
        var ladder = run.Host.Find("Selm28");
        var enemies = new[] { "Rat61", "Rat84", "YellowDog156", "YellowDog192", "BigDog229", "Rat271", "BigDog303", "Rat364", "BigDog376" }.Select(run.Host.Find).ToArray();

        // Up the ladder and over its top: standing on the ledge, the ladder sensing again.
        Assert.True(run.Host.RunUntil(() => z.InTheSelm, 4));
        Assert.True(run.Host.RunUntil(() => z.IsSelm, 3));
        // It comes out a little above the ledge and drops onto it.
        Assert.True(run.Host.RunUntil(() => z.RB.Velocity.Y == 0f && run.Player.Position.Y < 6f, 1));
        Assert.False(z.InTheSelm);
        Assert.Equal(ledge.Transform.Position.Y + 0.25f + 0.90625f, run.Player.Position.Y, 2);
        Assert.Equal(Tags.FinallySelm2, ledge.Tag);
        Assert.Equal(Tags.Selm1, ladder.Tag);
        Assert.True(ladder.RequireComponent<BoxCollider>().IsTrigger);
        Assert.True(run.Host.FindButton("JumpButton").Visible);
        Assert.False(run.Host.FindButton("UpSelm").Visible);

        // Into the spikes: held at its height, one life less, health back to 100.
        Assert.True(run.Host.RunUntil(() => z.IsDie, 3));
        Assert.True(z.IsShook);
        var heldAt = run.Player.Position.Y;
        run.Host.RunSeconds(2);
        Assert.Equal(heldAt, run.Player.Position.Y);
        Assert.Equal("2", run.Label("LifesText"));
        Assert.Equal("100", run.Label("HealthText"));
        // The death transition closes at 2.5 s and opens again with the respawn.
        run.Host.RunSeconds(0.6);
        Assert.True(run.Host.Get<Animator>("CircleDie").IsPlaying("Closing"));

        // Back at save point 2, the one touched last.
        Assert.True(run.Host.RunUntil(() => !z.Respawn, 3));
        Assert.True(z.Point_2);
        Assert.Equal(z.SavePoint_2.Transform.Position.X, run.Player.Position.X);
        Assert.True(z.TheBoxColliderZarn.Enabled);
        run.Host.RunFrame();
        Assert.True(run.Host.Get<Animator>("CircleDie").IsPlaying("Opening"));
        Assert.Equal(run.Player.Transform, z.TheCam.Transform.Parent);
        Assert.Equal("100", run.Label("HealthText"));
        Assert.Equal("2", run.Label("LifesText"));

        // Over the spikes, past the rats, then the platform comes back over the pit and carries the player.
        var platform = run.Host.Find("MovingThePlatform0");
        Assert.True(run.Host.RunUntil(() => run.Player.Transform.Parent == platform.Transform, 12));
        var onBoard = run.Player.Position - platform.Position;
        run.Host.RunSeconds(1);
        Assert.Equal(onBoard.Y, (run.Player.Position - platform.Position).Y, 4);
        Assert.True(run.Host.RunUntil(() => run.Player.Transform.Parent is null, 3));
        Assert.False(z.IsDie);

        // Across the bridge, which crumbles behind the player into the water.
        var bridges = run.Host.Scene.Behaviours.OfType<TielBreakScript>().ToArray();
        var bridge = bridges.Where(t => t.Transform.Position.X < 100f).ToArray();
        Assert.Equal(6, bridge.Length);
        Assert.True(run.Host.RunUntil(() => bridge.All(t => !t.GameObject), 4));
        Assert.False(z.IsDie);

        // The sword breaks the wall; its coins are collected on the way on.
        var wall = run.Host.Find("BreakWall134");
        Assert.True(run.Host.RunUntil(() => !wall, 4));

        // The rest of the level: the long bridge crumbles behind the player, the second platform
        // carries him over the wider pit, every enemy on the route falls, the far cliff is climbed,
        // and the gate unlocks level 3 with nobody dead on the way.
        var second = run.Host.Find("MovingThePlatform1");
        var farCliff = run.Host.Find("Selm338").Position.X;
        bool ridden = false, onTop = false;
        Assert.True(run.Host.RunUntil(() =>
        {
            ridden |= run.Player.Transform.Parent == second.Transform;
            onTop |= run.Player.Position.X > farCliff && run.Player.Position.Y > 11f;
            return run.Host.Preferences.GetInt(Progress.Key) == 3;
        }, 50));
        Assert.True(ridden);
        Assert.True(onTop);
        Assert.Equal(3, new JsonFilePreferences(new MemoryLog(), file).GetInt(Progress.Key));
        Assert.False(z.IsDie);
        Assert.Equal(2f, z.NumperLifesZarn);
        Assert.True(z.Point_3);
        Assert.All(enemies, e => Assert.False(e));
        Assert.Equal(18, bridges.Length);
        Assert.All(bridges, t => Assert.False(t.GameObject));

        // The score is the sum of what was collected: the placed coins on the way, and the three that
        // fly out of the first coin box (the second waits on the high ledge, off the route).
        var (launched, worth) = run.CollectedCoins();
        Assert.Equal(3, launched);
        Assert.Equal(z.Score, worth);
        Assert.InRange(z.Score, 1100f, 1500f);
        run.Host.RunFrame();
        Assert.Equal(z.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Label("ScoreText"));

        // On the way: each sound zone sounded once and each voice zone spoke.
        foreach (var sound in new[] { "SoundHamaas", "SoundRuningSomeEnemys", "ThisLookSound", "ThisTuffSound", "SoundZone116", "SoundZone214", "SoundZone254" })
            Assert.Equal(1, run.Host.Plays.Count(p => p.Source.GameObject.Name == sound));
        var spoken = run.Host.Plays.Where(p => p.Source.GameObject.Name == "TheSuorce").Select(p => p.Clip!.Name);
        Assert.Equal(["this_path", "that_was_close", "this_look_challange", "this_tuff"], spoken);
        Assert.Empty(run.Host.Log.Errors);

        // The exit: the victory, half speed, the black overlay, then the level's ending.
        var exit = run.Host.Get<WinnerLevel2>("WinnerLevel2");
        Assert.True(exit.IsWinner);
        Assert.Equal(1, run.Host.Plays.Count(p => p.Source.GameObject.Name == "SoundWinner"));
        Assert.Equal(0.5f, run.Host.Engine.Time.TimeScale);
        Assert.True(run.Host.RunUntil(() => run.Host.Scene.Name == SceneNames.FainallyLevel2Scene, 1.5));
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);

        // The ending leads on to the start menu with no input (until the menu is built, the log says so).
        var started = run.Host.Elapsed;
        Assert.True(run.Host.RunUntil(() => run.Host.Scene.Name == SceneNames.StartMenu || run.Host.Log.Errors.Any(e => e.Contains($"\"{SceneNames.StartMenu}\"")), 16));
        Assert.Equal(15.2, run.Host.Elapsed - started, 0);
    }

    public static TheoryData<int> Rates() => new(Levels.Playthrough.Rates);

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_high_route_up_the_far_cliff_holds_a_coin_box_and_a_yellow_dog_and_comes_down_by_the_gate(int fps)
    {
        var run = Level2Run.Start(fps: fps);
        var high = Level2Run.Playthrough("level2-high-route.txt").Events;
        run.Schedule(Level2Run.Playthrough().Events.Where(e => e.Time < high[0].Time - 0.2).Concat(high));
        var box = run.Host.Find("CoinBox364");
        var dog = run.Host.Get<Zarn.Game.enemies.YellowDogEnemy>("YellowDog376");
        var below = new[] { "BigDog376", "Rat364" }.Select(run.Host.Find).ToArray();

        var exit = run.Host.Get<WinnerLevel2>("WinnerLevel2");
        Assert.True(run.Host.RunUntil(() => exit.IsWinner, 80));
        Assert.False(box);
        Assert.True(dog.IsDie);
        // The fights on the meadow below were passed over, not fought.
        Assert.All(below, e => Assert.True(e));
        Assert.True(run.Host.RunUntil(() => run.Host.Scene.Name == SceneNames.FainallyLevel2Scene, 2));
    }
}
