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
public sealed partial class PhysicsWorld
{
    /// <summary>Solid boxes this close count as touching.</summary>
    internal const float Skin = 0.01f;

    // Cached so that sorting allocates nothing.
    private static readonly Comparison<Pair> Compare = ComparePairs;

    private List<Pair> _pairs = new();
    private List<Pair> _next = new();

    private readonly record struct Pair(Collider A, Collider B, bool Trigger);

    private static int ComparePairs(Pair x, Pair y)
    {
        var c = x.A.Seq.CompareTo(y.A.Seq);
        return c != 0 ? c : x.B.Seq.CompareTo(y.B.Seq);
    }

    private void UpdateContacts()
    {
        _next.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!IsLive(b)) continue;
            var attached = b.Attached;
            for (var k = 0; k < attached.Count; k++)
            {
                var c = attached[k];
                if (c.Enabled && c.GameObject.ActiveInHierarchy) FindPairs(c);
            }
        }
        CollectionsMarshal.AsSpan(_next).Sort(Compare);

        // Exits, then enters: a merge walk over the two sorted lists.
        for (var pass = 0; pass < 2; pass++)
        {
            var enter = pass == 1;
            int i = 0, j = 0;
            while (i < _pairs.Count || j < _next.Count)
            {
                var cmp = i == _pairs.Count ? 1 : j == _next.Count ? -1 : ComparePairs(_pairs[i], _next[j]);
                if (cmp < 0)
                {
                    if (!enter) Emit(_pairs[i], enter: false);
                    i++;
                }
                else if (cmp > 0)
                {
                    if (enter) Emit(_next[j], enter: true);
                    j++;
                }
                else
                {
                    if (_pairs[i].Trigger != _next[j].Trigger) Emit(enter ? _next[j] : _pairs[i], enter);
                    i++;
                    j++;
                }
            }
        }
        (_pairs, _next) = (_next, _pairs);
        _next.Clear();
    }

    private void FindPairs(Collider c)
    {
        _candidates.Clear();
        _grid.Query(c.CachedBounds.Grown(Skin), _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var s = _candidates[i];
            if (s == c || s.Body == c.Body) continue;
            // A pair of two bodies' colliders is found from both; keep it once.
            if (s.Body is not null && s.Seq < c.Seq && IsLive(s.Body)) continue;
            if (!IsLive(s) || !Layers.Collide(c.GameObject.Layer, s.GameObject.Layer)) continue;
            var trigger = c.IsTrigger || s.IsTrigger;
            if (!trigger && !Layers.Solid(c.GameObject.Layer, s.GameObject.Layer)) continue;
            if (!(trigger ? Shapes.Overlap(c, s) : Touching(c.CachedBounds, s.CachedBounds))) continue;
            _next.Add(c.Seq < s.Seq ? new Pair(c, s, trigger) : new Pair(s, c, trigger));
        }
        _candidates.Clear();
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
