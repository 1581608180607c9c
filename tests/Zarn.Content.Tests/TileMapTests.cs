/*
 * Checks the reading of text tile maps, from a small good map through damaged ones to the real map
 * of level 2. Parse takes the file's name only to put it in its messages, so the damaged cases
 * look for the name and the place as well as the fault.
 */
using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Scenes;

namespace Zarn.Content.Tests;

public class TileMapTests
{
    private const string Small = "origin -2 -1\ncoin o 10\nmap\n#oS.\n####\nend\n";

    [Fact]
    public void A_map_reads_rows_top_first_with_row_0_at_the_bottom()
    {
        var map = TileMap.Parse("small.map", Small, MapLegend.Levels);

        Assert.Equal((4, 2), (map.Width, map.Height));
        Assert.Equal('#', map[3, 0]);
        Assert.Equal('o', map[1, 1]);
        Assert.Equal('S', map[2, 1]);
        // A tile outside the 4 × 2 map reads as empty instead of throwing.
        Assert.Equal('.', map[9, 9]);
        Assert.Equal(10f, map.CoinValues['o']);
        // Column 1 from origin -2 spans -1 to 0, so its middle is -0.5; row 1 from origin -1 has
        // its bottom at 0.
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), map.Foot(1, 1));
        // Runs are (column, row, length): the whole of row 0, then the single tile that starts row
        // 1.
        Assert.Equal([(0, 0, 4), (0, 1, 1)], map.Runs('#'));
    }

    /// <summary>
    /// Places are line:column in the file, both from 1 and counting comments and blank lines, while
    /// "map row" counts from the top of the map.
    /// </summary>
    [Theory]
    [InlineData("coin o 10\nmap\n#\nend\n", "no \"origin\" line")]
    [InlineData("origin 0 0\n", "no \"map\" section")]
    [InlineData("origin 0 0\nmap\n##\n", "no \"end\" line")]
    [InlineData("origin 0 0\nmap\n##\n#\nend\n", "map row 2 is 1 tiles wide")]
    [InlineData("origin zero 0\nmap\n#\nend\n", "bad.map:1: \"zero\" is not a number")]
    [InlineData("origin 0 0\nwidth 3\nmap\n#\nend\n", "bad.map:2: expected")]
    [InlineData("; a legend\norigin 0 0\nmap\n#S.\n#.Z\n###\nend\n", "bad.map:5:3: 'Z' is no tile of the legend")]
    [InlineData("origin 0 0\nmap\n#..\n#.o\n###\nend\n", "bad.map:4:3: 'o' is no tile")]
    [InlineData("origin 0 0\nmap\n#S.\n#.S\n###\nend\n", "bad.map:4:3: a second start 'S' (the first is at 3:2)")]
    [InlineData("origin 0 0\n\nmap\n#..\n###\nend\n", "bad.map:4-5: the map has no start 'S'")]
    public void A_damaged_map_is_refused_with_its_file_and_what_is_wrong(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => TileMap.Parse("bad.map", text, MapLegend.Levels));

        Assert.Contains("bad.map", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Level_2_has_one_start_save_points_2_and_3_four_ladders_each_with_its_top_and_an_end()
    {
        var map = Level2Scene.TileMap;

        Assert.Single(map.Find('S'));
        foreach (var point in "23") Assert.Single(map.Find(point));
        foreach (var point in "4567") Assert.Empty(map.Find(point));
        Assert.Single(map.Find('F'));
        var ladders = map.Find('H').ToArray();
        Assert.Equal(4, ladders.Length);
        // A top belongs to a ladder when its run covers the ladder's column and lies in a higher
        // row: a run at column 5 of length 3 covers columns 5 to 7.
        foreach (var (c, r) in ladders)
            Assert.Contains(map.Runs('T'), t => c >= t.Column && c < t.Column + t.Length && t.Row > r);
    }
}
