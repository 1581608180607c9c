/*
 * Drives the player's animator in a running level 2 and checks which state plays and, for the
 * triggers, which sprite is shown. Triggers and booleans are set directly on the animator, while
 * running, jumping and sword swings go through the on-screen buttons. Each test starts its own
 * run. Waits are counted in frames of 0.02 s, so a change to frame rate or clip timing shifts what
 * they see.
 */
using Zarn.Content.Prefabs;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Tests;

public class ZarnAnimationsTests
{
    /// <summary>
    /// Each row gives the trigger, the state it must start and the sprite shown 0.1 s later. The
    /// sword jump names cross over, SwordJumpLeft going with SwordJumpFacingRight, so treat trigger
    /// and state as a pair when editing.
    /// </summary>
    [Theory]
    [InlineData("SwordZarnRight", "SwordRight", "zarn_sword_1")]
    [InlineData("SwordZarnLeft", "SwordLeft", "zarn_sword_1")]
    [InlineData("SwordJumpLeft", "SwordJumpFacingRight", "zarn_swordjump_1")]
    [InlineData("SwordJumpRight", "SwordJumpFacingLeft", "zarn_swordjump_1")]
    [InlineData("HalfSwordRight", "HalfSwordRight", "zarn_swordhalf_1")]
    [InlineData("HalfSwordLeft", "HalfSwordLeft", "zarn_swordhalf_1")]
    [InlineData("GunZarnRight", "GunRight", "zarn_gun_1")]
    [InlineData("GunZarnLeft", "GunLeft", "zarn_gun_1")]
    [InlineData("GunJumping", "GunJumpRight", "zarn_gunjump_1")]
    [InlineData("GunJumpingLeft", "GunJumpLeft", "zarn_gunjump_1")]
    [InlineData("HalfGunRight", "HalfGunRight", "zarn_gunhalf_1")]
    [InlineData("HalfGunLeft", "HalfGunLeft", "zarn_gunhalf_1")]
    [InlineData("GunRightZero", "GunEmptyRight", "zarn_gunempty_1")]
    [InlineData("GunLeftZero", "GunEmptyLeft", "zarn_gunempty_1")]
    [InlineData("GunRightZeroJump", "GunEmptyJumpRight", "zarn_gunjumpempty_1")]
    [InlineData("GunLeftZeroJump", "GunEmptyJumpLeft", "zarn_gunjumpempty_1")]
    [InlineData("ZeroGunHalfRight", "GunEmptyHalfRight", "zarn_gunhalfempty_1")]
    [InlineData("ZeroGunHalfLeft", "GunEmptyHalfLeft", "zarn_gunhalfempty_1")]
    [InlineData("MagicZarnRight", "MagicRight", "zarn_magic_1")]
    [InlineData("MagicZarnLeft", "MagicLeft", "zarn_magic_1")]
    [InlineData("JumpMagic", "MagicJump", "zarn_magicjump_1")]
    [InlineData("MagicZarnHalf", "MagicHalf", "zarn_magichalf_1")]
    [InlineData("DamageBySword", "Hurt", "zarn_hurt_1")]
    [InlineData("DeathZarn", "Death", "zarn_death_0")]
    [InlineData("DeathByShook", "DeathShook", "zarn_deathshook_0")]
    public void Each_trigger_of_the_player_plays_a_pose_of_its_own(string trigger, string state, string frame)
    {
        var run = Level2Run.Start();
        run.Host.RunFrame();

        run.Zarn.anim.SetTrigger(trigger);
        run.Host.RunFrames(5); // 0.1 s into the clip

        Assert.True(run.Zarn.anim.IsPlaying(state), $"{trigger} plays {run.Zarn.anim.CurrentStateName}");
        // Left and right poses share the same frame names, so the sprite alone cannot tell the
        // sides apart; the state check above does that.
        Assert.Equal(frame, run.Player.RequireComponent<SpriteRenderer>().Sprite!.Name);
    }

    /// <summary>
    /// Unlike a trigger, a boolean holds its pose until it is cleared, so both the way in and the
    /// way back to Idle are checked.
    /// </summary>
    [Theory]
    [InlineData("HalfIdel", "Crouch")]
    [InlineData("ClimpIdel", "ClimbIdle")]
    [InlineData("ClimpZarn", "Climb")]
    [InlineData("ClimpFinall", "ClimbOver")]
    [InlineData("ClimpFinalDown", "ClimbDown")]
    public void Each_ladder_and_crouch_boolean_shows_its_pose_and_idle_returns_when_it_clears(string parameter, string state)
    {
        var run = Level2Run.Start();
        var anim = run.Zarn.anim;
        run.Host.RunSeconds(0.5); // settled on the ground

        anim.SetBool(parameter, true);
        run.Host.RunFrames(2);
        Assert.True(anim.IsPlaying(state), $"{parameter} plays {anim.CurrentStateName}");

        // The player must still be on the ground here, as Idle is expected within two frames.
        anim.SetBool(parameter, false);
        run.Host.RunFrames(2);
        Assert.True(anim.IsPlaying("Idle"), $"after {parameter} plays {anim.CurrentStateName}");
    }

    [Fact]
    public void Running_jumping_and_falling_show_their_poses()
    {
        var run = Level2Run.Start();
        var anim = run.Zarn.anim;
        run.Host.RunSeconds(0.5);

        // The button is pressed and not released, so the player is still being steered right when
        // the jump begins.
        run.Host.Press("RightButton");
        run.Host.RunSeconds(0.3);
        Assert.True(anim.IsPlaying("Run"), anim.CurrentStateName);

        run.Host.Tap("JumpButton");
        run.Host.RunSeconds(0.2);
        Assert.True(anim.IsPlaying("Jump"), anim.CurrentStateName);

        // This is 0.8 s after the jump was tapped, and the player must be falling but not yet
        // landed. Changes to jump strength, gravity or the ground on the right can move that
        // moment.
        run.Host.RunSeconds(0.6);
        Assert.True(anim.IsPlaying("Fall"), anim.CurrentStateName);
    }

    [Theory]
    [InlineData(false, ZarnAnimations.SwordRight, ZarnAnimations.SwordLeft)]
    [InlineData(true, ZarnAnimations.SwordLeft, ZarnAnimations.SwordRight)]
    public void A_swing_switches_on_the_sword_area_on_the_facing_side_for_the_swing_only(bool faceLeft, string cutting, string idle)
    {
        var run = Level2Run.Start();
        // Without a tap the player faces right, as the first row expects; the tap turns it left
        // before the swing.
        if (faceLeft) run.Host.Tap("LeftButton");
        run.Host.RunFrame();
        // The area is looked up by the same constant that names it in the animations, so the rows
        // and the scene cannot drift apart.
        BoxCollider Area(string name) => run.Host.Get<BoxCollider>(name);

        run.Host.Tap("SwordButton");
        run.Host.RunFrames(6); // the second frame of the swing
        Assert.True(Area(cutting).Enabled);
        // The opposite side is checked as well, since a swing that switched on both areas would
        // also hit behind the player.
        Assert.False(Area(idle).Enabled);

        // By now 21 frames, 0.42 s, have passed since the tap, and both areas must be off again.
        run.Host.RunFrames(15); // the swing is over
        Assert.False(Area(cutting).Enabled);
        Assert.False(Area(idle).Enabled);
    }
}
