/*
 * Drives the player on two ticks: FrameTick refreshes the counters, probes the ground and picks
 * poses, while PhysicsTick moves the player and advances the weapon timers. Buttons, contacts and
 * ladders largely set flags such as Right, HalfZarn and IsJump, which the next tick turns into
 * movement or animation. OnGround is shared by crouching, jumping, friction, attacks and ladder
 * poses. The order inside FrameTick matters: the probe comes before the poses, and the ladder
 * poses come last so that they override jumping and falling. UpButtons is the common reset, also
 * called when a ladder is taken or stepped off.
 */
using System.Numerics;
using Zarn.Game.ads;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player_level1;

/// <summary>
/// The player of level 1: its five integer counters and the HUD, running, jumping and crouching,
/// the three attacks, the climbing poses of the ladder it took last, the pause and shop panels,
/// and its own contacts. Each concern lives in a file of its own.
/// </summary>
public partial class PlayerSrcipts : Behaviour
{
    public float Speed = 10f;
    /// <summary>
    /// Assigned as the upward velocity, not added to it, so a jump starts at this speed whatever
    /// the body's vertical speed was.
    /// </summary>
    public float SpeedJump = 30f;
    public Rigidbody rb = null!;
    private SpriteRenderer The_Sprite = null!;
    /// <summary>
    /// Set by RightPostion and LeftPosition and cleared by UpButtons; while either flag is set, a
    /// new crouch and all three attacks are refused.
    /// </summary>
    public bool Right;
    public bool Left;
    public bool UP;
    public Animator anim = null!;
    public float SpeedDamaged = 3.5f;
    public GameObject GunZarnPistolright = null!;
    public GameObject GunZarnPistolleft = null!;
    public GameObject The_TransGunShootRight = null!;
    public GameObject The_TransGunShootLeft = null!;
    public GameObject The_TransGunShootRightHalf = null!;
    public GameObject The_TransGunShootLeftHalf = null!;
    public float speedgunzarn = 20f;
    public SpriteRenderer CheakingPlayerFlip = null!;
    public SpriteRenderer CheakingPlayerFlip2 = null!;
    public SpriteRenderer CheakingPlayerFlipStyle2_1 = null!;
    public SpriteRenderer CheakingPlayerFlipstyle2_2 = null!;
    public GameObject MagicZarnRightt = null!;
    public GameObject MagicZarnLeftt = null!;
    public GameObject The_TransMagicZarnRight = null!;
    public GameObject The_TransMagicZarnLeft = null!;
    public GameObject GroundCheck = null!;
    public float groundcheckredias;
    public int WhatIsGround;
    /// <summary>
    /// Recomputed once per FrameTick, so code running between two frames sees the last probe's
    /// result.
    /// </summary>
    public bool OnGround;
    public bool IsJump;
    public GameObject Selm1 = null!;
    public GameObject Selm2 = null!;
    public GameObject Selm3 = null!;
    public GameObject Selm4 = null!;
    public GameObject Selm5 = null!;
    /// <summary>
    /// Seconds of jump pose counted so far; the count advances only while the player is in the air
    /// with IsJump set.
    /// </summary>
    public float timerchangebool;
    public GameObject But_FianlUp = null!;
    public GameObject But_FianlUp2 = null!;
    public GameObject But_FianlUp3 = null!;
    public GameObject But_FianlUp4 = null!;
    public GameObject But_FianlUp5 = null!;
    public GameObject? SelmGroundLayer;
    public Label Health = null!;
    public Label Score = null!;
    public Label MagicZarnScore = null!;
    public Label GunScore = null!;
    public Label Lifes = null!;
    public int NumperHealth;
    public int NumperScore;
    public int NumperMagic = 5;
    public int NumperGun;
    public int NumperLifes;
    public Collider thephysic = null!;
    public bool SavePoint1;
    public bool SavePoint2;
    public bool SavePoint3;
    public bool SavePoint4;
    public GameObject TransSavePoint1 = null!;
    public GameObject TransSavePoint2 = null!;
    public GameObject TransSavePoint3 = null!;
    public GameObject TransSavePoint4 = null!;
    public bool HalfZarn;
    public bool HalfZarnGun;
    public bool HalfZarnMagic;
    public bool HalfZarnSword;
    /// <summary>
    /// TookLadder leaves one of the five flags set, and it stays set after the ladder is left, so
    /// ClimbPoses can still show the fall and wake the animator.
    /// </summary>
    public bool ChekSelm1;
    public bool ChekSelm2;
    public bool ChekSelm3;
    public bool ChekSelm4;
    public bool ChekSelm5;
    public GameObject GunZarn1Sound = null!;
    public GameObject GunZarn2Sound = null!;
    public GameObject MagicZarnSound = null!;
    public GameObject SwordZarnSound = null!;
    public GameObject ZeroZarnMagic = null!;
    public GameObject ZeroGunZarn = null!;
    public GameObject JumpButZena = null!;
    public GameObject JumpButOriginal = null!;
    public GameObject RightButZena = null!;
    public GameObject RightButOriginal = null!;
    public GameObject LeftButZena = null!;
    public GameObject LeftButOriginal = null!;
    public float TimerBettwenInputs;
    public GameObject TheUpButton = null!;
    public GameObject TheUpButton2 = null!;
    public GameObject TheUpButton3 = null!;
    public GameObject TheUpButton4 = null!;
    public GameObject TheUpButton5 = null!;
    public float timerSword;
    public bool SwordCheck;
    public float timerGun;
    public bool GunCheck;
    public float timerMagic;
    public bool MagicCheck;
    public GameObject FinallMap = null!;
    public GameObject TheMainCanvas = null!;
    public GameObject CnavasPasueMenu = null!;
    public GameObject CanvasStore = null!;
    public GameObject AdmobAdsObj = null!;

