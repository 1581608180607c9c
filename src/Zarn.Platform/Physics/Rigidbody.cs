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
public sealed class Rigidbody : Component, IPoolable
{
    internal const float MinMass = 1e-4f;

    // The world's bookkeeping: the colliders that belong to this body, in creation order.
    internal PhysicsWorld? World;
    internal List<Collider> Attached = new();

    // Its number in the world (from 1), by which the grid notes whose changes are whose.
    internal int Number;

    // Liveness as read at the world's count of liveness changes of that number.
    internal int LiveVersion;
    internal bool Live;

    // Its id in the world's arrays (reused after it leaves).
    internal int Id;

    /// <summary>Asleep: the last step left it as it found it, so the next one would too (SleepManager).</summary>
    internal bool Asleep => World is { } w && w.Sleep.IsAsleep(this);

    private BodyType _bodyType = BodyType.Dynamic;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private BodyConstraints _constraints = BodyConstraints.None;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (Changes(ref _bodyType, value)) World?.NoteChanged(this);
        }
    }

    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            // Bodies resting on it read it for friction.
            if (Changes(ref _velocity, value)) World?.NoteChanged(this);
        }
    }

    /// <summary>The world's own setting of the velocity within a step.</summary>
    internal Vector2 StepVelocity
    {
        set => _velocity = value;
    }

    /// <summary>Divides forces; values below 0.0001 count as 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (Changes(ref _mass, value)) Wake();
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (Changes(ref _gravityScale, value)) Wake();
        }
    }

    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (Changes(ref _constraints, value)) Wake();
        }
    }

    /// <summary>
    /// An unsimulated body neither moves nor touches anything; its velocity is kept. A disabled body
    /// component counts as unsimulated.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (!Changes(ref _simulated, value)) return;
            World?.NoteLiveChanged(this);
        }
    }

    /// <summary>Forces gathered since the last step; applied and cleared by the next one.</summary>
    public Vector2 PendingForce { get; internal set; }

    /// <summary>Ordinary force mode: velocity += force × step / mass on the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        PendingForce += force;
        Wake();
    }

    /// <summary>Something of its own changed: the next step moves it again.</summary>
    internal void Wake() => World?.Sleep.Wake(this);

    protected override void OnEnabledChanged()
    {
        World?.NoteLiveChanged(this);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        World?.NoteLiveChanged(this);
    }

    protected internal override void OnAddedToScene() => GameObject.Scene.Physics.Add(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Physics.Remove(this);

    protected internal override void OnCloned(Component template)
    {
        Attached = new List<Collider>();
        LiveVersion = 0;
    }

    // A pooled copy keeps its own list of colliders, empty until it joins the world again.
    void IPoolable.ResetFrom(Component template)
    {
        var t = (Rigidbody)template;
        World = t.World;
        Attached.Clear();
        Number = t.Number;
        LiveVersion = 0;
        Live = t.Live;
        Id = t.Id;
        _bodyType = t._bodyType;
        _simulated = t._simulated;
        _velocity = t._velocity;
        _mass = t._mass;
        _gravityScale = t._gravityScale;
        _constraints = t._constraints;
        PendingForce = t.PendingForce;
    }
}
