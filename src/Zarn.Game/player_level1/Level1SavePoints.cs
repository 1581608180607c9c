using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>What the three level-1 save points share: the first pass of the player's save-point sensor.</summary>
internal static class Level1SavePoints
{
    /// <summary>Plays both sounds, opens the point and makes the next save point the player's current one.</summary>
    public static void Take(int next, Animator animm, GameObject zarnScript, GameObject sound1, GameObject sound2)
    {
        sound1.RequireComponent<AudioSource>().Play();
        sound2.RequireComponent<AudioSource>().Play();
        animm.SetTrigger("StartAnimSavePoint");
        var p = zarnScript.RequireComponent<PlayerSrcipts>();
        // Every point below the new one is cleared.
        if (next > 1) p.SavePoint1 = false;
        if (next > 2) p.SavePoint2 = false;
        if (next > 3) p.SavePoint3 = false;
        if (next == 2) p.SavePoint2 = true;
        if (next == 3) p.SavePoint3 = true;
        if (next == 4) p.SavePoint4 = true;
    }

    public static bool IsSensor(Collider other) => other.GameObject.Tag == Tags.PlayerSavePoint;
}
