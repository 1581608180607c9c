/*
 * Checks running, crouching, jumping, the jump power-up, and how the animator, colliders and
 * camera follow the player's state. Tests either press on-screen buttons through the host and run
 * frames, or call a ZarnSCR handler directly and look at the result before a physics tick uses it
 * up. At 50 frames a second a frame count is a time, so speeds and delays are checked as exact
 * distances. Each test loads its own rig, so nothing carries over between them.
 */
using System.Numerics;
using Zarn.Game.player;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// 50 frames are one second, so the distance covered equals the speed: 0.2 units a tick gives
    /// 10, and 0.095 gives the 4.75 of level 4. The match to three decimals also needs the press to
    /// count from the very first tick, since 49 ticks would give only 9.8.
    /// </summary>
    [Theory]
    [InlineData(false, "RightButton", 10f)]
    [InlineData(false, "LeftButton", -10f)]
    [InlineData(true, "RightButton", 4.75f)]
    public void Holding_a_direction_runs_at_the_level_speed(bool level4, string button, float unitsPerSecond)
    {
        var rig = PlayerRig.Load(level4);
        var x0 = rig.Player.Position.X;

        rig.Host.Press(button);
        rig.Host.RunFrames(50);

        Assert.Equal(x0 + unitsPerSecond, rig.Player.Position.X, 3);
        Assert.True(rig.Anim.GetBool("RunZarn"));
        Assert.Equal(button == "LeftButton", rig.Zarn.TheSpriteZarn.FlipX);
    }

    [Fact]
    public void Releasing_one_direction_while_the_other_is_held_stops_all_running()
    {
        var rig = PlayerRig.Load();
        rig.Host.Press("RightButton");
        // Both buttons are down before the frame runs; the later press wins and switches the
        // earlier direction off.
        rig.Host.Press("LeftButton");
        rig.Host.RunFrame();
        Assert.True(rig.Zarn.LeftMove);
        Assert.False(rig.Zarn.RightMove);

        // Both direction buttons share one release handler, which clears both directions. The run
        // to the right does not resume although its button is still down.
        rig.Host.Release("LeftButton");
        rig.Host.RunFrames(2);

        Assert.False(rig.Zarn.LeftMove);
        Assert.False(rig.Zarn.RightMove);
        Assert.False(rig.Anim.GetBool("RunZarn"));
    }

    [Fact]
    public void A_crouched_player_only_turns_on_a_direction_press()
    {
        var rig = PlayerRig.Load();
        // Starts facing left, so that the turn made by pressing right can be seen.
        rig.Zarn.TheSpriteZarn.FlipX = true;
        rig.Host.Press("UnderButt");
        rig.Host.RunFrame();
        var x0 = rig.Player.Position.X;

        rig.Host.Press("RightButton");
        rig.Host.RunFrames(10);

        Assert.False(rig.Zarn.TheSpriteZarn.FlipX);
        Assert.False(rig.Zarn.RightMove);
        Assert.Equal(x0, rig.Player.Position.X);
        Assert.True(rig.Anim.GetBool("HalfIdel"));
    }

    [Fact]
    public void Crouching_while_running_keeps_the_run_and_the_release_stands_up()
    {
        var rig = PlayerRig.Load();
        rig.Host.Press("RightButton");
        rig.Host.RunFrame();
        var x0 = rig.Player.Position.X;

        rig.Host.Press("UnderButt");
        rig.Host.RunFrames(10);
        // The run flag was set before the crouch and survives it, in contrast to a direction
        // pressed when already crouched.
        Assert.True(rig.Zarn.HalfOfPLayer);
        Assert.True(rig.Player.Position.X > x0);

        // UnderButt shares its release handler with the direction buttons, so standing up also
        // ends the run while RightButton is still held.
        rig.Host.Release("UnderButt");
        rig.Host.RunFrame();
        Assert.False(rig.Zarn.HalfOfPLayer);
        Assert.False(rig.Zarn.RightMove);
        Assert.False(rig.Anim.GetBool("HalfIdel"));
    }

    [Fact]
    public void A_dying_player_ignores_the_movement_buttons()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.IsDie = true;

        // The handlers are called directly with no frame in between, so an accepted jump would
        // still be sitting in PendingForce.
        rig.Zarn.RightButt();
        rig.Zarn.LeftButt();
        rig.Zarn.HalfPlayer();
        rig.Zarn.JumpButt();

        Assert.False(rig.Zarn.RightMove || rig.Zarn.LeftMove || rig.Zarn.HalfOfPLayer);
        // LeftButt would have turned the sprite, so an unflipped sprite shows that it returned
        // without effect.
        Assert.False(rig.Zarn.TheSpriteZarn.FlipX);
        Assert.Equal(Vector2.Zero, rig.Body.PendingForce);
    }

    // vertical velocity, crouching → whether the jump force is added
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(0.001f, false, false)]
    [InlineData(-0.001f, false, false)]
    [InlineData(5f, false, false)]
    public void A_jump_needs_a_vertical_velocity_of_exactly_zero_and_no_crouch(float vy, bool crouching, bool jumps)
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HalfOfPLayer = crouching;
        // No tick runs between this line and the check, so gravity and the floor cannot alter the
        // velocity that JumpButt reads.
        rig.Body.Velocity = new Vector2(0f, vy);

        rig.Zarn.JumpButt();

        Assert.Equal(jumps ? new Vector2(0f, 460f) : Vector2.Zero, rig.Body.PendingForce);
    }

    [Fact]
    public void A_press_on_the_floor_jumps_and_a_press_in_the_air_does_not()
    {
        var rig = PlayerRig.Load();
        rig.Host.RunFrames(5);
        // The jump demands a vertical velocity of exactly 0, so the test first proves that a
        // resting player really has it.
        Assert.Equal(0f, rig.Body.Velocity.Y);
        var y0 = rig.Player.Position.Y;

        rig.Host.Tap("JumpButton");
        rig.Host.RunFrames(3);
        var rising = rig.Body.Velocity.Y;
        Assert.True(rising > 0f);

        rig.Host.Tap("JumpButton");
        rig.Host.RunFrame();
        // With no second force, gravity alone acts and the rise slows. Another jump in the air
        // would have made the velocity larger.
        Assert.True(rig.Body.Velocity.Y < rising);
        Assert.True(rig.Player.Position.Y > y0);
        Assert.True(rig.Anim.GetBool("JumpZarn"));
    }

    [Fact]
    public void The_jump_boost_lasts_16_seconds_and_a_second_power_up_does_not_restart_it()
    {
        var rig = PlayerRig.Load();
        Assert.Equal(460f, rig.Zarn.SpeedJumpZarn);
        rig.Zarn.IncreasingJump = true;

        rig.Host.RunSeconds(10);
        Assert.Equal(520f, rig.Zarn.SpeedJumpZarn);
        // Raised again 10 seconds in. If that restarted the timer, the boost would last until
        // second 26 instead of 16.
        rig.Zarn.IncreasingJump = true;
        // Brings the total to 15.9 seconds, just inside the boost. The next 0.2 seconds make it
        // 16.1, just past the end.
        rig.Host.RunSeconds(5.9);
        Assert.Equal(520f, rig.Zarn.SpeedJumpZarn);
        rig.Host.RunSeconds(0.2);

        Assert.False(rig.Zarn.IncreasingJump);
        Assert.Equal(460f, rig.Zarn.SpeedJumpZarn);
        Assert.Equal(0f, rig.Zarn.TimerIncreaseJump, 1);
    }

    // vertical velocity → JumpZarn, FallingZarn after a tick that starts from both set
    [Theory]
    [InlineData(3f, true, false)]
    [InlineData(1f, false, true)]
    [InlineData(-4f, false, true)]
    [InlineData(2f, true, true)]
    public void The_jump_and_fall_animations_follow_the_vertical_velocity(float vy, bool jump, bool fall)
    {
        var rig = PlayerRig.Load();
        // Gravity is off and the player is high above the floor, so neither changes the velocity
        // before the animator flags are worked out.
        rig.Body.GravityScale = 0f;
        rig.Player.Position = new Vector3(0f, 5f, 0f);
        rig.Anim.SetBool("JumpZarn", true);
        rig.Anim.SetBool("FallingZarn", true);
        rig.Body.Velocity = new Vector2(0f, vy);

        rig.Host.RunFrame();

        // Both flags start set, so a false result shows that the tick cleared it. At 3 the fall
        // flag is cleared, at 1 and -4 the jump flag, and at exactly 2 neither.
        Assert.Equal(jump, rig.Anim.GetBool("JumpZarn"));
        Assert.Equal(fall, rig.Anim.GetBool("FallingZarn"));
    }

    // crouching, facing left → body offset x, body height, coin offset x, coin height
    [Theory]
    [InlineData(true, false, 0.1151934f, 1.188943f, 0.09955129f, 1.25f)]
    [InlineData(true, true, -0.1151934f, 1.188943f, -0.1301204f, 1.25f)]
    [InlineData(false, false, 0.09068941f, 1.8125f, 0.09068941f, 1.9f)]
    [InlineData(false, true, -0.09f, 1.8125f, -0.09f, 1.9f)]
    public void The_colliders_take_the_shape_of_the_pose(bool crouching, bool left, float bodyX, float bodyH, float coinX, float coinH)
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HalfOfPLayer = crouching;
        rig.Zarn.TheSpriteZarn.FlipX = left;

        rig.Host.RunFrame();

        var body = rig.Zarn.TheBoxColliderZarn;
        var coin = rig.Host.Get<BoxCollider>("CoinTriger");
        // Exact equality works because the offsets are set outright, not accumulated. The left
        // values are not all mirror images of the right ones: standing gives 0.09068941 to the
        // right but -0.09 to the left.
        Assert.Equal(bodyX, body.Offset.X);
        Assert.Equal(bodyH, body.Size.Y);
        Assert.Equal(coinX, coin.Offset.X);
        Assert.Equal(coinH, coin.Size.Y);
    }

    [Fact]
    public void The_camera_lowers_after_0_7_seconds_of_crouching_and_comes_back_up()
    {
        var rig = PlayerRig.Load();
        var cam = rig.Host.Find("TheCam");
        var follow = cam.RequireComponent<TheTRSCameraHalf>();
        // The two markers are children of the player, who stands still in this test, so world
        // positions read once stay valid to the end.
        var up = rig.Host.Find("TheUpTrans").Position;
        var down = rig.Host.Find("TheDownTrans").Position;
        Assert.Equal(up, cam.Position);

        rig.Host.Press("UnderButt");
        // 30 frames are 0.6 seconds, short of the 0.7 second delay, so the camera has not moved
        // yet.
        rig.Host.RunFrames(30);
        Assert.Equal(up, cam.Position);
        Assert.Equal(10f, follow.SpeedCam);

        // 0.72 s of crouching: lowered for one or two ticks at 10 units per second
        rig.Host.RunFrames(6);
        Assert.InRange(cam.Position.Y, up.Y - 0.41f, up.Y - 0.19f);
        // The markers are 2 units apart and the camera covers 0.2 a tick, so 10 ticks are enough.
        // The exact match shows that it stops at the marker and does not overshoot.
        rig.Host.RunFrames(20);
        Assert.Equal(down, cam.Position);

        rig.Host.Release("UnderButt");
        rig.Host.RunFrame();
        Assert.Equal(0f, follow.TimerBeforeDown);
        Assert.Equal(18f, follow.SpeedCam);
        // The way up runs at 18 units a second, which is 0.36 in one tick, and starts at once with
        // no delay.
        Assert.Equal(down.Y + 0.36f, cam.Position.Y, 4);
        // At 0.36 a tick the 2 units take 6 ticks, so 10 more frames leave a margin.
        rig.Host.RunFrames(10);
        Assert.Equal(up, cam.Position);
    }
}
