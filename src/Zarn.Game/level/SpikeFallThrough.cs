using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>Level 1's moving tiles let bodies fall through them while the player stands in spikes.</summary>
internal static class SpikeFallThrough
{
    public static void Follow(Behaviour tile, GameObject zarn)
        => tile.RequireComponent<BoxCollider>().IsTrigger = zarn.RequireComponent<PlayerHealthEnemyRight>().InShook;
}
