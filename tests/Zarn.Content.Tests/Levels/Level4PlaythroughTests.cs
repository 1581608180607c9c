using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using Zarn.Game.enemies;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>Level 4: its slower run, its crumbling tiles put back on each death, and the scripted run into its ending.</summary>
public class Level4PlaythroughTests
{
    [Fact]
    public void The_script_crosses_the_bridges_and_wins_the_level_into_its_ending_leaving_the_progress_as_it_was()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(Progress.Key, 4);
        var run = Level2Run.Start(preferences, scene: SceneNames.Level4, fps: Level2Run.PlayerFps);
        run.Host.Schedule(Playthrough.Level4.Input());
        var z = run.Zarn;
        run.Host.RunFrame();
        Assert.True(z.Level4);
        Assert.Equal(4.75f, z.SpeedZarn);
        // The gate is seen from afar, though no end zone stands in it.
        Assert.Equal("end_gate", run.Host.Get<Zarn.Platform.Graphics.SpriteRenderer>("Gate").Sprite!.Name);

        var hits = 0;
        var health = z.HealthPlayer;
        Assert.True(run.Host.RunUntil(() =>
        {
            if (z.HealthPlayer < health) hits++;
            health = z.HealthPlayer;
            return run.Host.Scene.Name != SceneNames.Level4 || run.Host.Get<WinnerLevel4>(nameof(WinnerLevel4)).IsWinner;
        }, Playthrough.Level4.Seconds));
        Assert.Equal(SceneNames.Level4, run.Host.Scene.Name);
        Assert.Equal(3f, z.NumperLifesZarn);
        Assert.True(z.Point_6);
        // A rat or two lands a ball on the run; the walls' balls it jumps and ducks.
        Assert.InRange(hits, 1, 4);
        // The coins along the route and the coin box on the battlement.
        Assert.InRange(z.Score, 1000f, 1600f);
        // The bridges crumbled behind the player.
        Assert.True(run.Host.Scene.Behaviours.OfType<TielBreakScript>().Count(t => t.GameObject) <= 3);
        Assert.Empty(run.Host.Log.Errors);

