using Zarn.Content.Levels;
using Zarn.Content.Scenes;

namespace Zarn.Content.Tests.Levels;

public class ReachabilityTests
{
    private static TileMap Map(params string[] rows)
        => TileMap.Parse("reach.map", "origin 0 0\nmap\n" + string.Join("\n", rows) + "\nend\n", MapLegend.Levels);

    [Theory]
    // A ledge two tiles up is jumped onto; three tiles up is too high.
    [InlineData(true, "#........#", "#........#", "#......2.#", "#.....###", "#S....###", "#########")]
    [InlineData(false, "#........#", "#......2.#", "#.....####", "#.....####", "#S....####", "##########")]
    // A gap of six tiles is cleared, one of eight is not.
    [InlineData(true, "#.............#", "#.............#", "#.............#", "#S.......F....#", "###......######")]
    [InlineData(false, "#...............#", "#...............#", "#...............#", "#S.........F....#", "###........######")]
    // A wall of ground with no way round walls the end off; a ladder climbs it.
    [InlineData(false, "#.........#", "#.........#", "#.......F.#", "#....######", "#....######", "#S...######", "###########")]
    [InlineData(true, "#.........#", "#.........#", "#...TT..F.#", "#....######", "#....######", "#S..H######", "###########")]
    // Spikes are never stood on: a gap filled with spikes is still a gap.
    [InlineData(false, "#.................#", "#.................#", "#.................#", "#S.^^^^^^^^^^.F...#", "###################")]
    // A platform carries the player over a pit too wide to jump.
    [InlineData(true, "#.................#", "#.................#", "#.................#", "#S.P.........p..F#", "###~~~~~~~~~~~~###")]
    public void A_target_is_reached_only_along_a_way_the_player_can_go(bool reached, params string[] rows)
    {
        var map = Map(rows.Select(r => r.PadRight(rows.Max(x => x.Length), '#')).ToArray());

        Assert.Equal(reached, Reachability.Unreached(map, 'S', JumpReach.Zarn).Count == 0);
    }

    [Fact]
    public void Every_save_point_ladder_enemy_and_end_of_level_2_is_reached_from_its_start()
        => Assert.Empty(Reachability.Unreached(Level2Scene.TileMap, 'S', JumpReach.Zarn));

    [Theory]
    [InlineData(128)] // past the first bridge
    [InlineData(244)] // in the valley
    public void A_wall_across_level_2_leaves_everything_beyond_it_unreached_and_nothing_before_it(int column)
    {
        var map = Level2Scene.TileMap;
        var rows = Enumerable.Range(0, map.Height).Reverse()
            .Select(r => string.Concat(Enumerable.Range(0, map.Width).Select(c => c == column ? '#' : map[c, r])));
        var walled = TileMap.Parse("walled.map", FormattableString.Invariant($"origin {map.Origin.X} {map.Origin.Y}\n")
            + string.Concat(map.CoinValues.Select(v => FormattableString.Invariant($"coin {v.Key} {v.Value}\n")))
            + "map\n" + string.Join("\n", rows) + "\nend\n", MapLegend.Levels);

        var unreached = Reachability.Unreached(walled, 'S', JumpReach.Zarn);

        Assert.Contains(unreached, u => u.Tile == 'F');
        Assert.Contains(unreached, u => u.Tile == 'D');
        Assert.All(unreached, u => Assert.True(u.Column > column, $"{u.Tile} at column {u.Column}"));
    }
}
