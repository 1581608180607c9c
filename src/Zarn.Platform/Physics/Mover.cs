using System.Numerics;
using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

/// <summary>
/// The mover: moves the bodies awake in a step, one at a time in creation order, by sweeps along
/// each axis and pushes out of solids; and gathers, for each moving collider, what lies near it.
/// Its bookkeeping is kept in arrays by proxy id and body id.
/// How bodies move, one body at a time in creation order:
/// - Position writes: what the physics ticks wrote into a dynamic body's position (how the player
///   runs and climbs) is motion over the step, swept from where the body stood before them, y then
///   x, so that it stops flush at a solid however thin the solid and however long the step. A
///   position set anywhere else (a button, a frame tick, a routine), or by a tick while the body had
///   no solid collider on (a respawn after a fall with the collider off), places the body where told.
/// - Dynamic: velocity += (gravity × gravity scale + force / mass) × step; forces are cleared. Then the
///   body is first pushed out of any solid it already overlaps (behaviours move objects directly),
///   the largest overlap first, along its shallower axis; other bodies first, fixed solids last, so
///   that it never ends inside the floor. Then it moves by its velocity, y first, then x;
///   each axis is swept against the solids in the way and stops flush against the first one, and the
///   velocity on that axis becomes exactly 0 (no bounce). Resting on a floor therefore reads vy == 0
///   after every step, and a runner never catches on the seam between two tiles, as tiles it only
///   touches along the other axis are never in the way.
/// - Friction: a body that lands on or rests on a solid while moving sideways slows toward the
///   support's horizontal velocity by sqrt(own friction × support friction) × |gravity × gravity
///   scale| per second (Coulomb friction under its own weight). Walls and ceilings have no friction.
/// - Freeze X / freeze Y: that velocity component is held at 0 and the body is never moved along it.
/// - Other dynamic bodies are solids like any other, at their current place: the one moving stops.
/// - Kinematic bodies move by their velocity through everything; static bodies stay put.
/// Solids are non-trigger colliders of live objects whose layer blocks the body collider's layer
/// (LayerMatrix.Solid).
///
/// While one body moves, nothing else does. So before it moves, the grid is asked once for each of
/// its solid colliders what lies anywhere the step can take it (from where the physics ticks found
/// it, through where they left it, on by its velocity), and every sweep and push of the move picks
/// from that list, until the body moves something it carries (which may then be in its way); after
/// that a collider's next look asks the grid again. What blocks the collider is sorted out once,
/// into a second list.
/// Each collider keeps its list from step to step, with the grid's change count when it was made:
/// while nothing but its own body changed in the grid's buckets under the list's region, the list
/// still holds, so the next moves and the contacts (ContactTracker) pick from it instead
/// of asking the grid again.
/// </summary>
internal sealed class Mover(PhysicsWorld world, BroadPhase grid)
{
    private const int MovingPasses = 2;
    private const int FixedPasses = 4;

    private readonly List<ColliderRef> _own = new();
    // Set from the ticks' start to the end of this step's walk.
    private bool _ticksNoted;
    // Whether the body moving now was moved at all in its move.
    private bool _bodyMoved;

    // By proxy id: the collider's near list (its fat bounds: the region it was gathered for, wider
    // than the move's reach) and which body's move last moved it, in which step.
    private NearList[] _near = new NearList[64];
    // By body id: where the body stood when this step's physics ticks began, if they noted it.
    private TickStart[] _tickStart = new TickStart[64];

    private struct TickStart
    {
        public Vector2 At;
        public bool Noted;
    }

    public ref NearList Near(Collider c) => ref _near[c.Proxy];

    /// <summary>Whether the collider was moved in this step, by the move of a body numbered <paramref name="from"/> or more.</summary>
    public bool MovedInStep(Collider c, int from)
    {
        ref readonly var near = ref Near(c);
        return near.MovedStep == world.StepNumber && near.MovedBy >= from;
    }

