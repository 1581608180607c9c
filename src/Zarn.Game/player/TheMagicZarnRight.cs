/*
 * Moves a magic shot right on each physics tick, by a positive distance along its own x axis,
 * until its timer destroys it.
 */
using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>The player's magic flying right; it passes through everything.</summary>
public class TheMagicZarnRight : Behaviour, IPoolable
{
    public float SpeedMagic = 12;
    public float TimerOfDestroy;

    protected override void PhysicsTick()
    {
        PlayerShots.Fly(Transform, SpeedMagic * Time.DeltaTime);
        TimerOfDestroy += Time.DeltaTime;
        if (TimerOfDestroy >= 0.95f) Destroy(GameObject);
    }

    void IPoolable.ResetFrom(Component template)
    {
        // The template must be this same type, or the cast throws. A new per-shot field needs
        // copying here too.
        var t = (TheMagicZarnRight)template;
        SpeedMagic = t.SpeedMagic;
        TimerOfDestroy = t.TimerOfDestroy;
    }
}
