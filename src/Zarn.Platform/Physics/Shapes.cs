using System.Numerics;

namespace Zarn.Platform.Physics;

/// <summary>Exact overlap tests; touching shapes do not overlap.</summary>
internal static class Shapes
{
    public static bool BoxCircle(in Aabb box, Vector2 center, float radius)
    {
        var closest = Vector2.Clamp(center, box.Min, box.Max);
        return Vector2.DistanceSquared(closest, center) < radius * radius;
    }

    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return Vector2.DistanceSquared(a, b) < r * r;
    }

    /// <summary>Overlap of two registered colliders by their cached bounds (a circle's bounds hold its centre and radius).</summary>
    public static bool Overlap(Collider a, in Aabb ba, Collider b, in Aabb bb)
    {
        if (!ba.Overlaps(bb)) return false;
        var ca = a is CircleCollider;
        var cb = b is CircleCollider;
        if (!ca && !cb) return true;
        if (ca && cb) return CircleCircle(ba.Center, ba.Size.X * 0.5f, bb.Center, bb.Size.X * 0.5f);
        return ca ? BoxCircle(bb, ba.Center, ba.Size.X * 0.5f) : BoxCircle(ba, bb.Center, bb.Size.X * 0.5f);
    }

    /// <summary>Depth of the overlap of two intervals along one axis (negative: the gap between them).</summary>
    public static float OverlapX(in Aabb a, in Aabb b) => MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);

    public static float OverlapY(in Aabb a, in Aabb b) => MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
}