    /// <summary>A collider joined the world under this proxy id.</summary>
    public void AddProxy(int id)
    {
        IdArrays.Fit(ref _near, id);
        _near[id] = default;
    }

    /// <summary>A body joined the world under this id.</summary>
    public void AddBody(int id)
    {
        IdArrays.Fit(ref _tickStart, id);
        _tickStart[id].Noted = false;
    }

    /// <summary>A sleeping body woke: it is swept from where it fell asleep if its turn in this step's walk is still ahead.</summary>
    public void Woke(Rigidbody b, bool ahead) => _tickStart[b.Id].Noted = ahead && _ticksNoted;

    /// <summary>Moves the body by its type, in its turn in the walk.</summary>
    public void Move(Rigidbody b, float dt)
    {
        ref var start = ref _tickStart[b.Id];
        var noted = start.Noted;
        start.Noted = false;
        if (!world.IsLive(b)) return;
        _moving = b.Number;
        switch (b.BodyType)
        {
            case BodyType.Static:
                b.StepVelocity = Vector2.Zero;
                b.PendingForce = Vector2.Zero;
                break;
            case BodyType.Kinematic:
                b.PendingForce = Vector2.Zero;
                b.StepVelocity = Frozen(b, b.Velocity);
                Translate(b, b.Velocity * dt);
                break;
            default:
                MoveDynamic(b, dt, noted);
                break;
        }
        _moving = -1;
    }

    /// <summary>The walk is over: writes from now on place bodies.</summary>
    public void EndWalk() => _ticksNoted = false;

    private void MoveDynamic(Rigidbody b, float dt, bool sweepWrites)
    {
        _own.Clear();
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
            if (IsLiveSolid(attached[i])) _own.Add(new ColliderRef(attached[i]));
        var startedStill = b.Velocity == Vector2.Zero && b.PendingForce == Vector2.Zero;
        _bodyMoved = false;

        var v = b.Velocity + (world.Gravity * b.GravityScale + b.PendingForce / MathF.Max(b.Mass, Rigidbody.MinMass)) * dt;
        b.PendingForce = Vector2.Zero;
        v = Frozen(b, v);
        if (_own.Count == 0)
        {
            b.StepVelocity = v;
            Translate(b, v * dt);
            return;
        }

        var written = sweepWrites ? Written(b) : Vector2.Zero;
        var beganStill = startedStill && written == Vector2.Zero;
        GatherNear(written, v * dt);
        if (written != Vector2.Zero) SweepWrites(b, written);

        // A body squeezed between another body and the floor ends up overlapping the body, never
        // sunk into the floor (which it would then fall through).
        if (OverlapsAny())
        {
            Depenetrate(b, ref v, fixedSolids: false, MovingPasses);
            Depenetrate(b, ref v, fixedSolids: true, FixedPasses);
        }

        if (v.Y != 0f)
        {
            var dy = Sweep(v.Y * dt, vertical: true, out var own, out var hit);
            Translate(b, new Vector2(0f, dy));
            if (hit is not null)
            {
                if (v.Y < 0f) v.X = ApplyFriction(b, v.X, own!, hit, dt);
                v.Y = 0f;
            }
        }
        if (v.X != 0f)
        {
            var dx = Sweep(v.X * dt, vertical: false, out _, out var hit);
            Translate(b, new Vector2(dx, 0f));
            if (hit is not null) v.X = 0f;
        }
        b.StepVelocity = v;
        FallAsleepIfStill(b, beganStill);
    }

    /// <summary>Notes where every dynamic body stands before the physics ticks of a step run.</summary>
    public void NoteTickStarts()
    {
        // A sleeping body is dynamic, live and solid, and stands where it fell asleep: one woken by
        // the ticks is noted as it wakes (SleepManager.Wake). Moves made before the ticks wake
        // theirs first, so that those bodies are noted where they were placed.
        world.Refresh();
        world.Sleep.JoinWalk();
        _ticksNoted = true;
        var walk = world.Sleep.Walk;
        for (var i = 0; i < walk.Count; i++)
        {
            var b = walk[i];
            if (b.BodyType != BodyType.Dynamic || !world.IsLive(b) || !HasSolidCollider(b)) continue;
            var p = b.Transform.Position;
            _tickStart[b.Id] = new TickStart { At = new Vector2(p.X, p.Y), Noted = true };
        }
    }

