using System.Numerics;

namespace Zarn.Platform.Physics;

/// <summary>
/// A circle. Triggers and queries use the true circle; when it blocks or is blocked, it acts as
/// its bounding square, as the tiles it meets are boxes.
/// </summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Radius in world units (the larger of the x and y scale).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    private protected override void ResetShapeFrom(Collider template) => _radius = ((CircleCollider)template)._radius;

    public override Aabb Bounds
    {
        get
        {
            var r = new Vector2(WorldRadius);
            var c = WorldCenter;
            return new Aabb(c - r, c + r);
        }
    }

    public override bool OverlapsCircle(Vector2 center, float radius) => Shapes.CircleCircle(WorldCenter, WorldRadius, center, radius);
}
