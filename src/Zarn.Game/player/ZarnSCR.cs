/*
 * Holds the player's shared state and decides the order in which the other concerns act on it.
 * OnCreate finds the components and sets the starting counters; FrameTick trims health, runs the
 * jump boost and keeps the ladder state; PhysicsTick shows the counters, checks for death and game
 * over, then respawns, animates and moves. Buttons and contacts mostly write fields that a later
 * tick reads, so the order of calls inside the ticks matters.
 */
using System.Numerics;
using Zarn.Game.ads;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Game.player;

/// <summary>
/// The player of levels 2-4: counters and HUD, movement, ladders, attacks, contacts, death and
/// respawn, and the buttons of the in-level panels. Each concern lives in a file of its own.
/// </summary>
public partial class ZarnSCR : Behaviour
{
    /// <summary>
    /// Selects the run speed of 4.75, the new tile set on a death and the stricter pit test.
    /// </summary>
    public bool Level4;
    public GameObject Tiels = null!;
    public Vector3 TheTrans;
    public GameObject CheckGrounded = null!;
    public GameObject TheCloseSoundButt = null!;
    public GameObject ThePlaySoundButt = null!;
    public string theCurrentScene = "";
    public float TimerIncreaseJump;
    public bool IncreasingJump;
    public GameObject PowerUpSound = null!;
    public AudioSource MilkSound = null!;
    public float SpeedZarn = 10f;
    public float SpeedJumpZarn = 10f;
    public Rigidbody RB = null!;
    public Animator anim = null!;
    public bool RightMove;
    public bool LeftMove;
    public SpriteRenderer TheSpriteZarn = null!;
    public BoxCollider TheBoxColliderZarn = null!;
    /// <summary>
    /// While set, PhysicsTick moves the player by SpeedSelm, whose sign gives the direction: 3 goes
    /// up, -3 down.
    /// </summary>
    public bool UpingSelm;
    public float SpeedSelm = 2f;
    /// <summary>
    /// Read from outside as well: FlipColliderZarn shapes the colliders and TheTRSCameraHalf lowers
    /// the view by it.
    /// </summary>
    public bool HalfOfPLayer;
    public GameObject TransHalfRightGun = null!;
    public GameObject TransHalfLeftGun = null!;
    public GameObject TransHalfRightMagic = null!;
    public GameObject TransHalfLeftMagic = null!;
    public float Score;
    public float NumMagicZarn = 7f;
    /// <summary>
    /// OnCreate replaces this with 10, which gives nine shots: the tenth press brings the count to
    /// 0.
    /// </summary>
    public float NumGunsZarn = 12f;
    public float NumperLifesZarn = 3f;
    public Label ScoreText = null!;
    public Label HealthText = null!;
    public Label MagicText = null!;
    public Label GunsText = null!;
    public Label LifesText = null!;
    public bool IsTrigeerSelm;
    public GameObject SelmButt = null!;
    public GameObject? SelmTransform;
    public GameObject JumpButton = null!;
    public GameObject UpSelm = null!;
    public GameObject UnderButt = null!;
    public GameObject DownSelm = null!;
    public GameObject FallSelm = null!;
    public GameObject UpFianllyMoveButt = null!;
    public GameObject DownFinallyMoveButt = null!;
    public GameObject MagicZena = null!;
    public GameObject GunZena = null!;
    public GameObject SwordZena = null!;
    public GameObject ShopZena = null!;
    public GameObject SettingZena = null!;
    public GameObject RightZena = null!;
    public GameObject LeftZena = null!;
    public GameObject RightButton = null!;
    public GameObject LeftButton = null!;
    public GameObject GunButton = null!;
    public GameObject MagicButton = null!;
    public GameObject SwordButton = null!;
    public GameObject SettingButton = null!;
    public GameObject ShopButton = null!;
    /// <summary>
    /// The ladder last touched, null before the first; SellmButt changes its tag and trigger, and
    /// both ways off restore them.
    /// </summary>
    public BoxCollider? TheSelmColl;
    public bool SelmIdel;
    public bool FinallSelmUp;
    public GameObject? TheBoxXCollFinall;
    /// <summary>
    /// Set by the climb-over and cleared on taking or falling off a ladder; InTheSelm is true while
    /// the player is on one.
    /// </summary>
    public bool IsSelm;
    public bool InTheSelm;
    public GameObject CanvasStore = null!;
    public GameObject CnavasPasueMenu = null!;
    public GameObject TheMainCanvas = null!;
    public GameObject GameOverCnavas = null!;
    public GameObject ListGameOver = null!;
    /// <summary>
    /// Cut back to 100 by FrameTick when above it; 0 or less starts a death in the next physics
    /// tick.
    /// </summary>
    public float HealthPlayer = 100f;
    public float SpeedUpWhenDie = 100f;
    /// <summary>
    /// True for the first 2.5 s of a death, while Respawn lasts the full 4 s. Buttons that test it
    /// ignore presses.
    /// </summary>
    public bool IsDie;
    public GameObject CircleDie = null!;
    /// <summary>
    /// The pit's mark, as IsShook is the spikes': both change the gravity and skip the hop of an
    /// ordinary death.
    /// </summary>
    public bool IsTeen;
    public bool IsShook;
    public float TimerDie;
    public float TimerRespawn;
    public bool Respawn;
    public GameObject CoinTriger = null!;
    public GameObject SavePoint_1 = null!;
    public GameObject SavePoint_2 = null!;
    public GameObject SavePoint_3 = null!;
    public GameObject SavePoint_4 = null!;
    public GameObject SavePoint_5 = null!;
    public GameObject SavePoint_6 = null!;
    public GameObject SavePoint_7 = null!;
    public bool Point_1;
    public bool Point_2;
    public bool Point_3;
    public bool Point_4;
    public bool Point_5;
    public bool Point_6;
    public bool Point_7;
    public GameObject TheGunOfPistolRight = null!;
    public GameObject TheGunOfPistolLeft = null!;
    public GameObject TheTransOfThePistolLeft = null!;
    public GameObject TheTransOfThePistolRight = null!;
    public GameObject TheMagicRight = null!;
    public GameObject TheMagicLeft = null!;
    public GameObject TheTransOfTheMagicRight = null!;
    public GameObject TheTransOfTheMagicLeft = null!;
    public Vector3 PositionTenn;
    public GameObject Teen = null!;
    public GameObject TheCam = null!;
    public GameObject SoundMagicAVP = null!;
    public GameObject SoundGunAVP = null!;
    public GameObject SoundSword = null!;
    public GameObject SoundSavePoint = null!;
    public GameObject SoundDeathNormal = null!;
    public GameObject SoundDeathShook = null!;
    public GameObject SoundDamage = null!;
    public GameObject SoundMagicNo = null!;
    public GameObject SoundGunNo = null!;
    public GameObject SoundEffectDeath = null!;
    public GameObject SoundEffectLife = null!;
    public GameObject SoundHamaas = null!;
    public GameObject SoundRuningSomeEnemys = null!;
    public GameObject ThisLookSound = null!;
    public GameObject ThisTuffSound = null!;
    public GameObject FinallMap = null!;
    public GameObject AdmobAdsObj = null!;

