using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zarn.Content.Font;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Drawing;

/// <summary>The drawing primitives on window pixels: filled rectangles, outlines, atlas pictures and pixel text.</summary>
public sealed class Painter
{
    private readonly SpriteBatch _batch;
    private readonly TextureAtlas _atlas;
    private readonly PixelFont _font;

    public Painter(SpriteBatch batch, TextureAtlas atlas, PixelFont font)
    {
        _batch = batch;
        _atlas = atlas;
        _font = font;
    }

    public TextureAtlas Atlas => _atlas;

    public PixelFont Font => _font;

    public static Color ToColor(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Fill(Rectangle r, Color color)
    {
        if (r.Width > 0 && r.Height > 0) _batch.Draw(_atlas.Texture, r, _atlas.WhitePixel, color);
    }

    public void Outline(Rectangle r, Color color, int thickness = 1)
    {
        Fill(new Rectangle(r.X, r.Y, r.Width, thickness), color);
        Fill(new Rectangle(r.X, r.Bottom - thickness, r.Width, thickness), color);
        Fill(new Rectangle(r.X, r.Y, thickness, r.Height), color);
        Fill(new Rectangle(r.Right - thickness, r.Y, thickness, r.Height), color);
    }

    public void Picture(Rectangle source, Rectangle target, Color color, bool flipX = false)
        => _batch.Draw(_atlas.Texture, target, source, color, 0f, Vector2.Zero, flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);

    public void Picture(Rectangle source, Vector2 position, Vector2 origin, Vector2 scale, float rotation, Color color, bool flipX)
        => _batch.Draw(_atlas.Texture, position, source, color, rotation, origin, scale, flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);

    /// <summary>Font pixel size in window pixels for a cap height: whole pixels keep the glyphs crisp.</summary>
    public int TextPixel(float capHeight) => TextPixel(_font, capHeight);

    public static int TextPixel(PixelFont font, float capHeight) => Math.Max(1, (int)Math.Round(capHeight / font.CapHeight));

    /// <summary>Width of one line of text at a font pixel size.</summary>
    public int Measure(ReadOnlySpan<char> line, int pixel) => _font.Measure(line) * pixel;

    /// <summary>
    /// Draws text whose cap height is <paramref name="capHeight"/> window pixels, lines stacked
    /// and the block centred on <paramref name="anchor"/>'s y; x is the left edge, the centre or
    /// the right edge by <paramref name="align"/>. Carriage returns are ignored.
    /// </summary>
    public void Text(string text, Vector2 anchor, float capHeight, Color color, TextAlign align)
    {
        if (text.Length == 0) return;
        var px = TextPixel(capHeight);
        var lineStep = (_font.Height + 2) * px;
        var blockHeight = _font.CapHeight * px + text.AsSpan().Count('\n') * lineStep;
        var y = (int)Math.Round(anchor.Y - blockHeight / 2f);
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (line.Contains('\r')) line = line.ToString().Replace("\r", "");
            DrawLine(line, anchor.X, y, px, color, align);
            if (end < 0) break;
            rest = rest[(end + 1)..];
            y += lineStep;
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, float anchorX, int y, int px, Color color, TextAlign align)
    {
        var width = Measure(line, px);
        var x = align switch
        {
            TextAlign.Left => (int)Math.Round(anchorX),
            TextAlign.Right => (int)Math.Round(anchorX) - width,
            _ => (int)Math.Round(anchorX - width / 2f),
        };
        foreach (var c in line)
        {
            var glyph = _font.GlyphOf(c);
            if (_atlas.TryGetGlyph(glyph.Character, out var source))
                Picture(source, new Rectangle(x, y, source.Width * px, source.Height * px), color);
            x += (glyph.Width + _font.Spacing) * px;
        }
    }
}
