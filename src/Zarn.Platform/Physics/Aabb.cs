using System.Numerics;

namespace Zarn.Platform.Physics;

/// <summary>Axis-aligned box in world units.</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Strict overlap: boxes that only touch do not overlap.</summary>
    public bool Overlaps(in Aabb o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

    /// <summary>Whether the box holds the other whole, edges included.</summary>
    public bool Contains(in Aabb inner)
        => Min.X <= inner.Min.X && Min.Y <= inner.Min.Y && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y;

    public Aabb Translated(Vector2 d) => new(Min + d, Max + d);

    public Aabb Grown(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>The smallest box holding both.</summary>
    public Aabb Union(in Aabb o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));
}
