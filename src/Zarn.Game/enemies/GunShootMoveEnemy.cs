using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>
/// The level-1 big dog's bullet flying right: gone shortly after touching a target, and like its
/// left-flying twin after 1.4 s, so a dog firing for long does not fill the level with bullets.
/// </summary>
public class GunShootMoveEnemy : Behaviour, IPoolable
{
    public float Speed = 5f;
    public SpriteRenderer thespritecheking = null!;
    public float tiimmmer;
    public bool StartTimer;
    public float timerr;

    protected override void OnCreate() => StartTimer = false;

    protected override void FrameTick()
    {
        if (Level1Shots.BulletSpent(Time.DeltaTime, Level1Shots.EnemyBulletLife, ref tiimmmer, StartTimer, ref timerr)) Destroy(GameObject);
    }

    protected override void PhysicsTick() => Level1Shots.Fly(Transform, !thespritecheking.FlipX, Speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Level1Shots.StopsBullet(other.GameObject.Tag)) StartTimer = true;
    }

    void IPoolable.ResetFrom(Component template)
    {
        var t = (GunShootMoveEnemy)template;
        Speed = t.Speed;
        thespritecheking = t.thespritecheking;
        tiimmmer = t.tiimmmer;
        StartTimer = t.StartTimer;
        timerr = t.timerr;
    }
}
