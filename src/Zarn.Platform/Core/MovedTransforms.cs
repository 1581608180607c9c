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

    private readonly List<Transform> _entries = new();
    private readonly int[] _read = new int[2];

    public void Note(Transform t, bool reparented)
    {
        if (reparented) t.ParentUnseen = Everyone;
        if (t.Unseen == Everyone) return;
        // A reader that has seen its last entry meets it here; the others meet it where they are.
        t.Unseen = Everyone;
        _entries.Add(t);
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

    /// <summary>Drops what every reader has passed, once that is half the queue or more (what stays is moved no more often than entries are dropped).</summary>
    private void Trim()
    {
        var passed = Math.Min(_read[Physics], _read[Sprites]);
        if (passed == 0 || passed * 2 < _entries.Count) return;
        _entries.RemoveRange(0, passed);
        _read[Physics] -= passed;
        _read[Sprites] -= passed;
    }
}
