using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.player_level1;

/// <summary>The level-1 player's magic flying left; it passes through everything until its time is up.</summary>
public class MagicZarnLeftMoveMent : Behaviour, IPoolable
{
    public float Speed = 5f;
    public SpriteRenderer thespriteMagiccheking2 = null!;
    public float timmer;

    // Its age counts physics ticks, unlike a bullet's.
    protected override void PhysicsTick()
    {
        timmer += Time.DeltaTime;
        Level1Shots.Fly(Transform, thespriteMagiccheking2.FlipX, -Speed * Time.DeltaTime);
        if (timmer >= Level1Shots.MagicLife) Destroy(GameObject);
    }

    void IPoolable.ResetFrom(Component template)
    {
        var t = (MagicZarnLeftMoveMent)template;
        Speed = t.Speed;
        thespriteMagiccheking2 = t.thespriteMagiccheking2;
        timmer = t.timmer;
    }
}
