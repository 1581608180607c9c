namespace Zarn.Platform.Core;

/// <summary>
/// The scene's transforms that moved (position, rotation or scale, or their parent link) since
/// each of its readers last looked: the physics and the sprite index, which re-read only what moved
/// so that still scenery costs nothing. Each reader has a list of its own, drained at its own times,
/// and meets a transform once however often it moved meanwhile (it reads the transform as it is
/// now), in the order of its first move since that reader's last look. A destroyed copy made fresh
/// for a spawn may stand in a list twice; the reader meets it at the first.
/// </summary>
internal sealed class MovedTransforms
{
    public const int Physics = 0;
    public const int Sprites = 1;
    private const byte Everyone = 0b11;

    // Sized for a level's moving objects from the start: grown in play, they would allocate.
    private readonly List<Transform>[] _lists = [new(4096), new(4096)];
    private readonly int[] _read = new int[2];

    /// <summary>Entries standing in the readers' lists.</summary>
    public int Count => _lists[Physics].Count + _lists[Sprites].Count;

    public void Note(Transform t, bool reparented)
    {
        if (reparented) t.ParentUnseen = Everyone;
        var unseen = t.Unseen;
        if (unseen == Everyone) return;
        t.Unseen = Everyone;
        if ((unseen & (1 << Physics)) == 0) Add(Physics, t);
        if ((unseen & (1 << Sprites)) == 0) Add(Sprites, t);
    }

    private void Add(int reader, Transform t)
    {
        var list = _lists[reader];
        // A reader that looks seldom (the sprite index draws only in the window) keeps the
        // objects destroyed since: they go before the list grows.
        if (list.Count == list.Capacity) ShedDestroyed(reader);
        list.Add(t);
    }

    /// <summary>Drops the entries of destroyed objects and the second entries of any, keeping the order of the rest.</summary>
    private void ShedDestroyed(int reader)
    {
        var list = _lists[reader];
        var bit = (byte)(1 << reader);
        var kept = _read[reader];
        for (var i = kept; i < list.Count; i++)
        {
            var t = list[i];
            // Its bit is cleared at its first entry, so a second one is known.
            if ((t.Unseen & bit) == 0) continue;
            if (t.GameObject.IsDestroyed)
            {
                Forget(t, (byte)~bit);
                continue;
            }
            t.Unseen &= (byte)~bit;
            list[kept++] = t;
        }
        list.RemoveRange(kept, list.Count - kept);
        for (var i = _read[reader]; i < kept; i++) list[i].Unseen |= bit;
    }

    /// <summary>The next transform the reader has not seen since it moved, and whether its parent changed since the reader last saw it.</summary>
    public bool Next(int reader, out Transform moved, out bool reparented)
    {
        var list = _lists[reader];
        ref var read = ref _read[reader];
        var bit = (byte)(1 << reader);
        while (read < list.Count)
        {
            moved = list[read++];
            // Met already at an earlier entry.
            if ((moved.Unseen & bit) == 0) continue;
            reparented = (moved.ParentUnseen & bit) != 0;
            Forget(moved, (byte)~bit);
            return true;
        }
        list.Clear();
        read = 0;
        moved = null!;
        reparented = false;
        return false;
    }

    /// <summary>The reader needs nothing of what moved so far (it will read everything afresh): it passes over its list as it stands.</summary>
    public void PassOver(int reader)
    {
        var list = _lists[reader];
        var bit = (byte)~(1 << reader);
        for (var i = _read[reader]; i < list.Count; i++) Forget(list[i], bit);
        list.Clear();
        _read[reader] = 0;
    }

    private static void Forget(Transform t, byte keep)
    {
        t.Unseen &= keep;
        t.ParentUnseen &= keep;
    }
}
