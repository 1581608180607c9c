using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>What level 1's treasure shares: paying the player and telling the six treasure tags.</summary>
internal static class Level1Treasure
{
    /// <summary>When the coin sensor enters, adds the piece's worth to the score and plays the piece's own sound; every entry pays.</summary>
    public static void Pay(Collider other, GameObject player, int worth, AudioSource sound)
    {
        if (other.GameObject.Tag != Tags.PlayerCoin) return;
        player.RequireComponent<PlayerSrcipts>().NumperScore += worth;
        sound.Play();
    }

    /// <summary>The tags the collector takes; anything else stays at the collection point.</summary>
    public static bool IsTreasure(string tag)
        => tag is Tags.GoldZarn or Tags.HeadZarn or Tags.CoinZarn or Tags.SmallTag or Tags.Khatem or Tags.KaasZarn;
}
