using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zarn.Content.Art;
using Zarn.Content.Font;

namespace Zarn.Desktop.Drawing;

/// <summary>Every sprite, every glyph of the font and a white pixel on one texture, found by name.</summary>
public sealed class TextureAtlas : IDisposable
{
    public const string White = "white";

    private readonly Dictionary<string, Rectangle> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<char, Rectangle> _glyphs = new();

    public TextureAtlas(GraphicsDevice device, ArtLibrary art, PixelFont font)
    {
        var images = art.Names.Select(art.Image).Concat(font.Images()).Append(new ArtImage(White, 1, 1, [ArtImage.Pack(255, 255, 255)])).ToList();
        var atlas = Atlas.Pack(images);
        foreach (var (name, r) in atlas.Regions) _regions[name] = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // Text looks its glyphs up by character, so drawing it makes no names.
        foreach (var g in font.Glyphs) _glyphs[g.Character] = _regions[PixelFont.ImageName(g.Character)];
        Texture = new Texture2D(device, atlas.Page.Width, atlas.Page.Height, false, SurfaceFormat.Color);
        Texture.SetData(Premultiply(atlas.Page.Pixels));
    }

    public Texture2D Texture { get; }

    public Rectangle WhitePixel => _regions[White];

    public bool TryGet(string name, out Rectangle region) => _regions.TryGetValue(name, out region);

    public bool TryGetGlyph(char c, out Rectangle region) => _glyphs.TryGetValue(c, out region);

    public void Dispose() => Texture.Dispose();

    // The sprite batch blends premultiplied colours.
    private static uint[] Premultiply(uint[] pixels)
    {
        var result = new uint[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var a = p >> 24;
            if (a == 255) { result[i] = p; continue; }
            var r = (p & 0xFF) * a / 255;
            var g = ((p >> 8) & 0xFF) * a / 255;
            var b = ((p >> 16) & 0xFF) * a / 255;
            result[i] = r | g << 8 | b << 16 | a << 24;
        }
        return result;
    }
}
