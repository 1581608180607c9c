/*
 * Checks what Instantiate copies, what it shares and when the copy comes to life. Build makes a
 * host with one target object and one template whose Rig holds a field of each interesting kind;
 * the tests spawn copies and compare them with the template. References to things inside the
 * template must point into the copy, and references to things outside must stay as they are.
 * Timing is read from a journal shared by the probes on the muzzle and the target.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Carries plain values, references into and out of the template, and arrays and lists of both,
    /// so that one copy exercises each case of the field copying.
    /// </summary>
    public class Rig : Behaviour
    {
        public float Speed;
        public string Label = "";
        public GameObject? Muzzle;
        public Probe? Inner;
        public Transform? InnerTransform;
        public GameObject? Target;
        public Probe? Outer;
        public GameObject[] Parts = [];
        public List<Probe> Probes = new();
        public float[] Steps = [];
        public List<int> Counts = new();

        public void Fire() => Label = "fired";
    }

    /// <summary>
    /// Runs at 50 frames a second, so that each frame holds one physics tick of 0.02 s and the
    /// journal is predictable.
    /// </summary>
    private static (Zarn.Platform.Hosting.HeadlessHost Host, GameObject Template, GameObject Target, Probe Outer, Journal Journal) Build()
    {
        var journal = new Journal();
        GameObject template = null!, target = null!;
        Probe outer = null!;
        var host = Fixtures.Host(s =>
        {
            target = s.Create("Target");
            outer = target.Probe(journal);
            template = s.CreateTemplate("Cannon");
            template.Tag = "Enemy";
            template.Layer = 3;
            var muzzle = s.Create("Muzzle", template);
            muzzle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var inner = muzzle.Probe(journal);
            var rig = template.AddComponent<Rig>();
            rig.Speed = 2.5f;
            rig.Label = "ready";
            rig.Muzzle = muzzle;
            rig.Inner = inner;
            rig.InnerTransform = muzzle.Transform;
            rig.Target = target;
            rig.Outer = outer;
            // Mixes an inside and an outside object, so the remapping has to be decided element by
            // element and not for the collection as a whole.
            rig.Parts = [muzzle, target];
            rig.Probes = [inner, outer];
            rig.Steps = [1f, 2f];
            rig.Counts = [7];
            var button = template.AddComponent<Button>();
            // The delegate is bound to the template's Rig; a copy has to bind it anew to its own
            // Rig, or pressing the copy would change the template.
            button.OnPress(rig.Fire);
        }, fps: 50);
        return (host, template, target, outer, journal);
    }

    [Fact]
    public void A_copy_is_deep_with_inside_references_remapped_and_outside_ones_kept()
    {
        var (host, template, target, outer, _) = Build();

        var copy = host.Scene.Instantiate(template, new Vector3(5f, 1f, 0f), 90f);

        var rig = copy.RequireComponent<Rig>();
        var original = template.RequireComponent<Rig>();
        // Found by walking the copy's own hierarchy, which gives an independent reference to
        // compare the remapped fields with.
        var muzzle = copy.Transform.Find("Muzzle")!.GameObject;
        Assert.Equal(("Cannon", "Enemy", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal((2.5f, "ready"), (rig.Speed, rig.Label));
        Assert.Same(muzzle, rig.Muzzle);
        Assert.Same(muzzle.RequireComponent<Probe>(), rig.Inner);
        Assert.Same(muzzle.Transform, rig.InnerTransform);
        Assert.Same(target, rig.Target);
        Assert.Same(outer, rig.Outer);
        Assert.Equal(new object[] { muzzle, target }, rig.Parts);
        Assert.Equal(new[] { rig.Inner!, outer }, rig.Probes);
        // Collections are the copy's own: changing them leaves the template alone.
        Assert.NotSame(original.Parts, rig.Parts);
        Assert.NotSame(original.Steps, rig.Steps);
        Assert.NotSame(original.Counts, rig.Counts);
        rig.Steps[0] = 9f;
        rig.Counts.Add(8);
        Assert.Equal(new[] { 1f, 2f }, original.Steps);
        Assert.Equal(new[] { 7 }, original.Counts);
        // Remapping must write to the copy only; the template still points at its own muzzle.
        Assert.Same(original.Muzzle, template.Transform.Find("Muzzle")!.GameObject);
    }

    [Fact]
    public void A_copy_stands_where_it_was_spawned_with_its_children()
    {
        var (host, template, _, _, _) = Build();
        // Moves the template far away to show that the spawn position replaces its position and is
        // not added to it.
        template.Transform.Position = new Vector3(-50f, -50f, 0f);

        var copy = host.Scene.Instantiate(template, new Vector3(5f, 1f, 0f), 90f);

        Assert.Equal(new Vector3(5f, 1f, 0f), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.RotationZ);
        // The muzzle's local offset (1, 0, 0) turned by 90 degrees about Z becomes (0, 1, 0), and
        // added to (5, 1, 0) gives (5, 2, 0).
        Assert.Equal(new Vector3(5f, 2f, 0f), copy.Transform.Find("Muzzle")!.Position);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void A_copy_is_created_at_once_and_started_before_its_first_tick_while_the_template_never_runs()
    {
        var (host, template, _, _, journal) = Build();
        host.RunFrame();
        journal.Clear();

        host.Scene.Instantiate(template, Vector3.Zero, 0f);
        // Checked before another frame runs: the creation step belongs to the Instantiate call
        // itself, while start waits for the frame.
        Assert.Equal(new[] { "Muzzle.create" }, journal);

        host.RunFrame();
        Assert.Equal(new[] { "Muzzle.create", "Muzzle.start", "Muzzle.physics" }, journal.Where(j => j.StartsWith("Muzzle")).Take(3));
        // The template's child is also called Muzzle, so if the template ran too there would be
        // two Muzzle.frame entries against one Target.frame.
        Assert.Equal(journal.Count(j => j == "Target.frame"), journal.Count(j => j == "Muzzle.frame"));
    }

    [Fact]
    public void A_copied_button_calls_the_copied_behaviour()
    {
        var (host, template, _, _, _) = Build();
        var copy = host.Scene.Instantiate(template, Vector3.Zero, 0f);

        // Pressed through the component and not by name, because the template and its copy are
        // both called Cannon.
        host.Engine.Press(copy.RequireComponent<Button>());
        host.RunFrame();

        Assert.Equal("fired", copy.RequireComponent<Rig>().Label);
        Assert.Equal("ready", template.RequireComponent<Rig>().Label);
    }

    [Fact]
    public void A_copy_of_a_copy_is_independent_of_both()
    {
        var (host, template, _, _, _) = Build();
        var first = host.Scene.Instantiate(template, Vector3.Zero, 0f);
        // Changed after spawning, so the value 7 in the second copy proves that it was taken from
        // the first copy and not from the template.
        first.RequireComponent<Rig>().Speed = 7f;

        var second = host.Scene.Instantiate(first, Vector3.One, 0f);

        var rig = second.RequireComponent<Rig>();
        Assert.Equal(7f, rig.Speed);
        Assert.Same(second.Transform.Find("Muzzle")!.GameObject, rig.Muzzle);
        host.Scene.Destroy(first);
        host.RunFrame();
        Assert.False(second.IsDestroyed);
        // Had the second copy kept a reference to the first one's muzzle, that object would now be
        // destroyed and convert to false.
        Assert.True(rig.Muzzle);
    }
}
