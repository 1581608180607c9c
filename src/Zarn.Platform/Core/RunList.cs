namespace Zarn.Platform.Core;

/// <summary>
/// The components of one kind that run now (enabled, on an active object), kept in a fixed order
/// (the order they joined the scene, or were created), so that a frame walks only those: a
/// disabled or hidden one costs nothing. One walk at a time may be under way; a component that
/// comes or goes during it moves the walk's place as it should: one that comes back behind the
/// place waits for the next walk, one ahead of it is reached, and one whose order is past the
/// walk's bound is not.
/// </summary>
internal sealed class RunList<T>(Func<T, long> order) where T : Component
{
    private readonly List<T> _items = new();
    private int _next;
    private long _before;
    private bool _walking;

    public int Count => _items.Count;

    public void Add(T item)
    {
        var at = Place(order(item));
        _items.Insert(at, item);
        if (_walking && at < _next) _next++;
    }

    public void Remove(T item)
    {
        var at = Place(order(item));
        if (at >= _items.Count || !ReferenceEquals(_items[at], item)) return;
        _items.RemoveAt(at);
        if (_walking && at < _next) _next--;
    }

    public void Clear() => _items.Clear();

    /// <summary>Room for this many at once: grown in play, the list would allocate.</summary>
    public void Reserve(int count) => _items.EnsureCapacity(count);

    /// <summary>Starts a walk over what runs; components whose order is <paramref name="before"/> or later are not reached.</summary>
    public void BeginWalk(long before)
    {
        _next = 0;
        _before = before;
        _walking = true;
    }

    public bool Next(out T item)
    {
        if (_next < _items.Count && order(_items[_next]) < _before)
        {
            item = _items[_next++];
            return true;
        }
        _walking = false;
        item = null!;
        return false;
    }

    // The first place whose component's order is the given one or later.
    private int Place(long key)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (order(_items[mid]) < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
