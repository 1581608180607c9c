/*
 * Runs a dog that patrols between two markers and bites when the player is both inside its trigger
 * and within 2 units. Each physics tick applies the distance hiding, picks the target, sets the
 * walking look and steps, then chooses between biting and patrolling. That choice writes Speed for
 * the next tick's step and overrides the walking look where needed. The trigger callbacks feed it
 * through IsEYE.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The yellow dog: patrols and bites a seen player that comes within 2 units; it never chases.</summary>
public class YellowDogEnemy : Behaviour
{
    public bool IsDie;
    /// <summary>
    /// This starting value serves the first step alone; PhysicsTick then writes 0 or 2 on every
    /// tick.
    /// </summary>
    public float Speed = 12;
    public GameObject TheRightTrans = null!;
    public GameObject TheLeftTrans = null!;
    private Vector3 NextPos;
    private Animator anim = null!;
    private SpriteRenderer The_Sprite = null!;
    public GameObject ThePlayer = null!;
    public bool IsEYE;
    public GameObject SoundAttack = null!;
    public bool Attack;

    protected override void OnCreate()
    {
        IsEYE = false;
        IsDie = false;
        anim = RequireComponent<Animator>();
        The_Sprite = RequireComponent<SpriteRenderer>();
    }

    protected override void PhysicsTick()
    {
        FarHiding.Apply(Transform, ThePlayer, The_Sprite, anim);
        NextPos = EnemySteps.Turn(Transform, TheRightTrans, TheLeftTrans, NextPos);
        WalkingLook();
        EnemySteps.Step(Transform, NextPos, Speed, Time.DeltaTime);

        // Nearness alone is not enough: at 1.5 units with IsEYE false the dog keeps patrolling.
        // Exactly 2 units still bites.
        if (FarHiding.Distance(Transform, ThePlayer) <= 2f && IsEYE)
        {
            Speed = 0;
            // WalkingLook has just raised one of these for the patrol target, so both are cleared
            // before the bite flags go up.
            anim.SetBool("WalkRightYellow", false);
            anim.SetBool("WalkLeftYellow", false);
            if (!IsDie) FacePlayer();
        }
        else
        {
            Speed = 2;
            anim.SetBool("AttackLionRight", false);
            anim.SetBool("AttackLionLeft", false);
            WalkingLook();
        }
        // The bite clip raises Attack; the bite sound starts again on every tick it holds.
        if (Attack) EnemySteps.Play(SoundAttack);
    }

    // Flipped faces right.
    private void WalkingLook()
    {
        // When the target matches neither marker, the flip and both flags keep their last values.
        if (EnemySteps.At(NextPos, TheRightTrans))
        {
            The_Sprite.FlipX = true;
            anim.SetBool("WalkRightYellow", true);
            anim.SetBool("WalkLeftYellow", false);
        }
        else if (EnemySteps.At(NextPos, TheLeftTrans))
        {
            The_Sprite.FlipX = false;
            anim.SetBool("WalkLeftYellow", true);
            anim.SetBool("WalkRightYellow", false);
        }
    }

    private void FacePlayer()
    {
        var x = Transform.Position.X;
        var px = ThePlayer.Transform.Position.X;
        // Replaces the flip WalkingLook chose from the patrol target. At equal X neither test
        // holds, so that flip and the current bite flags stay.
        if (x < px)
        {
            The_Sprite.FlipX = true;
            anim.SetBool("AttackLionLeft", false);
            anim.SetBool("AttackLionRight", true);
        }
        if (x > px)
        {
            The_Sprite.FlipX = false;
            anim.SetBool("AttackLionRight", false);
            anim.SetBool("AttackLionLeft", true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) IsEYE = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Player) IsEYE = false;
    }
}
