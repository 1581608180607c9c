using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Content.Scenes;
using Zarn.Content.Tests.Levels;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Level1;

/// <summary>Level 1's map against the rules that make it fair at first sight, and its route against the measured jump.</summary>
public class Level1FairnessTests
{
    private static readonly TileMap Map = Level1Scene.TileMap;

    /// <summary>
    /// Level 1's map in the other levels' terms, for the search: a lid is a ladder top, a violet
    /// slab holds while Zarn is near, the shuttling slab's ends are a platform's, save points 2-4
    /// are numbered as theirs; help tiles, waiting tile, boxes, treasure and scenery are air.
    /// </summary>
    private static TileMap AsLevels(TileMap map)
    {
        static char Tile(char c) => c switch
        {
            '#' or '=' or 'S' or 'H' or '^' or 'D' or 'Y' or 'F' => c,
            'L' => 'T',
            'G' => '#',
            'P' => 'P',
            'Q' => 'p',
            '1' or '2' or '3' => (char)(c + 1),
            _ => '.',
        };
        var rows = Enumerable.Range(0, map.Height).Reverse()
            .Select(r => string.Concat(Enumerable.Range(0, map.Width).Select(c => Tile(map[c, r]))));
        return TileMap.Parse("level1-as-levels.map", FormattableString.Invariant($"origin {map.Origin.X} {map.Origin.Y}\n")
            + "map\n" + string.Join("\n", rows) + "\nend\n", MapLegend.Levels);
    }

    [Fact]
    public void Every_save_point_ladder_dog_and_the_gate_is_reached_from_the_start_with_the_measured_jump()
        => Assert.Empty(Reachability.Unreached(AsLevels(Map), 'S', JumpReach.Level1));

    [Fact]
    public void Every_drop_shows_its_landing_and_nothing_unseen_waits_by_it()
    {
        Assert.Empty(FirstSight.BlindDrops(AsLevels(Map), 'S', JumpReach.Level1, View.Level1));
        var run = Level1Run.Start();
        run.Host.RunFrame();
        Assert.Empty(FirstSight.HiddenHazards(AsLevels(Map), 'S', JumpReach.Level1, View.Level1, new Stride(run.Player.Speed)));
    }

    [Fact]
    public void The_route_needs_no_jump_longer_than_the_view_ahead()
        => Assert.Empty(FirstSight.BeyondSight(AsLevels(Map), 'S', JumpReach.Level1, View.Level1));

    [Fact]
    public void The_playthrough_meets_no_unseen_shot_and_finds_a_save_point_before_each_new_challenge_and_every_25_to_60_seconds()
    {
        var fair = WatchedRuns.Of(1);

        Assert.Equal(SceneNames.FinallyScene, fair.Ending);
        Assert.Equal(WatchedRuns.Level1Saves, fair.Saves.Select(s => s.Name));
        Assert.Empty(fair.EarlyShots);
        Assert.Empty(fair.SaveGaps());
        Assert.Empty(fair.UnsavedChallenges());
    }

    [Fact]
    public void No_save_point_lies_within_the_big_dogs_range_of_fire()
    {
        var points = Map.Find('S').Concat(Map.Find('1')).Concat(Map.Find('2')).Concat(Map.Find('3')).Select(t => Map.Foot(t.Column, t.Row).X).ToArray();

        var dogs = Map.Find('D').ToArray();
        Assert.NotEmpty(dogs);
        foreach (var (c, r) in dogs)
        {
            var patrol = EnemyPlacement.Patrol(Map, c, r);
            var reach = Level1Dogs.BigDogZone;
            Assert.All(points, x => Assert.True(x < patrol.LeftX - reach || x > patrol.RightX + reach, $"save point at x {x} by the big dog of column {c}"));
        }
    }

    [Fact]
    public void Every_save_points_trigger_spans_the_height_a_jump_passes_through()
    {
        var run = Level1Run.Start();
        FairnessTests.SpanAJump([.. WatchedRuns.Level1Saves.Select(run.Host.Find)], JumpReachTests.Level1Jump().Up);
    }
}
