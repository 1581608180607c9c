/*
 * Moves the player in two stages: the buttons set flags, the facing and the jump force, and the
 * ticks act on them. PhysicsTick calls AnimateByVelocity and then Run, which shifts the position
 * while RightMove or LeftMove is set; FrameTick calls JumpBoostTick, which sets the force of the
 * next jump. UpButt ends running and crouching.
 */
using System.Numerics;

namespace Zarn.Game.player;

// Running, jumping, crouching and turning.
public partial class ZarnSCR
{
    public void RightButt()
    {
        if (IsDie) return;
        TheSpriteZarn.FlipX = false;
        // While crouched the button turns the player without starting a run.
        if (!HalfOfPLayer)
        {
            RightMove = true;
            LeftMove = false;
        }
    }

    public void LeftButt()
    {
        if (IsDie) return;
        TheSpriteZarn.FlipX = true;
        if (!HalfOfPLayer)
        {
            LeftMove = true;
            RightMove = false;
        }
    }

    public void HalfPlayer()
    {
        if (IsDie) return;
        HalfOfPLayer = true;
        anim.SetBool("HalfIdel", true);
    }

    // No ground probe: resting on a solid leaves the vertical velocity at exactly 0.
    public void JumpButt()
    {
        if (IsDie) return;
        if (RB.Velocity.Y == 0f && !HalfOfPLayer) RB.AddForce(new Vector2(0f, SpeedJumpZarn));
    }

    private void JumpBoostTick()
    {
        // SpeedJumpZarn is rewritten on every frame, so the numbers here rule, not the field's
        // starting value.
        if (IncreasingJump)
        {
            SpeedJumpZarn = 520f;
            TimerIncreaseJump += Time.DeltaTime;
            if (TimerIncreaseJump >= 16f)
            {
                TimerIncreaseJump = 0f;
                IncreasingJump = false;
                SpeedJumpZarn = 460f;
            }
        }
        else
        {
            SpeedJumpZarn = 460f;
        }
    }

    private void AnimateByVelocity()
    {
        var vy = RB.Velocity.Y;
        if (vy != 0f)
        {
            // Below 2 a rise already counts as falling: at 1 the fall pose shows although the
            // player is still going up. Exactly 2 leaves the pose as it was.
            if (vy > 2f && !IsDie)
            {
                anim.SetBool("FallingZarn", false);
                anim.SetBool("JumpZarn", true);
            }
            else if (vy < 2f && !IsDie)
            {
                anim.SetBool("JumpZarn", false);
                anim.SetBool("FallingZarn", true);
            }
        }
        if (vy == 0f)
        {
            anim.SetBool("FallingZarn", false);
            anim.SetBool("JumpZarn", false);
            if (RightMove)
            {
                TheSpriteZarn.FlipX = false;
                anim.SetBool("RunZarn", true);
            }
            if (LeftMove)
            {
                TheSpriteZarn.FlipX = true;
                anim.SetBool("RunZarn", true);
            }
        }
    }

    // Written straight to the position; the physics step resolves walls afterwards.
    private void Run()
    {
        // At speed 10 a tick of 0.02 s moves the player 0.2 units.
        var step = SpeedZarn * Time.DeltaTime;
        if (RightMove) Transform.Position += new Vector3(step, 0f, 0f);
        if (LeftMove) Transform.Position -= new Vector3(step, 0f, 0f);
        if (!RightMove && !LeftMove) anim.SetBool("RunZarn", false);
    }
}
