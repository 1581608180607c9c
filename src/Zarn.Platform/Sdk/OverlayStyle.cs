/*
 * Holds the palette and canvas measures for the overlays, and draws their buttons by passing a
 * face and border colour to the same framing helper that panels can use.
 */
using System.Numerics;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

/// <summary>Colours and the button look shared by the stand-ins' overlays.</summary>
internal static class OverlayStyle
{
    public static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.08f);
    public static readonly Rgba Panel = new(0.15f, 0.19f, 0.29f);
    public static readonly Rgba Border = new(0.93f, 0.74f, 0.22f);
    public static readonly Rgba Title = new(0.98f, 0.83f, 0.30f);
    public static readonly Rgba Text = new(0.93f, 0.94f, 0.97f);
    public static readonly Rgba Muted = new(0.66f, 0.70f, 0.78f);
    public static readonly Rgba ButtonFace = new(0.26f, 0.52f, 0.86f);
    public static readonly Rgba ButtonPressed = new(0.18f, 0.38f, 0.66f);
    public static readonly Rgba Focus = new(1f, 1f, 1f);

    public static readonly Vector2 FullCanvas = new(UiElement.CanvasWidth, UiElement.CanvasHeight);
    /// <summary>
    /// Must stay below FullCanvas: static fields are initialised in textual order.
    /// </summary>
    public static readonly Vector2 CanvasCenter = FullCanvas * 0.5f;

    /// <summary>A filled rectangle with a border of the given width around it.</summary>
    public static void Framed(IOverlayCanvas canvas, OverlayRect rect, Rgba face, Rgba border, float width)
    {
        // The border goes first and the face covers its middle. It grows outward: a 200 by 80
        // rectangle with width 3 fills 206 by 86.
        canvas.FillRect(rect.Center, rect.Size + new Vector2(2 * width), border);
        canvas.FillRect(rect.Center, rect.Size, face);
    }

    public static void Button(IOverlayCanvas canvas, OverlayRect rect, string caption, bool pressed, bool focused)
    {
        Framed(canvas, rect, pressed ? ButtonPressed : ButtonFace, focused ? Focus : Border, focused ? 6 : 3);
        // Text is 42% of the button's height, capped at 36: a height of 50 gives 21, and 100 gives
        // 36 instead of 42.
        canvas.Text(caption, rect.Center, Math.Min(36f, rect.Size.Y * 0.42f), Text);
    }
}
