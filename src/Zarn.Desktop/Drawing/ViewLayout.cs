using Microsoft.Xna.Framework;
using Zarn.Platform.UI;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// Where the game's view sits in the window: the reference canvas (1920×1080, or 1080×1920 in
/// portrait) scaled to fit with its aspect kept, centred, the rest letterboxed.
/// </summary>
public readonly struct ViewLayout
{
    private ViewLayout(Rectangle view, NVector2 canvas)
    {
        View = view;
        Canvas = canvas;
    }

    /// <summary>The view in window pixels.</summary>
    public Rectangle View { get; }

    /// <summary>Size of the reference canvas.</summary>
    public NVector2 Canvas { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale => View.Width / Canvas.X;

    public static ViewLayout For(int windowWidth, int windowHeight, bool portrait)
    {
        var canvas = portrait ? new NVector2(UiElement.CanvasHeight, UiElement.CanvasWidth) : new NVector2(UiElement.CanvasWidth, UiElement.CanvasHeight);
        var scale = Math.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var w = Math.Max(1, (int)Math.Round(canvas.X * scale));
        var h = Math.Max(1, (int)Math.Round(canvas.Y * scale));
        return new ViewLayout(new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h), canvas);
    }

    public NVector2 ToCanvas(Point window) => new((window.X - View.X) / Scale, (window.Y - View.Y) / Scale);

    public Vector2 ToWindow(NVector2 canvas) => new(View.X + canvas.X * Scale, View.Y + canvas.Y * Scale);
}
