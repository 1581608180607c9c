using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>The physics layers of the levels of 2-4 and who meets whom.</summary>
public static class Layers
{
    /// <summary>Ground, walls, zones and everything else.</summary>
    public const int Default = 0;

    /// <summary>The player's body collider.</summary>
    public const int Player = 8;

    /// <summary>The player's coin sensor and the other sensing triggers of its rig.</summary>
    public const int PlayerSensors = 9;

    /// <summary>Coins: they rest on the ground and meet only the coin sensor of the player.</summary>
    public const int Coins = 10;

    /// <summary>Ladder bodies: they sense the player but never block it, even while solid.</summary>
    public const int Ladders = 11;

    /// <summary>Coin boxes and barrels: the coins they hold fly out through them.</summary>
    public const int Breakables = 12;

    public static void Apply(LayerMatrix m)
    {
        m.Set(Player, Coins, false);
        m.Set(Coins, Coins, false);
        m.Set(Coins, Breakables, false);
        m.Set(Coins, Ladders, false);
        m.SetSolid(Player, Ladders, false);
    }
}
