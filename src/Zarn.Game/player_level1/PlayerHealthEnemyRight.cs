/*
 * Turns contacts with enemies and spikes into lost health, lost lives and a timed death sequence.
 * OnTriggerEnter sorts contacts by tag: enemies go through EnemyHit, which calls DeathOne once
 * health is low enough, while spikes go straight to DeathShook. Both deaths take a life and start
 * the clock that FrameTick then follows through blackout, return and reset. Health, lives and
 * speed belong to PlayerSrcipts and are changed there directly; The_Lifes is a second count kept
 * here. A game over stops game time, and the sequence with it.
 */
using System.Numerics;
using Zarn.Game.ads;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player_level1;

/// <summary>
/// The level-1 player's health: enemy hits with their knock-back, spikes, the two deaths, the
/// timed way back to the save point, and the game over when the lives run out.
/// </summary>
public class PlayerHealthEnemyRight : Behaviour
{
    public GameObject The_Player_Zarn = null!;
    public GameObject TheDieFunction = null!;
    /// <summary>
    /// Units per second, used for pushes to either side.
    /// </summary>
    public float SpeedPuchZarnleft = 1f;
    public Camera the_cam = null!;
    public float speedd = 5f;
    private BoxCollider myboxcollider = null!;
    public float timer;
    public bool StartTimer;
    public GameObject BlackAnim = null!;
    public GameObject deathSoundZarn = null!;
    public GameObject deathshooksoundzarn = null!;
    public GameObject deathSoundCircle = null!;
    public GameObject reloadSoundCircle = null!;
    public GameObject SoundsDamageZarn = null!;
    /// <summary>
    /// Goes down together with the player's NumperLifes, but only DeathShook reads it to decide on
    /// the game over.
    /// </summary>
    public int The_Lifes = 3;
    public bool InShook;
    public GameObject But1 = null!;
    public GameObject But2 = null!;
    public GameObject But3 = null!;
    public GameObject But4 = null!;
    public GameObject But5 = null!;
    public GameObject But6 = null!;
    public GameObject But7 = null!;
    public GameObject But8 = null!;
    public GameObject ListGameOver = null!;
    public GameObject CanvasActive = null!;
    public BoxCollider box1 = null!;
    public BoxCollider box2 = null!;
    public BoxCollider box3 = null!;
    public BoxCollider box4 = null!;
    public BoxCollider box5 = null!;
    public BoxCollider box6 = null!;
    public BoxCollider box7 = null!;
    public BoxCollider box8 = null!;
    public GameObject MenuBut = null!;
    public GameObject ShopBut = null!;
    public GameObject AdmobAdsObj = null!;

    // The level's colliders and the player's own come back once per death, on the first tick of
    // their moment, however long the frames are.
    private bool _collidersBack;

    private AdmobAdss Ads => AdmobAdsObj.RequireComponent<AdmobAdss>();

    private PlayerSrcipts Player => The_Player_Zarn.RequireComponent<PlayerSrcipts>();

    protected override void OnCreate()
    {
        myboxcollider = RequireComponent<BoxCollider>();
        InShook = false;
        StartTimer = false;
        Ads.LoadInterstialAd();
        Ads.LoadRewardedAd();
    }