    private bool HasSolidCollider(Rigidbody b)
    {
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
            if (IsLiveSolid(attached[i])) return true;
        return false;
    }

    /// <summary>A collider that takes part and blocks: one of its body's own solids.</summary>
    private bool IsLiveSolid(Collider c) => !c.IsTrigger && world.IsLive(c);

    /// <summary>How far the physics ticks moved the body from where they found it.</summary>
    private Vector2 Written(Rigidbody b)
    {
        var p = b.Transform.Position;
        return new Vector2(p.X, p.Y) - _tickStart[b.Id].At;
    }

    /// <summary>Replays the ticks' position writes as a sweep from where the body stood before them.</summary>
    private void SweepWrites(Rigidbody b, Vector2 written)
    {
        var from = -written;
        if (written.Y != 0f) from.Y += Sweep(written.Y, vertical: true, out _, out _, from);
        if (written.X != 0f) from.X += Sweep(written.X, vertical: false, out _, out _, from);
        Translate(b, from);
    }

    /// <summary>
    /// Moves along one axis by at most <paramref name="d"/>, stopping flush at the nearest solid ahead,
    /// starting <paramref name="from"/> away from where the body's colliders are filed.
    /// Returns the distance moved and the blocking pair (own collider, solid), if any.
    /// </summary>
    private float Sweep(float d, bool vertical, out Collider? ownHit, out Collider? hit, Vector2 from = default)
    {
        var allowed = d;
        ownHit = null;
        hit = null;
        for (var i = 0; i < _own.Count; i++)
        {
            var c = _own[i].Collider;
            var box = grid.Bounds(c).Translated(from);
            var moved = box.Translated(vertical ? new Vector2(0f, d) : new Vector2(d, 0f));
            var path = box.Union(moved);
            foreach (ref readonly var blocker in Blockers(i, path))
            {
                ref readonly var sb = ref blocker.Bounds;
                if (!Touches(path, sb)) continue;
                var s = blocker.Collider;
                // Only solids beside the path along the other axis are in the way (this is what
                // keeps tile seams from snagging).
                if ((vertical ? Shapes.OverlapX(box, sb) : Shapes.OverlapY(box, sb)) <= PhysicsWorld.Epsilon) continue;
                float limit;
                if (d < 0f)
                {
                    var face = vertical ? sb.Max.Y : sb.Max.X;
                    var edge = vertical ? box.Min.Y : box.Min.X;
                    if (face > edge + PhysicsWorld.Epsilon) continue; // already inside it: not ahead
                    limit = face - edge;
                    if (limit < allowed || (limit == allowed && hit is not null && s.Seq > hit.Seq)) continue;
                }
                else
                {
                    var face = vertical ? sb.Min.Y : sb.Min.X;
                    var edge = vertical ? box.Max.Y : box.Max.X;
                    if (face < edge - PhysicsWorld.Epsilon) continue;
                    limit = face - edge;
                    if (limit > allowed || (limit == allowed && hit is not null && s.Seq > hit.Seq)) continue;
                }
                allowed = limit;
                ownHit = c;
                hit = s;
            }
        }
        return allowed;
    }

