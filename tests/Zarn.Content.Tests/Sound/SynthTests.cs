/*
 * Renders short voices and checks the samples themselves: length, loudness, fade, pitch and the
 * conversion to 16 bits. Pitch is measured by counting upward zero crossings, one per cycle for a
 * simple wave.
 */
using Zarn.Content.Sound;

namespace Zarn.Content.Tests.Sound;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Noise)]
    public void A_voice_lasts_its_envelope_stays_within_its_volume_and_fades_out(Wave wave)
    {
        var voice = new SynthVoice(wave, 440f, 0.01f, 0.1f, 0.1f, Volume: 0.5f);
        var samples = Synth.Render(voice);
        Assert.Equal((int)Math.Ceiling(voice.Length * Synth.SampleRate), samples.Length);
        // The small margin allows for float rounding at the volume limit.
        Assert.All(samples, s => Assert.InRange(s, -0.5f - 1e-4f, 0.5f + 1e-4f));
        Assert.True(samples.Skip(300).Take(2000).Max() > 0.3f, "the sustain is loud");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, "the decay ends near silence");
        // Rendering again must give identical samples, so the noise wave has to be repeatable too.
        Assert.Equal(samples, Synth.Render(voice));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(-2f, false)]
    public void A_slide_moves_the_pitch_by_octaves_a_second(float slide, bool rises)
    {
        static int Crossings(float[] s, int from, int count)
        {
            // Each sample is compared with the one before it, so the loop starts one past the
            // window's first sample.
            var n = 0;
            for (var i = from + 1; i < from + count; i++)
                if (s[i - 1] < 0 && s[i] >= 0) n++;
            return n;
        }
        // From 220 Hz, two octaves up in a second end near 880 Hz and two down near 55 Hz. Asking
        // for a factor of three leaves room because each window averages over a stretch of the
        // slide.
        var samples = Synth.Render(new SynthVoice(Wave.Saw, 220f, 0.001f, 1f, 0.001f, Slide: slide));
        var early = Crossings(samples, 0, 2205);
        var late = Crossings(samples, samples.Length - 2205 - 50, 2205);
        // Over one second the pitch changes by a factor of four.
        Assert.True(rises ? late > early * 3 : early > late * 3, $"{early} crossings early, {late} late");
    }

    [Fact]
    public void Vibrato_wobbles_the_pitch_around_its_note()
    {
        var plain = Synth.Render(new SynthVoice(Wave.Square, 440f, 0.001f, 0.5f, 0.001f));
        var wobbly = Synth.Render(new SynthVoice(Wave.Square, 440f, 0.001f, 0.5f, 0.001f, VibratoDepth: 2f, VibratoRate: 6f));
        Assert.Equal(plain.Length, wobbly.Length);
        Assert.NotEqual(plain, wobbly);
    }

    /// <summary>
    /// The negative limit is -32767, not -32768, so both directions clip at the same size.
    /// </summary>
    [Fact]
    public void Pcm_is_clipped_to_sixteen_bits()
        => Assert.Equal(new short[] { short.MaxValue, -short.MaxValue, 0 }, Synth.ToPcm([3f, -3f, 0f]));
}
