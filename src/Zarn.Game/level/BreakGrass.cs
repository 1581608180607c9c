/*
 * Breaks a grass patch under the player: a landing from above starts the animation and the clock,
 * and PhysicsTick removes the object when time is up.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A grass patch that gives way once the player lands on it, gone a second later.</summary>
public class BreakGrass : Behaviour
{
    public float Timer;
    public Animator anim = null!;
    public bool Play;
    public Transform CheckGround = null!;
    public GameObject Player = null!;

    protected override void OnCreate()
    {
        Play = false;
        anim = RequireComponent<Animator>();
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        if (!Feet.Above(CheckGround, Transform)) return;
        anim.SetBool("Break", true);
        Play = true;
    }

    protected override void PhysicsTick()
    {
        if (!Play) return;
        Timer += Time.DeltaTime;
        // Strictly more than 1 s: with 0.25 s ticks the fourth reads 1.0 and stays, the fifth
        // removes it. Later landings do not restart the count.
        if (Timer > 1f) Destroy(GameObject);
    }
}
