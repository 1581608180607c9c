/*
 * Tests the position helpers: near equality, stepping toward a target, and shuttling between two
 * markers. Most cases are pure vector arithmetic; the shuttle tests also need a real transform,
 * which MakeTransform supplies from an empty scene. Shuttle moves the transform and returns the
 * next target, which the caller must pass back in on the next call.
 */
using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class PositionsTests
{
    /// <summary>
    /// The sums are rounded to floats near 3, where neighbours lie about 2.4e-7 apart. An offset of
    /// 0.00001 becomes about 1.0014e-5, whose square is just over 1e-10, so that row is unequal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.000009f, 0f, 0f, true)]      // squared 8.1e-11
    [InlineData(0.00001f, 0f, 0f, false)]      // squared 1e-10 is not below the bound
    [InlineData(0f, 0f, 0.00002f, false)]      // z takes part
    [InlineData(0.000006f, 0.000006f, 0.000006f, false)] // 1.08e-10 over three axes
    public void Equality_uses_the_squared_distance_over_xyz(float dx, float dy, float dz, bool equal)
    {
        var a = new Vector3(3f, -2f, 0f);
        Assert.Equal(equal, Positions.Equal(a, a + new Vector3(dx, dy, dz)));
    }

    [Fact]
    public void Move_toward_steps_by_the_reach_along_the_line()
    {
        // The distance is 5, so a reach of 1 covers a fifth of the way: 3 / 5 = 0.6 and 4 / 5 =
        // 0.8.
        var next = Positions.MoveToward(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f);
        Assert.Equal(0.6f, next.X, 6);
        Assert.Equal(0.8f, next.Y, 6);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(1f)]
    public void Move_toward_lands_exactly_within_reach(float reach)
    {
        // The offset (0.6, 0.8, 0) is about 1 long, so the two reaches test the far case and the
        // edge. The result must be the target itself, without rounding from a computed step.
        var from = new Vector3(0.1f, 0.2f, 0.3f);
        var target = new Vector3(0.7f, 1f, 0.3f);
        Assert.Equal(target, Positions.MoveToward(from, target, reach));
    }

    [Fact]
    public void Repeated_steps_arrive_exactly_and_never_overshoot()
    {
        var at = new Vector3(0.1f, 0f, 0f);
        var target = new Vector3(1.37f, 0.3f, -0.2f);
        var steps = 0;
        // The comparison is exact, so the loop ends only on a true arrival. The way is about 1.32
        // long and takes 19 steps of 0.07; the cap of 100 stops a step that never lands.
        while (at != target && steps++ < 100)
        {
            var next = Positions.MoveToward(at, target, 0.07f);
            Assert.True(Vector3.Distance(next, target) < Vector3.Distance(at, target));
            at = next;
        }
        Assert.Equal(target, at);
        Assert.True(Positions.Equal(at, target));
    }

    [Fact]
    public void Move_toward_with_no_reach_stays_put()
    {
        var here = new Vector3(1f, 2f, 3f);
        Assert.Equal(here, Positions.MoveToward(here, new Vector3(9f, 9f, 9f), 0f));
        // Here the distance is zero too, where dividing by it would give NaN instead of the
        // position.
        Assert.Equal(here, Positions.MoveToward(here, here, 0f));
    }

    [Fact]
    public void Shuttle_travels_to_the_start_then_between_the_markers()
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(2f, 0f, 0f);
        var mover = MakeTransform(new Vector3(-1f, 0f, 0f));
        var target = start;
        var xs = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            // Starting at -1, the mover first reaches the start at 0, which turns the target to
            // the end at 2; arriving there turns it back, hence 0, 1, 2, 1, 0.
            target = Positions.Shuttle(mover, start, end, target, 1f);
            xs.Add(mover.Position.X);
        }
        Assert.Equal(new[] { 0f, 1f, 2f, 1f, 0f, 1f, 2f, 1f }, xs);
    }

    [Fact]
    public void Shuttle_with_both_markers_on_one_spot_stays_there()
    {
        var spot = new Vector3(4f, 1f, 0f);
        var mover = MakeTransform(new Vector3(0f, 1f, 0f));
        var target = spot;
        // Four steps of 1 cover the way from x = 0 to 4, and the other six must leave the mover
        // where it is.
        for (var i = 0; i < 10; i++) target = Positions.Shuttle(mover, spot, spot, target, 1f);
        Assert.Equal(spot, mover.Position);
        Assert.Equal(spot, target);
    }

    [Fact]
    public void Shuttle_target_tests_run_start_then_end()
    {
        var p = new Vector3(1f, 1f, 0f);
        // At the start: targets the end. At a spot that is both: the end test wins, target is the start.
        Assert.Equal(new Vector3(5f, 1f, 0f), Positions.ShuttleTarget(p, p, new Vector3(5f, 1f, 0f), Vector3.Zero));
        Assert.Equal(p, Positions.ShuttleTarget(p, p, p, Vector3.Zero));
        // Away from both markers, the current target comes back unchanged.
        Assert.Equal(Vector3.One, Positions.ShuttleTarget(p, Vector3.Zero, new Vector3(5f, 1f, 0f), Vector3.One));
    }

    /// <summary>
    /// Loads an empty scene first, because the transform comes with an object created in a scene.
    /// No frame is run, so only the calls under test move it.
    /// </summary>
    private static Transform MakeTransform(Vector3 at)
    {
        var host = new Hosting.HeadlessHost(m => m.Register("Empty", _ => { }));
        host.Load("Empty");
        var o = host.Scene.Create("Mover");
        o.Transform.Position = at;
        return o.Transform;
    }
}
