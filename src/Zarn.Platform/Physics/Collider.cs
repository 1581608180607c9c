using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

/// <summary>
/// A box or circle shape. It belongs to the nearest body on its object or a parent; without one
/// it is static scenery.
/// </summary>
public abstract class Collider : Component, IPoolable
{
    private Vector2 _offset;

    protected Collider() : base(isCollider: true)
    {
    }

    private bool _isTrigger;
    private float _friction = 0.4f;

    // Bookkeeping of the world this collider is registered with (reset on every registration,
    // so a spawned copy never shares its template's).
    internal PhysicsWorld? World;
    internal int Seq;
    internal Rigidbody? Body;
    internal bool Dirty;
    // Its object's parents changed since the last refresh: the body it belongs to may have too.
    internal bool Reattach;
    // Its proxy id: its place in the world's arrays (the broad phase's, the mover's, the contact
    // tracker's), reused after it leaves.
    internal int Proxy;
    // Liveness as read at the world's count of liveness changes of that number.
    internal int LiveVersion;
    internal bool Live;

    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>
    /// A trigger reports overlaps and blocks nothing. Changing it while overlapping ends the old kind
    /// of contact and begins the new one in the next step.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (Changes(ref _isTrigger, value)) World?.NoteChanged(this);
        }
    }

    /// <summary>Friction of the collider's material (0 = ice).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (Changes(ref _friction, value)) World?.NoteChanged(this);
        }
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Aabb Bounds { get; }

    /// <summary>Centre of the shape in world space; the offset is in the object's space, as the size is.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var t = Transform;
            return CenterIn(t, t.LossyScale, t.RotationZ);
        }
    }

    /// <summary>The centre, given the transform's world scale and rotation (read once by the caller).</summary>
    private protected Vector2 CenterIn(Transform t, Vector3 scale, float rotation)
    {
        var p = t.Position + Core.Transform.Rotate(scale * new Vector3(Offset.X, Offset.Y, 0f), rotation);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the shape overlaps a circle (touching is not overlapping).</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>Size, radius or offset changed: the world re-reads the bounds before its next use.</summary>
    protected void ShapeChanged() => World?.MarkDirty(this);

    protected override void OnEnabledChanged()
    {
        World?.NoteLiveChanged(this);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        World?.NoteLiveChanged(this);
    }

    internal override void OnLayerChanged() => World?.NoteChanged(this);

    void IPoolable.ResetFrom(Component template)
    {
        var t = (Collider)template;
        _offset = t._offset;
        _isTrigger = t._isTrigger;
        _friction = t._friction;
        World = t.World;
        Seq = t.Seq;
        Body = t.Body;
        Dirty = t.Dirty;
        Reattach = t.Reattach;
        Proxy = t.Proxy;
        LiveVersion = t.LiveVersion;
        Live = t.Live;
        ResetShapeFrom(t);
    }

    /// <summary>The size or radius of a pooled copy, back to its template's.</summary>
    private protected abstract void ResetShapeFrom(Collider template);

    protected internal override void OnAddedToScene() => GameObject.Scene.Physics.Add(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Physics.Remove(this);
}
