using System.Numerics;

namespace Zarn.Platform.Physics;

/// <summary>
/// Merges the solid cells of a tile map into few boxes for level builders: fewer colliders to file,
/// and no seams inside a box.
/// </summary>
public static class TileMerger
{
    /// <summary>
    /// Greedy rectangles: from the bottom-left, each unclaimed solid cell grows as far right as it can,
    /// then upward while the whole row above is solid and unclaimed. <paramref name="solid"/> is indexed
    /// [column, row] with row 0 at the bottom; cell (x, y) covers origin + (x, y) × cellSize to
    /// origin + (x + 1, y + 1) × cellSize.
    /// </summary>
    public static IReadOnlyList<Aabb> Merge(bool[,] solid, float cellSize, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(solid);
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cell size must be positive");
        var width = solid.GetLength(0);
        var height = solid.GetLength(1);
        var claimed = new bool[width, height];
        var boxes = new List<Aabb>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!solid[x, y] || claimed[x, y]) continue;
                var w = 1;
                while (x + w < width && solid[x + w, y] && !claimed[x + w, y]) w++;
                var h = 1;
                while (y + h < height && RowFree(solid, claimed, x, w, y + h)) h++;
                for (var yy = y; yy < y + h; yy++)
                    for (var xx = x; xx < x + w; xx++)
                        claimed[xx, yy] = true;
                boxes.Add(new Aabb(origin + new Vector2(x, y) * cellSize, origin + new Vector2(x + w, y + h) * cellSize));
            }
        }
        return boxes;
    }

    private static bool RowFree(bool[,] solid, bool[,] claimed, int x, int w, int y)
    {
        for (var xx = x; xx < x + w; xx++)
            if (!solid[xx, y] || claimed[xx, y]) return false;
        return true;
    }
}
