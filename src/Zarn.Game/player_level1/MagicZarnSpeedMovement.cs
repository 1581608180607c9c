using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.player_level1;

/// <summary>The level-1 player's magic flying right; it passes through everything until its time is up.</summary>
public class MagicZarnSpeedMovement : Behaviour, IPoolable
{
    public float Speed = 5f;
    public SpriteRenderer thespriteMagiccheking = null!;
    public float tiimer;

    // Its age counts physics ticks, unlike a bullet's.
    protected override void PhysicsTick()
    {
        tiimer += Time.DeltaTime;
        Level1Shots.Fly(Transform, !thespriteMagiccheking.FlipX, Speed * Time.DeltaTime);
        if (tiimer >= Level1Shots.MagicLife) Destroy(GameObject);
    }

    void IPoolable.ResetFrom(Component template)
    {
        var t = (MagicZarnSpeedMovement)template;
        Speed = t.Speed;
        thespriteMagiccheking = t.thespriteMagiccheking;
        tiimer = t.tiimer;
    }
}
