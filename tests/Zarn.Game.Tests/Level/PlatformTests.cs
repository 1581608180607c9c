/*
 * Checks three kinds of moving or folding platform: one that shuttles between two markers, one
 * that waits for the player to land, and a set of three that open and fold in turn. Shuttle and
 * Waiting load a player rig together with a platform, and the tests then place the player, press
 * buttons, run frames and compare positions. Being carried shows as the player's transform having
 * the platform as its parent, so most checks of a ride look at that parent and at the offset
 * between the two. The expected numbers rest on a tick of 0.02 s.
 */
using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.Tests.Player;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level;

public class PlatformTests
{
    // The player's feet rest on a platform whose top is this high.
    private static readonly Vector2 PlatformSize = new(2f, 0.5f);
    /// <summary>
    /// The distance from the player's position down to its feet. StandingOn adds it to half the
    /// platform's height, 0.25, so the player goes 1.15625 above the platform's centre.
    /// </summary>
    private const float HalfHeight = 0.90625f;

    /// <summary>
    /// Uses the platform's position at the time of the call, so it has to be called again, or
    /// called before any frame runs, once the platform can move.
    /// </summary>
    private static Vector3 StandingOn(GameObject platform)
        => platform.Position + new Vector3(0f, PlatformSize.Y / 2f + HalfHeight, 0f);

    /// <summary>A shuttling platform between two markers with the player standing on it at the start marker.</summary>
    private static (PlayerRig Rig, MovingThePlatform Platform) Shuttle(Vector3 start, Vector3 end, float speed = 10f, Action<Scene>? extra = null)
    {
        MovingThePlatform p = null!;
        // The first frame is held back so that the player can be put on the platform before the
        // platform leaves its start marker.
        var rig = PlayerRig.Load(runFirstFrame: false, extra: s =>
        {
            var o = LevelPieces.Solid(s, "Platform", start, PlatformSize);
            p = o.AddComponent<MovingThePlatform>();
            p.Speed = speed;
            p.TheStart = LevelPieces.Marker(s, "TheStart", start);
            p.TheEnd = LevelPieces.Marker(s, "TheEnd", end);
            // The extra callback can look this up because the player's objects are already in the
            // scene when it runs.
            p.CkeckingPlatFormInPlayer = s.Find("CheckGrounded")!.Transform;
            extra?.Invoke(s);
        });
        rig.Player.Position = StandingOn(p.GameObject);
        // Two frames let the contact be noticed and the player be attached; tests that call
        // Shuttle rely on the ride having begun when it returns.
        rig.Host.RunFrames(2);
        return (rig, p);
    }

