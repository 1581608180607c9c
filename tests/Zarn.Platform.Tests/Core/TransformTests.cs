/*
 * Tests the conversion between local and world position, rotation and scale in a two-level tree,
 * and what changing the parent does to them. Pair builds the parent and child in a fresh scene,
 * and each test then sets values on one side and reads them on the other. Rotations are in degrees
 * about Z, counter-clockwise. Results that pass through general angles or scaling are compared
 * with Near, while quarter turns are expected to come out exactly.
 */
using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows for float rounding with a distance below 0.00001, and puts both vectors in the
    /// message, which a bare Assert.True would not show.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private static (GameObject Parent, GameObject Child) Pair()
    {
        GameObject parent = null!, child = null!;
        // The builder has already run when Host returns, so both variables are set by then.
        Fixtures.Host(s =>
        {
            parent = s.Create("Parent");
            child = s.Create("Child", parent);
        });
        return (parent, child);
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_back()
    {
        var (parent, child) = Pair();
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.RotationZ = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0.5f);
        child.Transform.LocalRotationZ = 45f;

        // The local point is scaled to (2, 0), turned by 90 degrees to (0, 2) and then moved by 10
        // along x; z is only carried along.
        Near(new Vector3(10f, 2f, 0.5f), child.Transform.Position);
        Assert.Equal(135f, child.Transform.RotationZ);

        child.Transform.Position = new Vector3(10f, -4f, 0f);
        // The way back: less the parent's position it is (0, -4), turned back by 90 degrees (-4,
        // 0), and divided by the scale of 2 it is (-2, 0).
        Near(new Vector3(-2f, 0f, 0f), child.Transform.LocalPosition);
        child.Transform.RotationZ = 0f;
        // World 0 less the parent's 90, given as -90 and not as 270.
        Assert.Equal(-90f, child.Transform.LocalRotationZ);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(450f, 0f, 1f)]
    public void Moving_in_own_space_follows_the_rotation_exactly_on_quarter_turns(float rotation, float x, float y)
    {
        var (_, child) = Pair();
        child.Transform.RotationZ = rotation;
        child.Transform.Translate(Vector3.UnitX);
        // An exact comparison: a plain float cosine of 90 degrees is slightly off zero and would
        // fail here. 450 is a full turn more than 90 and must give the same result.
        Assert.Equal(new Vector3(x, y, 0f), child.Transform.Position);
    }

    [Fact]
    public void Moving_in_own_space_uses_the_world_rotation_of_a_child()
    {
        var (parent, child) = Pair();
        parent.Transform.RotationZ = 90f;
        child.Transform.LocalRotationZ = 90f;
        child.Transform.Translate(new Vector3(2f, 0f, 0f));
        // The two rotations add up to 180 degrees, so the step of 2 goes along negative x; the
        // child's own 90 alone would send it up along y.
        Assert.Equal(new Vector3(-2f, 0f, 0f), child.Transform.Position);

        child.Transform.LocalRotationZ = -60f; // world 30°
        var before = child.Transform.Position;
        child.Transform.Translate(Vector3.UnitX);
        // A unit step at 30 degrees is its cosine and sine, about 0.866 and 0.5.
        Near(before + new Vector3(MathF.Sqrt(3f) / 2f, 0.5f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Detaching_keeps_the_world_position_and_rotation()
    {
        var (parent, child) = Pair();
        parent.Transform.Position = new Vector3(3f, 4f, 0f);
        parent.Transform.RotationZ = 90f;
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Works out as (3, 5, 0), the parent's position plus the offset turned upwards.
        var world = child.Transform.Position;

        child.Transform.SetParent(null);

        Assert.Null(child.Transform.Parent);
        Assert.Empty(parent.Transform.Children);
        Near(world, child.Transform.Position);
        Assert.Equal(90f, child.Transform.RotationZ);
    }

    [Fact]
    public void Attaching_keeps_the_world_position_unless_told_otherwise()
    {
        var (parent, child) = Pair();
        child.Transform.SetParent(null);
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        child.Transform.Position = new Vector3(6f, 5f, 0f);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(1f, 0f, 0f), child.Transform.LocalPosition);
        Near(new Vector3(6f, 5f, 0f), child.Transform.Position);

        parent.Transform.Position += Vector3.UnitY;
        // The child now follows its parent: the parent stands at (5, 6) and the offset of (1, 0)
        // puts the child at (6, 6).
        Near(new Vector3(6f, 6f, 0f), child.Transform.Position);

        child.Transform.SetParent(null);
        // Detached, the child's local position equals its world position (6, 6), and that value is
        // kept as its offset from the parent instead of being recalculated to (1, 0).
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(6f, 6f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var (parent, child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        // The refused call leaves the tree as it was.
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void Children_are_found_by_name_at_any_depth()
    {
        var (parent, child) = Pair();
        // Placed under the child, so finding it from the parent means searching two levels down.
        var grandchild = parent.Scene.Create("Feet", child);
        Assert.Same(grandchild.Transform, parent.Transform.Find("Feet"));
        Assert.Null(parent.Transform.Find("Head"));
    }
}
