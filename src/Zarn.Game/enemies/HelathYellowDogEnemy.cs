/*
 * Halts the dog on every attack, takes the hit points and sees a dead dog off. OnTriggerEnter
 * writes into YellowDogEnemy through Served: Speed 0 for each hit, IsDie for a killing one.
 * FrameTick does nothing while HelathEnemy is above 0; after that it keeps YellowDogEnemy disabled
 * and removes both objects after 3 s.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The yellow dog's hit box: every hit halts the dog for a tick; at 0 hit points it dies.</summary>
public class HelathYellowDogEnemy : Behaviour
{
    public float HelathEnemy = 20;
    public Animator anim = null!;
    public GameObject TheEnemy = null!;
    public float speed = 10;
    public float timerOfDie;
    public GameObject SoundDamage = null!;
    public GameObject SoundDeath = null!;
    private BoxCollider TheBox = null!;

    private YellowDogEnemy Served => TheEnemy.RequireComponent<YellowDogEnemy>();

    protected override void OnCreate()
    {
        TheBox = RequireComponent<BoxCollider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var damage = EnemySteps.Damage(other.Tag);
        if (damage == 0) return;
        Served.Speed = 0;
        // These bools are cleared on every hit, so on a killing hit none of them is still on when
        // DieYellow is set.
        anim.SetBool("WalkRightYellow", false);
        anim.SetBool("WalkLeftYellow", false);
        anim.SetBool("AttackLionRight", false);
        anim.SetBool("AttackLionLeft", false);
        HelathEnemy -= damage;
        // A magic hit takes 20 at once and skips this, as does the second 10-point hit, which
        // leaves 0.
        if (damage == 10 && HelathEnemy == 10)
        {
            EnemySteps.Play(SoundDamage);
            anim.SetTrigger("DamageEnemyYellow");
        }
        if (HelathEnemy <= 0)
        {
            TheBox.Enabled = false;
            TheEnemy.RequireComponent<BoxCollider>().Enabled = false;
            EnemySteps.Play(SoundDeath);
            Served.IsDie = true;
            anim.SetBool("DieYellow", true);
            EnemySteps.KnockUp(TheEnemy.RequireComponent<Rigidbody>(), 1.5f, speed);
        }
    }

    protected override void FrameTick()
    {
        if (HelathEnemy > 0) return;
        timerOfDie += Time.DeltaTime;
        Served.Enabled = false;
        if (timerOfDie < 3f) return;
        Destroy(TheEnemy);
        Destroy(GameObject);
    }
}
