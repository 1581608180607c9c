using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

/// <summary>The grid cells a collider is filed under (inclusive), and in which of the grid's levels.</summary>
internal struct GridCells
{
    public int X0, Y0, X1, Y1;
    public bool Filed;
    public GridLevel Level;

    public readonly int Count => (X1 - X0 + 1) * (Y1 - Y0 + 1);
}

/// <summary>A collider in one of the world's working lists (a struct, so that filling a list of them needs no type check).</summary>
internal readonly struct ColliderRef(Collider collider)
{
    public readonly Collider Collider = collider;
}

internal enum GridLevel : byte
{
    Fine,
    Coarse,
    Huge,
}

/// <summary>
/// What last changed in a bucket: the change count of the last change and whose body made it (by
/// the body's number; 0 for scenery), and the last change made by anyone else.
/// </summary>
internal struct ChangeMark
{
    public long Last;
    public long Other;
    public int LastBy;

    public void Note(long change, int by)
    {
        if (LastBy != by)
        {
            // Last was the newest change of all, and not made by the new changer.
            Other = Last;
            LastBy = by;
        }
        Last = change;
    }

    public readonly bool ChangedSince(long since, int by) => Other > since || (Last > since && LastBy != by);
}

/// <summary>A sleeping body waiting in a bucket for a change, while it sleeps that sleep (its stamp).</summary>
internal readonly struct Listener(Rigidbody body, long sleep)
{
    public readonly Rigidbody Body = body;
    public readonly long Sleep = sleep;
}

/// <summary>
/// The broad phase: the colliders' proxies (each one's cached bounds and where it is filed, by
/// proxy id) in a uniform grid of two levels, which answers what touches a region. Cells are
/// hashed into tables of buckets (GridTable), so the level can be any size. A table doubles as it fills, and nothing is allocated once its
/// buckets and their lists have grown. A collider spanning
/// many cells (a merged floor) is filed in the coarse cells instead, 32 fine cells a side, so that
/// filing stays cheap and a query meets it only where it is; only colliders too large even for the
/// coarse cells (or without finite bounds) are checked by every query. Every bucket marks when a
/// collider in it was filed, moved, taken out or changed, so that what was found in a region can
/// be known to still hold, and wakes the sleeping bodies that listen there.
/// </summary>
internal sealed class BroadPhase
{
    // By proxy id: the collider's bounds as last read, the cells it is filed under, the last query
    // that met it, and the grid's change count when it was last filed, moved or changed.
    private struct Proxy
    {
        public Aabb Bounds;
        public GridCells Cells;
        public int QueryStamp;
        public long Touched;
    }

    private Proxy[] _proxies = new Proxy[64];
    private readonly FreeIds _ids = new();

    public BroadPhase(SleepManager sleep)
    {
        _fine = new GridTable(12, sleep, this);
        _coarse = new GridTable(8, sleep, this);
    }

    /// <summary>Gives the collider a proxy id (one left by another, if any) and a fresh proxy.</summary>
    public void AddProxy(Collider c)
    {
        var id = _ids.Take();
        IdArrays.Fit(ref _proxies, id);
        c.Proxy = id;
        _proxies[id] = default;
    }

    /// <summary>Takes the collider out of the grid; its proxy id goes to the next one.</summary>
    public void RemoveProxy(Collider c)
    {
        Unfile(c);
        _ids.Give(c.Proxy);
    }

    /// <summary>The collider's bounds as last read (a circle's hold its centre and radius).</summary>
    public ref Aabb Bounds(Collider c) => ref _proxies[c.Proxy].Bounds;

    public ref GridCells CellsOf(Collider c) => ref _proxies[c.Proxy].Cells;

    /// <summary>Marks the collider as met by the query of that stamp; false if it was already.</summary>
    public bool Meet(Collider c, int stamp)
    {
        ref var at = ref _proxies[c.Proxy].QueryStamp;
        if (at == stamp) return false;
        at = stamp;
        return true;
    }

    /// <summary>The grid's change count when the collider was last filed, moved or changed.</summary>
    public long TouchedAt(Collider c) => _proxies[c.Proxy].Touched;

    public const float CellSize = 2f;
    private const int CoarseShift = 5;
    private const float CoarseCellSize = CellSize * (1 << CoarseShift);
    private const int MaxCellsPerCollider = 64;

    private readonly GridTable _fine;
    private readonly GridTable _coarse;
    private readonly List<Collider> _huge = new();
    private ChangeMark _hugeMark;
    private int _coarseFiled;
    private int _stamp;
    private uint _queryLayers;

    /// <summary>How many changes the grid has seen; what a query finds holds until the next one in its cells.</summary>
    public long Changes { get; private set; }

    /// <summary>How many changes the colliders too large for the cells have seen (every region meets them).</summary>
    public long HugeChanges { get; private set; }

