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
            var t = Transform;
            var s = t.LossyScale;
            var hx = MathF.Abs(Size.X * s.X) * 0.5f;
            var hy = MathF.Abs(Size.Y * s.Y) * 0.5f;
            // A turned box is bounded by its turned corners (exact for quarter turns).
            var right = t.Right;
            var cos = MathF.Abs(right.X);
            var sin = MathF.Abs(right.Y);
            var half = new Vector2(cos * hx + sin * hy, sin * hx + cos * hy);
            var c = WorldCenter;
            return new Aabb(c - half, c + half);
        }
    }

    public override bool OverlapsCircle(Vector2 center, float radius) => Shapes.BoxCircle(Bounds, center, radius);
}
