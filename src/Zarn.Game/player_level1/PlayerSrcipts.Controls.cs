using System.Numerics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player_level1;

// Running, jumping, crouching and turning, and the play, pause and shop panels. The panels leave
// the time scale alone: freezing the clock is the pause list's business.
public partial class PlayerSrcipts
{
    public void UpPousition()
    {
        anim.Enabled = true;
        if (OnGround) rb.Velocity = new Vector2(rb.Velocity.X, SpeedJump);
        // Also in the air: the jump pose starts again.
        IsJump = true;
    }

    public void RightPostion() => Right = true;

    public void LeftPosition() => Left = true;

    public void HalffZarn()
    {
        if (!Right && !Left) HalfZarn = true;
    }

    public void HalfRight() => The_Sprite.FlipX = false;

    public void Halfleft() => The_Sprite.FlipX = true;

    public void UpWhenHalf() => The_Sprite.FlipX = The_Sprite.FlipX;

    public void PauseMenu()
    {
        Hide(TheMainCanvas, CanvasStore);
        Show(CnavasPasueMenu);
    }

    public void ClosePauseMenu()
    {
        Hide(CnavasPasueMenu, CanvasStore);
        Show(TheMainCanvas);
    }

    public void StoreMenu()
    {
        Ads.LoadRewardedAd();
        Hide(TheMainCanvas, CnavasPasueMenu);
        Show(CanvasStore);
    }

    public void CloseStoreMenu()
    {
        Hide(CnavasPasueMenu, CanvasStore);
        // A reward that arrives after closing grants nothing.
        var ads = Ads;
        ads.MagicZarn = false;
        ads.Life = false;
        ads.GunZarn = false;
        Show(TheMainCanvas);
        ads.LoadRewardedAd();
    }

    public void LifeShop() => Offer(life: true, magic: false, gun: false);

    public void MagicZarnShop() => Offer(life: false, magic: true, gun: false);

    public void GunsZarnShop() => Offer(life: false, magic: false, gun: true);

    // The choice is set after the show request: the reward reads it when it arrives.
    private void Offer(bool life, bool magic, bool gun)
    {
        var ads = Ads;
        ads.ShowRewardedAd();
        ads.Life = life;
        ads.MagicZarn = magic;
        ads.GunZarn = gun;
        ads.LoadRewardedAd();
    }
}
