/*
 * Turns each enabled iris of the scene into a screen centre and a pixel radius, leaving out those
 * under half a pixel. Disc then fills the circle row by row within the view, and Edge shades the
 * partly covered pixel at either end. The painter is the only state held, and ZarnGame begins it
 * before calling Draw.
 */
using Microsoft.Xna.Framework;
using Zarn.Desktop.Drawing;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Ui;

/// <summary>
/// Draws each iris as a smooth disc at the window's resolution: one run of pixels a screen row,
/// its two end pixels shaded by how much of them the circle covers.
/// </summary>
public sealed class IrisDrawer
{
    private readonly Painter _painter;

    public IrisDrawer(Painter painter) => _painter = painter;

    public void Draw(Scene scene, WorldView view)
    {
        foreach (var iris in scene.Tracked<Iris>())
        {
            if (!iris.IsActiveAndEnabled) continue;
            var radius = iris.Radius * MathF.Abs(iris.Transform.LossyScale.X) * view.PixelsPerUnit;
            if (radius < 0.5f) continue;
            var p = (iris.Centre ?? iris.Transform).Position;
            Disc(view.ToScreen(new NVector2(p.X, p.Y)), radius, view.View, Painter.ToColor(iris.Color));
        }
    }

    private void Disc(Vector2 centre, float radius, Rectangle clip, Color color)
    {
        var top = Math.Max(clip.Top, (int)MathF.Floor(centre.Y - radius));
        var bottom = Math.Min(clip.Bottom, (int)MathF.Ceiling(centre.Y + radius));
        for (var y = top; y < bottom; y++)
        {
            // Sampled at the middle of the pixel row; a row whose middle misses the circle is
            // skipped, which also keeps the square root real.
            var dy = y + 0.5f - centre.Y;
            var reach = radius * radius - dy * dy;
            if (reach <= 0f) continue;
            var half = MathF.Sqrt(reach);
            var x0 = centre.X - half;
            var x1 = centre.X + half;
            // With centre.X 10 and half 2.3 the row spans 7.7 to 12.3: pixels 8 to 11 are filled
            // whole, and pixels 7 and 12 get a cover of 0.3 each.
            var inner0 = (int)MathF.Ceiling(x0);
            var inner1 = (int)MathF.Floor(x1);
            var from = Math.Max(clip.Left, inner0);
            var to = Math.Min(clip.Right, inner1);
            if (to > from) _painter.Fill(new Rectangle(from, y, to - from, 1), color);
            Edge(inner0 - 1, y, inner0 - x0, clip, color);
            Edge(inner1, y, x1 - inner1, clip, color);
        }
    }

    private void Edge(int x, int y, float cover, Rectangle clip, Color color)
    {
        // Only x is tested, since Disc has already clipped the rows. A span ending on a whole
        // pixel gives cover 0 and draws nothing.
        if (x < clip.Left || x >= clip.Right || cover <= 0.02f) return;
        _painter.Fill(new Rectangle(x, y, 1, 1), color * MathF.Min(cover, 1f));
    }
}
