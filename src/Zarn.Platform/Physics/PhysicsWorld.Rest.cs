using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

// Resting bodies. A dynamic body's move is worked out from its own state and from what lies where
// its move can take it, nothing else. A step that began with the body still (no velocity, no
// force, nothing written into its position) and left it still (not moved, no velocity) would
// therefore do exactly the same again, as long as none of that changes: so the next step skips its
// move. What wakes it:
// - its own state: velocity, forces, mass, gravity scale, constraints, body type, being
//   simulated, enabled or shown, its colliders' shapes, flags, layers or registration, and any
//   move of its transform (a position written by a tick or anything else);
// - the world's gravity, the layer matrix, the length of the step, or any change to a collider too
//   large for the grid's cells;
// - anything else changing in the grid's buckets where its colliders look (its solids where their
//   move would, its triggers where their contacts are): colliders filed, moved, removed, or their
//   flags, layers, liveness or bodies changed. The body listens in those buckets (see
//   SpatialGrid), so a resting body costs no look of its own.
// A body that rests through a step is left out of the walk and out of the contact search: its
// contacts are what they were, and are carried over (PhysicsWorld.Contacts.cs).
public sealed partial class PhysicsWorld
{
    // Whether the body moving now was moved at all in its move.
    private bool _bodyMoved;

    /// <summary>Whether still bodies may skip their moves (off only to compare against, in tests and benchmarks).</summary>
    internal bool LetBodiesRest { get; set; } = true;

    /// <summary>A collider's flags, liveness or layer changed: bodies resting near it look again, and so does it.</summary>
    internal void NoteChanged(Collider c)
    {
        _grid.Touch(c);
        c.Body?.Wake();
        ForgetBlockers(c);
    }

    /// <summary>A body's state that others read changed (its velocity, type or liveness).</summary>
    internal void NoteChanged(Rigidbody b)
    {
        b.Wake();
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++) _grid.Touch(attached[i]);
    }

    internal void NoteLayerChanged(GameObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c.World == this) NoteChanged(c);
    }

    /// <summary>
    /// Whether the body rests on through this step: it rested in an earlier one, nothing around it
    /// woke it since, and the world's settings are those it came to rest under.
    /// </summary>
    private bool StaysResting(Rigidbody b, float dt)
    {
        if (!b.Resting) return false;
        if (b.RestStep == dt && b.RestGravity == Gravity && b.RestLayers == Layers.Version && b.RestHuge == _grid.HugeChanges) return true;
        b.Wake();
        return false;
    }

    /// <summary>A body that rested through this step, whose contacts are therefore what they were.</summary>
    private bool RestsThrough(Rigidbody b) => b.Resting && b.RestSince < _step && b.RestHuge == _grid.HugeChanges;

    /// <summary>
    /// After a move: whether it began and ended with the body still, so the next one would do the
    /// same; if so, the body listens for changes where its colliders look.
    /// </summary>
    private void NoteRest(Rigidbody b, float dt, bool beganStill)
    {
        if (!LetBodiesRest || !beganStill || _bodyMoved || b.Velocity != Vector2.Zero) return;
        b.Resting = true;
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!IsLive(c)) continue;
            // A solid looks where its move did; a trigger where its contacts are.
            var region = c.IsTrigger ? c.CachedBounds.Grown(Skin) : c.Near.Region;
            if (!_grid.Listen(region, b))
            {
                b.Wake();
                return;
            }
        }
        var p = b.Transform.Position;
        b.TickStart = new Vector2(p.X, p.Y);
        b.RestSince = _step;
        b.RestStep = dt;
        b.RestGravity = Gravity;
        b.RestLayers = Layers.Version;
        b.RestHuge = _grid.HugeChanges;
    }
}
