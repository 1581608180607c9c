using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class DestroyTests
{
    /// <summary>Destroys its target on its first frame tick and notes whether the target is still there.</summary>
    public class Breaker : Behaviour
    {
        public GameObject? Target;
        public Journal Journal = new();

        protected internal override void FrameTick()
        {
            if (Target is null) return;
            Destroy(Target);
            Journal.Add($"destroy asked, alive={(bool)Target}");
            Target = null;
        }
    }

    /// <summary>Reports in its frame tick whether its watched object is alive.</summary>
    public class Watcher : Behaviour
    {
        public GameObject? Watched;
        public Journal Journal = new();

        protected internal override void FrameTick() => Journal.Add($"watched alive={(bool)Watched}");
    }

    [Fact]
    public void An_object_goes_with_its_children_at_the_end_of_the_phase_and_gets_no_further_calls()
    {
        var journal = new Journal();
        GameObject crate = null!, lid = null!;
        Breaker breaker = null!;
        var host = Fixtures.Host(s =>
        {
            breaker = s.Create("Breaker").AddComponent<Breaker>();
            breaker.Journal = journal;
            crate = s.Create("Crate");
            crate.Probe(journal);
            lid = s.Create("Lid", crate);
            lid.Probe(journal);
            var watcher = s.Create("Watcher").AddComponent<Watcher>();
            watcher.Watched = crate;
            watcher.Journal = journal;
        }, fps: 50);
        host.RunFrame();
        var lidProbe = lid.RequireComponent<Probe>();

        journal.Clear();
        breaker.Target = crate;
        host.RunFrame();

        // Still there for the rest of the frame-tick phase, gone afterwards.
        Assert.Equal(new[] { "Crate.physics", "Lid.physics", "destroy asked, alive=True", "Crate.frame", "Lid.frame", "watched alive=True" }, journal);
        Assert.True(crate == null);
        Assert.True(lid == null);
        Assert.True(lidProbe == null);
        Assert.Null(host.Scene.Find("Lid"));

        journal.Clear();
        host.RunFrames(3);
        Assert.Equal(new[] { "watched alive=False", "watched alive=False", "watched alive=False" }, journal);
    }

    [Fact]
    public void A_destroy_asked_between_frames_takes_effect_before_any_tick()
    {
        var journal = new Journal();
        GameObject shot = null!;
        var host = Fixtures.Host(s =>
        {
            shot = s.Create("Shot");
            shot.Probe(journal);
        }, fps: 50);
        host.RunFrame();
        journal.Clear();

        host.Scene.Destroy(shot);       // asked between frames: gone after the input phase
        host.RunFrame();

        Assert.Empty(journal);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        GameObject splash = null!;
        var host = Fixtures.Host(s => splash = s.Create("Splash"), fps: 50);

        host.Scene.Destroy(splash, 0.5f);
        host.RunFrames(24);
        Assert.False(splash.IsDestroyed);
        host.RunFrames(1);
        Assert.True(splash.IsDestroyed);

        var frozen = host.Scene.Create("Frozen");
        host.Scene.Destroy(frozen, 0.1f);
        host.Engine.Time.TimeScale = 0f;
        host.RunFrames(50);
        Assert.False(frozen.IsDestroyed);
    }

    [Fact]
    public void Destroying_twice_or_destroying_the_destroyed_is_harmless()
    {
        GameObject o = null!;
        var host = Fixtures.Host(s => o = s.Create("Once"));
        host.Scene.Destroy(o);
        host.Scene.Destroy(o);
        host.RunFrame();
        host.Scene.Destroy(o);
        host.RunFrame();
        Assert.True(o.IsDestroyed);
        Assert.Empty(host.Log.All);
    }
}
