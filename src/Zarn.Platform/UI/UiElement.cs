using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Platform.UI;

/// <summary>
/// Something drawn on the screen-space canvas. Positions are in pixels of the 1920×1080
/// reference canvas, origin top-left; the host scales them to the window.
/// </summary>
public abstract class UiElement : Component
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>Centre of the element on the reference canvas.</summary>
    public Vector2 Center { get; set; } = new(CanvasWidth / 2, CanvasHeight / 2);

    public Vector2 Size { get; set; } = new(100f, 100f);

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Elements with higher orders are drawn later; ties keep creation order.</summary>
    public int Order { get; set; }

    /// <summary>
    /// One of the touch screen's play controls (movement, attacks, ladder, pause, shop) or the
    /// picture standing in for one. A desktop player on keys or a pad does not need them, so the
    /// host may draw them faint; they work all the same.
    /// </summary>
    public bool TouchControl { get; set; }

    public bool Contains(Vector2 canvasPoint)
    {
        var half = Size * 0.5f;
        return canvasPoint.X >= Center.X - half.X && canvasPoint.X <= Center.X + half.X
            && canvasPoint.Y >= Center.Y - half.Y && canvasPoint.Y <= Center.Y + half.Y;
    }

    /// <summary>Shown: enabled and active in the hierarchy.</summary>
    public bool Visible => IsActiveAndEnabled;

    protected internal override void OnAddedToScene() => GameObject.Scene.Track<UiElement>(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Untrack<UiElement>(this);
}
