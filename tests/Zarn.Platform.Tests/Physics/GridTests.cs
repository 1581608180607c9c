/*
 * Checks that the physics broad phase keeps finding colliders that are very long, that move or
 * grow after load, or that share the grid with thousands of others. The first three tests build a
 * scene through Host, run it, then look from two sides: whether a crate is held up, and what
 * OverlapCircle returns at chosen points. The last drives a BroadPhase directly, with no scene, to
 * check its record of changes.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class GridTests
{
    // 8: a few cells; 400: a merged floor, too long for the fine cells; 20,000: too long even for the coarse ones.
    [Theory]
    [InlineData(8f, false)]
    [InlineData(400f, false)]
    [InlineData(20_000f, false)]
    [InlineData(400f, true)]
    [InlineData(20_000f, true)]
    public void A_long_floor_holds_and_touches_a_crate_at_its_far_end(float length, bool grownAfterLoad)
    {
        BoxCollider floor = null!;
        ContactLog crate = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            // Spans x = 0 to length with its top at y = 0. The grown variant starts one unit wide
            // around the middle, so at load it is nowhere near the crate.
            floor = Box(s, "Floor", length / 2f, -0.5f, grownAfterLoad ? 1f : length, 1f);
            var box = Box(s, "Crate", length - 1f, 2f);
            body = box.Body();
            crate = box.Log();
        });
        if (grownAfterLoad) floor.Size = new Vector2(length, 1f);
        host.RunSeconds(2);
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(["CE:Floor"], crate.Calls);
        // The floor ends at x = length, so a 0.1 circle 0.2 inside must hit it and one 0.5 beyond
        // must not.
        Assert.Equal("Floor", host.Engine.Physics.OverlapCircle(new Vector2(length - 0.2f, -0.5f), 0.1f, -1)?.Name);
        Assert.Null(host.Engine.Physics.OverlapCircle(new Vector2(length + 0.5f, -0.5f), 0.1f, -1));
    }

    [Fact]
    public void A_long_floor_moved_away_no_longer_holds_anything()
    {
        BoxCollider floor = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", 200f, -0.5f, 400f, 1f);
            body = Box(s, "Crate", 399f, 0.5f).Body();
        });
        host.RunSeconds(0.5);
        // The 400-wide floor now covers x = -500 to -100, which leaves 399 empty and puts -101
        // just inside its new right end.
        floor.Transform.Position = new Vector3(-300f, -0.5f, 0f);
        host.RunSeconds(1);
        Assert.True(body.Transform.Position.Y < -3f);
        Assert.Null(host.Engine.Physics.OverlapCircle(new Vector2(399f, -0.5f), 0.1f, -1));
        Assert.Equal("Floor", host.Engine.Physics.OverlapCircle(new Vector2(-101f, -0.5f), 0.1f, -1)?.Name);
    }

    [Fact]
    public void A_grid_grown_past_its_buckets_still_finds_and_wakes_what_it_holds()
    {
        var tiles = new List<BoxCollider>();
        Rigidbody near = null!, far = null!;
        var host = Host(s =>
        {
            for (var i = 0; i < 10; i++) tiles.Add(Box(s, $"Tile{i}", i + 0.5f, -0.5f));
            near = Box(s, "Near", 2.5f, 0.5f).Body();
            far = Box(s, "Far", 7.5f, 0.5f).Body();
        });
        host.RunSeconds(1);
        Assert.True(near.Asleep && far.Asleep);
        // Enough tiles for the buckets to double a few times while the crates rest.
        for (var i = 10; i < 20_000; i++) tiles.Add(Box(host.Scene, $"Tile{i}", i + 0.5f, -0.5f));
        host.RunSeconds(0.5);
        Assert.True(near.Asleep && far.Asleep);
        // Tile2 covers x = 2 to 3, exactly the ground under Near. Far stands on Tile7 and has to
        // stay up.
        host.Scene.Destroy(tiles[2].GameObject);
        host.RunSeconds(0.5);
        Assert.True(near.Transform.Position.Y < -0.5f, $"fell only to {near.Transform.Position.Y}");
        Assert.Equal(0.5f, far.Transform.Position.Y, 3);
        Assert.Equal("Tile19999", host.Engine.Physics.OverlapCircle(new Vector2(19_999.5f, -0.5f), 0.1f, -1)?.Name);
        Assert.Equal("Tile5000", host.Engine.Physics.OverlapCircle(new Vector2(5_000.5f, -0.5f), 0.1f, -1)?.Name);
    }

    [Fact]
    public void A_change_made_before_the_buckets_double_still_shows_after()
    {
        var grid = new BroadPhase(new PhysicsWorld(new LayerMatrix(), new MovedTransforms()).Sleep);
        var wall = Filed(grid, new Aabb(new Vector2(5f, 0f), new Vector2(6f, 1f)));
        // Read after the wall is filed, so of the wall's own changes only the Touch below is
        // newer.
        var since = grid.Changes;
        grid.Touch(wall);
        for (var i = 0; i < 20_000; i++) Filed(grid, new Aabb(new Vector2(i, -1f), new Vector2(i + 1f, 0f)));
        var newest = grid.Changes;
        var near = BroadPhase.CellsOfRegion(new Aabb(new Vector2(4f, 0.5f), new Vector2(7f, 2f)));
        Assert.True(grid.ChangedSince(near, since, by: 1));
        Assert.False(grid.ChangedSince(near, newest, by: 1));
    }

    /// <summary>
    /// Files a bare collider under bounds given by hand, adding its proxy first; the collider is
    /// returned for a later Touch.
    /// </summary>
    private static BoxCollider Filed(BroadPhase grid, Aabb bounds)
    {
        var c = new BoxCollider();
        grid.AddProxy(c);
        grid.File(c, bounds);
        return c;
    }
}
