using Microsoft.Xna.Framework;
using Zarn.Content.Art;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// One picture on the atlas page: its rectangle, the part of it that is not transparent
/// (empty if none is), and whether every pixel of it is fully opaque.
/// </summary>
public readonly record struct AtlasPicture(Rectangle Source, Rectangle Visible, bool Opaque)
{
    /// <summary>Finds the visible part and the opacity of an image placed at <paramref name="source"/>.</summary>
    public static AtlasPicture Of(ArtImage image, Rectangle source)
    {
        int left = image.Width, top = image.Height, right = 0, bottom = 0;
        var opaque = true;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var alpha = image[x, y] >> 24;
                if (alpha < 255) opaque = false;
                if (alpha == 0) continue;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x + 1);
                bottom = Math.Max(bottom, y + 1);
            }
        var visible = right > left ? new Rectangle(source.X + left, source.Y + top, right - left, bottom - top) : new Rectangle(source.X, source.Y, 0, 0);
        return new AtlasPicture(source, visible, opaque && image.Width > 0 && image.Height > 0);
    }
}
