/*
 * Checks the basic contract of game objects: their defaults, activity through the hierarchy,
 * component lookup, destruction of a component and who receives ticks. Objects are made inside the
 * Fixtures.Host callback and captured in locals, which the test then changes and queries. Where
 * the effect shows only after a step of the engine, the test runs a frame before it asserts.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Platform.Tests.Core;

public class GameObjectTests
{
    public interface IMarker
    {
    }

    /// <summary>
    /// Gives the lookup test a component that can be found by its own class, by Behaviour or by an
    /// interface.
    /// </summary>
    public class Marked : Behaviour, IMarker
    {
    }

    /// <summary>
    /// The type really attached in the lookup test; asking for Marked or IMarker must return this
    /// derived instance.
    /// </summary>
    public class MarkedMore : Marked
    {
    }

    [Fact]
    public void A_new_object_is_untagged_on_layer_zero_and_active()
    {
        GameObject o = null!;
        Fixtures.Host(s => o = s.Create("Plain"));
        Assert.Equal("Untagged", o.Tag);
        Assert.Equal(0, o.Layer);
        Assert.True(o.ActiveSelf);
        Assert.True(o.ActiveInHierarchy);
    }

    /// <summary>
    /// ActiveSelf reports only the object's own switch, while ActiveInHierarchy combines the whole
    /// chain. With the middle object off, the leaf still has ActiveSelf true but ActiveInHierarchy
    /// false.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Activity_in_the_hierarchy_needs_the_object_and_every_parent_active(bool root, bool middle, bool leaf, bool active)
    {
        GameObject a = null!, b = null!, c = null!;
        Fixtures.Host(s =>
        {
            a = s.Create("A");
            b = s.Create("B", a);
            c = s.Create("C", b);
        });
        a.SetActive(root);
        b.SetActive(middle);
        c.SetActive(leaf);

        Assert.Equal(leaf, c.ActiveSelf);
        Assert.Equal(active, c.ActiveInHierarchy);
    }

    [Fact]
    public void Find_component_by_class_base_or_interface()
    {
        GameObject o = null!, child = null!, hidden = null!;
        Fixtures.Host(s =>
        {
            o = s.Create("Holder");
            o.AddComponent<BoxCollider>();
            o.AddComponent<MarkedMore>();
            child = s.Create("Child", o);
            child.AddComponent<Probe>();
            hidden = s.Create("Hidden", o);
            hidden.AddComponent<CircleCollider>();
            hidden.SetActive(false);
        });

        Assert.IsType<MarkedMore>(o.GetComponent<Marked>());
        Assert.IsType<MarkedMore>(o.GetComponent<IMarker>());
        Assert.IsType<BoxCollider>(o.GetComponent<Collider>());
        Assert.Null(o.GetComponent<Probe>());
        Assert.NotNull(o.GetComponentInChildren<Probe>());
        // The circle collider sits on an inactive child, which the default search passes over;
        // only includeInactive finds it.
        Assert.Null(o.GetComponentInChildren<CircleCollider>());
        Assert.NotNull(o.GetComponentInChildren<CircleCollider>(includeInactive: true));
        // Child has no marker of its own, so the search has to climb to Holder and return the same
        // instance.
        Assert.Same(o.GetComponent<Marked>(), child.GetComponentInParent<IMarker>());
        var missing = Assert.Throws<InvalidOperationException>(() => child.RequireComponent<BoxCollider>());
        Assert.Contains("'Child'", missing.Message);
    }

    [Fact]
    public void A_destroyed_component_is_not_found_any_more()
    {
        GameObject o = null!;
        var host = Fixtures.Host(s =>
        {
            o = s.Create("Holder");
            o.AddComponent<BoxCollider>();
            o.AddComponent<CircleCollider>();
        });
        // The reference is taken before the destroy, because afterwards the lookup can no longer
        // supply it.
        var box = o.RequireComponent<BoxCollider>();

        host.Scene.Destroy(box);
        host.RunFrame();

        Assert.True(box.IsDestroyed);
        // The variable still holds the object; the comparison is true because a destroyed
        // component counts as null. The lookup by Collider then falls through to the circle, which
        // was second.
        Assert.True(box == null);
        Assert.IsType<CircleCollider>(o.GetComponent<Collider>());
        Assert.DoesNotContain(box, o.Components);
    }

    [Fact]
    public void Ticks_reach_only_enabled_behaviours_on_active_objects()
    {
        var journal = new Journal();
        Probe probe = null!;
        GameObject parent = null!;
        var host = Fixtures.Host(s =>
        {
            parent = s.Create("Parent");
            probe = s.Create("P", parent).Probe(journal);
        });
        // Gets the creation and start steps out of the way, so that the frames counted below hold
        // ticks only.
        host.RunFrame();

        var counts = new List<int>();
        // Runs one frame on an emptied journal and notes how often the probe's frame tick ran,
        // giving 0 or 1 for each switch setting.
        void Frame()
        {
            journal.Clear();
            host.RunFrame();
            counts.Add(journal.Count(j => j == "P.frame"));
        }

        probe.Enabled = false; Frame();
        probe.Enabled = true; Frame();
        parent.SetActive(false); Frame();
        parent.SetActive(true); Frame();

        Assert.Equal(new[] { 0, 1, 0, 1 }, counts);
    }
}
