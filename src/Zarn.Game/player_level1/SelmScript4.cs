/*
 * Holds ladder 4's scene references and live flags, and forwards engine events and button presses
 * to SelmParts. SelmButton takes the ladder, SelmUpp1 and SelmDownn1 start a climb that FrameTick
 * continues, and upbutttons halts it. SelmFallingg1 or UpPositionButton1 ends the use.
 * PlayerSrcipts reads the flags through ISelmLadder to choose its poses, and calls upbutttons on
 * reaching the top.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>Level-1 ladder 4: taken with its button, climbed with the ladder buttons, left at the top or by letting go.</summary>
public class SelmScript4 : Behaviour, ISelmLadder
{
    public GameObject SelmBut1 = null!;
    public GameObject RightBut = null!;
    public GameObject LeftBut = null!;
    public GameObject GunBut = null!;
    public GameObject SwoordBut = null!;
    public GameObject MagicBut = null!;
    public GameObject JumpBut = null!;
    public GameObject UnderBut = null!;
    public GameObject SelmUp1 = null!;
    public GameObject SelmDown1 = null!;
    public GameObject SelmFalling = null!;
    public GameObject? But_UpPosition;
    public GameObject TheTransUpPosition = null!;
    public GameObject SelmColiderDown1 = null!;
    public GameObject SelmCoilderUp1 = null!;
    public GameObject EnableColiderSelm1 = null!;
    public GameObject TheTransSelm1 = null!;
    public GameObject zaarn = null!;
    /// <summary>
    /// True from taking the ladder until the first climb step or a letting go.
    /// </summary>
    public bool isclick;
    public float speedZarnClimp = 10f;
    public bool selmisclickup1;
    public bool selmisclickdown1;
    /// <summary>
    /// Set when a climb halts and kept through further climbing, until the player lets go or steps
    /// off.
    /// </summary>
    public bool IsUp;
    /// <summary>
    /// Lasts from letting go until FrameTick finds the player on the ground or a ladder take clears
    /// it.
    /// </summary>
    public bool falling;
    public bool TheTransUpSelm1;
    public GameObject EhdaaSelm = null!;
    public bool IsTrue4;
    public GameObject ListButt = null!;
    public GameObject StoreBut = null!;

    /// <summary>
    /// Built anew on each access, so it picks up current field values; the number 4 makes Take
    /// detach the player and hide the shop button after the controls.
    /// </summary>
    private SelmParts Parts => new(4, SelmBut1, RightBut, LeftBut, GunBut, SwoordBut, MagicBut, JumpBut, UnderBut,
        SelmUp1, SelmDown1, SelmFalling, TheTransUpPosition, SelmColiderDown1, SelmCoilderUp1, EnableColiderSelm1,
        TheTransSelm1, zaarn, speedZarnClimp, EhdaaSelm, ListButt, StoreBut);

    /// <summary>
    /// An interface property cannot be implemented by a field, so these explicit members expose the
    /// public fields under the same names.
    /// </summary>
    bool ISelmLadder.isclick => isclick;

    bool ISelmLadder.selmisclickup1 => selmisclickup1;

    bool ISelmLadder.selmisclickdown1 => selmisclickdown1;

    bool ISelmLadder.IsUp => IsUp;

    bool ISelmLadder.falling => falling;

    bool ISelmLadder.InUse => IsTrue4;

    protected override void OnCreate() => Parts.Created(ref falling);

    protected override void FrameTick() => Parts.FrameTick(Time.DeltaTime, ref isclick, selmisclickup1, selmisclickdown1, IsUp, ref falling);

    protected override void OnTriggerEnter(Collider other) => Parts.TriggerEnter(other.GameObject.Tag, isclick, selmisclickup1, selmisclickdown1, IsUp);

    // Whatever leaves, the take button goes.
    protected override void OnTriggerExit(Collider other) => Parts.TriggerExit();

    public void SelmButton() => Parts.Take(ref IsTrue4, ref isclick, ref falling);

    /// <summary>
    /// Only sets the flag: the climb goes on each frame until upbutttons or letting go clears it.
    /// </summary>
    public void SelmUpp1() => selmisclickup1 = true;

    public void SelmDownn1() => selmisclickdown1 = true;

    public void upbutttons()
    {
        // Marks the player as hanging, which freezes the climbing pose and keeps FrameTick from
        // enabling the ladder's collider again.
        IsUp = true;
        selmisclickup1 = false;
        selmisclickdown1 = false;
    }

    public void SelmFallingg1() => Parts.LetGo(ref IsTrue4, ref isclick, ref selmisclickup1, ref selmisclickdown1, ref IsUp, ref falling);

    public void UpPositionButton1() => Parts.StepOff(ref IsTrue4, ref IsUp);
}
