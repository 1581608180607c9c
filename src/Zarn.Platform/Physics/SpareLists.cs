namespace Zarn.Platform.Physics;

/// <summary>
/// Emptied lists kept for reuse, sorted by their room (the starting room times a power of two).
/// A list that fills up changes places with a spare of more room instead of growing, and goes
/// back among the spares itself; so a crowd that moves from list to list (a pile of collected
/// coins following the player across the grid's cells) settles into the lists it has grown, and
/// allocates nothing more; a list the crowd has left hands its room back the same way.
/// </summary>
internal sealed class SpareLists<T>(int room, int capacity)
{
    private const int Sizes = 8;
    private readonly Stack<List<T>>[] _byRoom = CreateStacks(capacity);

    private static Stack<List<T>>[] CreateStacks(int capacity)
    {
        var stacks = new Stack<List<T>>[Sizes];
        // Most lists keep their starting room: room set aside for one of each bucket.
        stacks[0] = new Stack<List<T>>(capacity);
        for (var i = 1; i < Sizes; i++) stacks[i] = new Stack<List<T>>(Math.Max(16, capacity >> (2 * i)));
        return stacks;
    }

    /// <summary>Sets aside lists until there are <paramref name="count"/> of each room up to <paramref name="sizes"/> doublings of the first, so that the first crowds find them.</summary>
    public void Warm(int count, int sizes)
    {
        for (var i = 0; i <= sizes && i < Sizes; i++)
            for (var n = _byRoom[i].Count; n < count; n++) _byRoom[i].Push(new List<T>(room << i));
    }

    /// <summary>A spare list, the one of least room there is, or a new one.</summary>
    public List<T> Take()
    {
        for (var i = 0; i < Sizes; i++)
            if (_byRoom[i].TryPop(out var list)) return list;
        return new List<T>(room);
    }

    /// <summary>Sets the list aside, emptied.</summary>
    public void Give(List<T> list)
    {
        list.Clear();
        _byRoom[SizeOf(list.Capacity)].Push(list);
    }

    /// <summary>Adds the item; a full list first changes places with a spare of more room, if there is one.</summary>
    public void Add(ref List<T> list, T item)
    {
        if (list.Count == list.Capacity)
        {
            for (var i = SizeOf(list.Capacity) + 1; i < Sizes; i++)
            {
                if (!_byRoom[i].TryPop(out var roomier)) continue;
                roomier.AddRange(list);
                Give(list);
                list = roomier;
                break;
            }
        }
        list.Add(item);
    }

    /// <summary>
    /// A list left with much more room than it holds changes places with a spare that fits, and goes
    /// back among the spares itself: the room a crowd grew follows the crowd to its next lists.
    /// </summary>
    public void Shrink(ref List<T> list)
    {
        var needed = list.Count + room;
        if (list.Capacity < 2 * needed) return;
        var have = SizeOf(list.Capacity);
        for (var i = SizeOf(needed); i < have; i++)
        {
            if (!_byRoom[i].TryPop(out var fitting)) continue;
            if (fitting.Capacity < needed)
            {
                _byRoom[i].Push(fitting);
                continue;
            }
            fitting.AddRange(list);
            Give(list);
            list = fitting;
            return;
        }
    }

    private int SizeOf(int capacity)
    {
        var size = 0;
        for (var r = room; r < capacity && size < Sizes - 1; r <<= 1) size++;
        return size;
    }
}