    /// <summary>
    /// Pushes the body out of solids it overlaps before it moves (a behaviour walked it into a wall,
    /// or something was placed on it): the largest overlap first, along its shallower axis.
    /// </summary>
    private void Depenetrate(Rigidbody b, ref Vector2 v, bool fixedSolids, int passes)
    {
        var freezeX = (b.Constraints & BodyConstraints.FreezePositionX) != 0;
        var freezeY = (b.Constraints & BodyConstraints.FreezePositionY) != 0;
        if (freezeX && freezeY) return;
        for (var pass = 0; pass < passes; pass++)
        {
            var bestArea = 0f;
            var bestSeq = int.MaxValue;
            var push = Vector2.Zero;
            for (var i = 0; i < _own.Count; i++)
            {
                var c = _own[i].Collider;
                var box = grid.Bounds(c);
                foreach (ref readonly var blocker in Blockers(i, box))
                {
                    ref readonly var sb = ref blocker.Bounds;
                    if (!Touches(box, sb)) continue;
                    var s = blocker.Collider;
                    var ox = Shapes.OverlapX(box, sb);
                    var oy = Shapes.OverlapY(box, sb);
                    if (ox <= PhysicsWorld.Epsilon || oy <= PhysicsWorld.Epsilon) continue;
                    // Equal overlaps: the older solid first.
                    var area = ox * oy;
                    if (area < bestArea || (area == bestArea && s.Seq >= bestSeq)) continue;
                    if (IsFixed(s) != fixedSolids) continue;
                    bestArea = area;
                    bestSeq = s.Seq;
                    var alongX = freezeY || (!freezeX && ox < oy);
                    push = alongX
                        ? new Vector2(box.Center.X < sb.Center.X ? -ox : ox, 0f)
                        : new Vector2(0f, box.Center.Y < sb.Center.Y ? -oy : oy);
                }
            }
            if (bestArea == 0f) return;
            Translate(b, push);
            // Moving into the solid it was pushed out of: that motion stops.
            if (push.X * v.X < 0f) v.X = 0f;
            if (push.Y * v.Y < 0f) v.Y = 0f;
        }
    }

    /// <summary>Whether any of the body's solid colliders overlaps a solid that blocks it deeper than float noise (a quick look before the pushes).</summary>
    private bool OverlapsAny()
    {
        for (var i = 0; i < _own.Count; i++)
        {
            var box = grid.Bounds(_own[i].Collider);
            foreach (ref readonly var blocker in Blockers(i, box))
            {
                ref readonly var sb = ref blocker.Bounds;
                if (Shapes.OverlapX(box, sb) > PhysicsWorld.Epsilon && Shapes.OverlapY(box, sb) > PhysicsWorld.Epsilon) return true;
            }
        }
        return false;
    }

    private float ApplyFriction(Rigidbody b, float vx, Collider own, Collider support, float dt)
    {
        var mu = MathF.Sqrt(MathF.Max(0f, own.Friction) * MathF.Max(0f, support.Friction));
        var ground = support.Body is { BodyType: not BodyType.Static } sb ? sb.Velocity.X : 0f;
        var slow = mu * MathF.Abs(world.Gravity.Y * b.GravityScale) * dt;
        var rel = vx - ground;
        return MathF.Abs(rel) <= slow ? ground : vx - MathF.CopySign(slow, rel);
    }

    /// <summary>Whether solid <paramref name="s"/> stops collider <paramref name="c"/> of body <paramref name="b"/>.</summary>
    private bool Blocks(Rigidbody b, Collider c, Collider s)
        => !s.IsTrigger && !ReferenceEquals(s.Body, b) && world.Layers.Solid(c.GameObject.Layer, s.GameObject.Layer) && world.IsLive(s);

    /// <summary>Scenery and static bodies: solids that never move by themselves.</summary>
    private static bool IsFixed(Collider s) => s.Body is null || s.Body.BodyType == BodyType.Static;

