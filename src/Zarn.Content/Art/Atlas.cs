namespace Zarn.Content.Art;

/// <summary>Where one picture sits on the atlas page, in pixels from the top-left.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height);

/// <summary>
/// Many small pictures packed onto one page, so the host draws everything from one texture.
/// Shelf packing, tallest first, with a transparent gutter around each picture.
/// </summary>
public sealed class Atlas
{
    public const int Gutter = 1;
    public const int MaxSize = 4096;

    private readonly Dictionary<string, AtlasRegion> _regions;

    private Atlas(ArtImage page, Dictionary<string, AtlasRegion> regions)
    {
        Page = page;
        _regions = regions;
    }

    public ArtImage Page { get; }

    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions;

    public static Atlas Pack(IReadOnlyCollection<ArtImage> images, int width = 1024)
    {
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var order = images.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        int x = Gutter, y = Gutter, shelf = 0;
        foreach (var image in order)
        {
            if (image.Width + 2 * Gutter > width) throw new ArgumentException($"\"{image.Name}\" is wider than the atlas page ({width})");
            if (x + image.Width + Gutter > width)
            {
                x = Gutter;
                y += shelf + Gutter;
                shelf = 0;
            }
            if (!regions.TryAdd(image.Name, new AtlasRegion(x, y, image.Width, image.Height)))
                throw new ArgumentException($"Two pictures are named \"{image.Name}\"");
            x += image.Width + Gutter;
            shelf = Math.Max(shelf, image.Height);
        }
        var height = NextPowerOfTwo(y + shelf + Gutter);
        if (height > MaxSize)
        {
            // More art than a page of this width holds: try a wider one.
            if (width < MaxSize) return Pack(images, width * 2);
            throw new ArgumentException($"The pictures do not fit on a {MaxSize}×{MaxSize} atlas page");
        }

        var pixels = new uint[width * height];
        foreach (var image in images)
        {
            var r = regions[image.Name];
            for (var row = 0; row < image.Height; row++)
                Array.Copy(image.Pixels, row * image.Width, pixels, (r.Y + row) * width + r.X, image.Width);
        }
        return new Atlas(new ArtImage("atlas", width, height, pixels), regions);
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
