/*
 * Puts the player on a ladder, sets its climbing speed and brings it back to the ground, either by
 * letting go or by climbing over the top. The button handlers set shared flags and the signed
 * SpeedSelm; LadderBookkeeping then turns SelmIdel into the body type and FinallSelmUp into a
 * finished climb-over. SellmButt opens the ladder's top as a trigger and CompleteClimbOver makes
 * it solid again. Taking a ladder switches gravity off, so both ways out restore it together with
 * the ground buttons.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Physics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player;

// Ladders: taking one, climbing, letting go, and the climb-over at the top.
public partial class ZarnSCR
{
    public void SellmButt()
    {
        UpButt();
        InTheSelm = true;
        if (SelmTransform is not null) Transform.Position = SelmTransform.Transform.Position;
        IsSelm = false;
        // LadderBookkeeping turns this into a static body, so the player hangs still until
        // StartClimbing or FallingSelm clears it.
        SelmIdel = true;
        Show(LeftZena, RightZena, UpSelm, DownSelm, MagicZena, GunZena, SwordZena, SettingZena, ShopZena, FallSelm);
        IsTrigeerSelm = false;
        Hide(SelmButt, UnderButt, JumpButton, GunButton, SwordButton, MagicButton, SettingButton, ShopButton, RightButton, LeftButton);
        RB.GravityScale = 0f;
        anim.SetBool("ClimpIdel", true);
        if (TheSelmColl is not null)
        {
            TheSelmColl.GameObject.Tag = Tags.Untagged;
            TheSelmColl.IsTrigger = false;
        }
        if (TheBoxXCollFinall is not null)
        {
            // The top may still be solid from an earlier climb-over or walk across it; as a
            // trigger it lets the climber through.
            TheBoxXCollFinall.Tag = Tags.FinallySelm1;
            TheBoxXCollFinall.RequireComponent<BoxCollider>().IsTrigger = true;
        }
    }

    public void UpSelmButton() => StartClimbing(3f);

    public void DownSelmButton() => StartClimbing(-3f);

    /// <summary>
    /// The sign of speed is the direction, and LeaveTopOfLadder reads it later. Clearing SelmIdel
    /// lets the next LadderBookkeeping make the body dynamic again.
    /// </summary>
    private void StartClimbing(float speed)
    {
        SpeedSelm = speed;
        SelmIdel = false;
        UpingSelm = true;
        anim.Enabled = true;
        anim.SetBool("ClimpFinall", false);
        anim.SetBool("ClimpFinalDown", false);
        anim.SetBool("ClimpZarn", true);
    }

    // Disabling the animator freezes the climbing pose.
    public void UpButtonsSelm()
    {
        UpingSelm = false;
        anim.Enabled = false;
    }

    public void UpFinallMoveing()
    {
        anim.Enabled = true;
        UpingSelm = true;
        SpeedSelm = 3f;
        anim.SetBool("ClimpIdel", false);
        anim.SetBool("ClimpZarn", false);
        anim.SetBool("ClimpFinalDown", false);
        anim.SetBool("ClimpFinall", true);
    }

    public void DownFinallMoveing()
    {
        anim.Enabled = true;
        UpingSelm = true;
        SpeedSelm = -3f;
        anim.SetBool("ClimpIdel", false);
        anim.SetBool("ClimpZarn", false);
        anim.SetBool("ClimpFinall", false);
        anim.SetBool("ClimpFinalDown", true);
    }

    public void FallingSelm()
    {
        IsSelm = false;
        InTheSelm = false;
        anim.Enabled = true;
        // Without this the body would stay static and the restored gravity could not pull the
        // player down.
        SelmIdel = false;
        RB.GravityScale = 1.5f;
        anim.SetBool("ClimpIdel", false);
        anim.SetBool("ClimpZarn", false);
        if (TheSelmColl is not null)
        {
            TheSelmColl.Enabled = true;
            TheSelmColl.GameObject.Tag = Tags.Selm1;
            TheSelmColl.IsTrigger = true;
        }
        HideLadderButtons();
        ShowGroundButtons();
        anim.Enabled = true;
    }

    private void LadderBookkeeping()
    {
        // IsSelm stays set after a climb-over until SellmButt or FallingSelm clears it; meanwhile
        // each call wakes the animator and ends the climb-over poses.
        if (IsSelm)
        {
            anim.Enabled = true;
            anim.SetBool("ClimpFinall", false);
            anim.SetBool("ClimpFinalDown", false);
        }
        RB.BodyType = SelmIdel ? BodyType.Static : BodyType.Dynamic;
        if (FinallSelmUp) CompleteClimbOver();
    }

    /// <summary>
    /// Lifts the player half a unit, so y 4 becomes 4.5, before the top turns solid beneath it. The
    /// last UpButtonsSelm leaves the animator off; IsSelm, set here, makes the next
    /// LadderBookkeeping turn it on again.
    /// </summary>
    private void CompleteClimbOver()
    {
        UpButtonsSelm();
        IsSelm = true;
        InTheSelm = false;
        anim.Enabled = true;
        var p = Transform.Position;
        Transform.Position = new(p.X, p.Y + 0.5f, 0f);
        RB.GravityScale = 1.5f;
        if (TheBoxXCollFinall is not null)
        {
            TheBoxXCollFinall.Tag = Tags.FinallySelm2;
            TheBoxXCollFinall.RequireComponent<BoxCollider>().IsTrigger = false;
        }
        HideLadderButtons();
        if (TheSelmColl is not null)
        {
            TheSelmColl.GameObject.Tag = Tags.Selm1;
            TheSelmColl.IsTrigger = true;
        }
        ShowGroundButtons();
        UpButtonsSelm();
        // Clearing the request keeps the next LadderBookkeeping from lifting the player another
        // half unit.
        FinallSelmUp = false;
    }

    private void ReachTopOfLadder(Collider top)
    {
        if (InTheSelm)
        {
            anim.Enabled = true;
            // Remembered so that CompleteClimbOver can make this same top solid.
            TheBoxXCollFinall = top.GameObject;
            Hide(JumpButton, UpSelm);
            Show(DownSelm);
            Hide(UnderButt);
            Show(UpFianllyMoveButt);
            Hide(DownFinallyMoveButt);
            // The up button that drove the climb is gone, so the climb it drove ends here: a held
            // up stops at the top, where the climb-over takes over.
            if (UpingSelm) UpButtonsSelm();
        }
        else
        {
            // Arriving from elsewhere: the top becomes a floor to walk on.
            UpButt();
            anim.Enabled = true;
            TheBoxXCollFinall = top.GameObject;
            TheBoxXCollFinall.RequireComponent<BoxCollider>().IsTrigger = false;
            Show(JumpButton, UnderButt);
            Hide(UpSelm, DownSelm, UpFianllyMoveButt, DownFinallyMoveButt);
            anim.Enabled = true;
        }
    }

    // Only a climb down leaves the top for the ladder again; rising out of it is the climb-over,
    // which its animation's end completes.
    private void LeaveTopOfLadder()
    {
        // SpeedSelm is 3 after an up press and -3 after a down press, so only the latter gets past
        // this line.
        if (SpeedSelm >= 0f) return;
        anim.Enabled = true;
        anim.SetBool("ClimpFinall", false);
        Hide(JumpButton);
        Show(UpSelm, DownSelm);
        Hide(UnderButt, UpFianllyMoveButt, DownFinallyMoveButt);
    }

    private void HideLadderButtons()
        => Hide(LeftZena, RightZena, UpSelm, DownSelm, MagicZena, GunZena, SwordZena, SettingZena, ShopZena,
            FallSelm, SelmButt, UpFianllyMoveButt, DownFinallyMoveButt);

    private void ShowGroundButtons()
        => Show(UnderButt, JumpButton, GunButton, SwordButton, MagicButton, SettingButton, ShopButton, RightButton, LeftButton);
}
