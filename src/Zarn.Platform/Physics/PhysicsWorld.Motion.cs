using System.Numerics;

namespace Zarn.Platform.Physics;

// How bodies move, one body at a time in creation order:
// - Position writes: what the physics ticks wrote into a dynamic body's position (how the player
//   runs and climbs) is motion over the step, swept from where the body stood before them, y then
//   x, so that it stops flush at a solid however thin the solid and however long the step. A
//   position set anywhere else (a button, a frame tick, a routine), or by a tick while the body had
//   no solid collider on (a respawn after a fall with the collider off), places the body where told.
// - Dynamic: velocity += (gravity × gravity scale + force / mass) × step; forces are cleared. Then the
//   body is first pushed out of any solid it already overlaps (behaviours move objects directly),
//   the largest overlap first, along its shallower axis; other bodies first, fixed solids last, so
//   that it never ends inside the floor. Then it moves by its velocity, y first, then x;
//   each axis is swept against the solids in the way and stops flush against the first one, and the
//   velocity on that axis becomes exactly 0 (no bounce). Resting on a floor therefore reads vy == 0
//   after every step, and a runner never catches on the seam between two tiles, as tiles it only
//   touches along the other axis are never in the way.
// - Friction: a body that lands on or rests on a solid while moving sideways slows toward the
//   support's horizontal velocity by sqrt(own friction × support friction) × |gravity × gravity
//   scale| per second (Coulomb friction under its own weight). Walls and ceilings have no friction.
// - Freeze X / freeze Y: that velocity component is held at 0 and the body is never moved along it.
// - Other dynamic bodies are solids like any other, at their current place: the one moving stops.
// - Kinematic bodies move by their velocity through everything; static bodies stay put.
// Solids are non-trigger colliders of live objects whose layer blocks the body collider's layer
// (LayerMatrix.Solid).
public sealed partial class PhysicsWorld
{
    private const int MovingPasses = 2;
    private const int FixedPasses = 4;

    private readonly List<ColliderRef> _own = new();
    // Set from the ticks' start to the end of this step's walk.
    private bool _ticksNoted;

