using Microsoft.Xna.Framework;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Ui;

/// <summary>The ring round the button in focus: gold on a dark edge, gently pulsing, a little outside the button.</summary>
public static class FocusRing
{
    private static readonly Color Gold = new(255, 205, 56);
    private static readonly Color Edge = new(20, 16, 8);

    public static void Draw(Painter painter, Rectangle frame, float scale, double seconds)
    {
        var t = Math.Max(2, (int)MathF.Round(6f * scale));
        var gap = Math.Max(2, (int)MathF.Round(8f * scale));
        var ring = frame;
        ring.Inflate(gap + t, gap + t);
        var pulse = 0.8f + 0.2f * MathF.Sin((float)(seconds * Math.PI * 2 / 1.2));
        painter.Outline(Grow(ring, 1), Edge * 0.8f, t + 2);
        painter.Outline(ring, Gold * pulse, t);
    }

    private static Rectangle Grow(Rectangle r, int by)
    {
        r.Inflate(by, by);
        return r;
    }
}