    /// <summary>
    /// Spikes take 100 health at once, and the death follows from the contact itself, not from the
    /// health left. The zero speed lasts until FrameTick sets it to 5 again, from 2 s on.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag is Tags.EnemyYellowCollider or Tags.EnemyGun or Tags.HandBigDog) EnemyHit(other.Transform);
        if (tag == Tags.Shook)
        {
            var player = Player;
            player.NumperHealth -= 100;
            DeathShook();
            InShook = true;
            Hide(But1, But2, But3, But4, But5, But6, But7, But8);
            player.Speed = 0f;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.Shook) return;
        InShook = false;
        Show(But1, But2, But3, But4, But5, But6, But7, But8);
    }

    private void EnemyHit(Transform enemy)
    {
        var player = Player;
        var me = The_Player_Zarn.Transform;
        // An enemy at exactly the player's x lands no hit, but the checks below still run.
        if (me.Position.X < enemy.Position.X && player.NumperHealth > 0) Hurt(player, me, -1f);
        // The position is read again here. After a push to the left the player is still left of
        // the enemy, so with a push speed of zero or more one contact lands at most one hit.
        if (me.Position.X > enemy.Position.X && player.NumperHealth > 0) Hurt(player, me, 1f);
        // The hit that leaves 60 prepares the ad the coming death shows.
        if (player.NumperHealth == 60) Ads.LoadInterstialAd();
        // Less than one hit's worth of health counts as dead: 20 drops to 0 and 30 drops to 10,
        // and both end here.
        if (player.NumperHealth >= 0 && player.NumperHealth <= 19) DeathOne();
    }

    // The push lasts one frame.
    private void Hurt(PlayerSrcipts player, Transform me, float away)
    {
        Play(SoundsDamageZarn);
        player.anim.SetTrigger("DamageBySword");
        player.NumperHealth -= 20;
        var p = me.Position;
        // With a push speed of 1 and a frame of 0.02 s, the player moves 0.02 units away from the
        // enemy. Z is forced to 0.
        me.Position = new Vector3(p.X + away * SpeedPuchZarnleft * Time.DeltaTime, p.Y, 0f);
    }

    public void DeathOne()
    {
        var player = Player;
        Ads.ShowInterstialAd();
        player.anim.SetTrigger("DeathZarn");
        // The eighth button stays.
        Hide(But1, But2, But3, But4, But5, But6, But7);
        SetBoxes(false);
        if (player.NumperLifes >= 1)
        {
            The_Lifes -= 1;
            player.NumperLifes -= 1;
            // A moving tile makes itself the player's parent, so without this it would go on
            // carrying the dying player.
            The_Player_Zarn.Transform.SetParent(null);
            the_cam.Transform.SetParent(null);
            player.anim.SetTrigger("DeathZarn");
            // A leap up, then down through the ground.
            player.rb.Velocity = new Vector2(0f, speedd);
            // These two changes and the boxes switched off above last until FrameTick undoes them
            // at 3 s.
            myboxcollider.Enabled = false;
            The_Player_Zarn.RequireComponent<BoxCollider>().IsTrigger = true;
            Play(deathSoundZarn);
            StartSequence();
        }
        // Checked after the life is taken: going from 1 to 0 starts the sequence and then freezes
        // it at once. With 0 on entry no sequence starts, and only the game over follows.
        if (player.NumperLifes == 0) GameOver();
    }

    public void DeathShook()
    {
        var player = Player;
        Ads.ShowInterstialAd();
        // The player lies where it died: no leap, no collider change.
        if (player.NumperLifes >= 0)
        {
            The_Lifes -= 1;
            player.NumperLifes -= 1;
            The_Player_Zarn.Transform.SetParent(null);
            the_cam.Transform.SetParent(null);
            player.anim.SetTrigger("DeathByShook");
            Play(deathshooksoundzarn);
            StartSequence();
        }
        // Tests the count kept here: from the default 3, the fourth life taken brings it to -1.
        if (The_Lifes == -1) GameOver();
    }

    /// <summary>
    /// Leaves the timer alone, so a death during a running sequence continues on the same clock.
    /// Clearing the flag lets the colliders return even if that death falls between 3 and 3.2 s.
    /// </summary>
    private void StartSequence()
    {
        StartTimer = true;
        _collidersBack = false;
    }

    // The frame time is 0 from now on, so a started death sequence stands still.
    private void GameOver()
    {
        Show(ListGameOver, CanvasActive);
        Hide(MenuBut, ShopBut);
        Time.TimeScale = 0f;
    }

    protected override void FrameTick()
    {
        if (!StartTimer) return;
        timer += Time.DeltaTime;
        // All the steps test this one copy, in time order. A long frame from 2.9 to 3.3 s
        // therefore runs the return, the collider step and the ending in a single tick.
        var t = timer;
        var black = BlackAnim.RequireComponent<Animator>();
        if (t >= 0.95f && t < 1.7f)
        {
            Play(deathSoundCircle);
            black.SetBool("BlackDie", true);
        }
        // Held at the save point until the sequence ends.
        if (t >= 2f)
        {
            TheDieFunction.RequireComponent<DieColliderZarn>().DieColliderMorvoZarn();
            var player = Player;
            player.UpButtons();
            player.Speed = 5f;
        }
        if (t >= 3f && !_collidersBack)
        {
            _collidersBack = true;
            SetBoxes(true);
            myboxcollider.Enabled = true;
            The_Player_Zarn.RequireComponent<BoxCollider>().IsTrigger = false;
            Play(reloadSoundCircle);
        }
        if (t >= 3.2f)
        {
            black.SetBool("BlackDie", false);
            // The next death counts from zero only because of this reset.
            timer = 0f;
            StartTimer = false;
        }
    }

    private void SetBoxes(bool enabled)
    {
        box1.Enabled = enabled;
        box2.Enabled = enabled;
        box3.Enabled = enabled;
        box4.Enabled = enabled;
        box5.Enabled = enabled;
        box6.Enabled = enabled;
        box7.Enabled = enabled;
        box8.Enabled = enabled;
    }

    private static void Play(GameObject soundObject) => soundObject.RequireComponent<AudioSource>().Play();
}
