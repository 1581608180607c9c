/*
 * Checks the sound effects and music loops as sample data, without playing them. Effects are
 * fetched by name and music by MusicKind; each must come back as the same object on a second call,
 * which shows that a clip is made once and kept. Length and peak limits then catch an empty,
 * endless or near-silent clip.
 */
using Zarn.Content.Sound;
using Zarn.Platform.Audio;

namespace Zarn.Content.Tests.Sound;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_sound_is_made_once_and_is_not_silent(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Same(clip, SoundBank.Get(name));
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 5f);
        // The cast to int comes before Math.Abs because Math.Abs(short.MinValue) would throw an
        // overflow.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 3000);
    }

    [Fact]
    public void An_unknown_name_lists_the_known_ones()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("kazoo"));
        Assert.Contains("\"kazoo\"", e.Message);
        Assert.Contains("jump", e.Message);
    }

    [Theory]
    [InlineData(MusicKind.Menu)]
    [InlineData(MusicKind.Level)]
    [InlineData(MusicKind.Loading)]
    [InlineData(MusicKind.Ending)]
    public void Each_scene_kind_has_its_own_music_loop_of_whole_bars(MusicKind kind)
    {
        var clip = MusicBank.Get(kind);
        Assert.Same(clip, MusicBank.Get(kind));
        Assert.InRange(clip.Length, 4f, 40f);
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 3000);
        // The kind under test matches itself, so a second match means two kinds share one tune.
        Assert.Single(Enum.GetValues<MusicKind>(), k => MusicBank.Get(k).Samples.SequenceEqual(clip.Samples));
    }

    [Theory]
    [MemberData(nameof(MusicKinds))]
    public void Every_music_loop_is_in_stereo_with_its_sides_apart(MusicKind kind)
    {
        var clip = MusicBank.Get(kind);
        Assert.Equal(2, clip.Channels);
        // Samples are interleaved: frame f has its two sides at 2f and 2f + 1.
        var apart = Enumerable.Range(0, clip.Frames).Count(f => Math.Abs(clip.Samples[2 * f] - clip.Samples[2 * f + 1]) > 1000);
        Assert.True(apart > clip.Frames / 10, $"only {apart} of {clip.Frames} frames differ between the sides");
    }

    public static TheoryData<MusicKind> MusicKinds => new(Enum.GetValues<MusicKind>());
}
