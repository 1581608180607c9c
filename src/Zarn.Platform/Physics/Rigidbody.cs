using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}

[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
}

/// <summary>A physics body. Colliders on its object and its children belong to it.</summary>
public sealed class Rigidbody : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;

    public Vector2 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    public BodyConstraints Constraints { get; set; } = BodyConstraints.None;

    /// <summary>An unsimulated body neither moves nor touches anything.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>Forces gathered since the last step; applied and cleared by the next one.</summary>
    public Vector2 PendingForce { get; internal set; }

    /// <summary>Ordinary force mode: velocity += force × step / mass on the next physics step.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    protected internal override void OnAddedToScene() => GameObject.Scene.Physics.Add(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Physics.Remove(this);
}
