using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

// Contacts of sleeping bodies, set aside. A pair that neither side looked for in a step, both sides
// still live, is one between sleeping bodies, or between a sleeping body and scenery: it stays what
// it is while they rest. Rather than being carried from step to step, it is set aside under each
// of its bodies, and put back among the last step's pairs as soon as any of them wakes, before
// the contacts are looked for again.
public sealed partial class PhysicsWorld
{
    // Set-aside pairs by slot, each slot's count of reuses (a body's note of a slot another body
    // has since put back is out of date), and the free slots.
    private readonly List<Pair> _parked = new();
    private readonly List<int> _parkedUses = new();
    private readonly Stack<int> _freeParked = new();
    // Put back by bodies that woke, for the next contacts.
    private readonly List<Pair> _unparked = new();

    /// <summary>Sets the pair aside under its bodies (false if it has none: scenery with scenery, which nothing would wake).</summary>
    private bool Park(in Pair p)
    {
        var a = p.A.Body;
        var b = p.B.Body;
        if (a is null && b is null) return false;
        if (!_freeParked.TryPop(out var slot))
        {
            slot = _parked.Count;
            _parked.Add(default);
            _parkedUses.Add(0);
        }
        _parked[slot] = new Pair(p.A, p.B, p.Trigger);
        var note = new ParkedRef(slot, _parkedUses[slot]);
        if (a is not null) NotePark(a, note);
        if (b is not null) NotePark(b, note);
        return true;
    }

    private void NotePark(Rigidbody body, ParkedRef note)
    {
        var notes = body.Parked;
        // Before the list grows, it sheds its notes of pairs the other side has put back.
        if (notes.Count == notes.Capacity)
        {
            var kept = 0;
            foreach (var n in CollectionsMarshal.AsSpan(notes))
                if (_parkedUses[n.Slot] == n.Uses) notes[kept++] = n;
            notes.RemoveRange(kept, notes.Count - kept);
        }
        notes.Add(note);
    }

    /// <summary>The body woke: its pairs set aside go back among the last step's pairs.</summary>
    private void Unpark(Rigidbody body)
    {
        var notes = body.Parked;
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            if (_parkedUses[n.Slot] != n.Uses) continue;
            _unparked.Add(_parked[n.Slot]);
            _parked[n.Slot] = default;
            _parkedUses[n.Slot]++;
            _freeParked.Push(n.Slot);
        }
        notes.Clear();
    }

    /// <summary>Merges the pairs put back into the last step's, in order.</summary>
    private void PutBackUnparked()
    {
        if (_unparked.Count == 0) return;
        var back = CollectionsMarshal.AsSpan(_unparked);
        back.Sort(Compare);
        var old = CollectionsMarshal.AsSpan(_pairs);
        _next.Clear();
        var built = ++_pairsBuilt;
        int i = 0, j = 0;
        while (i < old.Length || j < back.Length)
            Append(j == back.Length || (i < old.Length && ComparePairs(old[i], back[j]) < 0) ? old[i++] : back[j++], built);
        (_pairs, _next) = (_next, _pairs);
        _next.Clear();
        _unparked.Clear();
    }
}

/// <summary>A body's note of one of its pairs set aside: its slot, and the slot's count of reuses then.</summary>
internal readonly record struct ParkedRef(int Slot, int Uses);
