/*
 * Checks when destroyed objects and components go away and what becomes of the references to them.
 * A destroy is a request: the target lives on until the end of the phase, or until its delay in
 * game time has passed, and then goes with its children. Breaker and Watcher write what they see
 * in their ticks into a shared Journal, whose order shows the moment of removal, while Holder
 * keeps references that have to turn null. Where ticks are compared, a first frame runs and the
 * journal is cleared, which keeps creation and start entries out.
 */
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
            // Target is set to null after the request, so each target is destroyed only once and
            // later ticks end here.
            if (Target is null) return;
            Destroy(Target);
            // The conversion to bool tells whether the object is alive. It still is, because the
            // removal waits for the end of the phase.
            Journal.Add($"destroy asked, alive={(bool)Target}");
            Target = null;
        }
    }

    /// <summary>Reports in its frame tick whether its watched object is alive.</summary>
    public class Watcher : Behaviour
    {
        public GameObject? Watched;
        public Journal Journal = new();

        /// <summary>
        /// Once the watched object is gone the conversion has to give false and not throw.
        /// </summary>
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
            // Objects tick in the order they are created here. Breaker comes first, so Crate, Lid
            // and Watcher still have their frame ticks ahead of them when the destroy is asked.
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
        // Fetched while Lid is alive, to check later that the component went with its object.
        var lidProbe = lid.RequireComponent<Probe>();

        journal.Clear();
        breaker.Target = crate;
        host.RunFrame();

        // Still there for the rest of the frame-tick phase, gone afterwards.
        Assert.Equal(new[] { "Crate.physics", "Lid.physics", "destroy asked, alive=True", "Crate.frame", "Lid.frame", "watched alive=True" }, journal);
        // The locals still point to the old objects; the engine's own == is what makes a destroyed
        // one equal to null.
        Assert.True(crate == null);
        Assert.True(lid == null);
        Assert.True(lidProbe == null);
        Assert.Null(host.Scene.Find("Lid"));

        journal.Clear();
        host.RunFrames(3);
        Assert.Equal(new[] { "watched alive=False", "watched alive=False", "watched alive=False" }, journal);
    }

    /// <summary>Holds references of every kind the engine clears; Hidden is on an inactive object.</summary>
    public class Holder : Behaviour
    {
        public GameObject? Crate;
        public Probe? CrateProbe;
        public Transform? CrateTransform;
        /// <summary>
        /// A destroyed element leaves null in its slot, and the array keeps its length.
        /// </summary>
        public GameObject?[] Crates = [];
        /// <summary>
        /// Private, so the clearing has to reach more than public fields.
        /// </summary>
        private GameObject? _kept;

        public GameObject? Kept => _kept;

        public void Keep(GameObject o) => _kept = o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void References_to_a_destroyed_object_read_as_null_whatever_test_the_code_uses(bool holderActive)
    {
        GameObject crate = null!, other = null!;
        Holder holder = null!;
        var host = Fixtures.Host(s =>
        {
            crate = s.Create("Crate");
            other = s.Create("Other");
            holder = s.Create("Holder").AddComponent<Holder>();
            holder.Crate = crate;
            holder.CrateProbe = crate.AddComponent<Probe>();
            holder.CrateTransform = crate.Transform;
            holder.Crates = [other, crate];
            holder.Keep(crate);
            // An inactive holder gets no ticks, but its references must be cleared all the same.
            holder.GameObject.SetActive(holderActive);
        });
        host.RunFrame();

        host.Scene.Destroy(crate);
        host.RunFrame();

        // "is null", "?." and "??" take no notice of a type's own == operator, so these checks
        // pass only if the fields hold a real null.
        Assert.True(holder.Crate is null);
        Assert.Null(holder.CrateProbe?.Name);
        Assert.Same(other, holder.Crate ?? other);
        Assert.Null(holder.CrateTransform);
        Assert.Equal([other, null], holder.Crates);
        Assert.Null(holder.Kept);
    }

    [Fact]
    public void A_destroyed_component_clears_the_references_to_it_and_leaves_its_object_alone()
    {
        GameObject crate = null!;
        Holder holder = null!;
        var host = Fixtures.Host(s =>
        {
            crate = s.Create("Crate");
            holder = s.Create("Holder").AddComponent<Holder>();
            holder.Crate = crate;
            holder.CrateProbe = crate.AddComponent<Probe>();
        });

        // Only the references to the probe may go; the one to the object that carried it has to
        // stay.
        host.Scene.Destroy(holder.CrateProbe!);
        host.RunFrame();

        Assert.Null(holder.CrateProbe);
        Assert.Same(crate, holder.Crate);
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
        // At 50 frames per second 0.5 s takes 25 frames; 24 make 0.48 s, one frame too few.
        host.RunFrames(24);
        Assert.False(splash.IsDestroyed);
        host.RunFrames(1);
        Assert.True(splash.IsDestroyed);

        var frozen = host.Scene.Create("Frozen");
        host.Scene.Destroy(frozen, 0.1f);
        // With game time standing still the 0.1 s never pass; at normal speed 5 of the 50 frames
        // would be enough.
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
        // This repeats a request that is still waiting, and the call after the frame asks for an
        // object already gone. Neither may log anything.
        host.Scene.Destroy(o);
        host.RunFrame();
        host.Scene.Destroy(o);
        host.RunFrame();
        Assert.True(o.IsDestroyed);
        Assert.Empty(host.Log.All);
    }
}