    /// <summary>
    /// Looked up anew on each use, so AdmobAdsObj must be set before OnCreate runs.
    /// </summary>
    private AdmobAdss Ads => AdmobAdsObj.RequireComponent<AdmobAdss>();

    protected override void OnCreate()
    {
        Ads.LoadInterstialAd();
        Ads.LoadRewardedAd();

        RB = RequireComponent<Rigidbody>();
        anim = RequireComponent<Animator>();
        TheSpriteZarn = RequireComponent<SpriteRenderer>();
        TheBoxColliderZarn = RequireComponent<BoxCollider>();

        SelmIdel = false;
        // Gives a death before the first save point a place to respawn at.
        Point_1 = true;
        IsDie = false;
        IsTrigeerSelm = false;
        HalfOfPLayer = false;
        RightMove = false;
        LeftMove = false;

        NumMagicZarn = 7f;
        NumGunsZarn = 10f;
        NumperLifesZarn = 3f;

        if (Level4) SpeedZarn = 4.75f;
    }

    protected override void FrameTick()
    {
        // Milk at 95 gives 115, which is cut here to 100.
        if (HealthPlayer > 100f) HealthPlayer = 100f;
        JumpBoostTick();
        // The coin sensor goes off with the body collider, so it does not work during a death.
        CoinTriger.RequireComponent<BoxCollider>().Enabled = TheBoxColliderZarn.Enabled;
        LadderBookkeeping();
    }

    protected override void PhysicsTick()
    {
        // Runs before DeathCheck, so the label gets the fatal health value before the refill to
        // 100.
        ShowCounters();
        DeathCheck();
        GameOverCheck();
        // Gravity is forced before RespawnSequence, which clears the flags and so has the last
        // word in the same tick.
        if (IsTeen) RB.GravityScale = 3f;
        if (IsShook) RB.GravityScale = 0f;
        if (Respawn) RespawnSequence();
        AnimateByVelocity();
        Run();
        SelmButt.SetActive(IsTrigeerSelm);
        if (UpingSelm) Transform.Translate(new Vector3(0f, SpeedSelm * Time.DeltaTime, 0f));
        if (IsDie) Dying();
    }

    private void ShowCounters()
    {
        ScoreText.Text = NumberFormat.General(Score);
        GunsText.Text = NumberFormat.General(NumGunsZarn);
        MagicText.Text = NumberFormat.General(NumMagicZarn);
        LifesText.Text = NumberFormat.General(NumperLifesZarn);
        HealthText.Text = NumberFormat.General(HealthPlayer);
    }

    /// <summary>The stand-up reset: crouch, running and climbing all end.</summary>
    public void UpButt()
    {
        // InTheSelm and SelmIdel are left alone: a player on a ladder stops climbing but is still
        // on it.
        HalfOfPLayer = false;
        RightMove = false;
        LeftMove = false;
        UpingSelm = false;
        anim.SetBool("HalfIdel", false);
    }

    private static void Play(GameObject soundObject) => soundObject.RequireComponent<AudioSource>().Play();
}
