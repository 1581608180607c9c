namespace Zarn.Platform.Core;

/// <summary>
/// The scene's one queue of transforms that moved (position, rotation or scale, or their parent
/// link) since each of its readers last looked: the physics and the sprite index, which re-read
/// only what moved so that still scenery costs nothing. Each reader drains it from its own place,
/// at its own times; a transform stands in it once for every reader that has yet to see it, and a
/// reader meets it once however often it moved meanwhile (it reads the transform as it is now).
/// </summary>
internal sealed class MovedTransforms
{
    public const int Physics = 0;
    public const int Sprites = 1;
    private const byte Everyone = 0b11;

    // Sized for a level's moving objects from the start: grown in play, it would allocate.
    private readonly List<Transform> _entries = new(4096);
    private readonly int[] _read = new int[2];
    // The queue's length after its last squeeze, and the squeeze's count (to know each transform once).
    private int _squeezed;
    private int _squeezes;

    /// <summary>Entries standing in the queue (some passed over by every reader).</summary>
    public int Count => _entries.Count;

    public void Note(Transform t, bool reparented)
    {
        if (reparented) t.ParentUnseen = Everyone;
        if (t.Unseen == Everyone) return;
        // A reader that has seen its last entry meets it here; the others meet it where they are.
        t.Unseen = Everyone;
        _entries.Add(t);
        // A reader that looks seldom (the sprite index draws only in the window) would let it grow.
        if (_entries.Count > 2 * _squeezed + 256) Squeeze();
    }

    /// <summary>The next transform the reader has not seen since it moved, and whether its parent changed since the reader last saw it.</summary>
    public bool Next(int reader, out Transform moved, out bool reparented)
    {
        var bit = (byte)(1 << reader);
        ref var read = ref _read[reader];
        while (read < _entries.Count)
        {
            var t = _entries[read++];
            if ((t.Unseen & bit) == 0) continue;
            t.Unseen &= (byte)~bit;
            reparented = (t.ParentUnseen & bit) != 0;
            t.ParentUnseen &= (byte)~bit;
            moved = t;
            return true;
        }
        Trim();
        moved = null!;
        reparented = false;
        return false;
    }

    /// <summary>The reader needs nothing of what moved so far (it will read everything afresh): it passes over the queue as it stands.</summary>
    public void PassOver(int reader)
    {
        var bit = (byte)~(1 << reader);
        ref var read = ref _read[reader];
        for (; read < _entries.Count; read++)
        {
            var t = _entries[read];
            t.Unseen &= bit;
            t.ParentUnseen &= bit;
        }
        Trim();
    }

    /// <summary>
    /// Keeps only the first entry of each transform ahead of the slower reader and up to the faster,
    /// and of each ahead of the faster: a reader drains to the end at each look and meets a
    /// transform at its first entry, so the others are passed over anyway.
    /// </summary>
    private void Squeeze()
    {
        var slow = _read[Physics] <= _read[Sprites] ? Physics : Sprites;
        var fast = 1 - slow;
        var kept = 0;
        kept = KeepFirsts(_read[slow], _read[fast], kept);
        var fastFrom = kept;
        kept = KeepFirsts(_read[fast], _entries.Count, kept);
        _entries.RemoveRange(kept, _entries.Count - kept);
        _read[slow] = 0;
        _read[fast] = fastFrom;
        _squeezed = kept;
    }

    private int KeepFirsts(int from, int to, int kept)
    {
        var squeeze = ++_squeezes;
        for (var i = from; i < to; i++)
        {
            var t = _entries[i];
            if (t.Squeeze == squeeze) continue;
            t.Squeeze = squeeze;
            _entries[kept++] = t;
        }
        return kept;
    }

    /// <summary>Drops what every reader has passed, once that is half the queue or more (what stays is moved no more often than entries are dropped).</summary>
    private void Trim()
    {
        var passed = Math.Min(_read[Physics], _read[Sprites]);
        if (passed == 0 || passed * 2 < _entries.Count) return;
        _entries.RemoveRange(0, passed);
        _read[Physics] -= passed;
        _read[Sprites] -= passed;
        _squeezed = Math.Max(0, _squeezed - passed);
    }
}
