using Zarn.Game.vocabulary;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>What the spilled coins share: they rest on their ground and fall again once off it.</summary>
internal static class SpilledCoins
{
    public static bool IsPlayer(Collider other) => other.GameObject.Tag == Tags.PlayerCoin;

    /// <summary>Solid while on the coins' ground, so the coin lands; a trigger again once off it.</summary>
    public static void Ground(Collider other, CircleCollider coin, bool entered)
    {
        if (other.GameObject.Tag == Tags.GroundCoins) coin.IsTrigger = !entered;
    }
}
