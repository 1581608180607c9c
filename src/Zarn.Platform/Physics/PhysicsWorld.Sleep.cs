namespace Zarn.Platform.Physics;

// What wakes sleeping bodies, as the world sees it change (the rules are the sleep manager's,
// SleepManager.cs).
public sealed partial class PhysicsWorld
{
    /// <summary>A collider's flags, liveness or layer changed: bodies sleeping near it wake, and so does it.</summary>
    internal void NoteChanged(Collider c)
    {
        _grid.Touch(c);
        c.Body?.Wake();
        Mover.ForgetBlockers(c);
    }

    /// <summary>Whether the collider takes part may have changed (enabled, shown): it is read again, and what sleeps near it wakes.</summary>
    internal void NoteLiveChanged(Collider c)
    {
        NoteLiveness();
        NoteChanged(c);
    }

    /// <summary>Whether the body takes part may have changed (enabled, shown, simulated): it is read again, and it and what sleeps near it wake.</summary>
    internal void NoteLiveChanged(Rigidbody b)
    {
        NoteLiveness();
        NoteChanged(b);
    }

    /// <summary>A body's state that others read changed (its velocity, type or liveness).</summary>
    internal void NoteChanged(Rigidbody b)
    {
        b.Wake();
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++) _grid.Touch(attached[i]);
    }
}
