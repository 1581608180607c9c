namespace Zarn.Content.Art;

/// <summary>
/// The pixels of a picture, rows from the top, each pixel RGBA with red in the lowest byte
/// (the order textures and PNG files take them in).
/// </summary>
public sealed class ArtImage
{
    public ArtImage(string name, int width, int height, uint[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"\"{name}\" needs {width * height} pixels, not {pixels.Length}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    public uint this[int x, int y] => Pixels[y * Width + x];

    public static uint Pack(byte r, byte g, byte b, byte a = 255) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
}