        Assert.True(run.Host.RunUntil(() => run.Host.Scene.Name == SceneNames.FainallyLevel4, 1.5));
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
        // Level 4 is the last: its end unlocks nothing more.
        Assert.Equal(4, run.Host.Preferences.GetInt(Progress.Key));
    }

    [Fact]
    public void Without_its_attacks_the_script_dies_to_the_cannon_rats_on_the_bridges_and_does_not_win()
    {
        var run = Level2Run.Start(scene: SceneNames.Level4, fps: Level2Run.PlayerFps);
        run.Host.Schedule(Playthrough.Level4.Input(unarmed: true));
        var lives = run.Zarn.NumperLifesZarn;
        Assert.True(run.Host.RunUntil(() => run.Zarn.NumperLifesZarn < lives, 25));
        // The first rat left alive on a bridge: its ball stops the run over the spikes.
        Assert.InRange(run.Player.Position.X, 21f, 31f);
        Assert.False(run.Host.RunUntil(() => run.Host.Scene.Name == SceneNames.FainallyLevel4, Playthrough.Level4.Seconds));
    }

    [Fact]
    public void A_death_puts_the_crumbling_tiles_back_where_they_were()
    {
        var run = Level2Run.Start(scene: SceneNames.Level4);
        run.Host.Press("RightButton");
        var bridge = run.Host.Scene.Behaviours.OfType<TielBreakScript>().Where(t => t.Transform.Position.X < 0f).ToArray();
        Assert.Equal(5, bridge.Length);
        Assert.True(run.Host.RunUntil(() => bridge.All(t => !t.GameObject), 6));
        run.Host.Release("RightButton");

        run.Zarn.HealthPlayer = 0f;
        Assert.True(run.Host.RunUntil(() => run.Zarn.IsDie, 1));
        Assert.True(run.Host.RunUntil(() => !run.Zarn.Respawn, 6));

        var back = run.Host.Scene.Behaviours.OfType<TielBreakScript>().Where(t => t.GameObject && t.Transform.Position.X < 0f).ToArray();
        Assert.Equal(bridge.Select(t => t.Transform.Position.X).Order(), back.Select(t => t.Transform.Position.X).Order());
        Assert.Equal(2f, run.Zarn.NumperLifesZarn);
    }

    [Fact]
    public void A_cannon_rat_hurries_its_cannon_to_its_mark_and_its_first_ball_meets_a_player_running_at_it()
    {
        var run = Level2Run.Start(scene: SceneNames.Level4);
        run.Host.RunFrame();
        // The rat on the upper wall, past the first sinking pit there; the player stands 10 tiles off, where it sleeps.
        var rat = run.Host.Scene.Behaviours.OfType<MouseMadfaa>().Single(r => r.Name == "CannonRat182");
        var start = rat.Transform.Position.X;
        run.Player.Position = new System.Numerics.Vector3(start - 10f, rat.Transform.Position.Y + 0.5f, 0f);
        run.Host.RunFrames(10);
        Assert.False(rat.Enabled);

        run.Host.Press("RightButton");
        Assert.True(run.Host.RunUntil(() => run.Zarn.HealthPlayer < 100f || run.Player.Position.X > start, 4));
        Assert.Equal(95f, run.Zarn.HealthPlayer);
        Assert.True(run.Player.Position.X < start - 2f);
        // After its shot it creeps on.
        Assert.Equal(1.25f, rat.speed);
    }

    [Fact]
    public void The_ladder_behind_the_first_cannon_wall_is_climbed_over_like_the_first_ladder()
    {
        var run = Level2Run.Start(scene: SceneNames.Level4);
        run.Host.RunFrame();
        var ladders = run.Host.Scene.Objects.Where(o => o.Tag == Tags.Selm1).OrderBy(o => o.Position.X).ToArray();
        // The gatehouse's, the wall walk tower's, the high route's, the one behind the first cannon wall and the inner wall tower's.
        Assert.Equal(5, ladders.Length);
        var foot = ladders[3].Position;
        ClimbToTheTop(run, foot);
        run.Host.Tap("UpFianllyMoveButt");
        Assert.True(run.Host.RunUntil(() => !run.Zarn.InTheSelm, 2));
        run.Host.RunSeconds(0.5);

        // Standing on the upper wall, four tiles above the foot.
        Assert.Equal(foot.Y + 4f, run.Player.Position.Y, 0.1f);
        Assert.Equal(0f, run.Player.RequireComponent<Zarn.Platform.Physics.Rigidbody>().Velocity.Y);
    }

    [Fact]
    public void The_cannon_rat_on_the_inner_walls_tower_knocks_a_player_who_climbs_over_into_its_ball_back_down_the_ladder()
    {
        var run = Level2Run.Start(scene: SceneNames.Level4, fps: Level2Run.PlayerFps);
        run.Host.RunFrame();
        var foot = run.Host.Scene.Objects.Where(o => o.Tag == Tags.Selm1).MaxBy(o => o.Position.X)!.Position;
        ClimbToTheTop(run, foot);
        Assert.Equal(100f, run.Zarn.HealthPlayer);

        // The ball flies over the head of a climber at the top; climbing over into it knocks him off.
        bool BallComing() => run.Host.Scene.Objects.Any(o => o.Tag == Tags.EnemyGun && !o.IsTemplate && o.ActiveInHierarchy
            && o.Position.X - run.Player.Position.X is > 0f and < 2.5f);
        Assert.True(run.Host.RunUntil(BallComing, 6));
        Assert.Equal(100f, run.Zarn.HealthPlayer);
        run.Host.Tap("UpFianllyMoveButt");
        Assert.True(run.Host.RunUntil(() => run.Zarn.HealthPlayer < 100f, 1));
        run.Host.RunSeconds(1.5);
        Assert.False(run.Zarn.InTheSelm);
        Assert.Equal(foot.Y, run.Player.Position.Y, 0.6f);
    }

    [Fact]
    public void Every_save_point_enemy_and_end_of_level_4_is_reached_from_its_start_at_its_slower_run()
        => Assert.Empty(Reachability.Unreached(Level4Scene.TileMap, 'S', JumpReach.ZarnLevel4));

    /// <summary>Takes the ladder whose foot is at <paramref name="foot"/> and climbs until the climb-over button shows.</summary>
    private static void ClimbToTheTop(Level2Run run, Vector3 foot)
    {
        run.Player.Position = foot;
        run.Host.RunFrames(5);
        run.Host.Tap("SelmButt");
        run.Host.Press("UpSelm");
        Assert.True(run.Host.RunUntil(() => run.Host.Find("UpFianllyMoveButt").ActiveSelf, 3));
        run.Host.Release("UpSelm");
    }
}
