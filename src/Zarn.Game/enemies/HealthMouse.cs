/*
 * Kills the rat on the first attack by writing straight into its MouseRat: state, sound, speed and
 * fall. Destroyy then lets PhysicsTick count to the removal of the rat, the Distance object and
 * the hit box.
 */
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The rat's hit box: any single player attack kills the rat; it is gone 2 s later.</summary>
public class HealthMouse : Behaviour
{
    public GameObject Mouse = null!;
    public AudioClip TheDeathSound = null!;
    private BoxCollider THEbOX = null!;
    public bool Destroyy;
    public float Timer;
    public GameObject Distance = null!;

    protected override void OnCreate()
    {
        THEbOX = RequireComponent<BoxCollider>();
        Destroyy = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The amount does not matter here, 10 or 20; only 0, no attack, is turned away.
        if (EnemySteps.Damage(other.Tag) == 0) return;
        var rat = Mouse.RequireComponent<MouseRat>();
        Destroyy = true;
        rat.Die = true;
        rat.TheSource.PlayOneShot(TheDeathSound);
        rat.Speed = 0;
        EnemySteps.KnockUp(rat.rb, 1f, rat.SpeedUp);
        rat.anim.SetTrigger("Death");
        Mouse.RequireComponent<BoxCollider>().Enabled = false;
        THEbOX.Enabled = false;
    }

    protected override void PhysicsTick()
    {
        if (!Destroyy) return;
        Timer += Time.DeltaTime;
        if (Timer < 2f) return;
        Destroy(Mouse);
        // A DistanceRat reaches into its rat every frame without a null test, so one serving this
        // rat must not outlive it.
        Destroy(Distance);
        Destroy(GameObject);
    }
}
