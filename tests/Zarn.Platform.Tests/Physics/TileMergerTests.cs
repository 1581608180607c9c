/*
 * Checks that TileMerger turns a grid of solid cells into boxes covering each solid cell once and
 * no empty one. Text maps go through Parse into a grid indexed [x, y], Merge builds the boxes, and
 * the tests probe cell centres, one exact box and a refused cell size.
 */
using System.Numerics;
using Zarn.Platform.Physics;

namespace Zarn.Platform.Tests.Physics;

public class TileMergerTests
{
    // Maps are drawn as text, top row first; '#' is solid.
    public static TheoryData<string[], int> Maps => new()
    {
        { new[] { "...", "...", }, 0 },
        { new[] { "##########" }, 1 },
        { new[] { "###", "###", "###" }, 1 },
        { new[] { "#..#", "#..#", "####" }, 3 },
        { new[] { "#.#.#", ".#.#." }, 5 },
        { new[] { ".##.", "####", ".##." }, 3 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Boxes_cover_exactly_the_solid_cells_without_overlap(string[] rows, int expectedBoxes)
    {
        var solid = Parse(rows);
        var boxes = TileMerger.Merge(solid, 0.5f, new Vector2(-3f, 2f));
        Assert.Equal(expectedBoxes, boxes.Count);
        for (var x = 0; x < solid.GetLength(0); x++)
        {
            for (var y = 0; y < solid.GetLength(1); y++)
            {
                // Origin plus cell index times size: cell (0, 0) has its centre at (-2.75, 2.25).
                // Centres keep clear of cell edges, so strict comparisons suffice.
                var centre = new Vector2(-3f, 2f) + new Vector2(x + 0.5f, y + 0.5f) * 0.5f;
                var covering = boxes.Count(b => centre.X > b.Min.X && centre.X < b.Max.X && centre.Y > b.Min.Y && centre.Y < b.Max.Y);
                Assert.Equal(solid[x, y] ? 1 : 0, covering);
            }
        }
    }

    [Fact]
    public void A_floor_row_merges_into_one_box_at_the_right_place()
    {
        var box = Assert.Single(TileMerger.Merge(Parse(["....", "####"]), 1f, new Vector2(10f, -1f)));
        Assert.Equal(new Aabb(new Vector2(10f, -1f), new Vector2(14f, 0f)), box);
    }

    [Fact]
    public void A_cell_size_that_is_not_positive_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => TileMerger.Merge(new bool[2, 2], 0f, Vector2.Zero));

    /// <summary>
    /// Text runs downwards but y upwards, so in a two-row map the bottom line becomes y 0. The
    /// first row sets the width; a longer later row would throw.
    /// </summary>
    private static bool[,] Parse(string[] rows)
    {
        var solid = new bool[rows[0].Length, rows.Length];
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                solid[x, rows.Length - 1 - r] = rows[r][x] == '#';
        return solid;
    }
}
