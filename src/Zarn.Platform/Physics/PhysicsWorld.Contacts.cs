using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

// Contacts, found after every step for each live collider of a live body:
// - A pair is a trigger contact while either side is a trigger and the shapes overlap, and a
//   collision contact while both are solid and their boxes touch (within a small skin, so resting
//   counts) along one axis while overlapping along the other. At least one side belongs to a body
//   (of any type); two colliders of one body never touch; the layer matrix must let them meet
//   (and, for a collision contact, let their solids block each other).
// - Enter and exit events are made by comparing this step's pairs with the last step's, so a pair
//   that stops being live for any reason (collider disabled or destroyed, object deactivated, body
//   unsimulated, layers or positions changed) exits. A pair whose kind changes because a trigger
//   flag changed exits as the old kind and enters as the new one.
// - Events of a step: every exit, then every enter, each list ordered by the creation order of the
//   pair's first and then its second collider; each pair gives one event to each side, first to the
//   older collider. A side whose object was destroyed or is inactive gets none.
// How they are found, cheaply: each pair of two bodies' colliders is looked for by one side only;
// a collider looks in the list its move gathered (or kept) instead of asking the grid; one whose
// surroundings and self did not change since the last step keeps its pairs as they were; and the
// pairs of bodies resting through the step are set aside without a look (PhysicsWorld.Parked.cs).
public sealed partial class PhysicsWorld
{
    /// <summary>Solid boxes this close count as touching.</summary>
    internal const float Skin = 0.01f;

    // Cached so that sorting allocates nothing.
    private static readonly Comparison<Pair> Compare = ComparePairs;

    // Last step's pairs in event order; this step's are built from the ones found again and the
    // new ones, so only the new ones are ever sorted.
    private List<Pair> _pairs = new();
    private List<Pair> _next = new();
    private readonly List<Pair> _new = new();
    // Where this step's enters stand in its list.
    private readonly List<int> _enters = new();
    private int _pairsBuilt;
    // The grid's change count and the layer matrix's version when the last step's contacts were found.
    private long _pairsChanges;
    private int _pairsLayers;

    private struct Pair(Collider a, Collider b, bool trigger)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public bool Trigger = trigger;

        // In last step's list: found again this step, and as which kind.
        public bool Found;
        public bool FoundTrigger;

