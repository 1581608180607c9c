using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zarn.Content.Font;

namespace Zarn.Desktop.Drawing;

/// <summary>Every sprite, every glyph of the font and a white pixel on one texture, found by name.</summary>
public sealed class TextureAtlas : IDisposable
{
    private readonly IReadOnlyDictionary<string, AtlasPicture> _regions;
    private readonly Dictionary<char, Rectangle> _glyphs = new();

    public TextureAtlas(GraphicsDevice device, AtlasPage page, PixelFont font)
    {
        _regions = page.Regions;
        // Text looks its glyphs up by character, so drawing it makes no names.
        White = _regions[AtlasPage.White];
        foreach (var g in font.Glyphs) _glyphs[g.Character] = _regions[PixelFont.ImageName(g.Character)].Source;
        Texture = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        Texture.SetData(page.Pixels);
    }

    public Texture2D Texture { get; }

    public AtlasPicture White { get; }

    public Rectangle WhitePixel => White.Source;

    public bool TryGet(string name, out AtlasPicture picture) => _regions.TryGetValue(name, out picture);

    public bool TryGetGlyph(char c, out Rectangle region) => _glyphs.TryGetValue(c, out region);

    public void Dispose() => Texture.Dispose();
}
