using Microsoft.Xna.Framework;
using Zarn.Platform.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// The camera's view in window pixels: world units to pixels, y up in the world and down on the
/// screen. The camera moves in whole window pixels so that pixel art never shimmers.
/// </summary>
public readonly struct WorldView
{
    private readonly Vector2 _origin;

    public WorldView(Rectangle view, NVector2 cameraPosition, float viewHeight)
    {
        View = view;
        PixelsPerUnit = view.Height / Math.Max(viewHeight, 0.001f);
        var cam = new Vector2(MathF.Round(cameraPosition.X * PixelsPerUnit), MathF.Round(cameraPosition.Y * PixelsPerUnit));
        _origin = new Vector2(view.X + view.Width / 2f - cam.X, view.Y + view.Height / 2f + cam.Y);
    }

    public Rectangle View { get; }

    public float PixelsPerUnit { get; }

    public static WorldView Of(Rectangle view, Camera camera)
    {
        var p = camera.Transform.Position;
        return new WorldView(view, new NVector2(p.X, p.Y), camera.ViewHeight);
    }

    public Vector2 ToScreen(NVector2 world) => new(_origin.X + world.X * PixelsPerUnit, _origin.Y - world.Y * PixelsPerUnit);

    /// <summary>The world rectangle the view shows.</summary>
    public (NVector2 Min, NVector2 Max) Seen
        => (ToWorld(new Point(View.Left, View.Bottom)), ToWorld(new Point(View.Right, View.Top)));

    public NVector2 ToWorld(Point screen) => new((screen.X - _origin.X) / PixelsPerUnit, (_origin.Y - screen.Y) / PixelsPerUnit);

    /// <summary>The window rectangle of a world box, corners rounded to whole pixels (shared edges meet exactly).</summary>
    public Rectangle ToScreen(NVector2 min, NVector2 max)
    {
        var a = ToScreen(new NVector2(min.X, max.Y));
        var b = ToScreen(new NVector2(max.X, min.Y));
        var x0 = (int)MathF.Round(a.X);
        var y0 = (int)MathF.Round(a.Y);
        return new Rectangle(x0, y0, (int)MathF.Round(b.X) - x0, (int)MathF.Round(b.Y) - y0);
    }
}
