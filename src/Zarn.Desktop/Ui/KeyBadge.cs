using Microsoft.Xna.Framework;
using Zarn.Desktop.Drawing;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Ui;

/// <summary>
/// The key a button answers to, drawn at its top-right corner: a light key cap with the key's
/// name, or for a pad the face button's coloured disc. Its font pixel is at least two window
/// pixels, so it stays readable in a 1280×720 window. On a button too small to hold it clear of
/// its symbol (a close X, the gear) it sits across the corner instead.
/// </summary>
public static class KeyBadge
{
    private static readonly Color Cap = new(236, 236, 242);
    private static readonly Color CapEdge = new(150, 150, 166);
    private static readonly Color CapInk = new(28, 28, 38);
    private static readonly Color PadCap = new(44, 46, 58);
    private static readonly Color PadInk = Color.White;

    public static void Draw(Painter painter, Rectangle frame, string key, float scale, bool pad, float alpha)
    {
        if (key.Length == 0 || alpha <= 0f) return;
        var px = Math.Max(2, (int)MathF.Round(20f * scale / painter.Font.CapHeight));
        var height = (painter.Font.CapHeight + 5) * px;
        var width = Math.Max(height, painter.Measure(key, px) + 5 * px);
        var box = Place(frame, width, height, px, painter.Bounds);
        var face = pad ? FaceColor(key) ?? PadCap : Cap;
        var ink = pad ? PadInk : CapInk;
        // A cap with its corners cut and a darker lip along the bottom.
        Rounded(painter, new Rectangle(box.X, box.Y + px, box.Width, box.Height), (pad ? Color.Black : CapEdge) * alpha, px);
        Rounded(painter, box, face * alpha, px);
        painter.Text(key, new Vector2(box.Center.X, box.Y + box.Height / 2f), painter.Font.CapHeight * px, ink * alpha, TextAlign.Center);
    }

    /// <summary>
    /// Inside the button's top-right corner where that leaves the middle of the button (its
    /// caption or symbol) free; else centred on that corner. Always within <paramref name="bounds"/>.
    /// </summary>
    public static Rectangle Place(Rectangle frame, int width, int height, int px, Rectangle bounds)
    {
        var box = new Rectangle(frame.Right - width - px, frame.Y + px, width, height);
        var middle = new Rectangle(frame.X + frame.Width / 4, frame.Y + frame.Height / 4, frame.Width / 2, frame.Height / 2);
        if (box.Intersects(middle)) box = new Rectangle(frame.Right - width / 2, frame.Y - height / 2, width, height);
        box.X = Math.Clamp(box.X, bounds.X, Math.Max(bounds.X, bounds.Right - width));
        box.Y = Math.Clamp(box.Y, bounds.Y, Math.Max(bounds.Y, bounds.Bottom - height));
        return box;
    }

    /// <summary>The colours pads give their face buttons.</summary>
    private static Color? FaceColor(string key) => key switch
    {
        "A" => new Color(52, 168, 72),
        "B" => new Color(214, 62, 56),
        "X" => new Color(56, 118, 214),
        "Y" => new Color(222, 180, 40),
        _ => null,
    };

    private static void Rounded(Painter painter, Rectangle r, Color color, int corner)
    {
        painter.Fill(new Rectangle(r.X + corner, r.Y, r.Width - 2 * corner, r.Height), color);
        painter.Fill(new Rectangle(r.X, r.Y + corner, corner, r.Height - 2 * corner), color);
        painter.Fill(new Rectangle(r.Right - corner, r.Y + corner, corner, r.Height - 2 * corner), color);
    }
}
