using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zarn.Content.Font;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// The drawing primitives on window pixels: filled rectangles, outlines, atlas pictures and pixel
/// text, batched between <see cref="Begin"/> and <see cref="End"/> and clipped to a rectangle.
/// </summary>
public sealed class Painter
{
    /// <summary>Pixels a picture must leave out before a clip of its own is worth breaking the batch for.</summary>
    public const int WorthClipping = 64 * 64;

    private static readonly RasterizerState Scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly SpriteBatch _batch;
    private readonly TextureAtlas _atlas;
    private readonly PixelFont _font;
    private Rectangle _bounds;
    private Rectangle _clip;
    private bool _opaque;

    public Painter(SpriteBatch batch, TextureAtlas atlas, PixelFont font)
    {
        _batch = batch;
        _atlas = atlas;
        _font = font;
    }

    public TextureAtlas Atlas => _atlas;

    public PixelFont Font => _font;

    /// <summary>Where drawing may go: the window's drawing area.</summary>
    public Rectangle Bounds => _bounds;

    public static Color ToColor(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>Starts drawing, nothing outside <paramref name="bounds"/>.</summary>
    public void Begin(Rectangle bounds)
    {
        _bounds = _clip = bounds;
        _opaque = false;
        Start();
    }

    public void End() => _batch.End();

    public void Fill(Rectangle r, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || Invisible(color)) return;
        Use(false, _bounds);
        _batch.Draw(_atlas.Texture, r, _atlas.WhitePixel, color);
    }

    public void Outline(Rectangle r, Color color, int thickness = 1)
    {
        Fill(new Rectangle(r.X, r.Y, r.Width, thickness), color);
        Fill(new Rectangle(r.X, r.Bottom - thickness, r.Width, thickness), color);
        Fill(new Rectangle(r.X, r.Y, thickness, r.Height), color);
        Fill(new Rectangle(r.Right - thickness, r.Y, thickness, r.Height), color);
    }

    public void Picture(Rectangle source, Rectangle target, Color color, bool flipX = false)
    {
        if (Invisible(color)) return;
        Use(false, _bounds);
        Draw(source, target, color, flipX);
    }

    /// <summary>
    /// A whole atlas picture stretched over <paramref name="target"/>, drawn as <see cref="Picture(Rectangle, Rectangle, Color, bool)"/>
    /// would but cheaper for the GPU: without blending when it and its tint are opaque (the same
    /// pixels), and clipped to its visible part when it has wide transparent margins (which would
    /// leave their pixels as they are).
    /// </summary>
    public void Picture(in AtlasPicture picture, Rectangle target, Color color, bool flipX)
    {
        if (picture.Visible.Width == 0 || Invisible(color)) return;
        var shown = Rectangle.Intersect(target, _bounds);
        var clip = Rectangle.Intersect(VisibleClip(picture, target, flipX), shown);
        var margin = (long)shown.Width * shown.Height - (long)clip.Width * clip.Height;
        Use(picture.Opaque && color.A == 255, margin >= WorthClipping ? clip : _bounds);
        Draw(picture.Source, target, color, flipX);
    }

    public void Picture(Rectangle source, Vector2 position, Vector2 origin, Vector2 scale, float rotation, Color color, bool flipX)
    {
        if (Invisible(color)) return;
        Use(false, _bounds);
        _batch.Draw(_atlas.Texture, position, source, color, rotation, origin, scale, flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
    }

    /// <summary>
    /// The window pixels of <paramref name="target"/> that can show the picture's visible part,
    /// with a pixel to spare on each side: every pixel outside shows a transparent one.
    /// </summary>
    public static Rectangle VisibleClip(in AtlasPicture picture, Rectangle target, bool flipX)
    {
        var source = picture.Source;
        var visible = picture.Visible;
        var left = flipX ? source.Right - visible.Right : visible.X - source.X;
        var sx = target.Width / (float)source.Width;
        var sy = target.Height / (float)source.Height;
        var x0 = (int)MathF.Floor(target.X + left * sx) - 1;
        var x1 = (int)MathF.Ceiling(target.X + (left + visible.Width) * sx) + 1;
        var y0 = (int)MathF.Floor(target.Y + (visible.Y - source.Y) * sy) - 1;
        var y1 = (int)MathF.Ceiling(target.Y + (visible.Bottom - source.Y) * sy) + 1;
        return Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), target);
    }

    /// <summary>
    /// A fully transparent tint (premultiplied: all zero) leaves every pixel as it is, so it is not
    /// drawn at all: a faded-out overlay over the whole view would cost a full screen of blending.
    /// </summary>
    private static bool Invisible(Color color) => color.PackedValue == 0;

    private void Draw(Rectangle source, Rectangle target, Color color, bool flipX)
        => _batch.Draw(_atlas.Texture, target, source, color, 0f, Vector2.Zero, flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);

    /// <summary>Blending and clip of what is drawn next; a change hands over what is batched so far.</summary>
    private void Use(bool opaque, Rectangle clip)
    {
        if (opaque == _opaque && clip == _clip) return;
        _batch.End();
        _opaque = opaque;
        _clip = clip;
        Start();
    }

    private void Start()
    {
        _batch.GraphicsDevice.ScissorRectangle = _clip;
        _batch.Begin(SpriteSortMode.Deferred, _opaque ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.PointClamp, null, Scissored);
    }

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
