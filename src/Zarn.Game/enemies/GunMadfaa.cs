using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>
/// A cannonball: flies along its own negative x axis through everything. Once it has flown
/// <see cref="Reach"/> units it is far outside any level and goes, so a cannon left firing does
/// not fill the level with stray balls.
/// </summary>
public class GunMadfaa : Behaviour, IPoolable
{
    public float Speed = 10;
    public float Reach = 100;
    private float flown;

    protected override void FrameTick()
    {
        var step = Speed * Time.DeltaTime;
        Transform.Translate(new Vector3(-step, 0f, 0f));
        flown += MathF.Abs(step);
        if (flown >= Reach) Destroy(GameObject);
    }

    void IPoolable.ResetFrom(Component template)
    {
        var t = (GunMadfaa)template;
        Speed = t.Speed;
        Reach = t.Reach;
        flown = t.flown;
    }
}
