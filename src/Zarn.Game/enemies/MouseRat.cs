/*
 * Patrols between two markers and, while IsEYE is set, stands and shoots toward the player's side.
 * The trigger handlers maintain IsEYE, and PhysicsTick runs the patrol step first, then either the
 * shooting part, which returns early, or the reset to walking. Speed links the ticks: the value
 * set at the end of one is used by the step of the next. DistanceRat enables and disables this
 * component by the player's distance.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The rat: patrols slowly and, while it sees the player, stands and shoots at it.</summary>
public class MouseRat : Behaviour, IShooter
{
    public bool IsDie;
    public float Speed = 1.5f;
    public GameObject TheRightTrans = null!;
    public GameObject TheLeftTrans = null!;
    private Vector3 NextPos;
    public Animator anim = null!;
    public GameObject ThePlayer = null!;
    public bool IsEYE;
    public float TimerBetweenGun;
    public GameObject GunRight = null!;
    public GameObject GunLeft = null!;
    public GameObject TransRight = null!;
    public GameObject TransLeft = null!;
    public bool Attack;
    public AudioSource TheSource = null!;
    public AudioClip TheClipStart = null!;
    public AudioClip TheClipEnd = null!;
    public AudioClip TheClipDeath = null!;
    private SpriteRenderer The_Sprite = null!;
    public Rigidbody rb = null!;
    public float SpeedUp = 200;
    /// <summary>
    /// Holds the rat in place while true; it gates only the step, so turning, sight and shooting
    /// carry on.
    /// </summary>
    public bool Die;

    /// <summary>
    /// With ticks of 0.25 s the fourth one, at 1.0 s, is the first to reach 0.9, and the surplus
    /// 0.1 s is lost when the timer returns to 0.
    /// </summary>
    private const float ShotEvery = 0.9f;

    protected override void OnCreate()
    {
        IsEYE = false;
        IsDie = false;
        Die = false;
        anim = RequireComponent<Animator>();
        The_Sprite = RequireComponent<SpriteRenderer>();
        rb = RequireComponent<Rigidbody>();
    }

    // Only the player's body box is seen, not its other sensors.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not BoxCollider) return;
        if (other.Tag == Tags.Player) IsEYE = true;
        if (other.Tag == Tags.Finish) TheSource.PlayOneShot(TheClipStart);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // The same box test as on entry, so another of the player's sensors leaving does not end
        // the sighting while the body is still inside.
        if (other is not BoxCollider || other.Tag != Tags.Player) return;
        IsEYE = false;
        TimerBetweenGun = 0;
    }

    protected override void PhysicsTick()
    {
        NextPos = EnemySteps.Turn(Transform, TheRightTrans, TheLeftTrans, NextPos);
        // Clears the standing pose for the patrol; a rat that sees the player sets it again
        // further down in the same tick.
        if (EnemySteps.At(NextPos, TheRightTrans) || EnemySteps.At(NextPos, TheLeftTrans)) anim.SetBool("Freeze", false);
        if (!Die) EnemySteps.Step(Transform, NextPos, Speed, Time.DeltaTime);

        if (IsEYE)
        {
            Speed = 0;
            // The two sides exclude each other within a tick but share one timer, so a player who
            // jumps over the rat does not restart the delay. At equal x the rat neither turns nor
            // counts time.
            if (Transform.Position.X < ThePlayer.Transform.Position.X)
            {
                // Flipped faces right.
                The_Sprite.FlipX = true;
                anim.SetBool("Freeze", true);
                TimerBetweenGun += Time.DeltaTime;
                if (TimerBetweenGun >= ShotEvery)
                {
                    anim.SetTrigger("Attack");
                    EnemySteps.Fire(GameObject.Scene, GunRight, TransRight);
                    TheSource.PlayOneShot(TheClipEnd);
                    TimerBetweenGun = 0;
                }
            }
            if (Transform.Position.X > ThePlayer.Transform.Position.X)
            {
                The_Sprite.FlipX = false;
                anim.SetBool("Freeze", true);
                TimerBetweenGun += Time.DeltaTime;
                if (TimerBetweenGun >= ShotEvery)
                {
                    anim.SetTrigger("Attack");
                    TheSource.PlayOneShot(TheClipEnd);
                    EnemySteps.Fire(GameObject.Scene, GunLeft, TransLeft);
                    TimerBetweenGun = 0;
                }
            }
            // Leaves before the walking values below, which would undo the facing, the zero speed
            // and the pose just set.
            return;
        }

        The_Sprite.FlipX = false;
        // Needed after each sighting, because the shooting part left the speed at 0; the rat moves
        // again from the next tick's step.
        Speed = 1.5f;
        anim.SetBool("Freeze", false);
    }
}
