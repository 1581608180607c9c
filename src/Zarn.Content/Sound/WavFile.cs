/*
 * Converts between the bytes of a WAV file and an AudioClip. Read walks the chunks, remembering
 * the format fields and the sample data, and checks them only once the walk is over; it then
 * decodes each value through Sample and averages the channels. Write puts a fixed 44-byte header
 * before the clip's samples and keeps its channels, so a stereo clip written and read back comes
 * out mono. Input that Read refuses ends in an InvalidDataException naming the sound, built by
 * Bad.
 */
using System.Buffers.Binary;
using Zarn.Platform.Audio;

namespace Zarn.Content.Sound;

/// <summary>Reads RIFF WAVE files (PCM 8/16-bit or 32-bit float, mono or stereo) into mono clips.</summary>
public static class WavFile
{
    public static AudioClip Read(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) throw Bad(name, "not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        var found = false;
        // A chunk header takes 8 bytes, a tag and a size, so a shorter tail is ignored. Unknown
        // chunks are stepped over, and a repeated one replaces what the earlier one gave.
        for (var at = 12; at + 8 <= span.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            // The sum is made in long because a size near the int limit would wrap to a negative
            // number and pass. Sizes of 2 GB and more read as negative and are refused too.
            if (size < 0 || at + 8 + (long)size > span.Length) throw Bad(name, "a chunk runs past the end of the file");
            var body = span.Slice(at + 8, size);
            if (Tag(span, at, "fmt "))
            {
                if (size < 16) throw Bad(name, "the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in its sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (Tag(span, at, "data"))
            {
                data = body;
                found = true;
            }
            // Chunks start on even offsets: one of 5 bytes moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        // Checked after the walk, so the format chunk may also come after the data.
        if (format == 0) throw Bad(name, "no format chunk");
        if (!found) throw Bad(name, "no data chunk");
        if (channels is < 1 or > 2) throw Bad(name, $"{channels} channels (mono or stereo only)");
        if (rate is < 1000 or > 192000) throw Bad(name, $"a sample rate of {rate}");
        var width = (format, bits) switch
        {
            (1, 8) => 1,
            (1, 16) => 2,
            (3, 32) => 4,
            _ => throw Bad(name, $"format {format} with {bits} bits (PCM 8/16-bit or float 32-bit only)"),
        };
        // Whole frames only: 10 bytes of 16-bit stereo make 2 frames and the last 2 bytes are
        // dropped. Empty data gives a clip with no samples.
        var frames = data.Length / (width * channels);
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += Sample(data[((i * channels + c) * width)..], width);
            // A float sample of 1.0 scales to 32768, one more than a short holds, so the clamp
            // brings it to 32767.
            samples[i] = (short)Math.Clamp(Math.Round(sum / channels * 32768f), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// Scales a sample to about -1..1. 8-bit samples are unsigned around 128, so 0 becomes -1 and
    /// 128 becomes 0.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> at, int width) => width switch
    {
        1 => (at[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
        _ => BinaryPrimitives.ReadSingleLittleEndian(at),
    };

    /// <summary>
    /// The caller must make sure that four bytes follow the offset.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> span, int at, string tag)
        => span[at] == tag[0] && span[at + 1] == tag[1] && span[at + 2] == tag[2] && span[at + 3] == tag[3];

    private static InvalidDataException Bad(string name, string problem) => new($"Sound \"{name}\" cannot be read: {problem}");

    /// <summary>Writes a clip as 16-bit PCM, mono or stereo as it is.</summary>
    public static byte[] Write(AudioClip clip)
    {
        // Samples counts the values of both channels in a stereo clip, so the channel count is not
        // multiplied in here.
        var data = clip.Samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The size after the RIFF tag leaves out the tag and itself: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 22050 Hz in stereo gives 22050 * 2 * 2 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2 * clip.Channels);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(2 * clip.Channels));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], clip.Samples[i]);
        return bytes;
    }
}
