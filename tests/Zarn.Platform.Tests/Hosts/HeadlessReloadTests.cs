/*
 * Loads a scene with audio sources in a headless host and checks what the host still holds
 * afterwards: only the current scene and its play after many reloads, and no plays when recording
 * is off. The first test watches the scenes through weak references, with Reload doing the loads
 * and Collect forcing garbage collection before the count.
 */
using System.Runtime.CompilerServices;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Platform.Tests.Hosts;

public sealed class HeadlessReloadTests
{
    private static readonly AudioClip Tune = new("tune", new short[100], 22050);

    [Fact]
    public void Nothing_of_an_unloaded_scene_stays_reachable_after_reloads_with_sound()
    {
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            var source = s.Create("Speaker").AddComponent<AudioSource>();
            source.Clip = Tune;
            source.PlayOnAwake = true;
            // Some weight, so that a kept scene would show.
            s.Create("Ballast").AddComponent<AudioSource>().Clip = new AudioClip("ballast", new short[100_000], 22050);
        }));
        var scenes = new List<WeakReference<Scene>>();
        host.Engine.SceneLoaded += s => scenes.Add(new WeakReference<Scene>(s));

        Reload(host, 20);

        // Each of the 20 loads starts the tune, yet only the current scene's play may remain.
        Assert.Equal(["tune"], host.Plays.Select(p => p.Clip!.Name));
        Assert.Same(host.Scene, host.Plays[0].Source.GameObject.Scene);
        Collect();
        // The host still holds the last scene, so exactly one reference should have a target.
        Assert.Equal(1, scenes.Count(w => w.TryGetTarget(out _)));
    }

    [Fact]
    public void A_host_made_not_to_record_keeps_no_plays_while_the_scene_still_plays()
    {
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            var source = s.Create("Speaker").AddComponent<AudioSource>();
            source.Clip = Tune;
            source.PlayOnAwake = true;
        }), recordPlays: false);
        host.Load("S");
        host.RunFrames(3);

        Assert.Empty(host.Plays);
        Assert.True(host.Get<AudioSource>("Speaker").IsPlaying);
    }

    // Out of line, so that no local of the test still holds a scene when it collects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Reload(HeadlessHost host, int times)
    {
        for (var i = 0; i < times; i++)
        {
            host.Load("S");
            host.RunFrames(2);
        }
    }

    private static void Collect()
    {
        // Repeated because an object with a finalizer is freed only by a collection after that
        // finalizer has run.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
