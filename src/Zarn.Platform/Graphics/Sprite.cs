using System.Numerics;

namespace Zarn.Platform.Graphics;

/// <summary>
/// A picture by name. The pixels live with the host's atlas; the engine knows only the name,
/// the size in pixels and how many pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, float pixelsPerUnit = 16f, Vector2? pivot = null)
    {
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Point of the picture at the object's position, 0..1 from bottom-left.</summary>
    public Vector2 Pivot { get; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