    private AdmobAdss Ads => AdmobAdsObj.RequireComponent<AdmobAdss>();

    /// <summary>The sprite's flip is the facing: not flipped faces right.</summary>
    public bool FacingLeft => The_Sprite.FlipX;

    protected override void OnCreate()
    {
        rb = RequireComponent<Rigidbody>();
        The_Sprite = RequireComponent<SpriteRenderer>();
        anim = RequireComponent<Animator>();
        HalfZarn = false;
        HalfZarnGun = false;
        HalfZarnMagic = false;
        HalfZarnSword = false;
        // The fifth ladder's flag keeps the value the scene gave it.
        ChekSelm1 = false;
        ChekSelm2 = false;
        ChekSelm3 = false;
        ChekSelm4 = false;
        SavePoint1 = true;
        SavePoint2 = false;
        SavePoint3 = false;
        SavePoint4 = false;
        // Lives, health, magic and bullets are not reset here, so they keep the values they had
        // from their fields or the scene.
        NumperScore = 0;
        // Both ads are requested at creation so that one can be ready by the time UnlockLevel2 or
        // a shop offer shows it.
        Ads.LoadInterstialAd();
        Ads.LoadRewardedAd();
    }

    protected override void FrameTick()
    {
        // OnGround is still the previous tick's answer here.
        if (!OnGround) HalfZarn = false;
        // Clamping comes before ShowCounters, so lives or health that dropped to -1 appear on the
        // HUD as 0.
        if (NumperLifes < 0) NumperLifes = 0;
        if (NumperHealth < 0) NumperHealth = 0;
        ShowCounters();
        var feet = GroundCheck.Transform.Position;
        // A circle around the feet marker, limited by WhatIsGround, decides the state: no overlap
        // means airborne. Every step below uses this new answer.
        OnGround = Physics.OverlapCircle(new Vector2(feet.X, feet.Y), groundcheckredias, WhatIsGround) is not null;
        if (HalfZarn)
        {
            // Crouching cancels a pending jump pose; otherwise a jump flag left from earlier would
            // play as soon as the player lost the ground.
            IsJump = false;
            anim.SetBool("HalfIdel", true);
        }
        if (HalfZarnGun) anim.SetTrigger("HalfGun");
        if (HalfZarnMagic) anim.SetTrigger("HalfMagic");
        CrouchButtons();
        // In the air the player's collider has no friction of its own, so it adds no grip against
        // what it brushes while jumping or falling.
        thephysic.Friction = OnGround ? 0.4f : 0f;
        JumpAndFallPoses();
        // Runs after JumpAndFallPoses because that step may wake the animator or set the falling
        // pose, and a ladder in use must have the last word.
        for (var k = 1; k <= 5; k++)
            if (ChekSelm(k)) ClimbPoses(Ladder(k));
    }

    protected override void PhysicsTick()
    {
        // The two directions are tested separately: with both flags set the moves cancel out and
        // the player ends up facing left, since that block runs second. At Speed 10, a tick of
        // 0.02 s moves 0.2 units.
        if (Right)
        {
            The_Sprite.FlipX = false;
            anim.SetBool("RunZarn", true);
            // Straight to the position: the body's velocity, and so gravity, is left alone.
            Transform.Translate(new Vector3(Speed * Time.DeltaTime, 0f, 0f));
        }
        if (Left)
        {
            The_Sprite.FlipX = true;
            anim.SetBool("RunZarn", true);
            Transform.Translate(new Vector3(-Speed * Time.DeltaTime, 0f, 0f));
        }
        // Cool-downs advance on running ticks too, so a weapon used just before a run can be ready
        // when the run ends.
        CoolDowns();
    }

