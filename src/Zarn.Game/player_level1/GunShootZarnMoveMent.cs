/*
 * Ages the bullet in the frame tick, moves it in the physics tick and destroys it once
 * Level1Shots.BulletSpent says so. A hit only raises StartTimer, which starts the second, shorter
 * clock.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>The level-1 player's bullet flying right; it vanishes shortly after touching a target.</summary>
public class GunShootZarnMoveMent : Behaviour, IPoolable
{
    public float Speed = 5f;
    public SpriteRenderer thespritecheking = null!;
    public float timerr;
    public bool StartTimer;
    public float tiimmer;

    protected override void OnCreate() => StartTimer = false;

    protected override void FrameTick()
    {
        // A hit at age 0.5 ends the bullet at about 0.55; one at 0.93 changes nothing, as the life
        // of 0.95 runs out first.
        if (Level1Shots.BulletSpent(Time.DeltaTime, Level1Shots.BulletLife, ref tiimmer, StartTimer, ref timerr)) Destroy(GameObject);
    }

    protected override void PhysicsTick() => Level1Shots.Fly(Transform, !thespritecheking.FlipX, Speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Level1Shots.StopsBullet(other.GameObject.Tag)) StartTimer = true;
    }

    /// <summary>
    /// A reused bullet must take over the template's clocks, or its old age would end it at once; a
    /// new field with state belongs here too.
    /// </summary>
    void IPoolable.ResetFrom(Component template)
    {
        var t = (GunShootZarnMoveMent)template;
        Speed = t.Speed;
        thespritecheking = t.thespritecheking;
        timerr = t.timerr;
        StartTimer = t.StartTimer;
        tiimmer = t.tiimmer;
    }
}
