using System.Numerics;
using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

// While one body moves, nothing else does. So before it moves, the grid is asked once for each of
// its solid colliders what lies anywhere the step can take it (from where the physics ticks found
// it, through where they left it, on by its velocity), and every sweep and push of the move picks
// from that list, until the body itself is moved; after that a collider's next look asks the grid
// again. What blocks the collider is sorted out once, into a second list. The lists are kept to
// the end of the step, where a collider's contacts are picked from its list too while the list
// still covers where it ended (see PhysicsWorld.Contacts.cs).
public sealed partial class PhysicsWorld
{
    private readonly List<List<ColliderRef>> _nearLists = new();
    private readonly List<List<ColliderRef>> _blockerLists = new();
    private int _nearUsed;
    private int _move;

    // The body moving now, by its place in this step's walk (-1: none); colliders it moves are
    // marked with it, so that the contacts know whose list was made before and whose after.
    private int _moving = -1;

    /// <summary>Gathers what lies near each of the body's solid colliders for the move ahead.</summary>
    private void GatherNear(Vector2 written, Vector2 motion)
    {
        _move++;
        for (var i = 0; i < _own.Count; i++)
        {
            var c = _own[i].Collider;
            if (c.Near.Step != _step)
            {
                if (_nearUsed == _nearLists.Count)
                {
                    _nearLists.Add(new List<ColliderRef>());
                    _blockerLists.Add(new List<ColliderRef>());
                }
                c.Near = new NearList { Step = _step, Slot = _nearUsed++ };
            }
            var box = c.CachedBounds;
            var region = box.Union(box.Translated(-written));
            region = region.Union(region.Translated(new Vector2(motion.X, 0f))).Union(region.Translated(new Vector2(0f, motion.Y)));
            // Grown a little, so that the sweeps' own sums of the same moves (rounded otherwise) fall inside.
            Gather(c, region.Grown(Skin));
        }
    }

    /// <summary>
    /// The solids that block collider i and may touch the region (and maybe more: callers test
    /// each one against the region), from its gathered list while that still covers the region.
    /// </summary>
    private ReadOnlySpan<ColliderRef> Blockers(int i, in Aabb region)
    {
        var c = _own[i].Collider;
        if (c.Near.Move != _move || !Contains(c.Near.Region, region)) Gather(c, region);
        return CollectionsMarshal.AsSpan(_blockerLists[c.Near.Slot]);
    }

    /// <summary>The grid's own test: bounds touching the region, edges included.</summary>
    private static bool Touches(in Aabb region, in Aabb b)
        => b.Min.X <= region.Max.X && region.Min.X <= b.Max.X && b.Min.Y <= region.Max.Y && region.Min.Y <= b.Max.Y;

    /// <summary>The body moved: what was gathered for it no longer holds for its moves.</summary>
    private void ForgetNear() => _move++;

    private void Gather(Collider c, in Aabb region)
    {
        var near = _nearLists[c.Near.Slot];
        near.Clear();
        _grid.Query(region, near);
        var blockers = _blockerLists[c.Near.Slot];
        blockers.Clear();
        var body = c.Body!;
        foreach (var candidate in CollectionsMarshal.AsSpan(near))
            if (Blocks(body, c, candidate.Collider)) blockers.Add(candidate);
        c.Near.Region = region;
        c.Near.Move = _move;
        c.Near.By = _moving;
    }

    /// <summary>Notes that the collider was moved by the world in this step, and by which body's move.</summary>
    private void NoteMovedInStep(Collider c)
    {
        if (_moving < 0) return;
        c.MovedStep = _step;
        c.MovedBy = _moving;
    }

    private static bool Contains(in Aabb outer, in Aabb inner)
        => outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}

/// <summary>A collider's list of what lay near it, gathered in the world's step of that number.</summary>
internal struct NearList
{
    public int Step;
    public int Slot;
    public int Move;
    public Aabb Region;
    // The body whose move it was gathered in (its place in the step's walk).
    public int By;
}
