using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Endings;

/// <summary>
/// Keeps a label on the canvas where its object's animation moves it: the object's local position
/// in world units, shown as canvas pixels around the label's anchor (y up on the screen).
/// </summary>
public sealed class CanvasFollow : Behaviour
{
    public Label Text = null!;
    public Vector2 Anchor;
    public float PixelsPerUnit = 120f;

    protected override void FrameTick()
    {
        var p = Transform.LocalPosition;
        Text.Center = Anchor + new Vector2(p.X, -p.Y) * PixelsPerUnit;
    }
}
