/*
 * Round-trips a picture through Png.Write and Png.Read in memory, and checks that other data
 * throws InvalidDataException.
 */
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Drawing;

public sealed class PngTests
{
    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel()
    {
        var random = new Random(7);
        var pixels = new uint[37 * 11];
        // Random.Next is never negative, so bit 31 stays 0; the second draw, shifted by 16, varies
        // it.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (uint)random.Next() ^ ((uint)random.Next() << 16);
        using var file = new MemoryStream();
        Png.Write(file, 37, 11, pixels);
        var (w, h, read) = Png.Read(file.ToArray());
        Assert.Equal((37, 11), (w, h));
        Assert.Equal(pixels, read);
    }

    [Fact]
    public void Something_else_is_refused()
        => Assert.Throws<InvalidDataException>(() => Png.Read("GIF89a and so on"u8.ToArray()));
}
