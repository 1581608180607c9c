using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

/// <summary>
/// The contact tracker: the pairs of colliders in contact from step to step, their enter and exit
/// events, and the persistent contacts of sleeping bodies. Its bookkeeping is kept in arrays by
/// proxy id (a collider's place in the world) and body id.
/// Contacts are found after every step for each live collider of a live body:
/// - A pair is a trigger contact while either side is a trigger and the shapes overlap, and a
///   collision contact while both are solid and their boxes touch (within a small skin, so resting
///   counts) along one axis while overlapping along the other. At least one side belongs to a body
///   (of any type); two colliders of one body never touch; the layer matrix must let them meet
///   (and, for a collision contact, let their solids block each other).
/// - Enter and exit events are made by comparing this step's pairs with the last step's, so a pair
///   that stops being live for any reason (collider disabled or destroyed, object deactivated, body
///   unsimulated, layers or positions changed) exits. A pair whose kind changes because a trigger
///   flag changed exits as the old kind and enters as the new one.
/// - Events of a step: every exit, then every enter, each list ordered by the creation order of the
///   pair's first and then its second collider; each pair gives one event to each side, first to the
///   older collider. A side whose object was destroyed or is inactive gets none.
/// How they are found, cheaply: each pair of two bodies' colliders is looked for by one side only;
/// a collider looks in the list its move gathered (or kept) instead of asking the grid; one whose
/// surroundings and self did not change since the last step keeps its pairs as they were.
/// Persistent contacts of sleeping bodies: a pair that neither side looked for in a step, both
/// sides still live, is one between sleeping bodies, or between a sleeping body and scenery: it
/// stays what it is while they sleep. Rather than being carried from step to step, it is set aside
/// under each of its bodies, and put back among the last step's pairs as soon as any of them
/// wakes, before the contacts are looked for again.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    // By proxy id: where the pairs led by the collider stand in last step's list (while Built is
    // that list's number), the last of those where it is the second collider (chained from there),
    // and its search in this step.
    private struct ProxyPairs
    {
        public int Built;
        public int From;
        public int Count;
        public int AsBBuilt;
        public int AsBFirst;
        // Looking for its contacts in the step of that number, seeing the moves of the bodies before that place in the walk.
        public int SearchStep;
        public int SeesBefore;
        public bool KeepsPairs;
    }

    /// <summary>Room from the start for a level's pairs at once (a few hundred): lists grown in play allocate.</summary>
    internal const int ContactRoom = 256;
    // A body's notes of its pairs set aside, before its list grows.
    private const int NotesRoom = 8;

    private ProxyPairs[] _proxies = new ProxyPairs[64];
    // By body id: its notes of its pairs set aside.
    private List<ParkedRef>[] _notes = new List<ParkedRef>[64];

    private ref ProxyPairs P(Collider c) => ref _proxies[c.Proxy];

    private List<ParkedRef> Notes(Rigidbody b) => _notes[b.Id];

    /// <summary>A collider joined the world under this proxy id.</summary>
    public void AddProxy(int id)
    {
        IdArrays.Fit(ref _proxies, id);
        _proxies[id] = default;
    }

    /// <summary>A body joined the world under this id.</summary>
    public void AddBody(int id)
    {
        IdArrays.Fit(ref _notes, id);
        (_notes[id] ??= new List<ParkedRef>(NotesRoom)).Clear();
    }


    // Cached so that sorting allocates nothing.
    private static readonly Comparison<Pair> Compare = ComparePairs;

    // Last step's pairs in event order; this step's are built from the ones found again and the
    // new ones, so only the new ones are ever sorted.
    private List<Pair> _pairs = new(ContactRoom);
    private List<Pair> _next = new(ContactRoom);
    private readonly List<Pair> _new = new(ContactRoom);
    // Where this step's enters stand in its list.
    private readonly List<int> _enters = new(ContactRoom);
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

    /// <summary>After the walk: this step's pairs, and their events in order into <paramref name="events"/>.</summary>
    public void Update(List<ContactEvent> events)
    {
        PutBackUnparked();
        for (var pass = 0; pass < 2; pass++)
        {
            var walk = world.Sleep.Walk;
            for (var i = 0; i < walk.Count; i++)
            {
                var b = walk[i];
                if (!world.IsLive(b)) continue;
                var attached = b.Attached;
                for (var k = 0; k < attached.Count; k++)
                {
                    var c = attached[k];
                    if (!world.IsLive(c)) continue;
                    if (pass == 0) PlanSearch(c);
                    else if (P(c).KeepsPairs) KeepPairs(c);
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
            if (!p.Found && P(p.A).SearchStep != world.StepNumber && P(p.B).SearchStep != world.StepNumber && world.IsLive(p.A) && world.IsLive(p.B))
            {
                if (Park(p)) continue;
                p.Found = true;
                p.FoundTrigger = p.Trigger;
            }
            var changed = p.FoundTrigger != p.Trigger;
            if (!p.Found || changed) Emit(p, enter: false, events);
            if (!p.Found) continue;
            while (j < _new.Count && ComparePairs(_new[j], p) < 0) AppendEntering(_new[j++], built);
            if (changed) _enters.Add(_next.Count);
            Append(new Pair(p.A, p.B, p.FoundTrigger), built);
        }
        while (j < _new.Count) AppendEntering(_new[j++], built);
        foreach (var k in CollectionsMarshal.AsSpan(_enters)) Emit(_next[k], enter: true, events);

        (_pairs, _next) = (_next, _pairs);
        _next.Clear();
        _new.Clear();
        _pairsChanges = world.GridChanges;
        _pairsLayers = world.Layers.Version;
    }

    private void AppendEntering(in Pair p, int built)
    {
        _enters.Add(_next.Count);
        Append(p, built);
    }

    /// <summary>Adds the pair to this step's list, noting its first collider's run and its second's chain.</summary>
    private void Append(Pair p, int built)
    {
        // A collider that left the world (its pair put back by a body that woke, to exit) gets no
        // bookkeeping: its proxy id may be another's by now.
        var a = p.A;
        if (a.World == world)
        {
            ref var pa = ref P(a);
            if (pa.Built != built)
            {
                pa.Built = built;
                pa.From = _next.Count;
                pa.Count = 0;
            }
            pa.Count++;
        }
        var b = p.B;
        p.NextOfB = -1;
        if (b.World == world)
        {
            ref var pb = ref P(b);
            if (pb.AsBBuilt == built) p.NextOfB = pb.AsBFirst;
            pb.AsBBuilt = built;
            pb.AsBFirst = _next.Count;
        }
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
        ref var pc = ref P(c);
        pc.SearchStep = world.StepNumber;
        pc.KeepsPairs = false;
        ref readonly var near = ref world.Mover.Near(c);
        var grown = world.Broad.Bounds(c).Grown(PhysicsWorld.Skin);
        if (world.UsesCaches && near.Slot != 0 && near.Region.Contains(grown))
        {
            if (near.Step == world.StepNumber && !world.Mover.MovedInStep(c, near.By + 1))
            {
                pc.SeesBefore = near.By;
                return;
            }
            pc.SeesBefore = int.MaxValue;
            if (world.Mover.NearHolds(c))
            {
                // Nothing around it changed since its list was made, nor it since the last step's
                // contacts: they are what they were.
                pc.KeepsPairs = world.Broad.TouchedAt(c) <= _pairsChanges && world.Layers.Version == _pairsLayers;
                return;
            }
        }
        pc.SeesBefore = int.MaxValue;
        world.Mover.Look(c, grown);
        // Its body's rest was worked out under the old list.
        c.Body?.Wake();
    }

    /// <summary>Marks every pair the collider had in the last step as found again, as it was.</summary>
    private void KeepPairs(Collider c)
    {
        var pairs = CollectionsMarshal.AsSpan(_pairs);
        ref readonly var pc = ref P(c);
        if (pc.Built == _pairsBuilt)
            foreach (ref var p in pairs.Slice(pc.From, pc.Count)) Keep(ref p);
        if (pc.AsBBuilt == _pairsBuilt)
            for (var k = pc.AsBFirst; k >= 0; k = pairs[k].NextOfB) Keep(ref pairs[k]);

        static void Keep(ref Pair p)
        {
            p.Found = true;
            p.FoundTrigger = p.Trigger;
        }
    }

    /// <summary>Whether what <paramref name="looker"/> looks in shows <paramref name="other"/> where it ended the step.</summary>
    private bool Sees(Collider looker, Collider other)
        => !world.Mover.MovedInStep(other, P(looker).SeesBefore);

    private void FindPairs(Collider c)
    {
        var broad = world.Broad;
        var layers = world.Layers;
        ref readonly var bounds = ref broad.Bounds(c);
        var step = world.StepNumber;
        var body = c.Body;
        var isTrigger = c.IsTrigger;
        var layer = c.GameObject.Layer;
        var seq = c.Seq;
        foreach (var candidate in CollectionsMarshal.AsSpan(world.Mover.NearListOf(c)))
        {
            var s = candidate.Collider;
            // Itself included; the list holds only what c's layer meets.
            var other = s.Body;
            if (ReferenceEquals(other, body)) continue;
            var trigger = isTrigger || s.IsTrigger;
            if (!(trigger ? Shapes.Overlap(c, bounds, s, broad.Bounds(s)) : Touching(bounds, broad.Bounds(s)))) continue;
            // Scenery neither moves in a step nor looks for contacts.
            if (other is not null)
            {
                // Moved after c's list was made: it finds the pair itself, from a later look.
                if (!Sees(c, s)) continue;
                // A pair both sides find is kept once, by the older.
                if (s.Seq < seq && P(s).SearchStep == step && Sees(s, c)) continue;
            }
            if (!world.IsLive(s)) continue;
            if (!trigger && !layers.Solid(layer, s.GameObject.Layer)) continue;
            if (seq < s.Seq) Found(c, s, trigger);
            else Found(s, c, trigger);
        }
    }

    /// <summary>Marks the pair found again if it was live last step, or keeps it as new.</summary>
    private void Found(Collider a, Collider b, bool trigger)
    {
        ref readonly var pa = ref P(a);
        if (pa.Built == _pairsBuilt)
        {
            var run = CollectionsMarshal.AsSpan(_pairs).Slice(pa.From, pa.Count);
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
        return (ox > PhysicsWorld.Epsilon && oy >= -PhysicsWorld.Skin) || (oy > PhysicsWorld.Epsilon && ox >= -PhysicsWorld.Skin);
    }

    private static void Emit(in Pair p, bool enter, List<ContactEvent> events)
    {
        var kind = p.Trigger
            ? enter ? ContactKind.TriggerEnter : ContactKind.TriggerExit
            : enter ? ContactKind.CollisionEnter : ContactKind.CollisionExit;
        if (Receives(p.A)) events.Add(new ContactEvent(kind, p.A, p.B));
        if (Receives(p.B)) events.Add(new ContactEvent(kind, p.B, p.A));
    }

    private static bool Receives(Collider c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;


    // Set-aside pairs by slot, each slot's count of reuses (a body's note of a slot another body
    // has since put back is out of date), and the free slots.
    private readonly List<Pair> _parked = new(ContactRoom);
    private readonly List<int> _parkedUses = new(ContactRoom);
    private readonly Stack<int> _freeParked = new(ContactRoom);
    // Put back by bodies that woke, for the next contacts.
    private readonly List<Pair> _unparked = new(ContactRoom);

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
        var notes = Notes(body);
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
    public void Unpark(Rigidbody body)
    {
        var notes = Notes(body);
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
