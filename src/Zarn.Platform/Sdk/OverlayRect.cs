using System.Numerics;

namespace Zarn.Platform.Sdk;

/// <summary>A rectangle of an overlay on the reference canvas (pixels, top-left origin), by its centre.</summary>
public readonly record struct OverlayRect(Vector2 Center, Vector2 Size)
{
    public bool Contains(Vector2 point)
    {
        var half = Size * 0.5f;
        return point.X >= Center.X - half.X && point.X <= Center.X + half.X
            && point.Y >= Center.Y - half.Y && point.Y <= Center.Y + half.Y;
    }
}