    /// <summary>Keeps the collider's bounds as read now and files it where they are (a move within its cells is marked too).</summary>
    public void File(Collider c, in Aabb bounds)
    {
        ref var proxy = ref _proxies[c.Proxy];
        proxy.Bounds = bounds;
        var cells = CellsOf(bounds);
        ref var old = ref proxy.Cells;
        if (old.Filed && old.Level == cells.Level && (cells.Level == GridLevel.Huge || (old.X0 == cells.X0 && old.Y0 == cells.Y0 && old.X1 == cells.X1 && old.Y1 == cells.Y1)))
        {
            Touch(ref proxy, c);
            return;
        }
        Unfile(ref proxy, c);
        old = cells;
        Touch(ref proxy, c);
        if (cells.Level == GridLevel.Huge)
        {
            _huge.Add(c);
            return;
        }
        if (cells.Level == GridLevel.Coarse) _coarseFiled++;
        var table = Table(cells.Level);
        table.Add(c, cells);
        // Queries and listeners alike lose their point when far cells share buckets.
        if (table.Full) table.Grow(++_stamp);
    }

    public void Unfile(Collider c) => Unfile(ref _proxies[c.Proxy], c);

    private void Unfile(ref Proxy proxy, Collider c)
    {
        ref var cells = ref proxy.Cells;
        if (!cells.Filed) return;
        Touch(ref proxy, c);
        cells.Filed = false;
        if (cells.Level == GridLevel.Huge)
        {
            _huge.Remove(c);
            return;
        }
        if (cells.Level == GridLevel.Coarse) _coarseFiled--;
        Table(cells.Level).Remove(c, cells);
    }

    /// <summary>Marks the buckets the collider is filed in as changed by its body (nothing if it is not filed).</summary>
    public void Touch(Collider c) => Touch(ref _proxies[c.Proxy], c);

    private void Touch(ref Proxy proxy, Collider c)
    {
        ref readonly var cells = ref proxy.Cells;
        if (!cells.Filed) return;
        var change = ++Changes;
        proxy.Touched = change;
        var by = c.Body?.Number ?? 0;
        if (cells.Level == GridLevel.Huge)
        {
            _hugeMark.Note(change, by);
            HugeChanges++;
            return;
        }
        var table = Table(cells.Level);
        for (var y = cells.Y0; y <= cells.Y1; y++)
            for (var x = cells.X0; x <= cells.X1; x++)
                table.Note(table.Bucket(x, y), change, by);
    }

    /// <summary>The build is done: every bucket gets room for what will pass through.</summary>
    public void MakeRoom()
    {
        _fine.MakeRoom();
        _coarse.MakeRoom();
    }

    /// <summary>A step's share of the sweep of out-of-date listeners (a table of 4,096 buckets goes round in about five seconds).</summary>
    public void SweepListeners()
    {
        _fine.SweepListeners(SweptPerStep);
        _coarse.SweepListeners(SweptPerStep);
    }

    private const int SweptPerStep = 16;

    /// <summary>
    /// Has the body woken by any change where the region lies, but for its own colliders' (false,
    /// and nothing done, if the region is too large to listen to).
    /// </summary>
    public bool Listen(in GridCells region, Rigidbody body, long sleep)
    {
        if (region.Level == GridLevel.Huge) return false;
        var listener = new Listener(body, sleep);
        ListenIn(_coarse, region.X0 >> CoarseShift, region.Y0 >> CoarseShift, region.X1 >> CoarseShift, region.Y1 >> CoarseShift, listener);
        ListenIn(_fine, region.X0, region.Y0, region.X1, region.Y1, listener);
        return true;
    }

    private void ListenIn(GridTable table, int x0, int y0, int x1, int y1, Listener listener)
    {
        table.Listen(x0, y0, x1, y1, listener);
        if (table.Full) table.Grow(++_stamp);
    }

    /// <summary>The fine cells a region lies in, worked out once for listening and the checks below (Huge: too many for either).</summary>
    public static GridCells CellsOfRegion(in Aabb region)
        => Span(region, CellSize, MaxCellsPerCollider, out var x0, out var y0, out var x1, out var y1)
            ? new GridCells { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Level = GridLevel.Fine }
            : new GridCells { Level = GridLevel.Huge };

    /// <summary>
    /// Whether anything but the colliders of body number <paramref name="by"/> changed in the
    /// region's cells after change number <paramref name="since"/> (maybe: buckets are shared by far cells).
    /// </summary>
    public bool ChangedSince(in GridCells region, long since, int by)
    {
        if (_hugeMark.ChangedSince(since, by) || region.Level == GridLevel.Huge) return true;
        return ChangedSince(_coarse, region.X0 >> CoarseShift, region.Y0 >> CoarseShift, region.X1 >> CoarseShift, region.Y1 >> CoarseShift, since, by)
            || ChangedSince(_fine, region.X0, region.Y0, region.X1, region.Y1, since, by);
    }

