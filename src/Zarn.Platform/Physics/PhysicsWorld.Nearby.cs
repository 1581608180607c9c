using System.Numerics;
using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

// While one body moves, nothing else does. So before it moves, the grid is asked once for each of
// its solid colliders what lies anywhere the step can take it (from where the physics ticks found
// it, through where they left it, on by its velocity), and every sweep and push of the move picks
// from that list, until the body itself is moved; after that a collider's next look asks the grid
// again.
public sealed partial class PhysicsWorld
{
    private readonly List<List<Candidate>> _near = new();
    private readonly List<Aabb> _nearRegion = new();
    private readonly List<int> _nearMove = new();
    private int _move;

    /// <summary>Gathers what lies near each of the body's solid colliders for the move ahead.</summary>
    private void GatherNear(Vector2 written, Vector2 motion)
    {
        _move++;
        while (_near.Count < _own.Count)
        {
            _near.Add(new List<Candidate>());
            _nearRegion.Add(default);
            _nearMove.Add(0);
        }
        for (var i = 0; i < _own.Count; i++)
        {
            var box = _own[i].CachedBounds;
            var region = box.Union(box.Translated(-written));
            region = region.Union(region.Translated(new Vector2(motion.X, 0f))).Union(region.Translated(new Vector2(0f, motion.Y)));
            // Grown a little, so that the sweeps' own sums of the same moves (rounded otherwise) fall inside.
            Gather(i, region.Grown(Skin));
        }
    }

    /// <summary>
    /// Everything that may touch the region (and maybe more: callers test each one against the
    /// region), from collider i's gathered list while it still covers the region.
    /// </summary>
    private ReadOnlySpan<Candidate> Near(int i, in Aabb region)
    {
        if (_nearMove[i] != _move || !Contains(_nearRegion[i], region)) Gather(i, region);
        return CollectionsMarshal.AsSpan(_near[i]);
    }

    /// <summary>The grid's own test: bounds touching the region, edges included.</summary>
    private static bool Touches(in Aabb region, in Aabb b)
        => b.Min.X <= region.Max.X && region.Min.X <= b.Max.X && b.Min.Y <= region.Max.Y && region.Min.Y <= b.Max.Y;

    /// <summary>The body moved: what was gathered for it no longer holds.</summary>
    private void ForgetNear() => _move++;

    private void Gather(int i, in Aabb region)
    {
        var near = _near[i];
        near.Clear();
        _grid.Query(region, near);
        _nearRegion[i] = region;
        _nearMove[i] = _move;
    }

    private static bool Contains(in Aabb outer, in Aabb inner)
        => outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