    private void ShowCounters()
    {
        Lifes.Text = NumberFormat.General(NumperLifes);
        Health.Text = NumberFormat.General(NumperHealth);
        MagicZarnScore.Text = NumberFormat.General(NumperMagic);
        GunScore.Text = NumberFormat.General(NumperGun);
        Score.Text = NumberFormat.General(NumperScore);
    }

    // Only UpButtons brings the normal buttons back.
    private void CrouchButtons()
    {
        // Applied again on each crouched tick, so HalfZarn must be cleared before the normal
        // buttons are shown, or the next tick would swap them back.
        if (HalfZarn)
        {
            JumpButOriginal.SetActive(false);
            JumpButZena.SetActive(true);
            RightButOriginal.SetActive(false);
            RightButZena.SetActive(true);
            LeftButOriginal.SetActive(false);
            LeftButZena.SetActive(true);
        }
        else
        {
            anim.SetBool("HalfIdel", false);
        }
    }

    private void JumpAndFallPoses()
    {
        // Landing clears the jump, fall and climb poses together and wakes the animator, which a
        // hanging pose may have switched off.
        if (OnGround)
        {
            anim.Enabled = true;
            anim.SetBool("JumpZarn", false);
            anim.SetBool("FallingZarn", false);
            anim.SetBool("ClimpZarn", false);
            anim.SetBool("ClimpIdel", false);
        }
        if (!OnGround)
        {
            if (IsJump)
            {
                anim.Enabled = true;
                anim.SetBool("JumpZarn", true);
                timerchangebool += Time.DeltaTime;
                // The count is cleared only here, not on landing: 0.3 s used in one hop leaves 0.2
                // s of jump pose for the next.
                if (timerchangebool >= 0.5f)
                {
                    timerchangebool = 0f;
                    IsJump = false;
                }
            }
            // Tested again rather than as an else, so the falling pose begins on the same tick
            // that the jump pose runs out.
            if (!IsJump) anim.SetBool("FallingZarn", true);
        }
    }

    // Each sub-step reads the ladder's flags afresh: an earlier one may have changed the animator only.
    private void ClimbPoses(ISelmLadder l)
    {
        // isclick is true from taking the ladder until the first climb step, so this is the
        // waiting pose before any movement.
        if (!OnGround && l.isclick) anim.SetBool("ClimpIdel", true);
        if (!OnGround && l.selmisclickup1 && !l.isclick)
        {
            anim.Enabled = true;
            anim.SetBool("ClimpZarn", true);
        }
        if (!OnGround && l.selmisclickdown1 && !l.isclick)
        {
            anim.Enabled = true;
            anim.SetBool("ClimpZarn", true);
        }
        // Reached once upbutttons has stopped the climb: IsUp is set and both direction flags are
        // cleared.
        if (!OnGround && l.IsUp && !l.isclick && !l.selmisclickdown1 && !l.selmisclickup1)
        {
            // The climbing pose stands still while the player hangs.
            anim.SetBool("ClimpZarn", true);
            anim.Enabled = false;
        }
        // After letting go, the animator must be woken before the fall can show, because the
        // hanging step above may have disabled it.
        if (!OnGround && !l.selmisclickdown1 && !l.selmisclickup1 && !l.IsUp && l.falling)
        {
            anim.Enabled = true;
            anim.SetBool("ClimpIdel", false);
            anim.SetBool("ClimpZarn", false);
            anim.SetBool("FallingZarn", true);
        }
        // Has no ground test, unlike the steps above: once the ladder is left by either way, the
        // animator runs again even if the player is still in the air.
        if (!l.IsUp && !l.isclick && !l.selmisclickdown1 && !l.selmisclickup1) anim.Enabled = true;
    }

    /// <summary>Stops running and crouching and brings the normal movement and jump buttons back.</summary>
    public void UpButtons()
    {
        anim.SetBool("RunZarn", false);
        // Clearing the crouch flags here lets CrouchButtons drop the crouch pose on the next
        // FrameTick and stops it from hiding the buttons shown below.
        HalfZarn = false;
        HalfZarnGun = false;
        HalfZarnMagic = false;
        HalfZarnSword = false;
        Right = false;
        Left = false;
        Hide(JumpButZena, RightButZena, LeftButZena);
        Show(JumpButOriginal, RightButOriginal, LeftButOriginal);
    }

    /// <summary>
    /// Each sound sits on its own object, which must carry an AudioSource.
    /// </summary>
    private static void Play(GameObject soundObject) => soundObject.RequireComponent<AudioSource>().Play();
}
