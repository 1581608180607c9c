using Zarn.Platform.Core;

namespace Zarn.Game.player;

// Sword, pistol and magic. The counters are taken before they are tested, so n bullets give
// n - 1 shots and the last press plays the empty sound.
public partial class ZarnSCR
{
    public void SwordPlayer()
    {
        if (IsDie) return;
        Play(SoundSword);
        var right = !TheSpriteZarn.FlipX;
        var vy = RB.Velocity.Y;
        if (right && vy == 0f && !HalfOfPLayer) anim.SetTrigger("SwordZarnRight");
        if (!right && vy == 0f && !HalfOfPLayer) anim.SetTrigger("SwordZarnLeft");
        // The airborne triggers are crossed, and a rising crouched player still fires them.
        var airborne = vy > 0f || (vy < 0f && !HalfOfPLayer);
        if (right && airborne) anim.SetTrigger("SwordJumpLeft");
        if (!right && airborne) anim.SetTrigger("SwordJumpRight");
        if (vy == 0f && HalfOfPLayer) anim.SetTrigger(right ? "HalfSwordRight" : "HalfSwordLeft");
    }

    public void GunPlayer()
    {
        if (IsDie) return;
        if (NumGunsZarn > 0f) NumGunsZarn -= 1f;
        var right = !TheSpriteZarn.FlipX;
        if (NumGunsZarn > 0f)
        {
            Play(SoundGunAVP);
            AttackTrigger(right, "GunZarnRight", "GunZarnLeft", "GunJumping", "GunJumpingLeft", "HalfGunRight", "HalfGunLeft");
        }
        if (NumGunsZarn == 0f)
        {
            Play(SoundGunNo);
            AttackTrigger(right, "GunRightZero", "GunLeftZero", "GunRightZeroJump", "GunLeftZeroJump", "ZeroGunHalfRight", "ZeroGunHalfLeft");
        }
        if (NumGunsZarn > 0f)
        {
            SpawnProjectile(right ? TheGunOfPistolRight : TheGunOfPistolLeft,
                right ? TheTransOfThePistolRight : TheTransOfThePistolLeft,
                right ? TransHalfRightGun : TransHalfLeftGun);
        }
    }

    public void MagicPlayer()
    {
        if (IsDie) return;
        if (NumMagicZarn > 0f) NumMagicZarn -= 1f;
        var right = !TheSpriteZarn.FlipX;
        AttackTrigger(right, "MagicZarnRight", "MagicZarnLeft", "JumpMagic", "JumpMagic", "MagicZarnHalf", "MagicZarnHalf");
        if (NumMagicZarn > 0f)
        {
            Play(SoundMagicAVP);
            SpawnProjectile(right ? TheMagicRight : TheMagicLeft,
                right ? TheTransOfTheMagicRight : TheTransOfTheMagicLeft,
                right ? TransHalfRightMagic : TransHalfLeftMagic);
        }
        if (NumMagicZarn == 0f) Play(SoundMagicNo);
    }

    // Standing on the ground, in the air (not crouching), or crouching on the ground; a crouched
    // player in the air fires none of them.
    private void AttackTrigger(bool right, string ground, string groundLeft, string air, string airLeft, string crouch, string crouchLeft)
    {
        var vy = RB.Velocity.Y;
        if (!HalfOfPLayer && vy == 0f) anim.SetTrigger(right ? ground : groundLeft);
        if (!HalfOfPLayer && vy != 0f) anim.SetTrigger(right ? air : airLeft);
        if (HalfOfPLayer && vy == 0f) anim.SetTrigger(right ? crouch : crouchLeft);
    }

    private void SpawnProjectile(GameObject template, GameObject standingPoint, GameObject crouchingPoint)
    {
        var at = HalfOfPLayer ? crouchingPoint : standingPoint;
        Instantiate(template, at.Transform.Position, template.Transform.RotationZ);
    }
}
