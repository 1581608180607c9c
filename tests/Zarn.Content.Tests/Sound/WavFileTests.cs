/*
 * Checks WavFile in both directions: clips written and read back, and files built byte by byte for
 * forms that the round trips do not cover. The Wav helper lays out a plain 44-byte header before
 * the data, so a test can name any format, channel count or bit depth, including those the reader
 * must refuse with InvalidDataException. A stereo file is read as mono, so stereo round trips
 * compare the mix and not the samples.
 */
using System.Buffers.Binary;
using Zarn.Content.Sound;
using Zarn.Platform.Audio;

namespace Zarn.Content.Tests.Sound;

public sealed class WavFileTests
{
    [Fact]
    public void A_written_clip_reads_back_the_same()
    {
        var clip = new AudioClip("beep", [0, 1000, -1000, short.MaxValue, short.MinValue], 22050);
        var read = WavFile.Read("beep", WavFile.Write(clip));
        Assert.Equal(clip.Samples, read.Samples);
        Assert.Equal(22050, read.SampleRate);
    }

    [Fact]
    public void A_written_stereo_clip_says_so_and_reads_back_as_its_two_sides_mixed()
    {
        var clip = new AudioClip("pair", [2000, 0, -4000, 4000], 22050, channels: 2);
        var bytes = WavFile.Write(clip);
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        // Bytes per second: 22050 frames of two 16-bit samples, 4 bytes a frame, make 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        // Each frame becomes the mean of its sides: (2000 + 0) / 2 = 1000 and (-4000 + 4000) / 2 =
        // 0.
        Assert.Equal([1000, 0], WavFile.Read("pair", bytes).Samples);
    }

    [Fact]
    public void Eight_bit_stereo_is_mixed_down_to_mono()
    {
        // Left full up, right silent, one frame.
        var bytes = Wav(format: 1, channels: 2, bits: 8, rate: 8000, data: [255, 128]);
        var clip = WavFile.Read("s", bytes);
        Assert.Single(clip.Samples);
        // Eight-bit samples are unsigned with silence at 128, so 255 is 127 steps up: 127 × 256 =
        // 32512, halved by the silent right side to 16256.
        Assert.InRange(clip.Samples[0], 16000, 16500);
    }

    [Theory]
    [InlineData(2, 1, 16, "format 2")]
    [InlineData(1, 3, 16, "3 channels")]
    [InlineData(1, 1, 24, "24 bits")]
    public void Unsupported_files_are_refused_by_name(int format, int channels, int bits, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read("voice", Wav(format, channels, bits, 22050, new byte[12])));
        Assert.Contains("\"voice\"", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The whole file is 44 + 40 = 84 bytes; cut to 50 it holds 6 data bytes where its header
    /// promises 40.
    /// </summary>
    [Fact]
    public void A_cut_file_is_refused()
        => Assert.Throws<InvalidDataException>(() => WavFile.Read("cut", Wav(1, 1, 16, 22050, new byte[40])[..50]));

    private static byte[] Wav(int format, int channels, int bits, int rate, byte[] data)
    {
        var bytes = new byte[44 + data.Length];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes: 44 + data - 8 = 36 + data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length);
        data.CopyTo(s[44..]);
        return bytes;
    }
}
