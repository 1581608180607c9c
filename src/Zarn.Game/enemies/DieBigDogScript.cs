using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>
/// The level-1 big dog's hit box: two hit points, score for the player on each hit, and the
/// death that stops the dog and lets its body fall. The corpse stays.
/// </summary>
public class DieBigDogScript : Behaviour
{
    public int HealthEnemy = 2;
    public float sppeed = 6f;
    public Animator AnimBigDog = null!;
    public GameObject EnemyBigDog = null!;
    public GameObject Object_Falling = null!;
    public bool FinalTmmam;
    public bool IsTouch;
    public GameObject DamageBigDogSound = null!;
    public GameObject DeathBigDogSound = null!;
    public GameObject SoundManLamr1 = null!;
    public GameObject SoundManLamr2 = null!;
    public GameObject The_Player = null!;

    protected override void OnCreate()
    {
        FinalTmmam = false;
        IsTouch = false;
    }

    // A dead dog is not told apart: a hit that still reaches it runs the kill again.
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tags.SwordPlayer) damageenemysword();
        if (tag == Tags.MagicZarn)
        {
            EnemySteps.Play(DeathBigDogSound);
            DamageEnemyMagicZanr();
        }
        if (tag == Tags.GunsZarn) DamageEnemyGunFireZarn();
    }

    protected override void FrameTick()
    {
        if (!FinalTmmam) return;
        EnemyBigDog.RequireComponent<EnemyGun3Script>().Enabled = false;
        EnemyBigDog.RequireComponent<BigDogScript1>().Enabled = false;
    }

    public void damageenemysword()
    {
        HealthEnemy -= 1;
        if (HealthEnemy == 1) FirstHit(50);
        if (HealthEnemy <= 0) Kill(250, SoundManLamr2);
    }

    public void DamageEnemyGunFireZarn()
    {
        HealthEnemy -= 1;
        if (HealthEnemy == 1) FirstHit(75);
        if (HealthEnemy <= 0)
        {
            Kill(300, SoundManLamr1);
            // The pistol stops the dog on this very hit; the other kills on the next frame.
            EnemyBigDog.RequireComponent<EnemyGun3Script>().Enabled = false;
            EnemyBigDog.RequireComponent<BigDogScript1>().Enabled = false;
        }
    }

    public void DamageEnemyMagicZanr()
    {
        HealthEnemy -= 2;
        if (HealthEnemy > 0) return;
        Level1Hits.Award(The_Player, 350);
        Die();
    }

    private void FirstHit(int score)
    {
        Level1Hits.Award(The_Player, score);
        EnemySteps.Play(DamageBigDogSound);
        AnimBigDog.SetTrigger("DamageBigDog");
    }

    private void Kill(int score, GameObject voice)
    {
        Level1Hits.Award(The_Player, score);
        EnemySteps.Play(voice);
        EnemySteps.Play(DeathBigDogSound);
        Die();
    }

    private void Die()
    {
        EnemyBigDog.RequireComponent<BoxCollider>().Enabled = false;
        FinalTmmam = true;
        Level1Hits.Clear(AnimBigDog, "WalkBigDog", "AttackSwordBigDogRight", "AttackSwordBigDogLeft", "AttackEnemyBigDogRight", "AttackEnemyBigDogLeft");
        AnimBigDog.SetBool("DieBigDog", true);
        var body = Object_Falling.RequireComponent<Rigidbody>();
        body.GravityScale = 2f;
        body.Velocity = new Vector2(0f, sppeed * Time.DeltaTime);
    }
}