    private void MoveDynamic(Rigidbody b, float dt, bool sweepWrites)
    {
        _own.Clear();
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
            if (IsLiveSolid(attached[i])) _own.Add(new ColliderRef(attached[i]));
        var startedStill = b.Velocity == Vector2.Zero && b.PendingForce == Vector2.Zero;
        _bodyMoved = false;

        var v = b.Velocity + (Gravity * b.GravityScale + b.PendingForce / MathF.Max(b.Mass, Rigidbody.MinMass)) * dt;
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
            var dy = Sweep(b, v.Y * dt, vertical: true, out var own, out var hit);
            Translate(b, new Vector2(0f, dy));
            if (hit is not null)
            {
                if (v.Y < 0f) v.X = ApplyFriction(b, v.X, own!, hit, dt);
                v.Y = 0f;
            }
        }
        if (v.X != 0f)
        {
            var dx = Sweep(b, v.X * dt, vertical: false, out _, out var hit);
            Translate(b, new Vector2(dx, 0f));
            if (hit is not null) v.X = 0f;
        }
        b.StepVelocity = v;
        FallAsleepIfStill(b, beganStill);
    }

    /// <summary>Notes where every dynamic body stands before the physics ticks of a step run.</summary>
    internal void NoteTickStarts()
    {
        // A sleeping body is dynamic, live and solid, and stands where it fell asleep: one woken by
        // the ticks is noted as it wakes (SleepManager.Wake). Moves made before the ticks wake
        // theirs first, so that those bodies are noted where they were placed.
        Refresh();
        Sleep.JoinWalk();
        _ticksNoted = true;
        var walk = Sleep.Walk;
        for (var i = 0; i < walk.Count; i++)
        {
            var b = walk[i];
            if (b.BodyType != BodyType.Dynamic || !IsLive(b) || !HasSolidCollider(b)) continue;
            var p = b.Transform.Position;
            b.TickStart = new Vector2(p.X, p.Y);
            b.HasTickStart = true;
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
    private bool IsLiveSolid(Collider c) => !c.IsTrigger && IsLive(c);

    /// <summary>How far the physics ticks moved the body from where they found it.</summary>
    private static Vector2 Written(Rigidbody b)
    {
        var p = b.Transform.Position;
        return new Vector2(p.X, p.Y) - b.TickStart;
    }

    /// <summary>Replays the ticks' position writes as a sweep from where the body stood before them.</summary>
    private void SweepWrites(Rigidbody b, Vector2 written)
    {
        var from = -written;
        if (written.Y != 0f) from.Y += Sweep(b, written.Y, vertical: true, out _, out _, from);
        if (written.X != 0f) from.X += Sweep(b, written.X, vertical: false, out _, out _, from);
        Translate(b, from);
    }

    /// <summary>
    /// Moves along one axis by at most <paramref name="d"/>, stopping flush at the nearest solid ahead,
    /// starting <paramref name="from"/> away from where the body's colliders are filed.
    /// Returns the distance moved and the blocking pair (own collider, solid), if any.
    /// </summary>
    private float Sweep(Rigidbody b, float d, bool vertical, out Collider? ownHit, out Collider? hit, Vector2 from = default)
    {
        var allowed = d;
        ownHit = null;
        hit = null;
        for (var i = 0; i < _own.Count; i++)
        {
            var c = _own[i].Collider;
            var box = c.CachedBounds.Translated(from);
            var moved = box.Translated(vertical ? new Vector2(0f, d) : new Vector2(d, 0f));
            var path = box.Union(moved);
            foreach (var candidate in Blockers(i, path))
            {
                var s = candidate.Collider;
                ref readonly var sb = ref s.CachedBounds;
                if (!Touches(path, sb)) continue;
                // Only solids beside the path along the other axis are in the way (this is what
                // keeps tile seams from snagging).
                if ((vertical ? Shapes.OverlapX(box, sb) : Shapes.OverlapY(box, sb)) <= Epsilon) continue;
                float limit;
                if (d < 0f)
                {
                    var face = vertical ? sb.Max.Y : sb.Max.X;
                    var edge = vertical ? box.Min.Y : box.Min.X;
                    if (face > edge + Epsilon) continue; // already inside it: not ahead
                    limit = face - edge;
                    if (limit < allowed || (limit == allowed && hit is not null && s.Seq > hit.Seq)) continue;
                }
                else
                {
                    var face = vertical ? sb.Min.Y : sb.Min.X;
                    var edge = vertical ? box.Max.Y : box.Max.X;
                    if (face < edge - Epsilon) continue;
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
                var box = c.CachedBounds;
                foreach (var candidate in Blockers(i, box))
                {
                    var s = candidate.Collider;
                    ref readonly var sb = ref s.CachedBounds;
                    if (!Touches(box, sb)) continue;
                    var ox = Shapes.OverlapX(box, sb);
                    var oy = Shapes.OverlapY(box, sb);
                    if (ox <= Epsilon || oy <= Epsilon) continue;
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
            var box = _own[i].Collider.CachedBounds;
            foreach (var candidate in Blockers(i, box))
            {
                ref readonly var sb = ref candidate.Collider.CachedBounds;
                if (Shapes.OverlapX(box, sb) > Epsilon && Shapes.OverlapY(box, sb) > Epsilon) return true;
            }
        }
        return false;
    }

    private float ApplyFriction(Rigidbody b, float vx, Collider own, Collider support, float dt)
    {
        var mu = MathF.Sqrt(MathF.Max(0f, own.Friction) * MathF.Max(0f, support.Friction));
        var ground = support.Body is { BodyType: not BodyType.Static } sb ? sb.Velocity.X : 0f;
        var slow = mu * MathF.Abs(Gravity.Y * b.GravityScale) * dt;
        var rel = vx - ground;
        return MathF.Abs(rel) <= slow ? ground : vx - MathF.CopySign(slow, rel);
    }

    /// <summary>Whether solid <paramref name="s"/> stops collider <paramref name="c"/> of body <paramref name="b"/>.</summary>
    private bool Blocks(Rigidbody b, Collider c, Collider s)
        => !s.IsTrigger && !ReferenceEquals(s.Body, b) && Layers.Solid(c.GameObject.Layer, s.GameObject.Layer) && IsLive(s);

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
        Refresh();
        // What it carries moved with it, maybe into its way; alone, only its own colliders moved.
        if (t.ChildCount > 0) ForgetNear();
    }
}
