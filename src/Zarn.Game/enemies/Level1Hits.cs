using Zarn.Game.player_level1;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>What the level-1 hit boxes share: paying the level-1 player and calling the animator's bools off.</summary>
internal static class Level1Hits
{
    public static void Award(GameObject player, int score) => player.RequireComponent<PlayerSrcipts>().NumperScore += score;

    public static void Clear(Animator anim, params ReadOnlySpan<string> bools)
    {
        foreach (var name in bools) anim.SetBool(name, false);
    }
}