        // The next pair in the same list with the same second collider (-1: none).
        public int NextOfB;
    }

    private static int ComparePairs(Pair x, Pair y)
    {
        var c = x.A.Seq.CompareTo(y.A.Seq);
        return c != 0 ? c : x.B.Seq.CompareTo(y.B.Seq);
    }

    private void UpdateContacts()
    {
        PutBackUnparked();
        for (var pass = 0; pass < 2; pass++)
        {
            var walk = Sleep.Walk;
            for (var i = 0; i < walk.Count; i++)
            {
                var b = walk[i];
                if (!IsLive(b)) continue;
                var attached = b.Attached;
                for (var k = 0; k < attached.Count; k++)
                {
                    var c = attached[k];
                    if (!IsLive(c)) continue;
                    if (pass == 0) PlanSearch(c);
                    else if (c.KeepsPairs) KeepPairs(c);
                    else FindPairs(c);
                }
            }
        }
        CollectionsMarshal.AsSpan(_new).Sort(Compare);

        // One walk over last step's pairs in order, merged with the new ones, builds this step's
        // list and makes the exits as it meets them: pairs not found again, and the old kind of
        // pairs that changed kind. A pair that neither side looked for, both still live, is one of
        // bodies resting through the step: it is set aside (kept as it is, if no body would wake
        // it). Then the enters, in order: the new pairs and the new kind of those that changed.
        var old = CollectionsMarshal.AsSpan(_pairs);
        _next.Clear();
        _enters.Clear();
        var built = ++_pairsBuilt;
        var j = 0;
        for (var i = 0; i < old.Length; i++)
        {
            ref var p = ref old[i];
            if (!p.Found && p.A.SearchStep != _step && p.B.SearchStep != _step && IsLive(p.A) && IsLive(p.B))
            {
                if (Park(p)) continue;
                p.Found = true;
                p.FoundTrigger = p.Trigger;
            }
            var changed = p.FoundTrigger != p.Trigger;
            if (!p.Found || changed) Emit(p, enter: false);
            if (!p.Found) continue;
            while (j < _new.Count && ComparePairs(_new[j], p) < 0) AppendEntering(_new[j++], built);
            if (changed) _enters.Add(_next.Count);
            Append(new Pair(p.A, p.B, p.FoundTrigger), built);
        }
        while (j < _new.Count) AppendEntering(_new[j++], built);
        foreach (var k in CollectionsMarshal.AsSpan(_enters)) Emit(_next[k], enter: true);

        (_pairs, _next) = (_next, _pairs);
        _next.Clear();
        _new.Clear();
        _pairsChanges = _grid.Changes;
        _pairsLayers = Layers.Version;
    }

    private void AppendEntering(in Pair p, int built)
    {
        _enters.Add(_next.Count);
        Append(p, built);
    }

    /// <summary>Adds the pair to this step's list, noting its first collider's run and its second's chain.</summary>
    private void Append(Pair p, int built)
    {
        var a = p.A;
        if (a.PairsBuilt != built)
        {
            a.PairsBuilt = built;
            a.PairsFrom = _next.Count;
            a.PairsCount = 0;
        }
        a.PairsCount++;
        var b = p.B;
        p.NextOfB = b.PairsAsBBuilt == built ? b.PairsAsBFirst : -1;
        b.PairsAsBBuilt = built;
        b.PairsAsBFirst = _next.Count;
        _next.Add(p);
    }

    /// <summary>
    /// Where the collider looks for its contacts: in its list while that covers where it ended, if
    /// its move gathered it in this step and nothing moved it after that (it shows the bodies moved
    /// before it where they ended), or if nothing changed under it since it was made (it shows
    /// everything as it is now); else in a new list from the grid as it stands now.
    /// </summary>
    private void PlanSearch(Collider c)
    {
        c.SearchStep = _step;
        c.KeepsPairs = false;
        ref readonly var near = ref c.Near;
        var grown = c.CachedBounds.Grown(Skin);
        if (UsesCaches && near.Slot != 0 && Contains(near.Region, grown))
        {
            if (near.Step == _step && !(c.MovedStep == _step && c.MovedBy > near.By))
            {
                c.SeesBefore = near.By;
                return;
            }
            c.SeesBefore = int.MaxValue;
            if (NearHolds(c))
            {
                // Nothing around it changed since its list was made, nor it since the last step's
                // contacts: they are what they were.
                c.KeepsPairs = c.Touched <= _pairsChanges && Layers.Version == _pairsLayers;
                return;
            }
        }
        c.SeesBefore = int.MaxValue;
        Look(c, grown);
        // Its body's rest was worked out under the old list.
        c.Body?.Wake();
    }

    /// <summary>Marks every pair the collider had in the last step as found again, as it was.</summary>
    private void KeepPairs(Collider c)
    {
        var pairs = CollectionsMarshal.AsSpan(_pairs);
        if (c.PairsBuilt == _pairsBuilt)
            foreach (ref var p in pairs.Slice(c.PairsFrom, c.PairsCount)) Keep(ref p);
        if (c.PairsAsBBuilt == _pairsBuilt)
            for (var k = c.PairsAsBFirst; k >= 0; k = pairs[k].NextOfB) Keep(ref pairs[k]);

        static void Keep(ref Pair p)
        {
            p.Found = true;
            p.FoundTrigger = p.Trigger;
        }
    }

    /// <summary>Whether what <paramref name="looker"/> looks in shows <paramref name="other"/> where it ended the step.</summary>
    private bool Sees(Collider looker, Collider other)
        => other.MovedStep != _step || other.MovedBy < looker.SeesBefore;

    private void FindPairs(Collider c)
    {
        foreach (var candidate in CollectionsMarshal.AsSpan(_nearLists[c.Near.Slot - 1]))
        {
            var s = candidate.Collider;
            if (ReferenceEquals(s, c) || ReferenceEquals(s.Body, c.Body)) continue;
            var trigger = c.IsTrigger || s.IsTrigger;
            if (!(trigger ? Shapes.Overlap(c, s) : Touching(c.CachedBounds, s.CachedBounds))) continue;
            // Moved after c's list was made: it finds the pair itself, from a later look.
            if (!Sees(c, s)) continue;
            // A pair both sides find is kept once, by the older.
            if (s.SearchStep == _step && s.Seq < c.Seq && Sees(s, c)) continue;
            if (!IsLive(s) || !Layers.Collide(c.GameObject.Layer, s.GameObject.Layer)) continue;
            if (!trigger && !Layers.Solid(c.GameObject.Layer, s.GameObject.Layer)) continue;
            if (c.Seq < s.Seq) Found(c, s, trigger);
            else Found(s, c, trigger);
        }
    }

    /// <summary>Marks the pair found again if it was live last step, or keeps it as new.</summary>
    private void Found(Collider a, Collider b, bool trigger)
    {
        if (a.PairsBuilt == _pairsBuilt)
        {
            var run = CollectionsMarshal.AsSpan(_pairs).Slice(a.PairsFrom, a.PairsCount);
            int lo = 0, hi = run.Length - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >> 1;
                var seq = run[mid].B.Seq;
                if (seq == b.Seq)
                {
                    run[mid].Found = true;
                    run[mid].FoundTrigger = trigger;
                    return;
                }
                if (seq < b.Seq) lo = mid + 1;
                else hi = mid - 1;
            }
        }
        _new.Add(new Pair(a, b, trigger));
    }
    private static bool Touching(in Aabb a, in Aabb b)
    {
        var ox = Shapes.OverlapX(a, b);
        var oy = Shapes.OverlapY(a, b);
        return (ox > Epsilon && oy >= -Skin) || (oy > Epsilon && ox >= -Skin);
    }

    private void Emit(in Pair p, bool enter)
    {
        var kind = p.Trigger
            ? enter ? ContactKind.TriggerEnter : ContactKind.TriggerExit
            : enter ? ContactKind.CollisionEnter : ContactKind.CollisionExit;
        if (Receives(p.A)) _events.Add(new ContactEvent(kind, p.A, p.B));
        if (Receives(p.B)) _events.Add(new ContactEvent(kind, p.B, p.A));
    }

    private static bool Receives(Collider c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;
}
