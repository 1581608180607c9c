/*
 * Moves a magic shot left on each physics tick until its flight time is up, with no trigger
 * handler to end it sooner.
 */
using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>The player's magic flying left; it passes through everything.</summary>
public class TheMagicZarnLeft : Behaviour, IPoolable
{
    public float SpeedMagic = 12;
    public float TimerOfDestroy;

    protected override void PhysicsTick()
    {
        PlayerShots.Fly(Transform, -SpeedMagic * Time.DeltaTime);
        TimerOfDestroy += Time.DeltaTime;
        // At speed 12 the shot covers about 11.4 units.
        if (TimerOfDestroy >= 0.95f) Destroy(GameObject);
    }

    void IPoolable.ResetFrom(Component template)
    {
        var t = (TheMagicZarnLeft)template;
        SpeedMagic = t.SpeedMagic;
        // Without this, a reused shot would keep its spent time and vanish on its first tick.
        TimerOfDestroy = t.TimerOfDestroy;
    }
}
