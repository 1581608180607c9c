/*
 * Flies a pooled bullet to the left and removes it once Level1Shots reports it spent. The class
 * holds the two timers and the touch flag, while Level1Shots does the timing and movement shared
 * with the right-flying bullet.
 */
using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The level-1 big dog's bullet flying left: gone after 1.4 s, or shortly after touching a target.</summary>
public class GunLeftEnemy : Behaviour, IPoolable
{
    public float Speed = 5f;
    public SpriteRenderer thespritecheking2 = null!;
    public float tiimmmer;
    public bool StartTimer;
    public float timerr;

    protected override void OnCreate() => StartTimer = false;

    protected override void FrameTick()
    {
        if (Level1Shots.BulletSpent(Time.DeltaTime, Level1Shots.EnemyBulletLife, ref tiimmmer, StartTimer, ref timerr)) Destroy(GameObject);
    }

    /// <summary>
    /// The negative step gives the direction. FlipX is read anew each physics tick, not stored at
    /// launch.
    /// </summary>
    protected override void PhysicsTick() => Level1Shots.Fly(Transform, thespritecheking2.FlipX, -Speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Level1Shots.StopsBullet(other.GameObject.Tag)) StartTimer = true;
    }

    /// <summary>
    /// Copies both timers and the touch flag too, so a reused bullet does not begin already spent.
    /// </summary>
    void IPoolable.ResetFrom(Component template)
    {
        var t = (GunLeftEnemy)template;
        Speed = t.Speed;
        thespritecheking2 = t.thespritecheking2;
        tiimmmer = t.tiimmmer;
        StartTimer = t.StartTimer;
        timerr = t.timerr;
    }
}
