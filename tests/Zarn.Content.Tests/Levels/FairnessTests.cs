using Zarn.Content.Levels;
using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Tests.Levels;

/// <summary>Levels 2-4 against the rules that make a level fair at first sight, over their maps and their scripted runs.</summary>
public class FairnessTests
{
    public sealed record Level(int Number, JumpReach Reach, Playthrough Run)
    {
        public TileMap Map => LevelMaps.Of(Number).Map;

        public override string ToString() => $"level {Number}";
    }

    private static readonly Level[] Levels =
    [
        new(2, JumpReach.Zarn, Playthrough.Level2),
        new(3, JumpReach.Zarn, Playthrough.Level3),
        new(4, JumpReach.ZarnLevel4, Playthrough.Level4),
    ];

    public static TheoryData<Level> All() => new(Levels);

    [Theory]
    [MemberData(nameof(All))]
    public void Every_drop_shows_its_landing_and_nothing_unseen_waits_by_it(Level level)
    {
        Assert.Empty(FirstSight.BlindDrops(level.Map, 'S', level.Reach, View.Zarn));
        Assert.Empty(FirstSight.HiddenHazards(level.Map, 'S', level.Reach, View.Zarn, new Stride(Level2Run.RunSpeed(level.Run.Scene))));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void The_route_needs_no_jump_longer_than_the_view_ahead(Level level)
        => Assert.Empty(FirstSight.BeyondSight(level.Map, 'S', level.Reach, View.Zarn));

    [Theory]
    [MemberData(nameof(All))]
    public void The_playthrough_meets_no_unseen_shot_and_finds_a_save_point_before_each_new_challenge_and_every_25_to_60_seconds(Level level)
    {
        var run = WatchedRuns.Of(level.Number);
        Assert.Equal(level.Run.Ending, run.Ending);
        Assert.Empty(run.EarlyShots);
        Assert.Empty(run.ShotsThroughWalls);
        Assert.Empty(run.SaveGaps());
        Assert.Empty(run.UnsavedChallenges());
    }

    /// <summary>
    /// New challenges met less than 25 s after the first one past a save point share it; one met
    /// later needs a save point of its own, and a save point starts the count again.
    /// </summary>
    [Theory]
    [InlineData("", "10 30", 0)]
    [InlineData("", "10 35", 1)]
    [InlineData("20", "10 35", 0)]
    [InlineData("", "10 30 40", 1)]
    [InlineData("32", "10 30 40 60", 0)]
    [InlineData("32", "10 30 40 70", 1)]
    public void A_new_challenge_needs_a_save_point_unless_it_comes_within_25_seconds_of_the_first_past_the_last(string saves, string met, int unsaved)
    {
        static double[] Times(string s) => [.. s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture))];
        var points = Times(saves).Select((t, i) => (t, "save point " + (i + 2))).ToArray();
        var challenges = Times(met).Select((t, i) => (t, "danger " + i, System.Numerics.Vector3.Zero)).ToArray();
        Assert.Equal(unsaved, FairRun.Unsaved(points, challenges).Count);
    }

    /// <summary>
    /// A cannon wall's three balls (at its foot, head-high and above) fly over open tiles for as
    /// far as the wall stays awake, not out of the bricks in front of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Every_cannon_walls_balls_fly_over_open_tiles_as_far_as_it_wakes(Level level)
    {
        const int wakes = 15, muzzle = 2;
        var buried = level.Map.Find('M')
            .SelectMany(m => Enumerable.Range(0, 3).SelectMany(up => Enumerable.Range(muzzle, wakes - muzzle + 1).Select(back => (m.Column, Ball: (Column: m.Column - back, Row: m.Row + up)))))
            .Where(t => t.Ball.Column >= 0 && !Reachability.Open(level.Map, t.Ball.Column, t.Ball.Row))
            .Select(t => $"the wall at column {t.Column} fires through column {t.Ball.Column}, row {t.Ball.Row}");
        Assert.Empty(buried);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Nothing_hurts_through_an_unbroken_cracked_wall(Level level)
    {
        var run = Level2Run.Start(scene: level.Run.Scene, fps: Level2Run.PlayerFps);
        Assert.Empty(FairRun.HurtThroughWalls(run.Host, run.Player, () => run.Zarn.HealthPlayer));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_respawn_after_a_death_on_the_way_is_out_of_every_line_of_fire(Level level)
        => Assert.Empty(RespawnProbe.UnderFire(level.Run.Scene, level.Map, level.Reach));

    /// <summary>
    /// Each save point's trigger reaches from its ground to above the feet at the top of a running
    /// jump by half a tile, so that a jump over it still takes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Every_save_points_trigger_spans_the_height_a_jump_passes_through(Level level)
    {
        var run = Level2Run.Start(scene: level.Run.Scene, fps: Level2Run.PlayerFps);
        var points = run.Host.Scene.Behaviours.OfType<TheSavePoint>().Select(p => p.GameObject).ToArray();
        SpanAJump(points, JumpReachTests.Jump(level.Number == 4, powerUp: false).Up);
    }

    /// <summary>Fails for a save point whose trigger does not reach from its ground to half a tile above a jump's <paramref name="rise"/>.</summary>
    internal static void SpanAJump(IReadOnlyCollection<GameObject> points, float rise)
    {
        Assert.NotEmpty(points);
        Assert.All(points, p =>
        {
            var box = p.RequireComponent<BoxCollider>().Bounds;
            Assert.True(box.Min.Y <= p.Position.Y && box.Max.Y >= p.Position.Y + rise + 0.5f, $"{p.Name} spans {box.Min.Y:0.0} to {box.Max.Y:0.0}, the jump rises {rise:0.00}");
        });
    }
}
