using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>A window screenshot, read back to count the pixels of a colour in a part of it.</summary>
internal sealed record Shot(int Width, uint[] Pixels)
{
    public static Shot Read(string path)
    {
        var (w, h, pixels) = Png.Read(path);
        Assert.Equal((1280, 720), (w, h));
        return new Shot(w, pixels);
    }

    /// <summary>Pixels within 3 of the colour (0xRRGGBB) on each channel, in the box from (x0, y0) up to (x1, y1).</summary>
    public int Count(uint rgb, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Near(rgb, Pixels[y * Width + x])) n++;
        return n;
    }

    private static bool Near(uint rgb, uint rgba)
    {
        int r = (int)(rgba & 0xFF), g = (int)((rgba >> 8) & 0xFF), b = (int)((rgba >> 16) & 0xFF);
        return Math.Abs(r - (int)(rgb >> 16)) <= 3 && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= 3 && Math.Abs(b - (int)(rgb & 0xFF)) <= 3;
    }
}
