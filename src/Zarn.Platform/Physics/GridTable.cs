namespace Zarn.Platform.Physics;

/// <summary>
/// One level of the grid: its cells hashed into buckets of colliders, each bucket with its change
/// mark and the sleeping bodies listening there. The buckets double as they fill, so that far cells
/// seldom share one (a shared bucket costs queries their look at far colliders, and wakes bodies
/// by far changes).
/// </summary>
internal sealed class GridTable(int bits, SleepManager sleep, BroadPhase broad)
{
    public List<Collider>?[] Buckets { get; private set; } = new List<Collider>?[1 << bits];
    public ChangeMark[] Marks { get; private set; } = new ChangeMark[1 << bits];
    public List<Listener>?[] Listeners { get; private set; } = new List<Listener>?[1 << bits];
    private int _mask = (1 << bits) - 1;
    // Room for the bodies that pass through a cell beside what is filed there for good (a tile's
    // cell would otherwise grow its list the first time anyone walks in): lists grown in play
    // allocate.
    private const int BucketRoom = 16;
    // Emptied buckets' lists, for the next bucket filled: a body moving on for ever allocates nothing.
    private readonly SpareLists<Collider> _spareBuckets = new(BucketRoom, 1 << bits);
    private readonly SpareLists<Listener> _spareListeners = new(BucketRoom, 1 << bits);

    /// <summary>The grid's count at the newest change marked in any bucket here.</summary>
    public long Latest { get; private set; }
    // Colliders filed and listeners waiting, counted once per cell.
    private int _entries;
    private int _listening;
    // Where the sweep of out-of-date listeners stands.
    private int _sweep;

    /// <summary>Marks the bucket as changed by body number <paramref name="by"/>, and wakes the bodies resting on it.</summary>
    public void Note(int bucket, long change, int by)
    {
        Marks[bucket].Note(change, by);
        Latest = change;
        if (_listening > 0 && Listeners[bucket] is { Count: > 0 }) WakeListeners(bucket, by);
    }

    public int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & _mask;

    public void Add(Collider c, in GridCells cells)
    {
        for (var y = cells.Y0; y <= cells.Y1; y++)
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                ref var bucket = ref Buckets[Bucket(x, y)];
                bucket ??= _spareBuckets.Take();
                _spareBuckets.Add(ref bucket!, c);
            }
        _entries += cells.Count;
    }

    public void Remove(Collider c, in GridCells cells)
    {
        for (var y = cells.Y0; y <= cells.Y1; y++)
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                ref var bucket = ref Buckets[Bucket(x, y)];
                bucket!.Remove(c);
                if (bucket.Count > 0)
                {
                    _spareBuckets.Shrink(ref bucket);
                    continue;
                }
                _spareBuckets.Give(bucket);
                bucket = null;
            }
        _entries -= cells.Count;
    }

    public void Listen(int x0, int y0, int x1, int y1, Listener listener)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                ref var waiting = ref Listeners[Bucket(x, y)];
                waiting ??= _spareListeners.Take();
                // Before the list grows, it sheds the listeners of rests that ended without a change here.
                if (waiting.Count == waiting.Capacity) ShedOutOfDate(waiting);
                _spareListeners.Add(ref waiting!, listener);
                _listening++;
            }
    }

    private void ShedOutOfDate(List<Listener> waiting)
    {
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
            if (sleep.SleepOf(waiting[i].Body) == waiting[i].Sleep) waiting[kept++] = waiting[i];
        _listening -= waiting.Count - kept;
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    /// <summary>
    /// Gives every bucket room for what passes through beside what is filed there now (a bucket the
    /// build filled to its room would grow its list the first time anyone walks in), and sets
    /// roomier lists aside for crowds.
    /// </summary>
    public void MakeRoom()
    {
        foreach (var bucket in Buckets)
            if (bucket is not null && bucket.Capacity < bucket.Count + BucketRoom) bucket.Capacity = bucket.Count + BucketRoom;
        // A crowd that gathers (collected coins piling up) takes roomier lists from the first, and
        // bodies coming to rest where none rested before find lists to listen in.
        _spareBuckets.Warm(CrowdLists, CrowdSizes);
        _spareListeners.Warm(CrowdLists, CrowdSizes);
        _spareListeners.Warm(RestLists, 0);
    }

    private const int RestLists = 32;

    private const int CrowdLists = 8;
    private const int CrowdSizes = 4;

    /// <summary>
    /// Sheds the out-of-date listeners of the next few buckets, going round the table: a rest that
    /// ended with no change where it listened would otherwise hold its bucket's list for good, and
    /// new rests elsewhere would take new lists.
    /// </summary>
    public void SweepListeners(int buckets)
    {
        if (_listening == 0) return;
        for (var n = 0; n < buckets; n++)
        {
            _sweep = (_sweep + 1) & _mask;
            var waiting = Listeners[_sweep];
            if (waiting is null) continue;
            ShedOutOfDate(waiting);
            if (waiting.Count > 0) continue;
            Listeners[_sweep] = null;
            _spareListeners.Give(waiting);
        }
    }

    /// <summary>Wakes the bodies resting on what changed in the bucket; drops the ones that woke since they began listening.</summary>
    private void WakeListeners(int bucket, int by)
    {
        var waiting = Listeners[bucket]!;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var l = waiting[i];
            if (sleep.SleepOf(l.Body) == l.Sleep)
            {
                if (l.Body.Number == by) continue;
                l.Body.Wake();
            }
            waiting[i] = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            _listening--;
        }
        if (waiting.Count > 0) return;
        Listeners[bucket] = null;
        _spareListeners.Give(waiting);
    }

    /// <summary>Whether the buckets hold more entries than there are buckets (time to grow).</summary>
    public bool Full => _entries + _listening > Buckets.Length;

    /// <summary>
    /// Doubles the buckets. A cell's new bucket is one of the two its old one splits into, so both
    /// keep the old bucket's mark (a change in either half still shows: at worst once too often).
    /// The sleeping bodies listening here wake, to listen again where they are. The colliders are
    /// filed again by their cells, each once (the stamp).
    /// </summary>
    public void Grow(int stamp)
    {
        var old = Buckets;
        var size = old.Length;
        var marks = new ChangeMark[size * 2];
        for (var i = 0; i < size; i++) marks[i] = marks[i + size] = Marks[i];
        var listeners = Listeners;
        Buckets = new List<Collider>?[size * 2];
        Marks = marks;
        Listeners = new List<Listener>?[size * 2];
        _mask = size * 2 - 1;
        _entries = 0;
        _listening = 0;
        foreach (var waiting in listeners)
        {
            if (waiting is null) continue;
            foreach (var l in waiting)
                if (sleep.SleepOf(l.Body) == l.Sleep) l.Body.Wake();
            _spareListeners.Give(waiting);
        }
        foreach (var bucket in old)
        {
            if (bucket is null) continue;
            foreach (var c in bucket)
            {
                if (broad.Meet(c, stamp)) Add(c, broad.CellsOf(c));
            }
        }
        foreach (var bucket in old)
        {
            if (bucket is null) continue;
            _spareBuckets.Give(bucket);
        }
    }
}
