using System.Numerics;

namespace Zarn.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    public override Aabb Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
            var c = WorldCenter;
            return new Aabb(c - half, c + half);
        }
    }

    public override bool OverlapsCircle(Vector2 center, float radius) => Shapes.BoxCircle(Bounds, center, radius);
}
