/*
 * Moves a pistol bullet left on each physics tick and destroys it when its flight time runs out,
 * or sooner once it has touched a target that stops bullets. The trigger handler only sets Check;
 * PhysicsTick then runs the short second timer. ResetFrom restores the state from a template for
 * pooled reuse.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>The player's pistol bullet flying left.</summary>
public class TheGunOfPislotLeft : Behaviour, IPoolable
{
    public float SpeedGun = 20;
    public float TimerOfDestroy;
    public float TimerOfDestroyTriiger;
    public bool Check;

    protected override void OnCreate()
    {
        Check = false;
    }

    protected override void PhysicsTick()
    {
        PlayerShots.Fly(Transform, -SpeedGun * Time.DeltaTime);
        TimerOfDestroy += Time.DeltaTime;
        // At speed 20 this limits the flight to about 19 units.
        if (TimerOfDestroy >= 0.95f) Destroy(GameObject);
        if (Check)
        {
            TimerOfDestroyTriiger += Time.DeltaTime;
            // The bullet flies on for about one more unit at speed 20 before it goes.
            if (TimerOfDestroyTriiger > 0.05f) Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerShots.StopsBullet(other.Tag)) Check = true;
    }

    void IPoolable.ResetFrom(Component template)
    {
        var t = (TheGunOfPislotLeft)template;
        // Both timers and Check must be restored: a reused bullet still holding 0.95 s would be
        // destroyed on its first tick.
        SpeedGun = t.SpeedGun;
        TimerOfDestroy = t.TimerOfDestroy;
        TimerOfDestroyTriiger = t.TimerOfDestroyTriiger;
        Check = t.Check;
    }
}
