using Zarn.Game.vocabulary;
using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>What the player's shots share: free flight along their own x axis and the bullet's stoppers.</summary>
internal static class PlayerShots
{
    /// <summary>Detaches the shot from whatever holds it, then moves it along its own x axis.</summary>
    public static void Fly(Transform shot, float distance)
    {
        shot.SetParent(null);
        shot.Translate(new Vector3(distance, 0f, 0f));
    }

    /// <summary>The targets a pistol bullet dies on shortly after touching them.</summary>
    public static bool StopsBullet(string tag)
        => tag == Tags.BoxReward || tag == Tags.Barrel || tag == Tags.Yellow || tag == Tags.BigDog;
}
