using System.Numerics;
using Zarn.Content.Art;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>Templates of what the player spawns: bullets, magic and the pit's splash.</summary>
public static class Shots
{
    /// <summary>Copies of each of the player's shots made at load: more than ever fly at once, so no shot allocates.</summary>
    public const int PlayerShotsWarm = 4;

    /// <summary>A splash stays where it fell; the first of each kind costs nothing.</summary>
    public const int SplashesWarm = 1;

    public static GameObject Bullet(Scene s, string name, bool right)
    {
        var t = Projectile(s, name, Tags.GunsZarn, new Vector2(0.5f, 0.25f), "shot_bullet", right);
        if (right) t.AddComponent<TheGunOfPislotRight>();
        else t.AddComponent<TheGunOfPislotLeft>();
        return t;
    }

    public static GameObject Magic(Scene s, string name, bool right)
    {
        var t = Projectile(s, name, Tags.MagicZarn, new Vector2(0.6f, 0.6f), "shot_magic_0", right);
        t.AddComponent<Animator>().Controller = LevelAnimations.Loop("MagicShot", 10f, "shot_magic_0", "shot_magic_1");
        if (right) t.AddComponent<TheMagicZarnRight>();
        else t.AddComponent<TheMagicZarnLeft>();
        return t;
    }

    /// <summary>The splash of a player sinking into a pit.</summary>
    public static GameObject Splash(Scene s, string name)
    {
        var t = s.CreateTemplate(name);
        var sprite = t.AddComponent<SpriteRenderer>();
        sprite.Sprite = ArtLibrary.Default.Get("splash_0");
        sprite.SortingOrder = 8;
        t.AddComponent<Animator>().Controller = LevelAnimations.Splash();
        s.Pool(t, SplashesWarm);
        return t;
    }

    internal static GameObject Projectile(Scene s, string name, string tag, Vector2 size, string sprite, bool right)
    {
        var t = s.CreateTemplate(name);
        t.Tag = tag;
        t.Layer = Layers.PlayerSensors;
        t.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var box = t.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var r = t.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Default.Get(sprite);
        r.FlipX = !right;
        // Below the terrain's tiles (2), above the scenery (1, drawn earlier as it was made
        // earlier): a shot that flies on through a wall is hidden inside it.
        r.SortingOrder = 1;
        s.Pool(t, PlayerShotsWarm);
        return t;
    }
}
