using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

/// <summary>
/// How a body moves. Dynamic: gravity, forces and velocity, pushed out of solids. Kinematic: moves by
/// its velocity alone, through everything, and pushes nothing (dynamic bodies are still blocked by
/// it). Static: never moves; its velocity reads 0.
/// </summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>Our bodies never rotate, so freezing rotation changes nothing but is kept as set.</summary>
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
    internal const float MinMass = 1e-4f;

    // The world's bookkeeping: the colliders that belong to this body, in creation order.
    private bool _simulated = true;

    [HoldsNoSceneObjects] internal PhysicsWorld? World;
    [HoldsNoSceneObjects, ReusedAsIs] internal List<Collider> Attached = new();

    // Where the body stood when this step's physics ticks began (see PhysicsWorld.NoteTickStarts).
    internal Vector2 TickStart;
    internal bool HasTickStart;

    // Liveness as read at the world's count of liveness changes of that number.
    internal int LiveVersion;
    internal bool Live;

    public BodyType BodyType { get; set; } = BodyType.Dynamic;

    public Vector2 Velocity { get; set; }

    /// <summary>Divides forces; values below 0.0001 count as 0.0001.</summary>
    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    public BodyConstraints Constraints { get; set; } = BodyConstraints.None;

    /// <summary>
    /// An unsimulated body neither moves nor touches anything; its velocity is kept. A disabled body
    /// component counts as unsimulated.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            World?.NoteLiveness();
        }
    }

    /// <summary>Forces gathered since the last step; applied and cleared by the next one.</summary>
    public Vector2 PendingForce { get; internal set; }

    /// <summary>Ordinary force mode: velocity += force × step / mass on the next physics step.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    protected internal override void OnAddedToScene() => GameObject.Scene.Physics.Add(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Physics.Remove(this);

    protected internal override void OnCloned(Component template)
    {
        Attached = new List<Collider>();
        HasTickStart = false;
        LiveVersion = 0;
    }

    internal override bool Reusable => true;

    internal override void OnReused(Component template)
    {
        Attached.Clear();
        HasTickStart = false;
    }
}
