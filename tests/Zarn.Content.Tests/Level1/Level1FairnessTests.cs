using System.Globalization;
using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Content.Scenes;
using Zarn.Game.player_level1;

namespace Zarn.Content.Tests.Level1;

/// <summary>Level 1's map against the rules that make it fair at first sight, and its route against the measured jump.</summary>
public class Level1FairnessTests
{
    /// <summary>The camera sits 2.5 units above Zarn's feet and shows 6 either way: he sees 3.5 tiles below him.</summary>
    private const int ViewBelow = 3;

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
    public void Every_drop_off_an_edge_lands_where_Zarn_sees_it()
    {
        var level = AsLevels(Map);
        var reached = Reachability.From(level, level.Find('S').Single(), JumpReach.Level1);
        bool Open(int c, int r) => Map[c, r] is not ('#' or '=' or 'L' or 'G');
        var blind = new List<string>();
        foreach (var (c, r) in reached)
            foreach (var side in new[] { c - 1, c + 1 })
            {
                if (!Open(side, r) || !Open(side, r + 1) || !Open(side, r - 1)) continue;
                var depth = 0;
                while (r - depth - 1 > 0 && Open(side, r - depth - 1)) depth++;
                // A pit of spikes shows its bottom; a platform's pit is crossed, not fallen into.
                if (depth > ViewBelow && Map[side, r - depth] != '^') blind.Add(string.Create(CultureInfo.InvariantCulture, $"column {side}, row {r}: {depth} deep"));
            }

        Assert.Empty(blind);
    }

    [Fact]
    public void No_save_point_lies_within_the_big_dogs_range_of_fire()
    {
        var points = Map.Find('S').Concat(Map.Find('1')).Concat(Map.Find('2')).Concat(Map.Find('3')).Select(t => Map.Foot(t.Column, t.Row).X).ToArray();

        foreach (var (c, r) in Map.Find('D'))
        {
            var patrol = EnemyPlacement.Patrol(Map, c, r);
            var reach = Level1Dogs.BigDogZone;
            Assert.All(points, x => Assert.True(x < patrol.LeftX - reach || x > patrol.RightX + reach, $"save point at x {x} by the big dog of column {c}"));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_jump_over_a_save_point_still_takes_it(int k)
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        var point = run.Host.Find("SavePoint" + k).Position;
        run.PlayerObject.Position = point + new Vector3(-3.1f, PlayerRig.HalfHeight, 0f);
        run.Host.RunFrames(3);
        run.Host.Press("RightBut");
        run.Host.Tap("JumpBut");
        run.Host.RunSeconds(0.9);

        var p = run.Player;
        Assert.True(run.PlayerObject.Position.X > point.X + 1f, "jumped past it");
        Assert.Equal(k + 1, new[] { p.SavePoint1, p.SavePoint2, p.SavePoint3, p.SavePoint4 }.ToList().IndexOf(true) + 1);
    }
}
