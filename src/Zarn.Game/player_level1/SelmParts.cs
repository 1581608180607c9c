/*
 * Carries out the shared ladder steps for the ladder behaviours. It holds only references and
 * settings; the changing flags belong to the behaviour and come in by ref, so that changes outlive
 * this short-lived value. A ladder is taken with Take, climbed by FrameTick while up or down is
 * set, and left through LetGo, which drops the player, or StepOff, which places it at the top.
 * Gravity is 0 while holding on and goes back to 1.5 on both ways out.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player_level1;

/// <summary>
/// What one level-1 ladder is made of, gathered from its behaviour's fields, with the steps the
/// five ladders share. The ladders differ only in their number, the names of their pause-list,
/// shop and in-use members, when the shop button goes, and whether taking them detaches the player.
/// </summary>
internal readonly record struct SelmParts(
    int Number,
    GameObject SelmBut1,
    GameObject RightBut,
    GameObject LeftBut,
    GameObject GunBut,
    GameObject SwoordBut,
    GameObject MagicBut,
    GameObject JumpBut,
    GameObject UnderBut,
    GameObject SelmUp1,
    GameObject SelmDown1,
    GameObject SelmFalling,
    GameObject TheTransUpPosition,
    GameObject SelmColiderDown1,
    GameObject SelmCoilderUp1,
    GameObject EnableColiderSelm1,
    GameObject TheTransSelm1,
    GameObject zaarn,
    float speedZarnClimp,
    GameObject EhdaaSelm,
    GameObject PauseListButton,
    GameObject ShopButton)
{
    /// <summary>Ladder 1 hides its shop button with the pause-list button; the others with the controls.</summary>
    private bool ShopGoesFirst => Number == 1;

    /// <summary>Ladders 3 to 5 stand where the player may be riding a tile.</summary>
    private bool Detaches => Number >= 3;

    private PlayerSrcipts Player => zaarn.RequireComponent<PlayerSrcipts>();

    private Rigidbody Body => zaarn.RequireComponent<Rigidbody>();

    public void Created(ref bool falling)
    {
        // This collider starts disabled; FrameTick enables it only while the player waits on the
        // ladder before its first climb step.
        EhdaaSelm.RequireComponent<BoxCollider>().Enabled = false;
        falling = false;
    }

    public void FrameTick(float dt, ref bool isclick, bool up, bool down, bool IsUp, ref bool falling)
    {
        var ehdaa = EhdaaSelm.RequireComponent<BoxCollider>();
        // Climb clears isclick, so the collider enabled here goes off again on the tick after
        // climbing starts.
        if (isclick)
        {
            Body.GravityScale = 0f;
            ehdaa.Enabled = true;
        }
        else
        {
            ehdaa.Enabled = false;
        }
        // Up and down are separate tests: with both set, the two moves cancel out.
        if (up) Climb(ref isclick, dt);
        if (down) Climb(ref isclick, -dt);
        // A fall ends at the player's last ground probe; until then the line below keeps
        // EnableColiderSelm1 from being enabled again.
        if (Player.OnGround) falling = false;
        if (!isclick && !up && !down && !IsUp && !falling) EnableColiderSelm1.RequireComponent<BoxCollider>().Enabled = true;
    }

    /// <summary>
    /// The sign of the time step gives the direction: at speed 10 and 0.02 s the player moves 0.2
    /// up, or 0.2 down for -0.02.
    /// </summary>
    private void Climb(ref bool isclick, float signedDt)
    {
        isclick = false;
        Body.GravityScale = 0f;
        zaarn.Transform.Translate(new Vector3(0f, speedZarnClimp * signedDt, 0f));
    }

    public void TriggerEnter(string tag, bool isclick, bool up, bool down, bool IsUp)
    {
        if (tag != vocabulary.Tags.SelmCheck) return;
        SelmBut1.SetActive(true);
        // While the player is on the ladder this collider is turned off; FrameTick restores it
        // once every ladder flag is clear.
        if (isclick || up || down || IsUp) EnableColiderSelm1.RequireComponent<BoxCollider>().Enabled = false;
    }

    public void TriggerExit() => SelmBut1.SetActive(false);

    public void Take(ref bool inUse, ref bool isclick, ref bool falling)
    {
        PauseListButton.SetActive(false);
        if (ShopGoesFirst) ShopButton.SetActive(false);
        inUse = true;
        var player = Player;
        // Comes before the Hide below because it shows the player's normal buttons, which must not
        // stay visible if the scene uses the same objects here.
        player.UpButtons();
        // Without this, a moving tile that is still the parent would go on carrying the player
        // while it holds the ladder.
        if (Detaches) zaarn.Transform.SetParent(null);
        player.TookLadder(Number);
        zaarn.Transform.Position = TheTransSelm1.Transform.Position;
        Show(SelmColiderDown1, SelmCoilderUp1);
        isclick = true;
        // Must be cleared on a catch in mid-fall: the falling step in ClimbPoses does not test
        // isclick and would replace the waiting pose.
        falling = false;
        Hide(SelmBut1, SwoordBut, MagicBut, GunBut, JumpBut, RightBut, LeftBut, UnderBut);
        if (!ShopGoesFirst) ShopButton.SetActive(false);
        Show(SelmUp1, SelmDown1, SelmFalling);
    }

    public void LetGo(ref bool inUse, ref bool isclick, ref bool up, ref bool down, ref bool IsUp, ref bool falling)
    {
        Show(PauseListButton, ShopButton);
        inUse = false;
        Hide(SelmColiderDown1, SelmCoilderUp1);
        var body = Body;
        body.Simulated = true;
        // Both direction flags must go, or the next FrameTick would climb on and set gravity back
        // to 0.
        up = false;
        down = false;
        IsUp = false;
        isclick = false;
        falling = true;
        body.GravityScale = 1.5f;
        SelmBut1.SetActive(false);
        Show(SwoordBut, MagicBut, GunBut, JumpBut, RightBut, LeftBut, UnderBut);
        Hide(SelmUp1, SelmDown1, SelmFalling);
    }

    // Leaves isclick, falling and the player's ladder flag as they are.
    public void StepOff(ref bool inUse, ref bool IsUp)
    {
        // Relies on upbutttons having cleared up and down at the top; this step has no access to
        // them, and a set flag would keep the climb going.
        Player.UpButtons();
        IsUp = false;
        inUse = false;
        Body.GravityScale = 1.5f;
        Show(RightBut, LeftBut, GunBut, SwoordBut, MagicBut, JumpBut, UnderBut, PauseListButton, ShopButton);
        Hide(SelmUp1, SelmDown1, SelmFalling);
        zaarn.Transform.Position = TheTransUpPosition.Transform.Position;
        Hide(SelmColiderDown1, SelmCoilderUp1);
    }
}
