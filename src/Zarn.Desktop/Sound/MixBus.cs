using Zarn.Content.Sound;
using Zarn.Platform.Audio;

namespace Zarn.Desktop.Sound;

/// <summary>
/// The game's own mix, one stereo bus at <see cref="Rate"/>: each source's voice (restarted by a
/// play, looping if asked) and any number of one-shots, each at its volume and place between the
/// ears, summed, scaled by the master volume and passed through a limiter that never lets a
/// sample reach full scale: however many sounds meet, the mix does not clip. The music volume
/// applies to looping voices (the levels' music), the effects volume to the rest.
/// </summary>
public sealed class MixBus
{
    public const int Rate = 48000;

    /// <summary>The limiter's ceiling: about 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    // The limiter lets go over about a tenth of a second.
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.1f * Rate));

    private readonly List<Voice> _voices = new();
    private readonly List<AudioSource> _ended = new();
    private float _gain = 1f;

    private sealed class Voice(AudioSource source, AudioClip clip, bool loop, bool shot)
    {
        public readonly AudioSource Source = source;
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public readonly bool Shot = shot;
        public readonly double Step = clip.SampleRate / (double)Rate;
        public double At;
        public float Volume;
        public float LeftGain, RightGain;

        /// <summary>Its place between the ears, kept as the two channels' gains the mix uses each sample.</summary>
        public float Pan
        {
            set => (LeftGain, RightGain) = Panning.Gains(value);
        }
    }

    /// <summary>The master volume, 0 to 1.</summary>
    public float Master { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Where a source's sound stands, from -1 (left) to 1 (right).</summary>
    public Func<AudioSource, float> PanOf { get; set; } = _ => 0f;

    public int Voices => _voices.Count;

    /// <summary>Starts a source's own voice from the start, ending the one it had.</summary>
    private void Play(AudioSource source, AudioClip clip, float volume, bool loop, float pan)
    {
        Stop(source);
        if (clip.Frames == 0) _ended.Add(source);
        else _voices.Add(new Voice(source, clip, loop, shot: false) { Volume = volume, Pan = pan });
    }

    /// <summary>A clip once, over whatever the source plays.</summary>
    private void Shoot(AudioSource source, AudioClip clip, float volume, float pan)
    {
        if (clip.Frames > 0) _voices.Add(new Voice(source, clip, loop: false, shot: true) { Volume = volume, Pan = pan });
    }

    /// <summary>Ends a source's own voice; its one-shots play on.</summary>
    private void Stop(AudioSource source)
    {
        // By index from the end: a predicate holding the source would be garbage at every play.
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source && !_voices[i].Shot) _voices.RemoveAt(i);
    }

    /// <summary>
    /// Takes a frame's requests, then ends the voices of sources that left the scene, tells the
    /// game of clips that ended and follows the sources' volumes and places.
    /// </summary>
    public void Take(List<AudioPlay> requests)
    {
        foreach (var r in requests)
        {
            switch (r.Kind)
            {
                case AudioPlayKind.Stop:
                    Stop(r.Source);
                    break;
                case AudioPlayKind.Play when r.Clip is not null:
                    Play(r.Source, r.Clip, VolumeOf(r.Volume, r.Loop), r.Loop, PanOf(r.Source));
                    break;
                case AudioPlayKind.OneShot when r.Clip is not null:
                    Shoot(r.Source, r.Clip, VolumeOf(r.Volume, loop: false), PanOf(r.Source));
                    break;
            }
        }
        foreach (var source in _ended) AudioSystem.MarkFinished(source);
        _ended.Clear();
        _voices.RemoveAll(v => v.Source.IsDestroyed);
        foreach (var v in _voices)
        {
            if (!v.Shot) v.Volume = VolumeOf(v.Source.Volume, v.Loop);
            v.Pan = PanOf(v.Source);
        }
    }

    private float VolumeOf(float volume, bool loop) => Math.Clamp(volume * (loop ? MusicVolume : EffectsVolume), 0f, 1f);

    /// <summary>Mixes the next stereo frames into <paramref name="frames"/> (left, right interleaved).</summary>
    public void Render(Span<short> frames)
    {
        for (var f = 0; f + 1 < frames.Length; f += 2)
        {
            float left = 0f, right = 0f;
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                var (l, r) = Sample(v);
                var gain = v.Volume * Master;
                left += l * gain * v.LeftGain;
                right += r * gain * v.RightGain;
                v.At += v.Step;
                if (v.At < v.Clip.Frames) continue;
                if (v.Loop) v.At -= v.Clip.Frames;
                else
                {
                    _voices.RemoveAt(i);
                    if (!v.Shot) _ended.Add(v.Source);
                }
            }
            var peak = Math.Max(Math.Abs(left), Math.Abs(right));
            var need = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = Math.Min(need, _gain + (1f - _gain) * Release);
            frames[f] = (short)MathF.Round(left * _gain * short.MaxValue);
            frames[f + 1] = (short)MathF.Round(right * _gain * short.MaxValue);
        }
    }

    /// <summary>The clip between its frames (left, right; a mono clip is the same in both), from -1 to 1.</summary>
    private static (float Left, float Right) Sample(Voice v)
    {
        var clip = v.Clip;
        var frame = (int)v.At;
        var next = frame + 1 < clip.Frames ? frame + 1 : v.Loop ? 0 : frame;
        var t = (float)(v.At - frame);
        var s = clip.Samples;
        if (clip.Channels == 1)
        {
            var m = (s[frame] + (s[next] - s[frame]) * t) / 32768f;
            return (m, m);
        }
        return ((s[2 * frame] + (s[2 * next] - s[2 * frame]) * t) / 32768f,
            (s[2 * frame + 1] + (s[2 * next + 1] - s[2 * frame + 1]) * t) / 32768f);
    }
}
