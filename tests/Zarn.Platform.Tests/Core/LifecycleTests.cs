/*
 * Fixes when behaviours get their creation, start and tick steps, depending on whether the object
 * is active and the behaviour enabled. Probes write "name.step" entries to a journal, and the
 * tests compare these after loading, activating, enabling or spawning. Creation happens once, when
 * the object is first active; start follows once, in a frame, before the first tick. At 50 frames
 * a second each frame holds one physics tick, which keeps the expected lists exact.
 */
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>Checks in its creation step whether a neighbour has already started.</summary>
    public class EarlyBird : Behaviour
    {
        public Probe? Other;
        public Journal Journal = new();

        /// <summary>
        /// Reads Other without a check, so the scene callback must have set it before this step
        /// runs; otherwise it would throw.
        /// </summary>
        protected internal override void OnCreate() => Journal.Add($"early.create sees {Other!.Journal.Count(j => j.EndsWith(".start"))} starts");
    }

    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_start_step()
    {
        var journal = new Journal();
        var host = Fixtures.Host(s =>
        {
            s.Create("A").Probe(journal);
            var b = s.Create("B");
            b.Probe(journal);
            s.Create("C", b).Probe(journal);
        }, fps: 50);

        // Loading alone runs the creation steps, in the order the objects were made. The frame
        // then finishes each step for all three objects before the next step begins.
        Assert.Equal(new[] { "A.create", "B.create", "C.create" }, journal);
        host.RunFrame();
        Assert.Equal(new[] { "A.create", "B.create", "C.create", "A.start", "B.start", "C.start",
            "A.physics", "B.physics", "C.physics", "A.frame", "B.frame", "C.frame" }, journal);
    }

    [Fact]
    public void The_start_step_comes_before_the_first_tick_even_with_no_physics_tick()
    {
        var journal = new Journal();
        // A frame of 1/120 s is shorter than the 0.02 s physics step, so the first frame has no
        // physics tick and start must not depend on one.
        var host = Fixtures.Host(s => s.Create("A").Probe(journal), fps: 120);
        host.RunFrame();
        Assert.Equal(new[] { "A.create", "A.start", "A.frame" }, journal);
    }

    [Fact]
    public void An_object_inactive_at_load_is_created_when_first_activated_and_only_once()
    {
        var journal = new Journal();
        GameObject panel = null!;
        var host = Fixtures.Host(s =>
        {
            s.Create("A").Probe(journal);
            panel = s.Create("Panel");
            s.Create("Item", panel).Probe(journal);
            panel.SetActive(false);
        }, fps: 50);
        host.RunFrames(2);
        Assert.DoesNotContain(journal, j => j.StartsWith("Item"));

        panel.SetActive(true);
        // Activation runs the creation step inside SetActive itself, before any further frame.
        Assert.Equal("Item.create", journal[^1]);
        host.RunFrame();
        // Switching off and on again between frames must repeat neither creation nor start, so the
        // second frame adds only a physics and a frame entry.
        panel.SetActive(false);
        panel.SetActive(true);
        host.RunFrame();

        Assert.Equal(new[] { "Item.create", "Item.start", "Item.physics", "Item.frame", "Item.physics", "Item.frame" },
            journal.Where(j => j.StartsWith("Item")));
    }

    /// <summary>Hides its own object in its creation step.</summary>
    public class SelfHider : Behaviour
    {
        protected internal override void OnCreate() => GameObject.SetActive(false);
    }

    /// <summary>
    /// The three cases reach the creation step by different ways: scene load, SetActive on an
    /// object inactive at load, and Instantiate from a template.
    /// </summary>
    [Theory]
    [InlineData("built")]
    [InlineData("activated")]
    [InlineData("spawned")]
    public void A_creation_step_that_hides_its_object_holds_back_the_later_behaviours_until_it_is_shown(string how)
    {
        var journal = new Journal();
        GameObject template = null!;
        var host = Fixtures.Host(s =>
        {
            var o = how == "spawned" ? template = s.CreateTemplate("Shy") : s.Create("Shy");
            // Has to be added before the probe: hiding can only hold back behaviours whose
            // creation step comes later.
            o.AddComponent<SelfHider>();
            o.Probe(journal);
            s.Create("Child", o).Probe(journal);
            if (how == "activated") o.SetActive(false);
        });
        var shy = how == "spawned" ? host.Scene.Instantiate(template, System.Numerics.Vector3.Zero, 0f) : host.Find("Shy");
        if (how == "activated") shy.SetActive(true);

        Assert.False(shy.ActiveSelf);
        Assert.Empty(journal);

        // The hider's own creation step is already spent, so this time the object stays visible
        // and the waiting steps run, parent before child.
        shy.SetActive(true);
        Assert.Equal(["Shy.create", "Child.create"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_starts_only_once_enabled()
    {
        var journal = new Journal();
        Probe p = null!;
        var host = Fixtures.Host(s =>
        {
            p = s.Create("P").Probe(journal);
            // Disabling holds back start and ticks but not creation, which depends on the object
            // being active.
            p.Enabled = false;
        }, fps: 50);
        host.RunFrames(2);
        Assert.Equal(new[] { "P.create" }, journal);

        p.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "P.create", "P.start", "P.physics", "P.frame" }, journal);
    }

    [Fact]
    public void A_behaviour_added_to_a_live_object_is_created_at_once()
    {
        var host = Fixtures.Host(s => s.Create("Host"));
        var added = host.Find("Host").AddComponent<Probe>();
        // The probe writes to its own default journal, since creation is over before AddComponent
        // returns and a test journal could be assigned.
        Assert.Equal(new[] { "Host.create" }, added.Journal);
    }

    [Fact]
    public void Scene_set_fields_are_in_place_before_the_creation_steps()
    {
        var journal = new Journal();
        Fixtures.Host(s =>
        {
            var early = s.Create("Early").AddComponent<EarlyBird>();
            early.Journal = journal;
            // Other is set after EarlyBird was added, which works because creation steps wait
            // until the scene callback has finished.
            early.Other = s.Create("Other").Probe(journal);
        });
        Assert.Equal(new[] { "early.create sees 0 starts", "Other.create" }, journal);
    }
}
