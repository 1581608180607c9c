/*
 * Walks an archer between two markers and has it stop and shoot while the player is inside its
 * trigger. OnTriggerEnter and OnTriggerExit maintain IsEYE, and PhysicsTick takes the shooting or
 * the patrol branch from it. The walking look is applied before that choice, so Aim can overwrite
 * the facing within the same tick. Speed is shared between the branches and takes effect in the
 * next tick's step.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The green archer: patrols, then stands and shoots arrows at a seen player.</summary>
public class GreenEnemyScript : Behaviour, IShooter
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
    public GameObject ArrowRight = null!;
    public GameObject ArrowLeft = null!;
    public GameObject TransRight = null!;
    public GameObject TransLeft = null!;
    private AudioSource TheSource = null!;
    public AudioClip ClipArrow = null!;
    public bool Attack;

    protected override void OnCreate()
    {
        IsEYE = false;
        IsDie = false;
        anim = RequireComponent<Animator>();
        The_Sprite = RequireComponent<SpriteRenderer>();
        TheSource = RequireComponent<AudioSource>();
    }

    protected override void PhysicsTick()
    {
        FarHiding.Apply(Transform, ThePlayer, The_Sprite, anim);
        NextPos = EnemySteps.Turn(Transform, TheRightTrans, TheLeftTrans, NextPos);
        Archers.WalkingLook(NextPos, TheRightTrans, TheLeftTrans, The_Sprite, anim);
        EnemySteps.Step(Transform, NextPos, Speed, Time.DeltaTime);

        if (IsEYE)
        {
            // Stops the patrol by zeroing the speed rather than skipping the step, so the target
            // marker is kept and the walk resumes toward it once the else branch restores 2.
            Speed = 0;
            anim.SetBool("Walk", false);
            // The side is chosen anew each tick. At equal x neither call runs, and the shot timer
            // pauses.
            if (Transform.Position.X < ThePlayer.Transform.Position.X) Aim(true, ArrowRight, TransRight);
            if (Transform.Position.X > ThePlayer.Transform.Position.X) Aim(false, ArrowLeft, TransLeft);
        }
        else
        {
            Speed = 2;
            Archers.Patrol(NextPos, TheRightTrans, TheLeftTrans, The_Sprite, anim);
        }
    }

    // The draw shows once, with the arrow.
    private void Aim(bool flip, GameObject arrow, GameObject muzzle)
    {
        anim.SetBool("Freeze", true);
        The_Sprite.FlipX = flip;
        // Both sides share this timer, so a player crossing over mid-draw does not restart it.
        // With ticks of 0.3 s the third one, at 0.9 s, looses the arrow, and the extra 0.1 s is
        // not carried over.
        TimerBetweenGun += Time.DeltaTime;
        if (TimerBetweenGun < 0.8f) return;
        anim.SetTrigger("Attack");
        EnemySteps.Fire(GameObject.Scene, arrow, muzzle);
        TheSource.PlayOneShot(ClipArrow);
        TimerBetweenGun = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) IsEYE = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        IsEYE = false;
        // A draw cut short is forgotten, so the next sighting waits the full 0.8 s.
        TimerBetweenGun = 0;
    }
}