    private static Vector2 Frozen(Rigidbody b, Vector2 v)
    {
        if ((b.Constraints & BodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((b.Constraints & BodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    /// <summary>Moves the body's object and re-reads the bounds of everything that moved with it.</summary>
    private void Translate(Rigidbody b, Vector2 d)
    {
        if (d == Vector2.Zero) return;
        _bodyMoved = true;
        var t = b.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
        world.Refresh();
        // What it carries moved with it, maybe into its way; alone, only its own colliders moved.
        if (t.ChildCount > 0) ForgetNear();
    }

    private readonly List<List<ColliderRef>> _nearLists = new();
    private readonly List<List<Blocker>> _blockerLists = new();
    private readonly Stack<int> _freeSlots = new();
    private int _move;

    /// <summary>How much wider than a move's reach its list is gathered, so that the next moves may pick from it too.</summary>
    private const float Reach = 0.5f;

    /// <summary>What a near list holds before it grows (grown in play, it allocates).</summary>
    private const int NearRoom = 32;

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
            ref readonly var box = ref grid.Bounds(c);
            // Where it stood before the ticks' writes, where it stands, and on by its velocity along
            // either axis; grown a little, so that the sweeps' own sums of the same moves (rounded
            // otherwise) fall inside.
            var min = Vector2.Min(box.Min, box.Min - written);
            var max = Vector2.Max(box.Max, box.Max - written);
            var region = new Aabb(Vector2.Min(min, min + motion), Vector2.Max(max, max + motion)).Grown(PhysicsWorld.Skin);
            // A list made for a wider region still holds while nothing around changed: a body
            // walking along asks the grid again only every few steps.
            ref readonly var near = ref Near(c);
            if (world.UsesCaches && near.Region.Contains(region) && NearHolds(c, near) && near.Layers == world.Layers.Version) Reuse(c);
            else Gather(c, region);
        }
    }

    /// <summary>
    /// The solids that block collider i and may touch the region (and maybe more: callers test
    /// each one against the region), from its gathered list while that still covers the region.
    /// </summary>
    private ReadOnlySpan<Blocker> Blockers(int i, in Aabb region)
    {
        var c = _own[i].Collider;
        ref readonly var near = ref Near(c);
        if (!world.UsesCaches || near.Move != _move || !near.Region.Contains(region)) Gather(c, region);
        return CollectionsMarshal.AsSpan(_blockerLists[near.Slot - 1]);
    }

    /// <summary>The grid's own test: bounds touching the region, edges included.</summary>
    private static bool Touches(in Aabb region, in Aabb b)
        => b.Min.X <= region.Max.X && region.Min.X <= b.Max.X && b.Min.Y <= region.Max.Y && region.Min.Y <= b.Max.Y;

    /// <summary>The body moved: what was gathered for it no longer holds for its moves.</summary>
    private void ForgetNear() => _move++;

    /// <summary>Gathers for a move of the collider's body, around the region: the near list and, from it, what blocks the collider.</summary>
    private void Gather(Collider c, in Aabb region)
    {
        var near = Look(c, world.UsesCaches ? region.Grown(Reach) : region);
        var blockers = _blockerLists[Near(c).Slot - 1];
        blockers.Clear();
        var body = c.Body!;
        foreach (var candidate in CollectionsMarshal.AsSpan(near))
            if (Blocks(body, c, candidate.Collider)) blockers.Add(new Blocker(candidate.Collider, grid.Bounds(candidate.Collider)));
        Near(c).Layers = world.Layers.Version;
        Reuse(c);
    }

    /// <summary>Takes the collider's lists as gathered for this move of its body.</summary>
    private void Reuse(Collider c)
    {
        ref var near = ref Near(c);
        near.Step = world.StepNumber;
        near.Move = _move;
        near.By = _moving;
    }

    /// <summary>Makes lists ahead for colliders that will look for the first time (made then, they allocate in play).</summary>
    public void ReserveNearLists(int count)
    {
        while (_freeSlots.Count < count)
        {
            _nearLists.Add(new List<ColliderRef>(NearRoom));
            _blockerLists.Add(new List<Blocker>(NearRoom));
            _freeSlots.Push(_nearLists.Count);
        }
    }

    /// <summary>Asks the grid what touches the region, into the collider's own list.</summary>
    public List<ColliderRef> Look(Collider c, in Aabb region)
    {
        ref var n = ref Near(c);
        if (n.Slot == 0)
        {
            if (_freeSlots.TryPop(out var free)) n.Slot = free;
            else
            {
                _nearLists.Add(new List<ColliderRef>(NearRoom));
                _blockerLists.Add(new List<Blocker>(NearRoom));
                n.Slot = _nearLists.Count;
            }
        }
        var near = _nearLists[n.Slot - 1];
        near.Clear();
        // Only what its layer meets: neither a move nor a contact looks at the rest (a pile of
        // collected coins would fill every coin's list with the others).
        n.Meets = world.Layers.CollidingWith(c.GameObject.Layer);
        grid.Query(region, near, n.Meets);
        n.Region = region;
        n.Cells = BroadPhase.CellsOfRegion(region);
        n.Changes = grid.Changes;
        n.Step = 0;
        n.Move = 0;
        n.Layers = -1;
        return near;
    }

    /// <summary>What blocks the collider depends on its own layer and body too: its next move sorts it out again.</summary>
    public void ForgetBlockers(Collider c) => Near(c).Layers = -1;

    /// <summary>
    /// Whether the collider's list still holds: nothing but its own body changed under its region
    /// since it was made, and its layer meets the layers it met then.
    /// </summary>
    public bool NearHolds(Collider c)
        => NearHolds(c, Near(c));

    private bool NearHolds(Collider c, in NearList near)
        => near.Slot != 0 && near.Meets == world.Layers.CollidingWith(c.GameObject.Layer)
            && !grid.ChangedSince(near.Cells, near.Changes, c.Body?.Number ?? 0);

    /// <summary>The collider's near list, as last gathered.</summary>
    public List<ColliderRef> NearListOf(Collider c) => _nearLists[Near(c).Slot - 1];

    /// <summary>A collider leaves the world: its lists go back for another.</summary>
    public void FreeNear(Collider c)
    {
        if (Near(c).Slot == 0) return;
        _nearLists[Near(c).Slot - 1].Clear();
        _blockerLists[Near(c).Slot - 1].Clear();
        _freeSlots.Push(Near(c).Slot);
        Near(c) = default;
    }

    /// <summary>Notes that the collider was moved by the world in this step, and by which body's move.</summary>
    public void NoteMovedInStep(Collider c)
    {
        if (_moving < 0) return;
        ref var near = ref Near(c);
        near.MovedStep = world.StepNumber;
        near.MovedBy = _moving;
    }

    /// <summary>
    /// After a move: whether it began and ended with the body still, so the next one would do the
    /// same; if so, the body listens for changes where its colliders look.
    /// </summary>
    private void FallAsleepIfStill(Rigidbody b, bool beganStill)
    {
        if (!world.UsesCaches || !beganStill || _bodyMoved || b.Velocity != Vector2.Zero) return;
        var sleep = world.Sleep.FallAsleep(b);
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!world.IsLive(c)) continue;
            // A solid looks where its move did; a trigger where its contacts are.
            var region = c.IsTrigger ? BroadPhase.CellsOfRegion(grid.Bounds(c).Grown(PhysicsWorld.Skin)) : Near(c).Cells;
            if (!grid.Listen(region, b, sleep))
            {
                b.Wake();
                return;
            }
        }
        var p = b.Transform.Position;
        _tickStart[b.Id].At = new Vector2(p.X, p.Y);
    }
}

/// <summary>A collider's list of what lay near it, and when the world last moved the collider.</summary>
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
    // The layers it holds colliders of.
    public uint Meets;
    // The collider itself: moved in the step of that number by the move of the body at that place in the walk.
    public int MovedStep;
    public int MovedBy;
}

/// <summary>
/// A solid that blocks a collider, with its bounds as they stood when it was sorted out: they hold
/// as long as the list does (any change of theirs is a change under the list's region).
/// </summary>
internal readonly struct Blocker(Collider collider, in Aabb bounds)
{
    public readonly Collider Collider = collider;
    public readonly Aabb Bounds = bounds;
}
