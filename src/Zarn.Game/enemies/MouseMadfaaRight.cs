/*
 * Alternates a rat between walking and firing through two flags, IsWalking and IsFire, with death
 * laid over both. Trigger contacts start the changes: the second marker switches to firing, and a
 * player attack marks the rat dead. PhysicsTick carries them out, and the finished shot clears the
 * marker count and sets the rat walking again.
 */
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>
/// The cannon rat whose cannon fires to the right: pushes its cannon along a path, stops at every second marker, fires one
/// cannonball and walks on. Any single player attack knocks it dead.
/// </summary>
public class MouseMadfaaRight : Behaviour, IShooter
{
    public float speed = 10;
    public float SpeedDie = 340;
    public GameObject RightPos = null!;
    public GameObject LeftPos = null!;
    private Vector3 nextpos;
    private Animator anim = null!;
    public float NumperRight;
    public bool IsWalking;
    public bool IsFire;
    public float Timer;
    public GameObject TheMadfaa = null!;
    public GameObject GunOfMadfaa = null!;
    public GameObject TheTransOfGunMadfaa = null!;
    public bool IsDie;
    public float TimerDestroy;
    private Rigidbody rb = null!;
    public GameObject MadfaaSound = null!;
    private AudioSource MouseAudio = null!;

    protected override void OnCreate()
    {
        IsDie = false;
        IsFire = false;
        IsWalking = true;
        rb = RequireComponent<Rigidbody>();
        anim = RequireComponent<Animator>();
        MouseAudio = RequireComponent<AudioSource>();
        // Gives the walk a valid first target before any tick has run.
        nextpos = RightPos.Transform.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a count of exactly 2 starts the firing state. The count returns to 0 with the shot,
        // so markers 1 and 2 lead to one shot, and two further contacts are needed for the next.
        if (CannonRats.CountsMarker(other, ref NumperRight))
        {
            IsWalking = false;
            IsFire = true;
        }
        if (CannonRats.IsAttack(other)) Die();
    }

    // Nothing is switched off, so every further hit knocks it again.
    private void Die()
    {
        MouseAudio.Play();
        CannonRats.KnockUp(rb, SpeedDie);
        IsDie = true;
        anim.SetBool("Die", true);
    }

    protected override void PhysicsTick()
    {
        if (IsWalking)
        {
            nextpos = EnemySteps.Turn(Transform, RightPos, LeftPos, nextpos);
            EnemySteps.Step(Transform, nextpos, speed, Time.DeltaTime);
        }
        if (IsFire)
        {
            speed = 0;
            anim.SetBool("Gun", true);
            // The rat stands for 1 s before the ball leaves; Timer runs only in this state and is
            // zeroed on leaving it.
            Timer += Time.DeltaTime;
            if (Timer >= 1f)
            {
                TheMadfaa.RequireComponent<Animator>().SetTrigger("GunMadfaaRight");
                EnemySteps.Fire(GameObject.Scene, GunOfMadfaa, TheTransOfGunMadfaa);
                anim.SetBool("Gun", false);
                NumperRight = 0;
                // The walk resumes at 1.25, so the initial speed applies only until the first
                // stop.
                speed = 1.25f;
                IsWalking = true;
                EnemySteps.Play(MadfaaSound);
                IsFire = false;
                Timer = 0;
            }
        }
        // Placed last so that its zero overrides the 1.25 a shot may have set in this same tick.
        // Further hits do not touch TimerDestroy, so the body goes 3 s after the first one.
        if (IsDie)
        {
            speed = 0;
            TimerDestroy += Time.DeltaTime;
            if (TimerDestroy >= 3f) Destroy(GameObject);
        }
    }
}
