namespace Zarn.Platform.Physics;

/// <summary>The grid cells a collider is filed under (inclusive), or a flag for very large colliders.</summary>
internal struct GridCells
{
    public int X0, Y0, X1, Y1;
    public bool Filed;
    public bool Large;
}

/// <summary>
/// Uniform-grid broad phase. Cells are hashed into a fixed table of buckets, so the level can be any
/// size and nothing is allocated once the buckets have grown. Colliders spanning many cells (merged
/// floors) are kept aside and checked by every query, which keeps filing cheap.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider>?[] _buckets = new List<Collider>?[1 << BucketBits];
    private readonly List<Collider> _large = new();
    private int _stamp;

    public void File(Collider c)
    {
        var cells = CellsOf(c.CachedBounds, MaxCellsPerCollider);
        ref var old = ref c.Cells;
        if (old.Filed && old.Large == cells.Large && (cells.Large || (old.X0 == cells.X0 && old.Y0 == cells.Y0 && old.X1 == cells.X1 && old.Y1 == cells.Y1)))
            return;
        Unfile(c);
        c.Cells = cells;
        if (cells.Large) _large.Add(c);
        else
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
                for (var x = cells.X0; x <= cells.X1; x++)
                    (_buckets[Bucket(x, y)] ??= new List<Collider>()).Add(c);
        }
    }

    public void Unfile(Collider c)
    {
        ref var cells = ref c.Cells;
        if (!cells.Filed) return;
        if (cells.Large) _large.Remove(c);
        else
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
                for (var x = cells.X0; x <= cells.X1; x++)
                    _buckets[Bucket(x, y)]!.Remove(c);
        }
        cells.Filed = false;
    }

    /// <summary>Adds every filed collider whose bounds touch the region (each once) to the list.</summary>
    public void Query(in Aabb region, List<Collider> into)
    {
        var stamp = ++_stamp;
        for (var i = 0; i < _large.Count; i++) Consider(_large[i], region, stamp, into);
        var cells = CellsOf(region, _buckets.Length);
        if (cells.Large)
        {
            // A huge region (a very fast body): every bucket once.
            for (var b = 0; b < _buckets.Length; b++) ConsiderAll(_buckets[b], region, stamp, into);
            return;
        }
        for (var y = cells.Y0; y <= cells.Y1; y++)
            for (var x = cells.X0; x <= cells.X1; x++)
                ConsiderAll(_buckets[Bucket(x, y)], region, stamp, into);
    }

    private static void ConsiderAll(List<Collider>? bucket, in Aabb region, int stamp, List<Collider> into)
    {
        if (bucket is null) return;
        for (var i = 0; i < bucket.Count; i++) Consider(bucket[i], region, stamp, into);
    }

    private static void Consider(Collider c, in Aabb region, int stamp, List<Collider> into)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        ref readonly var b = ref c.CachedBounds;
        if (b.Min.X <= region.Max.X && region.Min.X <= b.Max.X && b.Min.Y <= region.Max.Y && region.Min.Y <= b.Max.Y)
            into.Add(c);
    }

    private static GridCells CellsOf(in Aabb b, int maxCells)
    {
        var x0 = MathF.Floor(b.Min.X / CellSize);
        var y0 = MathF.Floor(b.Min.Y / CellSize);
        var x1 = MathF.Floor(b.Max.X / CellSize);
        var y1 = MathF.Floor(b.Max.Y / CellSize);
        var span = (x1 - x0 + 1f) * (y1 - y0 + 1f);
        // Also catches NaN and infinite bounds.
        if (!(span <= maxCells)) return new GridCells { Filed = true, Large = true };
        return new GridCells { X0 = (int)x0, Y0 = (int)y0, X1 = (int)x1, Y1 = (int)y1, Filed = true };
    }

    private static int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & BucketMask;
}
