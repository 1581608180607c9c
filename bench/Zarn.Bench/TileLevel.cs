using System.Numerics;
using Zarn.Platform.Physics;

namespace Zarn.Bench;

/// <summary>
/// The tile-level workload, described once so that every engine gets the same level: a floor of
/// 2,000 one-unit tiles (800 columns two deep, plus twenty bumps 10 wide and 2 high), 200 trigger zones along it,
/// and 20 runners that patrol by position writes and jump now and then, as the game's player does.
/// </summary>
public static class TileLevel
{
    public const int Columns = 800;
    public const int Runners = 20;
    public const int Zones = 200;
    public const float Step = 0.02f;
    public const float RunSpeed = 4f;
    public const float JumpSpeed = 6f;
    public const float FloorTop = 2f;
    public static readonly Vector2 RunnerSize = new(0.8f, 0.9f);
    public static readonly Vector2 ZoneSize = new(2f, 2f);

    /// <summary>Solid cells, [column, row] with row 0 at the bottom.</summary>
    public static bool[,] Cells()
    {
        var solid = new bool[Columns, 4];
        for (var x = 0; x < Columns; x++)
        {
            solid[x, 0] = solid[x, 1] = true;
            // A bump at every runner segment's border.
            solid[x, 2] = solid[x, 3] = (x + 5) % 40 < 10;
        }
        return solid;
    }

    /// <summary>The boxes a level builder would make: one per tile, or merged.</summary>
    public static IReadOnlyList<Aabb> Boxes(bool merged)
    {
        var cells = Cells();
        if (merged) return TileMerger.Merge(cells, 1f, Vector2.Zero);
        var boxes = new List<Aabb>();
        for (var y = 0; y < cells.GetLength(1); y++)
            for (var x = 0; x < cells.GetLength(0); x++)
                if (cells[x, y]) boxes.Add(new Aabb(new Vector2(x, y), new Vector2(x + 1, y + 1)));
        return boxes;
    }

    public static Vector2 ZoneCenter(int i) => new(2f + 4f * i, FloorTop + 1.5f);

    public static Vector2 RunnerStart(int i) => new(20f + 40f * i, FloorTop + RunnerSize.Y / 2f);

    /// <summary>Each runner patrols its own segment, clear of the bumps.</summary>
    public static (float Left, float Right) Segment(int i) => (40f * i + 7f, 40f * i + 33f);

    /// <summary>Runner i jumps on steps where this holds (every two seconds, staggered).</summary>
    public static bool JumpsAt(int i, int step) => (step + 5 * i) % 100 == 0;

    /// <summary>One runner's horizontal move for this step; turns at its segment's ends.</summary>
    public static float Run(int i, float x, ref float direction)
    {
        var (left, right) = Segment(i);
        if (x >= right) direction = -1f;
        else if (x <= left) direction = 1f;
        return x + direction * RunSpeed * Step;
    }
}
