using Microsoft.Xna.Framework;
using Zarn.Content.Art;
using Zarn.Content.Font;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// The atlas as pixels, before it meets the graphics device: every sprite, every glyph and a white
/// pixel packed on one page, premultiplied for the sprite batch. The game's own page is made once,
/// and can be made on another thread while the window opens.
/// </summary>
public sealed class AtlasPage
{
    public const string White = "white";

    private static readonly Lazy<AtlasPage> Game = new(() => Of(ArtLibrary.Default, PixelFont.Default));

    private AtlasPage(int width, int height, uint[] pixels, Dictionary<string, AtlasPicture> regions)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Regions = regions;
    }

    /// <summary>The page of the game's art and font.</summary>
    public static AtlasPage Default => Game.Value;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, red in the lowest byte.</summary>
    public uint[] Pixels { get; }

    public IReadOnlyDictionary<string, AtlasPicture> Regions { get; }

    public static AtlasPage Of(ArtLibrary art, PixelFont font)
    {
        var images = art.Names.Select(art.Image).Concat(font.Images()).Append(new ArtImage(White, 1, 1, [ArtImage.Pack(255, 255, 255)])).ToList();
        var atlas = Atlas.Pack(images);
        var regions = new Dictionary<string, AtlasPicture>(StringComparer.Ordinal);
        foreach (var image in images)
        {
            var r = atlas.Regions[image.Name];
            regions[image.Name] = AtlasPicture.Of(image, new Rectangle(r.X, r.Y, r.Width, r.Height));
        }
        return new AtlasPage(atlas.Page.Width, atlas.Page.Height, Premultiply(atlas.Page.Pixels), regions);
    }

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
