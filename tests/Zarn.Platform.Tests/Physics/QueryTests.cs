/*
 * Checks what OverlapCircle returns and how a box's world bounds follow from its offset, size,
 * scale and rotation. The scenes are only loaded, never stepped, so queries and bounds have to
 * reflect the current transforms on their own. Layer masks carry one bit per layer, and -1 accepts
 * all of them.
 */
using System.Numerics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class QueryTests
{
    // Colliders, in creation order: Ground (box, layer 8), Ladder (trigger box, layer 9),
    // Ball (circle, layer 8, centre (5, 0), radius 1), Hidden (box, layer 8, inactive).
    [Theory]
    [InlineData(0f, 0f, 0.1f, 1 << 8, "Ground")]
    [InlineData(0f, 0f, 0.1f, 1 << 9, "Ladder")]
    [InlineData(0f, 0f, 0.1f, (1 << 8) | (1 << 9), "Ground")]
    [InlineData(0f, 0f, 0.1f, 1 << 3, null)]
    [InlineData(0f, 1.5f, 0.4f, 1 << 8, null)]
    [InlineData(0f, 1.5f, 0.6f, 1 << 8, "Ground")]
    [InlineData(5.8f, 0.8f, 0.1f, 1 << 8, null)]
    [InlineData(5.6f, 0.6f, 0.2f, 1 << 8, "Ball")]
    [InlineData(20f, 0f, 1f, -1, null)]
    public void Overlap_circle_finds_the_first_collider_in_the_mask(float x, float y, float radius, int mask, string? expected)
    {
        var host = Host(s =>
        {
            Box(s, "Ground", 0f, 0f, 4f, 2f).GameObject.Layer = 8;
            Box(s, "Ladder", 0f, 0f, 1f, 4f, trigger: true).GameObject.Layer = 9;
            var ball = s.Create("Ball");
            ball.Layer = 8;
            ball.Transform.Position = new Vector3(5f, 0f, 0f);
            ball.AddComponent<CircleCollider>().Radius = 1f;
            var hidden = Box(s, "Hidden", 20f, 0f);
            hidden.GameObject.Layer = 8;
            hidden.GameObject.SetActive(false);
        });
        // Ground's top is at y = 1: from 1.5 a radius of 0.4 stops at 1.1 and misses, while 0.6
        // reaches 0.9. The point (5.8, 0.8) is 1.13 from Ball's centre, more than the radii's sum
        // of 1.1, so it misses although it lies within Ball's square bounds. Where Ground and
        // Ladder both match, the older one wins.
        Assert.Equal(expected, host.Engine.Physics.OverlapCircle(new Vector2(x, y), radius, mask)?.Name);
    }

    [Fact]
    public void Overlap_circle_sees_objects_moved_since_the_last_step()
    {
        var host = Host(s => Box(s, "Crate", 0f, 0f));
        // No step runs between this write and the queries, so they must notice the move
        // themselves, both at the place left and at the new one.
        host.Find("Crate").Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Null(host.Engine.Physics.OverlapCircle(Vector2.Zero, 0.2f, -1));
        Assert.Equal("Crate", host.Engine.Physics.OverlapCircle(new Vector2(10f, 0f), 0.2f, -1)?.Name);
    }

    [Fact]
    public void A_quarter_turned_box_is_bounded_by_its_turned_shape()
    {
        var host = Host(s => Box(s, "Plank", 0f, 0f, 4f, 1f).Transform.RotationZ = 90f);
        // Turned upright, the 4 × 1 plank reaches y = 2 but only x = 0.5, so the circle at height
        // 1.8 hits and the one 1.8 to the side misses.
        Assert.Equal("Plank", host.Engine.Physics.OverlapCircle(new Vector2(0f, 1.8f), 0.1f, -1)?.Name);
        Assert.Null(host.Engine.Physics.OverlapCircle(new Vector2(1.8f, 0f), 0.1f, -1));
    }

    // A 2 × 1 box offset by (1, 0) on an object at (10, 0).
    [Theory]
    [InlineData(1f, 1f, 0f, 10f, -0.5f, 12f, 0.5f)]
    [InlineData(2f, 2f, 0f, 10f, -1f, 14f, 1f)]
    [InlineData(1f, 1f, 90f, 9.5f, 0f, 10.5f, 2f)]
    [InlineData(-1f, 1f, 0f, 8f, -0.5f, 10f, 0.5f)]
    public void Offset_and_size_are_in_the_objects_space(float sx, float sy, float rotation, float minX, float minY, float maxX, float maxY)
    {
        BoxCollider box = null!;
        Host(s =>
        {
            box = Box(s, "Hit", 10f, 0f, 2f, 1f);
            box.Offset = new Vector2(1f, 0f);
            box.Transform.LocalScale = new Vector3(sx, sy, 1f);
            box.Transform.RotationZ = rotation;
        });
        // Scale and rotation act on the offset too. Turned by 90 degrees, the offset (1, 0)
        // becomes (0, 1), so the centre is (10, 1) and the box spans 9.5 to 10.5 by 0 to 2.
        // Mirrored by -1, the centre moves to 9 and the minimum must still be the smaller side.
        var b = box.Bounds;
        Assert.Equal((minX, minY, maxX, maxY), (b.Min.X, b.Min.Y, b.Max.X, b.Max.Y));
    }
}
