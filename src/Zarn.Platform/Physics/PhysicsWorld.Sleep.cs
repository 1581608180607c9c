using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

// What wakes sleeping bodies, as the world sees it change, and when a body falls asleep (the
// rules are the sleep manager's, SleepManager.cs).
public sealed partial class PhysicsWorld
{
    // Whether the body moving now was moved at all in its move.
    private bool _bodyMoved;

    /// <summary>A collider's flags, liveness or layer changed: bodies sleeping near it wake, and so does it.</summary>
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

    /// <summary>
    /// After a move: whether it began and ended with the body still, so the next one would do the
    /// same; if so, the body listens for changes where its colliders look.
    /// </summary>
    private void FallAsleepIfStill(Rigidbody b, bool beganStill)
    {
        if (!UsesCaches || !beganStill || _bodyMoved || b.Velocity != Vector2.Zero) return;
        var sleep = Sleep.FallAsleep(b);
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!IsLive(c)) continue;
            // A solid looks where its move did; a trigger where its contacts are.
            var region = c.IsTrigger ? SpatialGrid.CellsOfRegion(c.CachedBounds.Grown(Skin)) : c.Near.Cells;
            if (!_grid.Listen(region, b, sleep))
            {
                b.Wake();
                return;
            }
        }
        var p = b.Transform.Position;
        b.TickStart = new Vector2(p.X, p.Y);
    }
}
