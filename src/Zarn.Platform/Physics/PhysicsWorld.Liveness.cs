namespace Zarn.Platform.Physics;

// Which bodies and colliders take part. Nothing a step does changes that (no behaviour runs inside
// it), so a step reads each one's liveness once, walking its object's parents, and keeps it.
public sealed partial class PhysicsWorld
{
    private int _step;

    private bool IsLive(Rigidbody b) => b.World == this && b.Simulated && b.Enabled && b.GameObject.ActiveInHierarchy;

    /// <summary>Takes part in this step: registered, enabled, on an active object, and its body (if any) simulated.</summary>
    private bool IsLive(Collider c)
        => c.World == this && c.Enabled && c.GameObject.ActiveInHierarchy && (c.Body is null || IsLive(c.Body));

    /// <summary><see cref="IsLive(Rigidbody)"/>, read once a step.</summary>
    private bool IsLiveInStep(Rigidbody b)
    {
        if (b.LiveStep != _step)
        {
            b.LiveStep = _step;
            b.Live = IsLive(b);
        }
        return b.Live;
    }

    /// <summary><see cref="IsLive(Collider)"/>, read once a step.</summary>
    private bool IsLiveInStep(Collider c)
    {
        if (c.LiveStep != _step)
        {
            c.LiveStep = _step;
            c.Live = c.World == this && c.Enabled && c.GameObject.ActiveInHierarchy && (c.Body is null || IsLiveInStep(c.Body));
        }
        return c.Live;
    }
}
