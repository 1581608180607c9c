/*
 * Derives a box's world bounds from its transform anew on every read, and tests circles against
 * those bounds rather than the turned shape itself.
 */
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
            var rotation = t.RotationZ;
            var c = CenterIn(t, s, rotation);
            // Absolute values keep Min below Max when a negative scale mirrors the box.
            var half = new Vector2(MathF.Abs(Size.X * s.X) * 0.5f, MathF.Abs(Size.Y * s.Y) * 0.5f);
            if (rotation != 0f)
            {
                // A turned box is bounded by its turned corners (exact for quarter turns).
                var right = Core.Transform.Rotate(Vector3.UnitX, rotation);
                var cos = MathF.Abs(right.X);
                var sin = MathF.Abs(right.Y);
                // Half extents (2, 1) become (1, 2) after a quarter turn, and about (2.12, 2.12)
                // after an eighth.
                half = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
            }
            return new Aabb(c - half, c + half);
        }
    }

    /// <summary>
    /// Sets the field directly: ResetFrom has already copied the template's World, which the Size
    /// setter would notify.
    /// </summary>
    private protected override void ResetShapeFrom(Collider template) => _size = ((BoxCollider)template)._size;

    public override bool OverlapsCircle(Vector2 center, float radius) => Shapes.BoxCircle(Bounds, center, radius);
}
