using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>The level-1 collection point: the treasure that flies into it is gone.</summary>
public class BoxCoins : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Level1Treasure.IsTreasure(other.GameObject.Tag)) Destroy(other.GameObject);
    }
}
