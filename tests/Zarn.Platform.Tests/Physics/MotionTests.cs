/*
 * Checks how bodies move and what stops them: gravity, forces, friction, walls, thin floors,
 * stacking, frozen axes and switches of body type. A test builds a small scene through the
 * fixture, lets the host run or steps the physics directly by 0.02, and compares the end position
 * with one worked out from box sizes. Two ways of moving recur and behave differently: a velocity,
 * which the physics step carries out, and a Transform.Position write. Written by Runner inside the
 * physics tick, a position is stopped by walls; written from outside, it places the body.
 */
using System.Numerics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class MotionTests
{
    [Fact]
    public void Falling_box_lands_and_rests_with_vertical_velocity_exactly_zero()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            TileFloor(s, 4);
            body = Box(s, "Crate", 2f, 3f).Body();
        });
        // The crate also has zero velocity before its first step, at y = 3, so the height
        // condition is what makes this wait for the landing.
        host.RunUntil(() => body.Velocity.Y == 0f && body.Transform.Position.Y < 1f, 3);
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);
        for (var i = 0; i < 100; i++)
        {
            host.RunFrame();
            Assert.Equal(0f, body.Velocity.Y);
        }
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Runner_crosses_two_hundred_tiles_without_snagging_and_rests_on_every_step(bool merged)
    {
        Rigidbody body = null!;
        VelocityProbe probe = null!;
        var host = Host(s =>
        {
            // Merged, the floor is one box too long for the grid's cells and is kept aside.
            if (merged) Box(s, "Floor", 105f, -0.5f, 210f, 1f);
            else TileFloor(s, 210);
            // Half of the 0.9 height is 0.45, so the player starts with its feet exactly on the
            // floor and vertical velocity should be zero from the first tick.
            var box = Box(s, "Player", 1f, 0.45f, 0.8f, 0.9f);
            body = box.Body();
            box.GameObject.AddComponent<Runner>().Speed = 6f;
            probe = box.GameObject.AddComponent<VelocityProbe>();
        });
        // At 0.12 units a step the run covers 204 units and ends at x = 205, short of the floor's
        // end at 210.
        host.RunSeconds(34);
        // 1700 steps of 6 × 0.02: any snag on a seam would lose distance.
        Assert.Equal(1f + 1700 * 6f * 0.02f, body.Transform.Position.X, 1);
        Assert.Equal(0.45f, body.Transform.Position.Y, 4);
        // The probe adds one entry per physics tick, so the count proves that exactly 1700 ticks
        // ran and that the check below it covers them all.
        Assert.Equal(1700, probe.Vy.Count);
        Assert.All(probe.Vy, vy => Assert.Equal(0f, vy));
    }

    [Fact]
    public void Wall_stops_horizontal_velocity_and_holds_the_body_flush()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            TileFloor(s, 10);
            Box(s, "Wall", 6.5f, 1.5f, 1f, 3f);
            body = Box(s, "Crate", 2f, 0.5f).Body();
            body.Velocity = new Vector2(8f, 0f);
            // One frictionless side is enough to cancel friction, which leaves the wall as the
            // only thing that can take away the horizontal speed.
            body.GameObject.RequireComponent<BoxCollider>().Friction = 0f;
        });
        host.RunSeconds(1);
        Assert.Equal(0f, body.Velocity.X);
        // The wall's left face is at x = 6, and half the crate's width brings its centre to 5.5.
        Assert.Equal(5.5f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Force_changes_velocity_once_over_the_next_step()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            body = Box(s, "Ball", 0f, 0f).Body(gravityScale: 0f);
            body.Mass = 2f;
        });
        body.AddForce(new Vector2(10f, 40f));
        // Force over mass is (5, 20), and 0.02 of that gives the (0.1, 0.4) expected below.
        // Stepping directly keeps it to exactly one step.
        host.Engine.Physics.Step(0.02f);
        Assert.Equal(0.1f, body.Velocity.X, 6);
        Assert.Equal(0.4f, body.Velocity.Y, 6);
        Assert.Equal(Vector2.Zero, body.PendingForce);
        var once = body.Velocity;
        // With the pending force spent and gravity scaled to zero, a second step has nothing to
        // add, so the velocity must match exactly.
        host.Engine.Physics.Step(0.02f);
        Assert.Equal(once, body.Velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f * 0.02f)]
    [InlineData(2f, -2 * 9.81f * 0.02f)]
    public void Gravity_scale_scales_world_gravity(float scale, float vyAfterOneStep)
    {
        Rigidbody body = null!;
        var host = Host(s => body = Box(s, "Ball", 0f, 10f).Body(gravityScale: scale));
        host.Engine.Physics.Step(0.02f);
        Assert.Equal(vyAfterOneStep, body.Velocity.Y, 5);
        // Unscaled by any gravity the body must not drift at all, hence the comparison without a
        // tolerance.
        if (scale == 0f) Assert.Equal(10f, body.Transform.Position.Y);
    }

    // Squeezed between two walls it overlaps equally, a body held in height is pushed back and forth
    // for the four passes and ends on the side the first push (out of the older wall) sends it to.
    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, -0.2f)]
    public void Equal_overlaps_push_out_of_the_older_solid_first(bool rightWallFirst, float endX)
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            // The right wall starts at x = 0.3 and the left one ends at -0.3, so the crate,
            // reaching from -0.5 to 0.5, overlaps each by 0.2. With Right created first it ends at
            // x = 0.2, flush with the left wall; the other order mirrors this.
            void Right() => Box(s, "Right", 0.8f, 0f);
            void Left() => Box(s, "Left", -0.8f, 0f);
            if (rightWallFirst) { Right(); Left(); }
            else { Left(); Right(); }
            body = Box(s, "Crate", 0f, 0f).Body(gravityScale: 0f);
            body.Constraints = BodyConstraints.FreezePositionY;
        });
        host.Engine.Physics.Step(0.02f);
        Assert.Equal(endX, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Freeze_vertical_position_keeps_the_height_and_zeroes_vy()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            body = Box(s, "Ball", 0f, 10f).Body();
            // The downward speed is there to be removed by the freeze, while the sideways speed
            // must survive and carry the body about 2 units.
            body.Velocity = new Vector2(2f, -5f);
            body.Constraints = BodyConstraints.FreezePositionY;
        });
        host.RunSeconds(1);
        Assert.Equal(10f, body.Transform.Position.Y);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.True(body.Transform.Position.X > 1.5f);
    }

    [Fact]
    public void Child_body_moves_with_its_moving_parent()
    {
        Rigidbody player = null!;
        BoxCollider sensor = null!;
        var host = Host(s =>
        {
            TileFloor(s, 20);
            var box = Box(s, "Player", 1f, 0.5f);
            player = box.Body();
            box.GameObject.AddComponent<Runner>().Speed = 4f;
            sensor = Box(s, "Sensor", 0f, 0f, 0.5f, 0.5f, trigger: true, parent: box.GameObject);
            // Box writes a world position, so the offset from the player has to be set after it.
            // The sensor then sits 0.25 above the player's centre.
            sensor.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
            // The sensor gets a body of its own, with no velocity, so only its parent's movement
            // can carry it along.
            sensor.Body(BodyType.Kinematic, 0f);
        });
        host.RunSeconds(1);
        Assert.Equal(player.Transform.Position.X, sensor.Transform.Position.X, 4);
        Assert.Equal(player.Transform.Position.Y + 0.25f, sensor.Transform.Position.Y, 4);
        // The transform following the parent is not enough: the collider's bounds must have
        // followed too.
        Assert.Equal(player.Transform.Position.X, sensor.Bounds.Center.X, 4);
    }

    [Fact]
    public void Walking_into_a_wall_by_position_writes_stops_flush_and_keeps_resting()
    {
        Rigidbody body = null!;
        VelocityProbe probe = null!;
        var host = Host(s =>
        {
            TileFloor(s, 10);
            Box(s, "Wall", 6.5f, 2f, 1f, 4f);
            var box = Box(s, "Player", 2f, 0.45f, 0.8f, 0.9f);
            body = box.Body();
            box.GameObject.AddComponent<Runner>().Speed = 6f;
            probe = box.GameObject.AddComponent<VelocityProbe>();
        });
        host.RunSeconds(2);
        // The wall's face at x = 6 less half the player's width of 0.8 gives 5.6. Runner keeps
        // writing 0.12 further in each tick, so the body has to be held there again and again.
        Assert.Equal(5.6f, body.Transform.Position.X, 4);
        Assert.Equal(0.45f, body.Transform.Position.Y, 4);
        Assert.All(probe.Vy, vy => Assert.Equal(0f, vy));
    }

    // wall thickness, running speed (units per second)
    [Theory]
    [InlineData(0.04f, 10f)]
    [InlineData(0.05f, 25f)]
    [InlineData(1f, 60f)]
    [InlineData(0.01f, 300f)]
    public void Position_writes_never_carry_a_body_through_a_thin_wall(float thickness, float speed)
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 20f, -0.5f, 60f, 1f);
            // The centre is shifted by half the thickness so that the near face stays at x = 6,
            // which makes 5.6 the right answer for every row.
            Box(s, "Wall", 6f + thickness / 2, 2f, thickness, 4f);
            var box = Box(s, "Player", 1f, 0.45f, 0.8f, 0.9f);
            body = box.Body();
            // At 300 units per second one tick writes 6 units, from x = 1 to 7. That lands wholly
            // beyond the 0.01 wall, so a check for overlap at the end position alone would miss
            // it.
            box.GameObject.AddComponent<Runner>().Speed = speed;
        });
        host.RunSeconds(1);
        Assert.Equal(5.6f, body.Transform.Position.X, 4);
        Assert.Equal(0.45f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_position_set_outside_the_physics_tick_places_the_body_beyond_a_wall()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 20f, -0.5f, 60f, 1f);
            Box(s, "Wall", 6f, 2f, 0.2f, 4f);
            body = Box(s, "Player", 1f, 0.45f, 0.8f, 0.9f).Body();
        });
        host.RunFrame();
        // Written between frames rather than in a physics tick, this is a placement: the wall at x
        // = 6 lies on the way but must not stop it.
        body.Transform.Position = new Vector3(9f, 0.45f, 0f);
        host.RunFrames(3);
        Assert.Equal(9f, body.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(0f, 0.4f, false)]
    [InlineData(0.4f, 0f, false)]
    public void Friction_stops_a_sliding_body_unless_either_side_is_ice(float own, float floor, bool stops)
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.5f, 100f, 1f).Friction = floor;
            var box = Box(s, "Crate", 0f, 0.5f);
            box.Friction = own;
            body = box.Body();
            body.Velocity = new Vector2(4f, 0f);
        });
        // Slowing from 4 at 0.4 × 9.81 takes about one second, so two seconds are enough to stop.
        // On ice the crate slides 8 units and is still well on the floor.
        host.RunSeconds(2);
        if (stops)
        {
            Assert.Equal(0f, body.Velocity.X);
            // v² / (2 µ g) with µ = 0.4: about 2 units.
            Assert.InRange(body.Transform.Position.X, 1.9f, 2.2f);
        }
        else Assert.Equal(4f, body.Velocity.X);
    }

    [Fact]
    public void Kinematic_body_moves_by_velocity_through_walls_ignoring_gravity_and_carries_a_crate_on_top()
    {
        Rigidbody platform = null!, crate = null!;
        var host = Host(s =>
        {
            Box(s, "Wall", 3f, 0f, 1f, 10f);
            platform = Box(s, "Platform", 0f, 0f, 2f, 0.5f).Body(BodyType.Kinematic);
            // The platform rises for the first second, with its top going from 0.25 to 1.25, and
            // meets the falling crate on the way.
            platform.Velocity = new Vector2(0f, 1f);
            crate = Box(s, "Crate", 0f, 2f).Body();
        });
        host.RunSeconds(1);
        Assert.Equal(1f, platform.Transform.Position.Y, 3);
        Assert.Equal(1f, platform.Velocity.Y);
        // The platform's top at 1.25 plus half the crate gives 1.75, so the crate was lifted
        // rather than passed through.
        Assert.Equal(1.75f, crate.Transform.Position.Y, 2);
        platform.Velocity = new Vector2(5f, 0f);
        host.RunSeconds(1);
        // Going from x = 0 to 5 takes the platform through the wall at 2.5 to 3.5 without losing
        // any distance.
        Assert.Equal(5f, platform.Transform.Position.X, 3);
    }

    [Fact]
    public void Dynamic_bodies_stack_and_rest()
    {
        Rigidbody lower = null!, upper = null!;
        var host = Host(s =>
        {
            TileFloor(s, 4);
            lower = Box(s, "Lower", 2f, 0.5f).Body();
            // Offset by 0.3, the upper crate is held by only 0.7 of the lower one's width and
            // still has to rest level at 1.5.
            upper = Box(s, "Upper", 2.3f, 3f).Body();
        });
        host.RunSeconds(2);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 4);
        Assert.Equal(0f, upper.Velocity.Y);
        Assert.Equal(0.5f, lower.Transform.Position.Y, 4);
    }

    [Fact]
    public void Body_type_changed_at_run_time_holds_then_falls_again()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            body = Box(s, "Climber", 0f, 5f).Body();
            body.Velocity = new Vector2(0f, -3f);
        });
        body.BodyType = BodyType.Static;
        // Turning static has to drop the downward velocity as well as hold the body, as the exact
        // checks below require. Otherwise the later fall would start with old speed.
        host.RunSeconds(1);
        Assert.Equal(5f, body.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, body.Velocity);
        body.BodyType = BodyType.Dynamic;
        host.RunSeconds(0.5);
        // Half a second of free fall is a little over 1.2 units, which takes the body from 5 to
        // below 4.
        Assert.True(body.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Unsimulated_body_neither_moves_nor_blocks_and_keeps_its_velocity()
    {
        Rigidbody crate = null!, shelf = null!;
        var host = Host(s =>
        {
            shelf = Box(s, "Shelf", 0f, 0f, 4f, 1f).Body(BodyType.Static);
            crate = Box(s, "Crate", 0f, 2f).Body();
            crate.Velocity = new Vector2(1f, 0f);
            crate.Simulated = false;
        });
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(0f, 2f, 0f), crate.Transform.Position);
        Assert.Equal(new Vector2(1f, 0f), crate.Velocity);
        crate.Simulated = true;
        // The crate is now live, but its support is not: the shelf's top at 0.5 would have held it
        // at y = 1, so getting below zero shows that the shelf no longer blocks.
        shelf.Simulated = false;
        host.RunSeconds(1);
        Assert.True(crate.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_fast_body_does_not_tunnel_through_a_thin_floor()
    {
        Rigidbody body = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.05f, 4f, 0.1f);
            body = Box(s, "Bullet", 0f, 5f, 0.2f, 0.2f).Body();
            // That is 8 units in one 0.02 step, eighty times the floor's thickness, so the body
            // would be far below the floor after its first step if only end positions were tested.
            body.Velocity = new Vector2(0f, -400f);
        });
        host.RunFrames(3);
        Assert.Equal(0.1f, body.Transform.Position.Y, 4);
        Assert.Equal(0f, body.Velocity.Y);
    }
}
