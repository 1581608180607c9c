using Zarn.Platform.Audio;

namespace Zarn.Content.Sound;

/// <summary>The kinds of scene that have a music loop of their own.</summary>
public enum MusicKind
{
    Menu,
    Level,
    Level2,
    Level3,
    Level4,
    Loading,
    Ending,
}

/// <summary>
/// A generated music loop per scene kind, in stereo: a bass line in the middle, a lead melody a
/// little to the left with its echo on the right, and a hi-hat to the right, over a chord
/// progression, rendered with the synthesiser. The loop's end meets its start, so it repeats cleanly.
/// </summary>
public static class MusicBank
{
    private sealed record Tune(int Tempo, int Root, int[] Scale, int[] Chords, int[] Melody, Wave Lead, float LeadVolume);

    // Chords are scale degrees, one a bar; a melody is scale degrees, one an eighth note (-1 rests).
    private static readonly Dictionary<MusicKind, Tune> Tunes = new()
    {
        [MusicKind.Menu] = new(100, 57, [0, 2, 3, 5, 7, 8, 10], [0, 5, 2, 6],
            [4, -1, 3, 2, 0, -1, 2, 3, 4, 4, 5, 4, 2, -1, -1, -1, 5, -1, 4, 3, 2, -1, 0, 2, 1, -1, 2, 3, 4, -1, -1, -1], Wave.Triangle, 0.22f),
        [MusicKind.Level] = new(132, 50, [0, 2, 4, 5, 7, 9, 11], [0, 3, 4, 0],
            [0, 2, 4, 7, 4, 2, 4, -1, 3, 5, 7, 5, 3, -1, 2, 3, 4, 6, 8, 6, 4, 6, 8, -1, 7, 4, 2, 0, 2, -1, 0, -1], Wave.Square, 0.12f),
        // Level 2: a bright meadow tune in G major.
        [MusicKind.Level2] = new(140, 55, [0, 2, 4, 5, 7, 9, 11], [0, 4, 5, 3],
            [4, -1, 4, 5, 7, -1, 5, 4, 2, -1, 0, 2, 4, -1, -1, -1, 5, -1, 5, 7, 8, 7, 5, 4, 2, 4, 5, 2, 0, -1, -1, -1], Wave.Square, 0.11f),
        // Level 3: the swamp wood at dusk, slow and minor (E minor, a low triangle lead).
        [MusicKind.Level3] = new(104, 52, [0, 2, 3, 5, 7, 8, 10], [0, 5, 3, 4],
            [0, -1, 2, 3, 4, -1, 3, 2, 0, -1, -1, -1, 4, 5, 4, 2, 3, -1, 2, 0, -1, 6, 0, -1, 2, -1, 4, 3, 2, -1, 0, -1], Wave.Triangle, 0.24f),
        // Level 4: the fort under fire, fast and tense (D harmonic minor).
        [MusicKind.Level4] = new(150, 50, [0, 2, 3, 5, 7, 8, 11], [0, 0, 5, 4],
            [0, 0, 2, 3, 4, -1, 3, 2, 4, 4, 5, 6, 7, -1, 6, 4, 5, -1, 4, 3, 2, -1, 3, 4, 6, -1, 4, 2, 0, -1, -1, -1], Wave.Square, 0.1f),
        [MusicKind.Loading] = new(90, 55, [0, 2, 4, 7, 9], [0, 0, 3, 4],
            [0, -1, 2, -1, 4, -1, 2, -1, 3, -1, 2, -1, 1, -1, -1, -1], Wave.Triangle, 0.2f),
        [MusicKind.Ending] = new(110, 60, [0, 2, 4, 5, 7, 9, 11], [0, 4, 5, 3],
            [7, -1, 4, 5, 7, -1, 9, 7, 5, -1, 4, 2, 4, -1, -1, -1, 3, 4, 5, -1, 4, 2, 0, -1, 1, 2, 4, -1, 0, -1, -1, -1], Wave.Square, 0.13f),
    };

    private static readonly Dictionary<MusicKind, AudioClip> Made = new();

    public static AudioClip Get(MusicKind kind)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(kind, out var clip)) Made[kind] = clip = Render(kind, Tunes[kind]);
            return clip;
        }
    }

    private static AudioClip Render(MusicKind kind, Tune tune)
    {
        const int rate = Synth.SampleRate;
        var eighth = 30f / tune.Tempo;
        var bar = eighth * 8;
        var bars = Math.Max(tune.Chords.Length, (tune.Melody.Length + 7) / 8);
        var length = (int)Math.Round(bars * bar * rate);
        var mix = new Stereo(new float[length], new float[length]);
        for (var b = 0; b < bars; b++)
        {
            var chord = tune.Chords[b % tune.Chords.Length];
            for (var step = 0; step < 8; step++)
            {
                var at = (int)Math.Round((b * 8 + step) * eighth * rate);
                // Bass: root and fifth of the bar's chord, a note a quarter, in the middle.
                if (step % 2 == 0)
                {
                    var degree = chord + (step % 4 == 2 ? 4 : 0);
                    mix.Add(new SynthVoice(Wave.Triangle, Pitch(tune, degree, -12), 0.005f, eighth * 1.4f, eighth * 0.5f, Volume: 0.32f), at, 0f);
                }
                mix.Add(new SynthVoice(Wave.Noise, 8000f, 0.001f, 0.01f, step % 2 == 0 ? 0.05f : 0.025f, Volume: 0.06f), at, HatPan, (uint)(b * 8 + step + 1) * 2654435761u);
                var note = tune.Melody[(b * 8 + step) % tune.Melody.Length];
                if (note < 0) continue;
                var lead = new SynthVoice(tune.Lead, Pitch(tune, note, 0), 0.01f, eighth * 0.6f, eighth * 0.35f, VibratoDepth: 0.15f, VibratoRate: 5f, Duty: 0.4f, Volume: tune.LeadVolume);
                mix.Add(lead, at, LeadPan);
                // Its echo a dotted eighth later on the other side (the last one's at the loop's start).
                mix.Add(lead with { Volume = tune.LeadVolume * EchoVolume }, (at + (int)Math.Round(eighth * 1.5f * rate)) % length, EchoPan);
            }
        }
        return new AudioClip($"music-{kind.ToString().ToLowerInvariant()}", Synth.ToPcm(mix.Left, mix.Right), rate, channels: 2);
    }

    // Where the parts stand, from -1 (left) to 1 (right).
    private const float LeadPan = -0.35f, EchoPan = 0.6f, HatPan = 0.4f, EchoVolume = 0.35f;

    /// <summary>Two channels that voices are added to at a place between them.</summary>
    private readonly record struct Stereo(float[] Left, float[] Right)
    {
        public void Add(SynthVoice voice, int at, float pan, uint seed = 0x2545F491)
        {
            var (left, right) = Panning.Gains(pan);
            Synth.Mix(voice with { Volume = voice.Volume * left }, Left, at, Synth.SampleRate, seed);
            Synth.Mix(voice with { Volume = voice.Volume * right }, Right, at, Synth.SampleRate, seed);
        }
    }

    /// <summary>Frequency of a scale degree (degrees past the scale climb octaves) around the tune's root.</summary>
    private static float Pitch(Tune tune, int degree, int shift)
    {
        var n = tune.Scale.Length;
        var octave = (int)Math.Floor(degree / (double)n);
        var semitone = tune.Root + shift + octave * 12 + tune.Scale[((degree % n) + n) % n];
        return 440f * MathF.Pow(2f, (semitone - 69) / 12f);
    }
}
