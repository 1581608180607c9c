/*
 * Turns weapon contacts on the dog's hit box into lost hit points, score and death. OnTriggerEnter
 * picks a damage method by tag; sword and gun hits go through FirstHit or Kill, while magic pays
 * and calls Die itself. Die changes the body and the animator and raises FinalTmmam, which
 * FrameTick reads to keep the dog's two behaviour scripts switched off.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>
/// The level-1 yellow dog's hit box: two hit points, score for the player on each hit, and the
/// death that stops the dog, takes its bite areas away and lets its body fall. The corpse stays.
/// </summary>
public class DieEnemyYellow : Behaviour
{
    public int HealthEnemy = 2;
    public float sppeed = 3f;
    public Animator AnimDogYellow = null!;
    public GameObject EnemyYellow = null!;
    public bool FinalTmmam;
    public bool IsTouch;
    public GameObject DamageYellowEnemy = null!;
    public GameObject DeathYellowEnemy = null!;
    public GameObject SoundManLamr1 = null!;
    public GameObject SoundManLamr2 = null!;
    public GameObject ThePlayer = null!;
    public GameObject Right = null!;
    public GameObject Left = null!;
    public Rigidbody rrbb = null!;

    protected override void OnCreate()
    {
        FinalTmmam = false;
        IsTouch = false;
        rrbb = RequireComponent<Rigidbody>();
    }

    // A dead dog is not told apart: a hit that still reaches it runs the kill again.
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tags.SwordPlayer) damageenemysword();
        if (tag == Tags.MagicZarn) DamageEnemyMagicZanr();
        if (tag == Tags.GunsZarn) DamageEnemyGunFireZarn();
    }

    protected override void FrameTick()
    {
        if (!FinalTmmam) return;
        EnemyYellow.RequireComponent<YellowDogScript>().Enabled = false;
        EnemyYellow.RequireComponent<YellowDogScript2>().Enabled = false;
    }

    public void damageenemysword()
    {
        HealthEnemy -= 1;
        // Two sword hits pay 220 together: 2 - 1 = 1 takes FirstHit for 20, then 1 - 1 = 0 takes
        // Kill for 200.
        if (HealthEnemy == 1) FirstHit(20);
        if (HealthEnemy <= 0) Kill(200, SoundManLamr2);
    }

    public void DamageEnemyGunFireZarn()
    {
        HealthEnemy -= 1;
        // By gun alone the dog pays 25 + 225 = 250, the same as one magic hit.
        if (HealthEnemy == 1) FirstHit(25);
        if (HealthEnemy <= 0) Kill(225, SoundManLamr1);
    }

    public void DamageEnemyMagicZanr()
    {
        HealthEnemy -= 2;
        // With the default of 2, a fresh dog drops to 0 and a wounded one to -1, so magic kills at
        // once and FirstHit is skipped.
        if (HealthEnemy > 0) return;
        EnemySteps.Play(DeathYellowEnemy);
        Level1Hits.Award(ThePlayer, 250);
        Die();
    }

    private void FirstHit(int score)
    {
        Level1Hits.Award(ThePlayer, score);
        AnimDogYellow.SetTrigger("DamageEnemyYellow");
        EnemySteps.Play(DamageYellowEnemy);
    }

    private void Kill(int score, GameObject voice)
    {
        Level1Hits.Award(ThePlayer, score);
        EnemySteps.Play(voice);
        EnemySteps.Play(DeathYellowEnemy);
        Die();
    }

    private void Die()
    {
        FinalTmmam = true;
        Destroy(Right);
        Destroy(Left);
        // Walk and attack bools go off before DieYellow goes on, so none of them is left on beside
        // it.
        Level1Hits.Clear(AnimDogYellow, "WalkLeftYellow", "WalkRightYellow", "AttackLionLeft", "AttackLionRight");
        AnimDogYellow.SetBool("DieYellow", true);
        var body = EnemyYellow.RequireComponent<Rigidbody>();
        body.GravityScale = 2f;
        // The body starts upward at sppeed, and gravity at scale 2 then brings it down.
        body.Velocity = new Vector2(0f, sppeed);
    }
}