    /// <summary>
    /// The rows cover a level path, a vertical one and a slanted one, with the first two repeated
    /// at half time scale, where a frame advances the platform by half as much.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Paths => new()
    {
        // start x, y, end x, y, time scale
        { 2f, 2f, 8f, 2f, 1f },
        { 2f, 2f, 8f, 2f, 0.5f },
        { 3f, 1.5f, 3f, 6f, 1f },
        { 3f, 1.5f, 3f, 6f, 0.5f },
        { 2f, 1.5f, 7f, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_rider_keeps_its_place_on_a_shuttling_platform_over_whole_cycles(float sx, float sy, float ex, float ey, float timeScale)
    {
        var (rig, p) = Shuttle(new(sx, sy, 0f), new(ex, ey, 0f));
        Assert.Equal(p.Transform, rig.Player.Transform.Parent);
        rig.Host.Engine.Time.TimeScale = timeScale;
        // Taken once the player is attached, so that settling onto the platform is not mistaken
        // for drift.
        var offset = rig.Player.Position - p.Transform.Position;
        var start = new Vector3(sx, sy, 0f);
        var end = new Vector3(ex, ey, 0f);
        bool atStart = false, atEnd = false;

        // Two cycles, turning at both ends; the rider stays put on it and always stands (it may jump).
        var cycle = 2f * Vector3.Distance(new(sx, sy, 0f), new(ex, ey, 0f)) / p.Speed;
        // For the path from x = 2 to 8 at speed 10 a cycle lasts 1.2 s, so two cycles take 120
        // frames at full time scale and 240 at half. The four spare frames cover the cast, which
        // cuts off fractions.
        for (var i = 0; i < (int)(2f * cycle / (0.02f * timeScale)) + 4; i++)
        {
            rig.Host.RunFrame();
            // The flags latch: one frame on a marker is enough, since the platform turns there and
            // is away again soon after.
            atStart |= Positions.Equal(p.Transform.Position, start);
            atEnd |= Positions.Equal(p.Transform.Position, end);
            var drift = rig.Player.Position - p.Transform.Position - offset;
            Assert.True(drift.Length() < 1e-4f, $"frame {i}: the rider drifted by {drift}");
            // Checked in every frame, so on the downward legs it would show a rider that falls and
            // is caught again instead of being carried.
            Assert.Equal(0f, rig.Body.Velocity.Y);
            Assert.Equal(p.Transform, rig.Player.Transform.Parent);
        }
        // Without this the loop would also pass for a platform that never reached its markers.
        Assert.True(atStart && atEnd);
    }

    [Fact]
    public void A_rider_runs_along_a_moving_platform_at_its_own_speed()
    {
        var (rig, p) = Shuttle(new(2f, 2f, 0f), new(12f, 2f, 0f), speed: 2f);
        var before = rig.Player.Position.X - p.Transform.Position.X;

        // Five ticks take the player 5 × 0.02 × 10 = 1 unit left on the platform, while the
        // platform itself goes 0.2 to the right. A player that was not carried would show a change
        // of 1.2 instead.
        rig.Host.Press("LeftButton");
        rig.Host.RunFrames(5);

        // The player runs 10 units a second; on the platform that is relative to the platform.
        Assert.Equal(before - 5 * 0.02f * rig.Zarn.SpeedZarn, rig.Player.Position.X - p.Transform.Position.X, 3);
    }

    [Fact]
    public void Jumping_off_lets_go_where_the_player_is_and_the_platform_no_longer_carries_it()
    {
        var (rig, p) = Shuttle(new(2f, 2f, 0f), new(8f, 2f, 0f));
        // Together with the two frames in Shuttle and the eleven below, 23 ticks are run. At 0.2 a
        // tick that is 4.6 of the 6 units to the end marker, so the platform does not turn during
        // the test.
        rig.Host.RunFrames(10);
        var x = rig.Player.Position.X;
        var platformStep = p.Speed * 0.02f;

        rig.Host.Press("JumpButton");
        rig.Host.RunFrame();
        rig.Host.Release("JumpButton");

        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Body.Velocity.Y > 0f);
        // The take-off tick still carried it one platform step, no more.
        Assert.InRange(rig.Player.Position.X - x, platformStep - 1e-4f, platformStep + 1e-4f);
        var leftAt = rig.Player.Position.X;
        rig.Host.RunFrames(10);
        // Exact equality: once let go, the player has no sideways motion left, although the
        // platform goes on moving by 0.2 a tick.
        Assert.Equal(leftAt, rig.Player.Position.X);
    }

    [Fact]
    public void A_rider_walks_from_the_platform_onto_a_ledge_at_its_end_without_catching()
    {
        // The path ends flush against a ledge of the same height; the platform turns there and
        // slides back away from the ledge as the player steps across.
        var (rig, p) = Shuttle(new(2f, 2f, 0f), new(6f, 2f, 0f), speed: 2f, extra: s =>
            LevelPieces.Solid(s, "Ledge", new(11f, 2f, 0f), new Vector2(8f, PlatformSize.Y)));
        // At the end marker the platform's right edge is at x = 7, where the ledge, 8 wide around
        // x = 11, begins. The trip of 4 units at speed 2 takes 2 s, within the limit of 3.
        Assert.True(rig.Host.RunUntil(() => Positions.Equal(p.Transform.Position, new(6f, 2f, 0f)), 3));
        var standing = rig.Player.Position.Y;

        rig.Host.Press("RightButton");
        Assert.True(rig.Host.RunUntil(() => rig.Player.Transform.Parent is null, 1));
        rig.Host.RunFrames(20);

        // One unit past the seam at x = 7, so the player did not stop at the joint; the checks
        // below add that it neither rose nor dropped there.
        Assert.True(rig.Player.Position.X > 8f);
        Assert.Equal(standing, rig.Player.Position.Y, 3);
        Assert.Equal(0f, rig.Body.Velocity.Y);
    }

    [Fact]
    public void A_platform_touched_from_below_does_not_carry_the_player()
    {
        // The platform passes over the player's head, resting on the player for a moment.
        var (rig, p) = Shuttle(new(3f, 3.5f, 0f), new(3f, 0.9f, 0f), speed: 2f);
        // Shuttle hands the player back as a rider. It has to be detached first, or the final
        // check would see the old parent instead of a new attachment.
        rig.Player.Transform.SetParent(null);
        rig.Player.Position = new Vector3(3f, 0f, 0f);
        // 100 ticks at speed 2 cover 4 units, enough for the 2.6 down to the end marker and part
        // of the way back up, so both the approach and the departure are seen.
        rig.Host.RunFrames(100);

        Assert.Null(rig.Player.Transform.Parent);
    }

    [Fact]
    public void With_both_markers_on_one_spot_the_platform_travels_there_and_stays()
    {
        var at = new Vector3(5f, 3f, 0f);
        MovingThePlatform p = null!;
        // The speed is left at the script's own value here, and the first frame runs as part of
        // the load, so it has to be counted among the ticks below.
        var rig = PlayerRig.Load(extra: s =>
        {
            var o = LevelPieces.Solid(s, "Platform", new(1f, 3f, 0f), PlatformSize);
            p = o.AddComponent<MovingThePlatform>();
            p.TheStart = LevelPieces.Marker(s, "TheStart", at);
            p.TheEnd = LevelPieces.Marker(s, "TheEnd", at);
            p.CkeckingPlatFormInPlayer = s.Find("CheckGrounded")!.Transform;
        });

        // The first frame ran with the load: 0.2 a tick from x = 1.
        rig.Host.RunFrames(18);
        // 19 ticks of 0.2 from x = 1 give 4.8. The 20th reaches 5 and the 21st, also run below,
        // would show a platform that overshoots or turns.
        Assert.Equal(4.8f, p.Transform.Position.X, 4);
        rig.Host.RunFrames(2);
        Assert.Equal(at, p.Transform.Position);
        rig.Host.RunFrames(50);
        Assert.Equal(at, p.Transform.Position);
    }

    // ---- the waiting platform --------------------------------------------------------------

    private static readonly Vector3 WaitStart = new(4f, 1.5f, 0f);
    /// <summary>
    /// The markers are 3.5 units apart, so at the riding speed of 3.5 one leg takes a second.
    /// </summary>
    private static readonly Vector3 WaitEnd = new(4f, 5f, 0f);

    /// <summary>A waiting platform made ahead of the player, so that its tick sees the player's health first.</summary>
    private static (PlayerRig Rig, StaticMovePlatForm Platform) Waiting()
    {
        StaticMovePlatForm p = null!;
        // The before callback runs when there is no player to look up yet, so the two links to the
        // player are filled in by the extra callback.
        var rig = PlayerRig.Load(before: s =>
        {
            var o = LevelPieces.Solid(s, "Waiting", WaitStart, PlatformSize);
            p = o.AddComponent<StaticMovePlatForm>();
            p.StartTrans = LevelPieces.Marker(s, "StartTrans", WaitStart);
            p.EndTrans = LevelPieces.Marker(s, "EndTrans", WaitEnd);
        }, extra: s =>
        {
            p.Player = s.Find("Zarn")!;
            p.CheckGround = s.Find("CheckGrounded")!.Transform;
        });
        return (rig, p);
    }

    [Fact]
    public void A_waiting_platform_holds_still_until_the_player_lands_on_it_then_carries_it_at_3_5()
    {
        var (rig, p) = Waiting();
        Assert.Equal(WaitEnd, p.NextPos);
        rig.Host.RunFrames(20);
        Assert.Equal(WaitStart, p.Transform.Position);
        Assert.False(p.Walk);
        Assert.Equal(0f, p.Speed);

        // Placed 0.3 above the resting height, so the player arrives by falling and the platform
        // must hold still until it lands.
        rig.Player.Position = StandingOn(p.GameObject) + new Vector3(0f, 0.3f, 0f);
        Assert.True(rig.Host.RunUntil(() => p.Walk, 1));
        Assert.Equal(p.Transform, rig.Player.Transform.Parent);
        var offset = rig.Player.Position - p.Transform.Position;
        // Read after Walk has come on, because the platform may have moved already in the landing
        // frame. Ten ticks at 3.5 then add 0.7.
        var y = p.Transform.Position.Y;
        rig.Host.RunFrames(10);

        Assert.Equal(3.5f, p.Speed);
        Assert.Equal(y + 10 * 0.02f * 3.5f, p.Transform.Position.Y, 4);
        Assert.True((rig.Player.Position - p.Transform.Position - offset).Length() < 1e-4f);
        Assert.Equal(0f, rig.Body.Velocity.Y);
    }

    [Fact]
    public void A_waiting_platform_touched_from_below_neither_starts_nor_carries()
    {
        var (rig, p) = Waiting();
        // Up through the platform's underside: the player jumps from the floor beneath it.
        rig.Player.Position = new Vector3(WaitStart.X, 0f, 0f);
        rig.Host.RunFrames(2);
        rig.Host.Tap("JumpButton");
        // Long enough for the player to rise into the underside at y = 1.25 and come down again,
        // so an attachment on either part of the jump would show.
        rig.Host.RunFrames(60);

        Assert.False(p.Walk);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(WaitStart, p.Transform.Position);
    }

    [Fact]
    public void A_player_who_walks_off_is_let_go_and_the_platform_shuttles_on_empty()
    {
        var (rig, p) = Waiting();
        rig.Player.Position = StandingOn(p.GameObject);
        Assert.True(rig.Host.RunUntil(() => p.Walk, 1));

        rig.Host.Press("RightButton");
        Assert.True(rig.Host.RunUntil(() => rig.Player.Transform.Parent is null, 1));
        rig.Host.Release("RightButton");
        Assert.True(rig.Host.RunUntil(() => Positions.Equal(p.Transform.Position, WaitEnd), 3));
        Assert.True(rig.Host.RunUntil(() => Positions.Equal(p.Transform.Position, WaitStart), 3));

        // The platform has just come back to its start with nobody on it. One more frame separates
        // turning round from stopping: Walk stays on, the target is the end again and the platform
        // has moved.
        rig.Host.RunFrame();
        Assert.True(p.Walk);
        Assert.Equal(WaitEnd, p.NextPos);
        Assert.NotEqual(WaitStart, p.Transform.Position);
    }

    [Fact]
    public void The_tick_that_finds_the_player_dead_puts_the_platform_back_on_its_start_and_waiting()
    {
        var (rig, p) = Waiting();
        rig.Player.Position = StandingOn(p.GameObject);
        Assert.True(rig.Host.RunUntil(() => p.Walk, 1));
        // Twenty ticks lift the platform about 1.4 units, so being back on the start after a
        // single frame cannot be ordinary travel, which covers 0.07 a tick.
        rig.Host.RunFrames(20);
        Assert.NotEqual(WaitStart, p.Transform.Position);

        rig.Zarn.HealthPlayer = 0f;
        // The platform was made before the player, so within this one frame it finds health at
        // zero first and resets, and the player is then flagged dead and let go.
        rig.Host.RunFrame();

        Assert.False(p.Walk);
        Assert.Equal(0f, p.Speed);
        Assert.Equal(WaitStart, p.Transform.Position);
        Assert.True(rig.Zarn.IsDie);
        Assert.Null(rig.Player.Transform.Parent);
    }

    // ---- the folding platforms -------------------------------------------------------------

    public static TheoryData<int, bool[]> Stages => new()
    {
        // physics ticks since start, then which of the three platforms stand open
        // Fifty ticks of 0.02 s add up to a hair under a second in floats: each stage acts on its 51st.
        { 50, [false, false, false] },
        { 51, [true, false, false] },
        { 101, [true, true, false] },
        { 151, [true, true, true] },
        { 200, [true, true, true] },
        { 201, [false, true, true] },
        { 251, [false, false, true] },
        { 301, [false, false, false] },
        // One, armed by the last fold, first counts on the next tick.
        { 351, [false, false, false] },
        { 352, [true, false, false] },
        { 452, [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Folding_platforms_open_a_second_apart_stand_open_then_fold_a_second_apart(int ticks, bool[] open)
    {
        OpenClosePlatform cycle = null!;
        var host = Fixtures.FixtureScene.Load(s =>
        {
            cycle = s.Create("Cycle").AddComponent<OpenClosePlatform>();
            var folding = new GameObject[3];
            for (var i = 0; i < 3; i++)
            {
                folding[i] = LevelPieces.Solid(s, "OpenAndClose" + (i + 1), new(3f * i, 0f, 0f), Vector2.One).WithAnimator();
                // Closed means passable: the boxes begin as triggers so that the row for 50 ticks,
                // before any stage has acted, already finds them closed.
                folding[i].RequireComponent<BoxCollider>().IsTrigger = true;
            }
            (cycle.OpenAndClose1, cycle.OpenAndClose2, cycle.OpenAndClose3) = (folding[0], folding[1], folding[2]);
        });

        host.RunFrames(ticks);

        var platforms = new[] { cycle.OpenAndClose1, cycle.OpenAndClose2, cycle.OpenAndClose3 };
        for (var i = 0; i < 3; i++)
        {
            // Open shows in two places that have to agree: the animator's Open value is true and
            // the box is solid. When closed, the value is false and the box is a trigger.
            Assert.Equal(open[i], platforms[i].RequireComponent<Animator>().GetBool("Open"));
            Assert.Equal(!open[i], platforms[i].RequireComponent<BoxCollider>().IsTrigger);
        }
        // The six flags name the stage that is counting now. Exactly one may be set, otherwise two
        // stages would run at once or the cycle would stand still.
        var flags = new[] { cycle.One, cycle.Two, cycle.Three, cycle.OneClose, cycle.TwoClose, cycle.ThreeClose };
        Assert.Equal(1, flags.Count(f => f));
    }

    [Fact]
    public void A_folding_platform_fires_Close_as_it_folds()
    {
        OpenClosePlatform cycle = null!;
        var host = Fixtures.FixtureScene.Load(s =>
        {
            cycle = s.Create("Cycle").AddComponent<OpenClosePlatform>();
            cycle.OpenAndClose1 = LevelPieces.Solid(s, "One", Vector3.Zero, Vector2.One).WithAnimator();
            cycle.OpenAndClose2 = LevelPieces.Solid(s, "Two", new(3f, 0f, 0f), Vector2.One).WithAnimator();
            cycle.OpenAndClose3 = LevelPieces.Solid(s, "Three", new(6f, 0f, 0f), Vector2.One).WithAnimator();
        });
        // The first fold comes on tick 201, so 200 ticks is the last moment without the Close
        // trigger, and the single frame below is the one that sets it.
        host.RunFrames(200);
        Assert.False(cycle.OpenAndClose1.RequireComponent<Animator>().IsTriggerSet("Close"));

        host.RunFrame();

        Assert.True(cycle.OpenAndClose1.RequireComponent<Animator>().IsTriggerSet("Close"));
    }
}
