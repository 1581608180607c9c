/*
 * Builds the level-1 bullets and magic shots in two steps: Shots.Projectile makes the base object
 * from a tag and a first picture, then a movement component goes on top, picked by the right flag.
 * The two sides use different component types, each with its own field for the direction sprite,
 * so the branches cannot share one assignment.
 */
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Prefabs;

/// <summary>The level-1 player's bullets and magic: Zarn's shot pictures, each watching the direction sprite that sends it.</summary>
public static class Level1ShotTemplates
{
    public static GameObject Bullet(Scene s, string name, SpriteRenderer direction, bool right)
    {
        var t = Shots.Projectile(s, name, Tags.GunsZarn, new(0.5f, 0.25f), "shot_bullet", right);
        if (right) t.AddComponent<GunShootZarnMoveMent>().thespritecheking = direction;
        else t.AddComponent<GunZarnLeft>().thespritecheking2 = direction;
        return t;
    }

    public static GameObject Magic(Scene s, string name, SpriteRenderer direction, bool right)
    {
        var t = Shots.Projectile(s, name, Tags.MagicZarn, new(0.6f, 0.6f), "shot_magic_0", right);
        // Two frames at 10 a second: the loop repeats every 0.2 s.
        t.AddComponent<Zarn.Platform.Animation.Animator>().Controller = LevelAnimations.Loop("MagicShot", 10f, "shot_magic_0", "shot_magic_1");
        if (right) t.AddComponent<MagicZarnSpeedMovement>().thespriteMagiccheking = direction;
        else t.AddComponent<MagicZarnLeftMoveMent>().thespriteMagiccheking2 = direction;
        return t;
    }
}
