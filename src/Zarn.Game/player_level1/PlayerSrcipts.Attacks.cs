using Zarn.Platform.Core;

namespace Zarn.Game.player_level1;

// Pistol, sword and magic. No attack while running, and each weapon waits out its own
// cool-down: an attack starts only when its timer is exactly 0.
public partial class PlayerSrcipts
{
    private const float CoolDown = 0.25f;

    private void CoolDowns()
    {
        CoolDown1(ref timerSword, ref SwordCheck);
        CoolDown1(ref timerGun, ref GunCheck);
        CoolDown1(ref timerMagic, ref MagicCheck);
    }

    // The timer is set back to 0 on the tick after the check clears, so attacks of one weapon lie
    // at least 0.25 s and one tick apart.
    private void CoolDown1(ref float timer, ref bool check)
    {
        if (check)
        {
            if (timer <= CoolDown) timer += Time.DeltaTime;
            if (timer >= CoolDown) check = false;
        }
        else
        {
            timer = 0f;
        }
    }

    private bool Ready(float timer) => !Right && !Left && timer == 0f;

    public void ShootGun()
    {
        if (!Ready(timerGun)) return;
        GunCheck = true;
        var right = !The_Sprite.FlipX;
        if (OnGround && HalfZarn)
            Shot(right, right ? "HalfGunRight" : "HalfGunLeft", right ? The_TransGunShootRightHalf : The_TransGunShootLeftHalf,
                right ? "ZeroGunHalfRight" : "ZeroGunHalfLeft");
        else if (OnGround)
            Shot(right, right ? "GunZarnRight" : "GunZarnLeft", right ? The_TransGunShootRight : The_TransGunShootLeft,
                right ? "GunRightZero" : "GunLeftZero");
        else
            Shot(right, right ? "GunJumping" : "GunJumpingLeft", right ? The_TransGunShootRight : The_TransGunShootLeft,
                right ? "GunRightZeroJump" : "GunLeftZeroJump");
    }

    // The shot that spends the last bullet also plays the empty sound and pose.
    private void Shot(bool right, string fire, GameObject muzzle, string empty)
    {
        if (NumperGun >= 1)
        {
            Play(GunZarn1Sound);
            Play(GunZarn2Sound);
            if (right) CheakingPlayerFlip.FlipX = false;
            else CheakingPlayerFlip2.FlipX = true;
            anim.SetTrigger(fire);
            Spawn(right ? GunZarnPistolright : GunZarnPistolleft, muzzle);
            NumperGun -= 1;
        }
        if (NumperGun <= 0)
        {
            Play(ZeroGunZarn);
            anim.SetTrigger(empty);
        }
    }

    public void SwordShoot()
    {
        if (!Ready(timerSword)) return;
        SwordCheck = true;
        var right = !The_Sprite.FlipX;
        Play(SwordZarnSound);
        // In the air the names are crossed against the facing.
        if (OnGround && HalfZarn) anim.SetTrigger(right ? "HalfSwordRight" : "HalfSwordLeft");
        else if (OnGround) anim.SetTrigger(right ? "SwordZarnRight" : "SwordZarnLeft");
        else anim.SetTrigger(right ? "SwordJumpLeft" : "SwordJumpRight");
    }

    public void MaggicZanr()
    {
        if (!Ready(timerMagic)) return;
        MagicCheck = true;
        var right = !The_Sprite.FlipX;
        var trigger = !OnGround ? "JumpMagic" : HalfZarn ? "MagicZarnHalf" : right ? "MagicZarnRight" : "MagicZarnLeft";
        // On the ground facing left the direction sprite is set even for an empty cast.
        if (OnGround && !right) CheakingPlayerFlipstyle2_2.FlipX = true;
        if (NumperMagic >= 1)
        {
            Play(MagicZarnSound);
            if (right) CheakingPlayerFlipStyle2_1.FlipX = false;
            else CheakingPlayerFlipstyle2_2.FlipX = true;
            anim.SetTrigger(trigger);
            Spawn(right ? MagicZarnRightt : MagicZarnLeftt, right ? The_TransMagicZarnRight : The_TransMagicZarnLeft);
            NumperMagic -= 1;
        }
        // An empty cast still plays its pose.
        if (NumperMagic <= 0)
        {
            Play(ZeroZarnMagic);
            anim.SetTrigger(trigger);
        }
    }

    private void Spawn(GameObject template, GameObject muzzle)
        => Instantiate(template, muzzle.Transform.Position, muzzle.Transform.RotationZ);
}
