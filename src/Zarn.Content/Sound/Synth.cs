namespace Zarn.Content.Sound;

public enum Wave
{
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>
/// One synthesised sound: a wave at a pitch that slides (octaves per second) and wobbles
/// (vibrato), shaped by an attack–sustain–decay envelope. Times in seconds.
/// </summary>
public sealed record SynthVoice(
    Wave Wave,
    float Frequency,
    float Attack,
    float Sustain,
    float Decay,
    float Slide = 0f,
    float VibratoDepth = 0f,
    float VibratoRate = 0f,
    float Duty = 0.5f,
    float Volume = 0.5f)
{
    public float Length => Attack + Sustain + Decay;
}

/// <summary>A small parameterised synthesiser: renders voices to samples in −1..1.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Render(SynthVoice v, int sampleRate = SampleRate)
    {
        var buffer = new float[(int)Math.Ceiling(v.Length * sampleRate)];
        Mix(v, buffer, 0, sampleRate);
        return buffer;
    }

    /// <summary>Adds a voice into <paramref name="buffer"/> from sample <paramref name="start"/> on (music uses this).</summary>
    public static void Mix(SynthVoice v, float[] buffer, int start, int sampleRate = SampleRate, uint seed = 0x2545F491)
    {
        var count = (int)Math.Ceiling(v.Length * sampleRate);
        var phase = 0.0;
        var noise = seed;
        var held = 0f;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var freq = v.Frequency * Math.Pow(2, v.Slide * t);
            if (v.VibratoDepth != 0f) freq *= Math.Pow(2, v.VibratoDepth / 12.0 * Math.Sin(2 * Math.PI * v.VibratoRate * t));
            var before = phase;
            phase = (phase + freq / sampleRate) % 1.0;
            float s;
            switch (v.Wave)
            {
                case Wave.Square: s = phase < v.Duty ? 1f : -1f; break;
                case Wave.Triangle: s = (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase); break;
                case Wave.Saw: s = (float)(2 * phase - 1); break;
                default:
                    // A new random level every half period: the pitch colours the noise.
                    if (i == 0 || phase < before || (before < 0.5 && phase >= 0.5))
                    {
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        held = noise / (float)uint.MaxValue * 2f - 1f;
                    }
                    s = held;
                    break;
            }
            buffer[start + i] += s * v.Volume * Envelope(v, (float)t);
        }
    }

    private static float Envelope(SynthVoice v, float t)
    {
        if (t < v.Attack) return t / v.Attack;
        t -= v.Attack;
        if (t < v.Sustain) return 1f;
        t -= v.Sustain;
        return v.Decay <= 0f ? 0f : Math.Max(0f, 1f - t / v.Decay);
    }

    /// <summary>Clips to −1..1 and converts to 16-bit samples.</summary>
    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = Pcm(samples[i]);
        return pcm;
    }

    /// <summary>Two channels as interleaved 16-bit stereo frames, left first.</summary>
    public static short[] ToPcm(float[] left, float[] right)
    {
        var pcm = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++) (pcm[2 * i], pcm[2 * i + 1]) = (Pcm(left[i]), Pcm(right[i]));
        return pcm;
    }

    private static short Pcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
