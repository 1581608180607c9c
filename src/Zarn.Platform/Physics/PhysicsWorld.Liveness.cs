namespace Zarn.Platform.Physics;

// Which bodies and colliders take part. That changes only when something is enabled or disabled,
// shown or hidden, re-parented, registered or removed, or a body is (un)simulated; each of those
// counts a change here. A body's or collider's liveness is read, walking its object's parents, once
// per change, and kept until the next one (nothing inside a step changes it).
public sealed partial class PhysicsWorld
{
    private int _step;
    private int _liveness = 1;

    /// <summary>Something that may decide whether a body or collider takes part has changed.</summary>
    internal void NoteLiveness() => _liveness++;

    /// <summary>Registered, simulated, enabled and on an active object.</summary>
    internal bool IsLive(Rigidbody b)
    {
        if (b.LiveVersion != _liveness || !UsesCaches)
        {
            b.LiveVersion = _liveness;
            b.Live = b.World == this && b.Simulated && b.Enabled && b.GameObject.ActiveInHierarchy;
        }
        return b.Live;
    }

    /// <summary>Takes part: registered, enabled, on an active object, and its body (if any) live.</summary>
    internal bool IsLive(Collider c)
    {
        if (c.LiveVersion != _liveness || !UsesCaches)
        {
            c.LiveVersion = _liveness;
            c.Live = c.World == this && c.Enabled && c.GameObject.ActiveInHierarchy && (c.Body is null || IsLive(c.Body));
        }
        return c.Live;
    }
}
