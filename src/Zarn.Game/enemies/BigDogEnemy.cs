/*
 * Moves a dog between two marker objects and, once the player has entered its trigger, makes it
 * stand and either strike or shoot. The trigger handlers flip IsEYE, and PhysicsTick reads it to
 * choose the branch. Each tick runs the patrol steps first and the fight second; both write Speed,
 * FlipX and the animator bools, so the later write decides what the tick leaves behind. The
 * animator, sprite renderer and audio source are fetched in OnCreate and used unchecked
 * afterwards.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The big dog: patrols, bites a seen player up close and fires at one farther off.</summary>
public class BigDogEnemy : Behaviour, IShooter
{
    public bool IsDie;
    public float Speed = 12;
    public GameObject TheRightTrans = null!;
    public GameObject TheLeftTrans = null!;
    private Vector3 NextPos;
    private Animator anim = null!;
    private SpriteRenderer The_Sprite = null!;
    public GameObject ThePlayer = null!;
    public bool IsEYE;
    public float TimerBetweenGun;
    public GameObject GunRight = null!;
    public GameObject GunLeft = null!;
    public GameObject TransRight = null!;
    public GameObject TransLeft = null!;
    public GameObject SoundWeoow = null!;
    private AudioSource TheAudio = null!;
    public AudioClip TheAttackClip = null!;

    /// <summary>
    /// The two range tests in PhysicsTick split at this value: a distance of exactly 1.73 strikes
    /// and anything larger shoots, so one tick never does both.
    /// </summary>
    private const float StrikeReach = 1.73f;

    protected override void OnCreate()
    {
        IsEYE = false;
        IsDie = false;
        anim = RequireComponent<Animator>();
        The_Sprite = RequireComponent<SpriteRenderer>();
        TheAudio = RequireComponent<AudioSource>();
    }

    protected override void PhysicsTick()
    {
        FarHiding.Apply(Transform, ThePlayer, The_Sprite, anim);
        NextPos = EnemySteps.Turn(Transform, TheRightTrans, TheLeftTrans, NextPos);
        WalkingLook();
        // Uses the Speed left by the previous tick, since the branches below set it only after the
        // step. A dog that has just seen the player therefore takes one more step at patrol speed
        // before it stands still.
        EnemySteps.Step(Transform, NextPos, Speed, Time.DeltaTime);

        if (Dx() <= StrikeReach && IsEYE) Strike();
        if (Dx() > StrikeReach && IsEYE) Shoot();
        if (!IsEYE)
        {
            // Restores the patrol speed that Strike and Shoot set to 0; without this the dog would
            // stay put after losing the player. The initial 12 lasts only until the first tick
            // that reaches one of the branches.
            Speed = 2;
            anim.SetBool("FreezeGunLeft", false);
            anim.SetBool("AttackSwordBigDogRight", false);
            anim.SetBool("AttackSwordBigDogLeft", false);
            anim.SetBool("WalkBigDog", true);
            WalkingLook();
        }
    }

    private float Dx() => FarHiding.Distance(Transform, ThePlayer);

    private bool LeftOfPlayer => Transform.Position.X < ThePlayer.Transform.Position.X;

    private bool RightOfPlayer => Transform.Position.X > ThePlayer.Transform.Position.X;

    // Flipped faces right.
    private void WalkingLook()
    {
        // Looks at the marker being headed for, not at the dog's own position, so the sprite turns
        // as soon as the target changes.
        if (EnemySteps.At(NextPos, TheRightTrans))
        {
            The_Sprite.FlipX = true;
            anim.SetBool("WalkBigDog", true);
        }
        else if (EnemySteps.At(NextPos, TheLeftTrans))
        {
            The_Sprite.FlipX = false;
            anim.SetBool("WalkBigDog", true);
        }
    }

    private void Strike()
    {
        Speed = 0;
        anim.SetBool("WalkBigDog", false);
        anim.SetBool("FreezeGunLeft", false);
        // With equal x positions neither side applies, and the dog keeps its present facing and
        // strike bools.
        if (LeftOfPlayer)
        {
            The_Sprite.FlipX = true;
            anim.SetBool("AttackSwordBigDogLeft", false);
            anim.SetBool("AttackSwordBigDogRight", true);
        }
        if (RightOfPlayer)
        {
            The_Sprite.FlipX = false;
            anim.SetBool("AttackSwordBigDogRight", false);
            anim.SetBool("AttackSwordBigDogLeft", true);
        }
    }

    private void Shoot()
    {
        Speed = 0;
        anim.SetBool("AttackSwordBigDogRight", false);
        anim.SetBool("AttackSwordBigDogLeft", false);
        anim.SetBool("WalkBigDog", false);
        if (LeftOfPlayer) Aim(true, "AttackEnemyBigDogRight", GunRight, TransRight);
        if (RightOfPlayer) Aim(false, "AttackEnemyBigDogLeft", GunLeft, TransLeft);
    }

    private void Aim(bool flip, string trigger, GameObject gun, GameObject muzzle)
    {
        anim.SetBool("FreezeGunLeft", true);
        The_Sprite.FlipX = flip;
        // Time builds up only while aiming, and a strike leaves it as it is: 0.6 s of aim, a
        // strike and another 0.4 s of aim make a shot. With ticks of 0.25 s the fourth one fires;
        // time beyond 1 s is dropped by the reset to 0.
        TimerBetweenGun += Time.DeltaTime;
        if (TimerBetweenGun < 1f) return;
        anim.SetTrigger(trigger);
        EnemySteps.Fire(GameObject.Scene, gun, muzzle);
        TheAudio.PlayOneShot(TheAttackClip);
        TimerBetweenGun = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        IsEYE = true;
        EnemySteps.Play(SoundWeoow);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        // Losing sight discards a partly run delay, so a returning player gets the full second
        // before the next shot.
        TimerBetweenGun = 0;
        IsEYE = false;
    }
}
