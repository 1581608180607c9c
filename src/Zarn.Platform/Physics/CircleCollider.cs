using System.Numerics;

namespace Zarn.Platform.Physics;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units (the larger of the x and y scale).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Aabb Bounds
    {
        get
        {
            var r = new Vector2(WorldRadius);
            var c = WorldCenter;
            return new Aabb(c - r, c + r);
        }
    }
}
