/*
 * Checks what an AudioSource makes the host play as the source, its object or its parents change.
 * Speaker builds a looping source on a child object, the tests play, switch, copy or destroy it,
 * and Heard turns the host's record of plays into lines of text. The record is compared as a whole
 * and in order, so a missing, doubled or extra entry fails a test.
 */
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Tests.Core;

namespace Zarn.Platform.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Music = new("music", new short[100], 22050);
    private static readonly AudioClip Hit = new("hit", new short[100], 22050);

    private static (HeadlessHost Host, AudioSource Source) Speaker()
    {
        AudioSource source = null!;
        var host = Fixtures.Host(s =>
        {
            // Placed on a child of Holder, so that a test can also switch the source off through
            // its parent.
            source = s.Create("Speaker", s.Create("Holder")).AddComponent<AudioSource>();
            source.Clip = Music;
            source.Volume = 0.5f;
            source.Loop = true;
        });
        return (host, source);
    }

    /// <summary>
    /// Invariant formatting keeps 0.5 from turning into "0,5" under another culture.
    /// </summary>
    private static IEnumerable<string> Heard(HeadlessHost host)
        => host.Plays.Select(p => FormattableString.Invariant($"{p.Kind} {p.Clip?.Name} {p.Volume} {(p.Loop ? "loop" : "once")}"));

    [Fact]
    public void Play_restarts_the_clip_one_shots_overlap_and_stop_ends_it_once()
    {
        var (host, source) = Speaker();

        source.Play();
        source.PlayOneShot(Hit, 0.5f);
        Assert.True(source.IsPlaying);
        source.Play();
        source.Stop();
        source.Stop();
        host.RunFrame();

        Assert.False(source.IsPlaying);
        // The one-shot's 0.5 is multiplied by the source's volume: 0.5 * 0.5 = 0.25. The second
        // Play adds no stop entry, and neither does the second Stop, since nothing is playing by
        // then.
        Assert.Equal(new[] { "Play music 0.5 loop", "OneShot hit 0.25 once", "Play music 0.5 loop", "Stop music 0 once" }, Heard(host));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive parent")]
    [InlineData("no clip")]
    public void A_source_that_cannot_sound_plays_nothing(string why)
    {
        var (host, source) = Speaker();
        switch (why)
        {
            case "disabled": source.Enabled = false; break;
            case "inactive parent": host.Find("Holder").SetActive(false); break;
            case "no clip": source.Clip = null; break;
        }

        source.Play();
        // A one-shot is handed its own clip, so the case of the missing clip tests Play alone.
        if (why != "no clip") source.PlayOneShot(Hit);
        host.RunFrame();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Plays);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_destroying_a_playing_source_stops_it(bool destroy)
    {
        var (host, source) = Speaker();
        source.Play();

        // Either way has to leave exactly one stop entry without a call to Stop.
        if (destroy) host.Scene.Destroy(source);
        else source.Enabled = false;
        host.RunFrame();

        Assert.Equal(new[] { "Play music 0.5 loop", "Stop music 0 once" }, Heard(host));
    }

    [Fact]
    public void A_copy_of_a_playing_source_is_silent_until_played()
    {
        var (host, source) = Speaker();
        source.Play();

        var copy = host.Scene.Instantiate(host.Find("Holder"), System.Numerics.Vector3.Zero, 0f);
        var copied = copy.GetComponentInChildren<AudioSource>()!;
        // Had the copy taken over the playing state, this Stop would add an entry to the record.
        copied.Stop();
        host.RunFrame();

        Assert.False(copied.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "Play music 0.5 loop" }, Heard(host));
    }

    [Theory]
    [InlineData("source")]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("new parent")]
    public void A_source_that_plays_on_awake_stops_when_switched_off_and_plays_again_when_switched_on(string what)
    {
        var (host, source) = Speaker();
        var shelf = host.Scene.Create("Shelf");
        shelf.SetActive(false);
        // Set after the scene has loaded, so the first play entry comes from the call below and
        // the second from switching on again.
        source.PlayOnAwake = true;
        source.Play();
        void Switch(bool on)
        {
            switch (what)
            {
                case "source": source.Enabled = on; break;
                case "object": source.GameObject.SetActive(on); break;
                case "parent": host.Find("Holder").SetActive(on); break;
                // Nothing on the source itself is switched here: moving it under the inactive
                // Shelf has to be enough.
                case "new parent": source.Transform.SetParent(on ? host.Find("Holder").Transform : shelf.Transform); break;
            }
        }

        Switch(false);
        // The stop must show at once, before a frame has run.
        Assert.False(source.IsPlaying);
        Switch(true);
        host.RunFrame();

        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "Play music 0.5 loop", "Stop music 0 once", "Play music 0.5 loop" }, Heard(host));
    }

    [Fact]
    public void A_source_that_does_not_play_on_awake_stays_silent_when_shown_again()
    {
        var (host, source) = Speaker();
        source.Play();

        // Without PlayOnAwake, switching off ends the sound for good and switching on does not
        // bring it back.
        host.Find("Holder").SetActive(false);
        host.Find("Holder").SetActive(true);
        host.RunFrame();

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "Play music 0.5 loop", "Stop music 0 once" }, Heard(host));
    }
}
