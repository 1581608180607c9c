using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

/// <summary>
/// A box or circle shape. It belongs to the nearest body on its object or a parent; without one
/// it is static scenery.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    public Vector2 Offset { get; set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Friction of the collider's material (0 = ice).</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>The body this collider moves with, or null for scenery.</summary>
    public Rigidbody? AttachedBody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Aabb Bounds { get; }

    /// <summary>Centre of the shape in world space.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var t = Transform;
            var s = t.LossyScale;
            var p = t.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f) / Safe(s));
            return new Vector2(p.X, p.Y);
        }
    }

    private static Vector3 Safe(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, 1f);

    protected internal override void OnAddedToScene() => GameObject.Scene.Physics.Add(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Physics.Remove(this);
}
