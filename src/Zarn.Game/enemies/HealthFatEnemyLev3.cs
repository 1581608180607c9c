/*
 * Answers hits on the archer through ArcherHits and steers its FatEnemyScript from outside. Each
 * attack first stops the walk, then costs hit points; at 0 or less the hit box reports the death
 * through IsDie. From then on FrameTick keeps that script disabled and counts to the removal.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The fat archer's hit box: every hit halts it for a tick; at 0 hit points it dies.</summary>
public class HealthFatEnemyLev3 : Behaviour
{
    public float HelathEnemy = 20;
    public Animator anim = null!;
    public GameObject TheEnemy = null!;
    public float speed = 10;
    public float timerOfDie;
    private BoxCollider TheBox = null!;
    private AudioSource TheSource = null!;
    public AudioClip ClipDamage = null!;
    public AudioClip ClipDeath = null!;

    private FatEnemyScript Served => TheEnemy.RequireComponent<FatEnemyScript>();

    protected override void OnCreate()
    {
        TheBox = RequireComponent<BoxCollider>();
        TheSource = RequireComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var damage = EnemySteps.Damage(other.Tag);
        if (damage == 0) return;
        Served.Speed = 0;
        anim.SetBool("Walk", false);
        HelathEnemy -= damage;
        // From 20, a 10-point hit leaves 10 and gives feedback; the next one leaves 0 and goes
        // only to the death below.
        if (damage == 10 && HelathEnemy == 10) ArcherHits.Feedback(TheSource, ClipDamage, anim);
        if (HelathEnemy <= 0)
        {
            ArcherHits.Die(TheBox, TheEnemy, TheSource, ClipDeath);
            Served.IsDie = true;
            ArcherHits.Fall(anim, TheEnemy, speed);
        }
    }

    protected override void FrameTick()
    {
        if (HelathEnemy > 0) return;
        timerOfDie += Time.DeltaTime;
        Served.Enabled = false;
        // The count starts once the hit points are gone, which leaves the fall 1.5 s to be seen.
        if (timerOfDie >= 1.5f) ArcherHits.Remove(this, TheEnemy);
    }
}
