/*
 * Plays clips through a MixBus without a sound device and measures the samples that come out. Band
 * builds a headless scene of audio sources, and Requests drains what they asked to play from the
 * engine's audio. A test hands those requests to the bus with Take, then pulls interleaved stereo
 * samples with Render and judges them by their Peak. The order matters: play, drain, take, render.
 */
using Zarn.Desktop.Sound;
using Zarn.Platform.Audio;
using Zarn.Platform.Hosting;

namespace Zarn.Desktop.Tests.Sound;

/// <summary>The game's own stereo mix, rendered without a sound device.</summary>
public sealed class MixBusTests
{
    // A square wave at full scale, a second long.
    private static readonly AudioClip Loud = new("loud", Enumerable.Range(0, 22050).Select(i => i / 50 % 2 == 0 ? short.MaxValue : (short)-short.MaxValue).ToArray(), 22050);

    // Left full, right silent: a stereo clip.
    private static readonly AudioClip LeftOnly = new("left", Enumerable.Range(0, 4410).SelectMany(i => new[] { (short)(i / 20 % 2 == 0 ? 20000 : -20000), (short)0 }).ToArray(), 22050, channels: 2);

    /// <summary>
    /// The scene builder fills the captured array, so its entries are null until Load has run the
    /// builder; the tuple is returned only after that.
    /// </summary>
    private static (HeadlessHost Host, AudioSource[] Sources) Band(int count)
    {
        var sources = new AudioSource[count];
        var host = new HeadlessHost(m => m.Register("Band", s =>
        {
            for (var i = 0; i < count; i++) sources[i] = s.Create("Player" + i).AddComponent<AudioSource>();
        }));
        host.Load("Band");
        return (host, sources);
    }

    private static List<AudioPlay> Requests(HeadlessHost host)
    {
        var requests = new List<AudioPlay>();
        host.Engine.Audio.Drain(requests);
        return requests;
    }

    /// <summary>
    /// Each frame is two samples, left then right. The cast cuts to whole frames before doubling,
    /// so the length stays even.
    /// </summary>
    private static short[] Render(MixBus bus, double seconds)
    {
        var frames = new short[(int)(seconds * MixBus.Rate) * 2];
        bus.Render(frames);
        return frames;
    }

    /// <summary>
    /// Widened to int first, because Math.Abs on a short of -32768 throws an overflow.
    /// </summary>
    private static int Peak(IEnumerable<short> samples) => samples.Max(s => Math.Abs((int)s));

    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(12, 1f)]
    public void The_limiter_holds_any_number_of_loud_sounds_under_full_scale_and_leaves_a_quiet_one_alone(int sounds, float volume)
    {
        // One sound at 0.3 has to come out near 0.3 of full scale, so the limiter may not touch
        // it. Twelve in phase at volume 1 would add up to twelve times full scale and have to land
        // between 0.85 and 1.
        var (host, sources) = Band(sounds);
        var bus = new MixBus();
        foreach (var s in sources) s.PlayOneShot(Loud, volume);
        bus.Take(Requests(host));

        var peak = Peak(Render(bus, 0.5));

        Assert.True(peak < short.MaxValue, $"the mix reached {peak}");
        if (sounds == 1) Assert.InRange(peak, 0.29 * short.MaxValue, 0.31 * short.MaxValue);
        else Assert.True(peak > 0.85 * short.MaxValue, $"twelve loud sounds came out at only {peak}");
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_and_a_mono_sound_to_the_left_is_louder_on_the_left()
    {
        var (host, sources) = Band(2);
        sources[0].Clip = LeftOnly;
        sources[0].Play();
        var bus = new MixBus();
        bus.Take(Requests(host));
        var stereo = Render(bus, 0.05);
        // Even indices are the left samples and odd ones the right.
        Assert.True(Peak(stereo.Where((_, i) => i % 2 == 0)) > 15000);
        Assert.Equal(0, Peak(stereo.Where((_, i) => i % 2 == 1)));

        // A new bus carries no voice over from the stereo clip, so only the panned sound is
        // measured.
        var panned = new MixBus { PanOf = s => s == sources[1] ? -0.8f : 0f };
        sources[1].PlayOneShot(Loud, 0.5f);
        panned.Take(Requests(host));
        var mono = Render(panned, 0.05);
        Assert.True(Peak(mono.Where((_, i) => i % 2 == 0)) > 4 * Peak(mono.Where((_, i) => i % 2 == 1)));
    }

    [Fact]
    public void A_source_hears_its_clip_end_once_the_mix_has_played_it_and_a_loop_plays_on()
    {
        var (host, sources) = Band(2);
        var bus = new MixBus();
        sources[0].Clip = LeftOnly;
        sources[0].Play();
        sources[1].Clip = LeftOnly;
        sources[1].Loop = true;
        sources[1].Play();
        bus.Take(Requests(host));

        // The clip is 4410 / 22050 = 0.2 s long: 0.15 s is short of its end, and the next 0.1 s
        // reaches 0.25 s, past it. The looping source has the same clip and must be the one voice
        // left.
        Render(bus, 0.15);
        bus.Take([]);
        Assert.True(sources[0].IsPlaying, "the clip lasts 0.2 s");
        Render(bus, 0.1);
        bus.Take([]);
        Assert.False(sources[0].IsPlaying);
        Assert.True(sources[1].IsPlaying);
        Assert.Equal(1, bus.Voices);
    }
}
