using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.player_level1;

/// <summary>What level 1's projectiles share, the player's and the big dog's: their flight and the bullets' clocks and stoppers.</summary>
internal static class Level1Shots
{
    public const float BulletLife = 0.95f;
    public const float EnemyBulletLife = 1.4f;
    public const float BulletAfterHit = 0.05f;
    public const float MagicLife = 1.6f;

    /// <summary>Moves the shot along its own x axis, but only while its direction sprite has the flip that sends it.</summary>
    public static void Fly(Transform shot, bool sent, float distance)
    {
        if (sent) shot.Translate(new Vector3(distance, 0f, 0f));
    }

    /// <summary>A bullet's frame tick: its age against its life, then the short wait after a hit. True when it is to go.</summary>
    public static bool BulletSpent(float dt, float life, ref float age, bool hit, ref float sinceHit)
    {
        age += dt;
        var spent = age >= life;
        if (hit)
        {
            sinceHit += dt;
            if (sinceHit >= BulletAfterHit) spent = true;
        }
        return spent;
    }

    /// <summary>The targets a bullet vanishes on shortly after touching them; everything else it passes.</summary>
    public static bool StopsBullet(string tag) => tag is Tags.BoxReward or Tags.BigDog or Tags.Yellow;
}
