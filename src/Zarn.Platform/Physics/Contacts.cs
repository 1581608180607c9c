namespace Zarn.Platform.Physics;

public enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

/// <summary>One contact event for the behaviours on <see cref="Self"/>'s object.</summary>
public readonly record struct ContactEvent(ContactKind Kind, Collider Self, Collider Other);