    private static bool ChangedSince(GridTable table, int x0, int y0, int x1, int y1, long since, int by)
    {
        if (table.Latest <= since) return false;
        var marks = table.Marks;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (marks[table.Bucket(x, y)].ChangedSince(since, by)) return true;
        return false;
    }

    /// <summary>Adds every filed collider on one of the <paramref name="layers"/> whose bounds touch the region (each once) to the list.</summary>
    public void Query(in Aabb region, List<ColliderRef> into, uint layers = uint.MaxValue)
    {
        var stamp = ++_stamp;
        _queryLayers = layers;
        for (var i = 0; i < _huge.Count; i++) Consider(_huge[i], region, stamp, into);
        if (!Span(region, CellSize, _fine.Buckets.Length, out var x0, out var y0, out var x1, out var y1))
        {
            // A huge region (a very fast body): every bucket once.
            if (_coarseFiled > 0) ConsiderEvery(_coarse, region, stamp, into);
            ConsiderEvery(_fine, region, stamp, into);
            return;
        }
        // A coarse cell is 32 fine cells a side, so its numbers are the fine ones shifted.
        if (_coarseFiled > 0) ConsiderCells(_coarse, x0 >> CoarseShift, y0 >> CoarseShift, x1 >> CoarseShift, y1 >> CoarseShift, region, stamp, into);
        ConsiderCells(_fine, x0, y0, x1, y1, region, stamp, into);
    }

    private void ConsiderEvery(GridTable table, in Aabb region, int stamp, List<ColliderRef> into)
    {
        foreach (var bucket in table.Buckets) ConsiderAll(bucket, region, stamp, into);
    }

    private void ConsiderCells(GridTable table, int x0, int y0, int x1, int y1, in Aabb region, int stamp, List<ColliderRef> into)
    {
        var buckets = table.Buckets;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                ConsiderAll(buckets[table.Bucket(x, y)], region, stamp, into);
    }

    private void ConsiderAll(List<Collider>? bucket, in Aabb region, int stamp, List<ColliderRef> into)
    {
        if (bucket is null) return;
        foreach (var c in CollectionsMarshal.AsSpan(bucket)) Consider(c, region, stamp, into);
    }

    private void Consider(Collider c, in Aabb region, int stamp, List<ColliderRef> into)
    {
        ref var proxy = ref _proxies[c.Proxy];
        if (proxy.QueryStamp == stamp) return;
        proxy.QueryStamp = stamp;
        ref readonly var b = ref proxy.Bounds;
        if (b.Min.X <= region.Max.X && region.Min.X <= b.Max.X && b.Min.Y <= region.Max.Y && region.Min.Y <= b.Max.Y
            && (_queryLayers == uint.MaxValue || (_queryLayers & (1u << c.GameObject.Layer)) != 0))
            into.Add(new ColliderRef(c));
    }

    private GridTable Table(GridLevel level) => level == GridLevel.Fine ? _fine : _coarse;

    /// <summary>The cells of the first level that holds the box in at most <see cref="MaxCellsPerCollider"/> cells.</summary>
    private static GridCells CellsOf(in Aabb b)
    {
        var fine = CellsOfRegion(b);
        if (fine.Level == GridLevel.Fine) return fine with { Filed = true };
        if (Span(b, CoarseCellSize, MaxCellsPerCollider, out var x0, out var y0, out var x1, out var y1))
            return new GridCells { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Filed = true, Level = GridLevel.Coarse };
        return new GridCells { Filed = true, Level = GridLevel.Huge };
    }

    /// <summary>The cells of the given size that the box covers, if there are at most <paramref name="maxCells"/>.</summary>
    private static bool Span(in Aabb b, float size, int maxCells, out int x0, out int y0, out int x1, out int y1)
    {
        // Both sizes are powers of two, so multiplying by the inverse is exact.
        var inverse = 1f / size;
        var fx0 = MathF.Floor(b.Min.X * inverse);
        var fy0 = MathF.Floor(b.Min.Y * inverse);
        var fx1 = MathF.Floor(b.Max.X * inverse);
        var fy1 = MathF.Floor(b.Max.Y * inverse);
        var span = (fx1 - fx0 + 1f) * (fy1 - fy0 + 1f);
        // Also catches NaN and infinite bounds.
        if (!(span <= maxCells))
        {
            x0 = y0 = x1 = y1 = 0;
            return false;
        }
        (x0, y0, x1, y1) = ((int)fx0, (int)fy0, (int)fx1, (int)fy1);
        return true;
    }
}
