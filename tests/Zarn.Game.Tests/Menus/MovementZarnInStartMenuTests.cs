/*
 * Checks the start-menu walk, in which Zarn goes back and forth between two end markers and halts
 * when he touches a stop marker. Walk lays out a line along x with the ends, the two places for
 * the stop marker and the marker itself, then hands them to the behaviour. The tests follow its
 * public state (Stop, NextPos, the sprite's flip) together with positions and the animator's run
 * flag.
 */
using System.Numerics;
using Zarn.Game.menus;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Menus;

public class MovementZarnInStartMenuTests
{
    // A walk from x = 0 to x = 10; the stop marker goes to x = 3 on the way right, x = 7 on the way left.
    private static HeadlessHost Walk() => FixtureScene.Load(s =>
    {
        var start = Marker(s, "trans_start", 0f);
        var end = Marker(s, "trans_end", 10f);
        var right = Marker(s, "RightVector", 3f);
        var left = Marker(s, "LeftVector", 7f);
        var stop = s.Create("StopPos");
        stop.Tag = Tags.StopPos;
        // The stop marker begins well outside the walk, so he can halt at it only after the
        // behaviour has moved it to x = 3 or x = 7.
        stop.Position = new Vector3(-20f, 0f, 0f);
        var stopArea = stop.AddComponent<BoxCollider>();
        stopArea.Size = new Vector2(0.2f, 2f);
        stopArea.IsTrigger = true;

        var zarn = FixtureScene.TaggedTrigger(s, "Zarn", Tags.Untagged, start.Position, new Vector2(0.5f, 1f));
        zarn.AddComponent<SpriteRenderer>();
        zarn.AddComponent<Animator>();
        var walk = zarn.AddComponent<MovementZarnInStartMenu>();
        walk.trans_start = start;
        walk.trans_end = end;
        walk.PlaceOfSopPos = stop;
        walk.RightVector = right;
        walk.LeftVector = left;
    });

    private static GameObject Marker(Scene s, string name, float x)
    {
        var o = s.Create(name);
        o.Position = new Vector3(x, 0f, 0f);
        return o;
    }

    [Fact]
    public void Zarn_halts_3_s_at_the_stop_marker_on_both_ways()
    {
        var host = Walk();
        var zarn = host.Find("Zarn");
        var walk = host.Get<MovementZarnInStartMenu>("Zarn");
        var anim = host.Get<Animator>("Zarn");

        // Right: the marker waits at x = 3.
        Assert.True(host.RunUntil(() => walk.Stop, 2));
        Assert.Equal(3f, host.Find("StopPos").Position.X);
        Assert.False(walk.thesprite.FlipX);
        // Two frames pass before the position is recorded, because the later check compares it
        // exactly.
        host.RunFrames(2);
        var held = zarn.Position.X;
        // The halt comes on contact between two colliders, not when centres meet, hence a range
        // around x = 3.
        Assert.InRange(held, 2.5f, 3.5f);
        Assert.False(anim.GetBool("RunZarn"));
        // 2.8 s stays inside the 3 s halt; the further 0.3 s below carries the run past its end.
        host.RunSeconds(2.8);
        Assert.Equal(held, zarn.Position.X);
        host.RunSeconds(0.3);
        Assert.True(zarn.Position.X > held);
        Assert.True(anim.GetBool("RunZarn"));

        // At the far end he turns and the marker hops to x = 7, where he halts again.
        Assert.True(host.RunUntil(() => walk.Stop, 3));
        // From x = 3 to 10 and back to 7 is about 10 units, 2 s at 5 a second, so the 3 s allowed
        // cover it.
        Assert.True(walk.thesprite.FlipX);
        Assert.Equal(7f, host.Find("StopPos").Position.X);
        host.RunFrames(2);
        held = zarn.Position.X;
        Assert.InRange(held, 6.5f, 7.5f);
        host.RunSeconds(2.8);
        Assert.Equal(held, zarn.Position.X);
        host.RunSeconds(0.3);
        Assert.True(zarn.Position.X < held);
    }

    [Fact]
    public void Zarn_reaches_each_end_exactly_and_turns_there()
    {
        var host = Walk();
        var walk = host.Get<MovementZarnInStartMenu>("Zarn");

        // 10 units at 5 a second, and one halt of 3 s.
        Assert.True(host.RunUntil(() => host.Find("Zarn").Position == new Vector3(10f, 0f, 0f), 5.2));
        // In the frame of arrival NextPos still names the end just reached; the target and the
        // flip change one frame later.
        Assert.Equal(new Vector3(10f, 0f, 0f), walk.NextPos);
        host.RunFrame();

        Assert.Equal(Vector3.Zero, walk.NextPos);
        Assert.True(walk.thesprite.FlipX);
    }
}
