namespace Zarn.Platform.Audio;

/// <summary>A sound in memory: 16-bit PCM at a sample rate, mono or stereo (stereo frames interleaved left, right).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": {channels} channels (mono or stereo only)");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not make whole stereo frames", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples a channel holds: the clip's length in frames.</summary>
    public int Frames => Samples.Length / Channels;

    public float Length => SampleRate == 0 ? 0f : Frames / (float)SampleRate;
}
