/*
 * Takes hit points off by EnemySteps.Damage and carries the dog from its last hit to its removal.
 * OnTriggerEnter does the counting and calls Die, which disables the colliders and BigDogEnemy and
 * starts the fall. PhysicsTick needs no flag for the rest: it reads HealthZarn and starts its 3 s
 * count once that is 0 or less.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The big dog's hit box: it takes the player's attacks and, at 0 hit points, kills the dog.</summary>
public class HealthBigDogEnemy : Behaviour
{
    public float HealthZarn = 20;
    public Animator anim = null!;
    public GameObject TheBigDogEnemy = null!;
    public GameObject TheEnemyGameOBJ = null!;
    /// <summary>
    /// Upward force of the knock in Die, not a walking speed.
    /// </summary>
    public float Speed = 10;
    public GameObject SoundDamage = null!;
    public GameObject SoundDeath = null!;
    public float TimerDie;
    private BoxCollider TheBox = null!;

    protected override void OnCreate()
    {
        TheBox = RequireComponent<BoxCollider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var damage = EnemySteps.Damage(other.Tag);
        if (damage == 0) return;
        HealthZarn -= damage;
        // Only a 10-point hit that leaves exactly 10 shows pain: 20 - 10 does, while magic goes 20
        // - 20 = 0 straight to Die.
        if (damage == 10 && HealthZarn == 10)
        {
            EnemySteps.Play(SoundDamage);
            anim.SetTrigger("DamageBigDog");
        }
        if (HealthZarn <= 0) Die();
    }

    private void Die()
    {
        TheBox.Enabled = false;
        EnemySteps.Play(SoundDeath);
        RequireComponent<BoxCollider>().Enabled = false;
        TheBigDogEnemy.RequireComponent<BoxCollider>().Enabled = false;
        TheBigDogEnemy.RequireComponent<BigDogEnemy>().Enabled = false;
        anim.SetTrigger("DieBigDog");
        EnemySteps.KnockUp(TheEnemyGameOBJ.RequireComponent<Rigidbody>(), 1.5f, Speed);
    }

    protected override void PhysicsTick()
    {
        if (HealthZarn > 0) return;
        TimerDie += Time.DeltaTime;
        if (TimerDie < 3f) return;
        Destroy(TheBigDogEnemy);
        Destroy(TheEnemyGameOBJ);
        Destroy(GameObject);
    }
}
