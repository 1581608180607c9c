/*
 * Checks the stereo position that Mixer.PanOf gives a source, after Listen has told the mixer
 * where the view is. No sound is played, so these tests are not tied to a sound device.
 */
using Zarn.Desktop.Sound;
using Zarn.Platform.Audio;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Tests.Sound;

public sealed class PanTests
{
    /// <summary>
    /// With the view centred on 10 and reaching 5 to each side, pan is 0.8 × (x − 10) / 5, held
    /// within ±0.8: 7.5 gives −0.4, while 100 would give 14.4 and is cut to 0.8.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0.8f)]
    [InlineData(7.5f, -0.4f)]
    [InlineData(100f, 0.8f)]
    [InlineData(-100f, -0.8f)]
    public void A_world_sound_pans_by_where_it_is_across_the_view(float x, float pan)
    {
        // Set by the scene's builder, so it may be used only after the scene is loaded.
        AudioSource? source = null;
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            var o = s.Create("Gem");
            o.Position = new System.Numerics.Vector3(x, 3f, 0f);
            source = o.AddComponent<AudioSource>();
        }));
        host.Load("S");
        using var mixer = new Mixer(new MemoryLog(), 1f);
        mixer.Listen(10f, 5f);
        Assert.Equal(pan, mixer.PanOf(source!), 4);
    }

    [Fact]
    public void A_sound_of_the_screen_and_any_sound_without_a_view_stays_centred()
    {
        AudioSource? click = null, gem = null;
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            var panel = s.Create("Panel");
            panel.AddComponent<Panel>();
            // Being a child of the panel is what makes this a sound of the screen.
            click = s.Create("Click", panel).AddComponent<AudioSource>();
            var o = s.Create("Gem");
            o.Position = new System.Numerics.Vector3(40f, 0f, 0f);
            gem = o.AddComponent<AudioSource>();
        }));
        host.Load("S");
        using var mixer = new Mixer(new MemoryLog(), 1f);
        mixer.Listen(0f, 5f);
        Assert.Equal(0f, mixer.PanOf(click!));
        Assert.Equal(0.8f, mixer.PanOf(gem!), 4);
        // A view of zero width means there is no view; the gem that was at 0.8 must return to the
        // centre.
        mixer.Listen(0f, 0f);
        Assert.Equal(0f, mixer.PanOf(gem!));
    }
}
