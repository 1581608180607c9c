using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>Templates of what enemies fire; every one hurts the player by its tag.</summary>
public static class EnemyShots
{
    /// <summary>Copies of each enemy's shot made at load: more than one enemy ever has flying at once (a cannon three).</summary>
    public const int Warm = 4;

    /// <summary>A dog bullet, an arrow or a rat's pellet: it flies right or left and is gone on the player or after 2 s.</summary>
    public static GameObject Bullet(Scene s, string name, string sprite, Vector2 size, float speed, bool right)
    {
        var t = Shot(s, name, sprite, size, flip: right);
        if (right) t.AddComponent<GunBigDogRight>().Speed = speed;
        else t.AddComponent<GunBigDogLeft>().Speed = speed;
        return t;
    }

    /// <summary>
    /// How long a cannonball flies: 30 tiles, twice a wall's waking distance, well past the view.
    /// Its own code never removes it, and a ball that flew on for ever would in the end meet a
    /// player come back at a save point far behind its wall.
    /// </summary>
    public const float CannonballSeconds = 3f;

    /// <summary>A cannonball; turned half round, it flies to the right.</summary>
    public static GameObject Cannonball(Scene s, string name, bool right = false)
    {
        var t = Shot(s, name, "cannonball", new Vector2(0.5f, 0.5f), flip: false);
        t.AddComponent<GunMadfaa>();
        t.AddComponent<Lifespan>().Seconds = CannonballSeconds;
        if (right) t.Transform.RotationZ = 180f;
        return t;
    }

    // The art faces left; a shot flying right shows it flipped.
    internal static GameObject Shot(Scene s, string name, string sprite, Vector2 size, bool flip)
    {
        var t = s.CreateTemplate(name);
        t.Tag = Tags.EnemyGun;
        t.Layer = Layers.EnemyAttacks;
        t.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        Pieces.Box(t, size, trigger: true);
        Pieces.Picture(t, sprite, 9).FlipX = flip;
        s.Pool(t, Warm);
        return t;
    }
}
