/*
 * Runs two clocks in the frame tick, total age and time since a hit, and destroys the bullet when
 * either runs out. Movement happens separately in the physics tick, and only while the direction
 * sprite is flipped.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>The level-1 player's bullet flying left; it vanishes shortly after touching a target.</summary>
public class GunZarnLeft : Behaviour, IPoolable
{
    public float Speed = 5f;
    public SpriteRenderer thespritecheking2 = null!;
    public float timerr;
    public bool StartTimer;
    public float tiimmer;

    protected override void OnCreate() => StartTimer = false;

    protected override void FrameTick()
    {
        if (Level1Shots.BulletSpent(Time.DeltaTime, Level1Shots.BulletLife, ref tiimmer, StartTimer, ref timerr)) Destroy(GameObject);
    }

    /// <summary>
    /// Speed stays positive and the minus sign turns the flight left: at 5, a tick of 0.02 seconds
    /// moves it by -0.1.
    /// </summary>
    protected override void PhysicsTick() => Level1Shots.Fly(Transform, thespritecheking2.FlipX, -Speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        // Touching a second target leaves the flag set and does not restart the wait.
        if (Level1Shots.StopsBullet(other.GameObject.Tag)) StartTimer = true;
    }

    /// <summary>
    /// Copies both clocks and the hit flag, so a reused bullet does not carry on with its previous
    /// flight's values.
    /// </summary>
    void IPoolable.ResetFrom(Component template)
    {
        var t = (GunZarnLeft)template;
        Speed = t.Speed;
        thespritecheking2 = t.thespritecheking2;
        timerr = t.timerr;
        StartTimer = t.StartTimer;
        tiimmer = t.tiimmer;
    }
}
