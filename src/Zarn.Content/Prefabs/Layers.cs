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

    /// <summary>An enemy's own object: its sight box senses the player's body and the markers on its path.</summary>
    public const int Enemies = 13;

    /// <summary>What an enemy hurts the player with: shots and bite areas. They meet only the player's body.</summary>
    public const int EnemyAttacks = 14;

    /// <summary>Enemy hit boxes and cannon rats: they meet the player's attacks and the barrels' blasts.</summary>
    public const int EnemyHits = 15;

    public static void Apply(LayerMatrix m)
    {
        m.Set(Player, Coins, false);
        m.Set(Coins, Coins, false);
        m.Set(Coins, Breakables, false);
        m.Set(Coins, Ladders, false);
        m.SetSolid(Player, Ladders, false);
        for (var layer = 0; layer < 32; layer++)
        {
            m.Set(Enemies, layer, layer is Player or Default);
            m.Set(EnemyAttacks, layer, layer == Player);
            m.Set(EnemyHits, layer, layer is PlayerSensors or Default);
        }
        // Enemies walk by their patrols and fall through the ground once dead; nothing of theirs blocks.
        m.SetSolid(Enemies, Player, false);
        m.SetSolid(Enemies, Default, false);
        m.SetSolid(EnemyHits, Default, false);
    }
}
