/*
 * Encodes a pixel array as a PNG stream and decodes such a stream back to width, height and
 * pixels. Writing sends the signature, then a header, one compressed data chunk and an empty end
 * chunk, each framed and checksummed by the same helper. Reading walks the chunks in order,
 * gathers the compressed data and undoes the row filter. Both directions share the layout of one
 * filter byte followed by four bytes per pixel, so a change to one needs the same change in the
 * other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// Writes RGBA pictures as PNG files (screenshots) and reads back the ones it wrote: 8-bit RGBA,
/// no interlace, filter type 0 or 1 per row. Pixels are RGBA with red in the lowest byte.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, uint[] pixels)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        Write(file, width, height, pixels);
    }

    /// <summary>
    /// Pixels run row by row, so the array needs at least width * height entries. The stream stays
    /// open for the caller.
    /// </summary>
    public static void Write(Stream into, int width, int height, uint[] pixels)
    {
        into.Write(Signature);
        // The last three bytes stay zero: compression method, filter method and no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(into, "IHDR", header);

        using var raw = new MemoryStream();
        // The block must end before the bytes are taken, because disposing the compressor flushes
        // its last output.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (var y = 0; y < height; y++)
            {
                // Filter 1 (difference to the left) packs flat colours well.
                row[0] = 1;
                // Each row starts from zero, so its first pixel is stored unchanged.
                uint left = 0;
                for (var x = 0; x < width; x++)
                {
                    var p = pixels[y * width + x];
                    // The cast wraps modulo 256: red 4 after red 250 is stored as 10, and the
                    // reader gets 250 + 10 = 260, which wraps back to 4.
                    for (var c = 0; c < 4; c++)
                        row[1 + x * 4 + c] = (byte)((p >> (8 * c)) - (left >> (8 * c)));
                    left = p;
                }
                z.Write(row);
            }
        }
        Chunk(into, "IDAT", raw.ToArray());
        Chunk(into, "IEND", []);
    }

    public static (int Width, int Height, uint[] Pixels) Read(string path) => Read(File.ReadAllBytes(path));

    public static (int Width, int Height, uint[] Pixels) Read(byte[] bytes)
    {
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0;
        using var data = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 6 || body[12] != 0) throw new InvalidDataException("only 8-bit RGBA PNG files without interlace are read");
            }
            else if (type == "IDAT") data.Write(body);
            // Length, type and checksum take 4 bytes each: a 13-byte header chunk at 8 puts the
            // next one at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, so it is rewound before decompressing.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var pixels = new uint[width * height];
        var row = new byte[1 + width * 4];
        for (var y = 0; y < height; y++)
        {
            // Throws when the data ends before the row is full.
            z.ReadExactly(row);
            if (row[0] > 1) throw new InvalidDataException($"row filter {row[0]} is not read");
            for (var x = 0; x < width; x++)
            {
                uint p = 0;
                for (var c = 0; c < 4; c++)
                {
                    var v = row[1 + x * 4 + c];
                    if (row[0] == 1 && x > 0) v += (byte)(pixels[y * width + x - 1] >> (8 * c));
                    p |= (uint)v << (8 * c);
                }
                pixels[y * width + x] = p;
            }
        }
        return (width, height, pixels);
    }

    private static void Chunk(Stream into, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        into.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        into.Write(typeBytes);
        into.Write(body);
        // The checksum runs over type and body but not the length, carried from one call to the
        // next and inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        into.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the effect of shifting byte n out, lowest bit first, which lets the checksum
    /// advance a byte per lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
