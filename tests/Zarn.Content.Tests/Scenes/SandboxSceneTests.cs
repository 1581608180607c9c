/*
 * Runs the sandbox scene on a headless host and checks its physics, sprite animation, button and
 * audio by looking objects up by name. Each test starts a fresh host, so play lists, logs and
 * press counts begin empty. The tests then step frames or seconds and read components, the
 * recorded plays and the log.
 */
using Zarn.Content.Scenes;
using Zarn.Content.Scenes.Sandbox;
using Zarn.Content.Sound;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Content.Tests.Scenes;

public sealed class SandboxSceneTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll);
        host.Load(SandboxScene.Name);
        return host;
    }

    [Fact]
    public void The_crate_falls_into_the_zone_lights_it_and_comes_to_rest_on_the_floor()
    {
        var host = Start();
        var zone = host.Get<ZoneTint>("Zone");
        Assert.False(zone.IsOccupied);
        // RunUntil reports whether the condition came true within the two-second limit, so a crate
        // that misses the zone fails here and not in a later check.
        Assert.True(host.RunUntil(() => zone.IsOccupied, 2));
        host.RunSeconds(2);
        var body = host.Get<Rigidbody>("Crate");
        // The speed is compared exactly, so a crate still jittering on the floor fails; the height
        // needs to match only to three decimals.
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(0.5f, host.Find("Crate").Position.Y, 3);
        // A bounce counted as a second landing would fail here.
        Assert.Equal(1, host.Get<Crate>("Crate").Landings);
        Assert.Equal(zone.Occupied, host.Get<Zarn.Platform.Graphics.SpriteRenderer>("Zone").Color);
        Assert.Contains(host.Plays, p => p.Kind == AudioPlayKind.OneShot && p.Clip == SoundBank.Get("land"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_gem_spins_through_its_frames()
    {
        var host = Start();
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            seen.Add(host.Get<Zarn.Platform.Graphics.SpriteRenderer>("Gem").Sprite!.Name);
        }
        // The set drops repeats and the names are sorted, so this proves that just these four
        // frames appeared, not the order they played in.
        Assert.Equal(["gem_0", "gem_1", "gem_2", "gem_3"], seen.Order());
        Assert.Equal("Spin", host.Get<Animator>("Gem").CurrentStateName);
    }

    [Fact]
    public void The_button_plays_its_sound_counts_and_logs()
    {
        var host = Start();
        host.Tap("SoundButton");
        // A frame runs after each tap so that the first press is dealt with before the second
        // arrives.
        host.RunFrame();
        host.Tap("SoundButton");
        host.RunFrame();
        Assert.Equal(2, host.Get<SoundButton>("SoundButton").Presses);
        Assert.Equal("Sound played 2x", host.Get<Label>("CountText").Text);
        Assert.Equal(2, host.Plays.Count(p => p.Clip == SoundBank.Get("coin")));
        Assert.Contains("Sandbox sound button pressed (2)", host.Log.Lines);
    }

    [Fact]
    public void The_music_loops_from_the_start_and_the_voice_line_plays_once()
    {
        var host = Start();
        host.RunFrame();
        // Assert.Single fails on no match as well as on two, so music that is started twice is
        // caught too.
        var music = Assert.Single(host.Plays, p => p.Kind == AudioPlayKind.Play && p.Source.Name == "Music");
        Assert.True(music.Loop);
        Assert.Same(MusicBank.Get(MusicKind.Level), music.Clip);
        var voice = Assert.Single(host.Plays, p => p.Kind == AudioPlayKind.Play && p.Source.Name == "Voice");
        Assert.False(voice.Loop);
        Assert.Same(SoundBank.Get("zarn_ready"), voice.Clip);
    }
}
