using System.Numerics;
using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

// While one body moves, nothing else does. So before it moves, the grid is asked once for each of
// its solid colliders what lies anywhere the step can take it (from where the physics ticks found
// it, through where they left it, on by its velocity), and every sweep and push of the move picks
// from that list, until the body moves something it carries (which may then be in its way); after
// that a collider's next look asks the grid again. What blocks the collider is sorted out once,
// into a second list.
// Each collider keeps its list from step to step, with the grid's change count when it was made:
// while nothing but its own body changed in the grid's buckets under the list's region, the list
// still holds, so the next moves and the contacts (PhysicsWorld.Contacts.cs) pick from it instead
// of asking the grid again.
public sealed partial class PhysicsWorld
{
    private readonly List<List<ColliderRef>> _nearLists = new();
    private readonly List<List<ColliderRef>> _blockerLists = new();
    private readonly Stack<int> _freeSlots = new();
    private int _move;

    /// <summary>How much wider than a move's reach its list is gathered, so that the next moves may pick from it too.</summary>
    private const float Reach = 0.5f;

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
            ref readonly var box = ref c.CachedBounds;
            // Where it stood before the ticks' writes, where it stands, and on by its velocity along
            // either axis; grown a little, so that the sweeps' own sums of the same moves (rounded
            // otherwise) fall inside.
            var min = Vector2.Min(box.Min, box.Min - written);
            var max = Vector2.Max(box.Max, box.Max - written);
            var region = new Aabb(Vector2.Min(min, min + motion), Vector2.Max(max, max + motion)).Grown(Skin);
            // A list made for a wider region still holds while nothing around changed: a body
            // walking along asks the grid again only every few steps.
            if (UsesCaches && Contains(c.Near.Region, region) && NearHolds(c) && c.Near.Layers == Layers.Version) Reuse(c);
            else Gather(c, region);
        }
    }

    /// <summary>
    /// The solids that block collider i and may touch the region (and maybe more: callers test
    /// each one against the region), from its gathered list while that still covers the region.
    /// </summary>
    private ReadOnlySpan<ColliderRef> Blockers(int i, in Aabb region)
    {
        var c = _own[i].Collider;
        if (!UsesCaches || c.Near.Move != _move || !Contains(c.Near.Region, region)) Gather(c, region);
        return CollectionsMarshal.AsSpan(_blockerLists[c.Near.Slot - 1]);
    }

    /// <summary>The grid's own test: bounds touching the region, edges included.</summary>
    private static bool Touches(in Aabb region, in Aabb b)
        => b.Min.X <= region.Max.X && region.Min.X <= b.Max.X && b.Min.Y <= region.Max.Y && region.Min.Y <= b.Max.Y;

    /// <summary>The body moved: what was gathered for it no longer holds for its moves.</summary>
    private void ForgetNear() => _move++;

    /// <summary>Gathers for a move of the collider's body, around the region: the near list and, from it, what blocks the collider.</summary>
    private void Gather(Collider c, in Aabb region)
    {
        var near = Look(c, UsesCaches ? region.Grown(Reach) : region);
        var blockers = _blockerLists[c.Near.Slot - 1];
        blockers.Clear();
        var body = c.Body!;
        foreach (var candidate in CollectionsMarshal.AsSpan(near))
            if (Blocks(body, c, candidate.Collider)) blockers.Add(candidate);
        c.Near.Layers = Layers.Version;
        Reuse(c);
    }

    /// <summary>Takes the collider's lists as gathered for this move of its body.</summary>
    private void Reuse(Collider c)
    {
        c.Near.Step = _step;
        c.Near.Move = _move;
        c.Near.By = _moving;
    }

    /// <summary>Asks the grid what touches the region, into the collider's own list.</summary>
    internal List<ColliderRef> Look(Collider c, in Aabb region)
    {
        if (c.Near.Slot == 0)
        {
            if (_freeSlots.TryPop(out var free)) c.Near.Slot = free;
            else
            {
                _nearLists.Add(new List<ColliderRef>());
                _blockerLists.Add(new List<ColliderRef>());
                c.Near.Slot = _nearLists.Count;
            }
        }
        var near = _nearLists[c.Near.Slot - 1];
        near.Clear();
        _grid.Query(region, near);
        c.Near.Region = region;
        c.Near.Cells = SpatialGrid.CellsOfRegion(region);
        c.Near.Changes = _grid.Changes;
        c.Near.Step = 0;
        c.Near.Move = 0;
        c.Near.Layers = -1;
        return near;
    }

    /// <summary>What blocks the collider depends on its own layer and body too: its next move sorts it out again.</summary>
    private static void ForgetBlockers(Collider c) => c.Near.Layers = -1;

    /// <summary>Whether the collider's list still holds: nothing but its own body changed under its region since it was made.</summary>
    internal bool NearHolds(Collider c)
        => c.Near.Slot != 0 && !_grid.ChangedSince(c.Near.Cells, c.Near.Changes, c.Body?.Number ?? 0);

    /// <summary>The collider's near list, as last gathered.</summary>
    internal List<ColliderRef> NearListOf(Collider c) => _nearLists[c.Near.Slot - 1];

    /// <summary>A collider leaves the world: its lists go back for another.</summary>
    private void FreeNear(Collider c)
    {
        if (c.Near.Slot == 0) return;
        _nearLists[c.Near.Slot - 1].Clear();
        _blockerLists[c.Near.Slot - 1].Clear();
        _freeSlots.Push(c.Near.Slot);
        c.Near = default;
    }

    /// <summary>Notes that the collider was moved by the world in this step, and by which body's move.</summary>
    private void NoteMovedInStep(Collider c)
    {
        if (_moving < 0) return;
        c.MovedStep = _step;
        c.MovedBy = _moving;
    }

    internal static bool Contains(in Aabb outer, in Aabb inner)
        => outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}

/// <summary>A collider's list of what lay near it.</summary>
internal struct NearList
{
    // Its place in the world's lists, plus one (0: none yet).
    public int Slot;
    public Aabb Region;
    // The grid's fine cells under the region.
    public GridCells Cells;
    // The grid's change count when it was made.
    public long Changes;
    // Gathered for a move: in the step of that number, in that move, of the body at that place in the walk.
    public int Step;
    public int Move;
    public int By;
    // The layer matrix's version its blockers were sorted out under (-1: not sorted out).
    public int Layers;
}
