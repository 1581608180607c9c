using System.Numerics;

namespace Zarn.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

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
}
