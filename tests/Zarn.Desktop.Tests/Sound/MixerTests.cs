/*
 * Plays clips through a Mixer on an OpenAL device and counts its voices. A HeadlessHost supplies
 * the scene and its audio sources; the tests drain the sources' requests from the engine and hand
 * them to the mixer, as nothing here does so by itself. SoundDeviceFact skips these tests where
 * the mixer comes up silent.
 */
using Zarn.Desktop.Sound;
using Zarn.Platform.Audio;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Tests.Sound;

/// <summary>A test that needs an OpenAL device (CI sets ALSOFT_DRIVERS=null, a device that plays into nothing).</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    /// <summary>
    /// Opening a device is done once and the answer shared by every test that carries the
    /// attribute.
    /// </summary>
    private static readonly Lazy<bool> Present = new(() =>
    {
        using var probe = new Mixer(new MemoryLog(), 1f);
        return !probe.Silent;
    });

    public SoundDeviceFactAttribute()
    {
        if (!Present.Value) Skip = "no sound device: run with ALSOFT_DRIVERS=null (as .ci/run does)";
    }
}

public sealed class MixerTests
{
    /// <summary>
    /// One second of a sawtooth that peaks at 99 × 300 = 29700, inside the range of a short. The
    /// length keeps voices sounding while they are counted.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", Enumerable.Range(0, 22050).Select(i => (short)(i % 100 * 300)).ToArray(), 22050);
    /// <summary>
    /// Silence will do, since only the clip's length matters: 5512 samples at 22050 a second.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", new short[5512], 22050);

    [SoundDeviceFact]
    public void Play_restarts_one_voice_a_source_while_one_shots_overlap_and_stop_ends_the_voice()
    {
        var host = new HeadlessHost(m => m.Register("Band", s =>
        {
            s.Create("Drum").AddComponent<Zarn.Platform.Audio.AudioSource>().Clip = Beep;
            s.Create("Horn").AddComponent<Zarn.Platform.Audio.AudioSource>().Clip = Beep;
        }));
        host.Load("Band");
        using var mixer = new Mixer(host.Log, 1f);
        var drum = host.Get<Zarn.Platform.Audio.AudioSource>("Drum");
        var horn = host.Get<Zarn.Platform.Audio.AudioSource>("Horn");
        var requests = new List<AudioPlay>();
        void Mix()
        {
            requests.Clear();
            host.Engine.Audio.Drain(requests);
            mixer.Play(requests, host.Engine.Audio);
        }

        drum.Play();
        drum.Play();
        horn.Loop = true;
        horn.Play();
        Mix();
        // The drum's two plays share one voice and the horn has the other. The two one-shots then
        // add one each, making 4, and stopping the horn leaves 3.
        Assert.Equal(2, mixer.Voices);
        drum.PlayOneShot(Beep);
        drum.PlayOneShot(Beep);
        Mix();
        Assert.Equal(4, mixer.Voices);
        horn.Stop();
        Mix();
        Assert.Equal(3, mixer.Voices);
        // The mixer writes to the host's log, so this covers its complaints too.
        Assert.Empty(host.Log.All);
    }

    [SoundDeviceFact]
    public void A_source_hears_when_its_clip_has_ended()
    {
        var host = new HeadlessHost(m => m.Register("Short", s => s.Create("Tick").AddComponent<Zarn.Platform.Audio.AudioSource>().Clip = Blip));
        host.Load("Short");
        using var mixer = new Mixer(host.Log, 1f);
        var tick = host.Get<Zarn.Platform.Audio.AudioSource>("Tick");
        tick.Play();
        var requests = new List<AudioPlay>();
        host.Engine.Audio.Drain(requests);
        mixer.Play(requests, host.Engine.Audio);
        Assert.True(tick.IsPlaying);
        // A quarter of a second: long enough to be playing still when checked, short to wait for.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (tick.IsPlaying && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            // A call with no requests still lets the mixer notice that a voice has finished and
            // tell its source. The deadline makes a source that never stops fail the test instead
            // of hanging it.
            mixer.Play([], host.Engine.Audio);
        }
        Assert.False(tick.IsPlaying);
        Assert.Equal(0, mixer.Voices);
    }
}
