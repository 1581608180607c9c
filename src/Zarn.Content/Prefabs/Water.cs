using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>Water the player drowns in, and what makes the player feel it.</summary>
public static class Water
{
    /// <param name="surface">The middle of the top edge of the leftmost tile of water.</param>
    public static GameObject Pool(Scene s, string name, Vector3 surface, int tiles, int depth)
    {
        var middle = surface + new Vector3((tiles - 1) / 2f, 0f, 0f);
        // The surface collider's centre lies below the surface: a body falling in is above it.
        var pool = Pieces.Object(s, name, Tags.WaterColl, middle - new Vector3(0f, 0.3f, 0f));
        Pieces.Box(pool, new Vector2(tiles, 0.6f), trigger: true);
        for (var i = 0; i < tiles; i++)
        {
            var top = Pieces.PictureAt(s, pool, $"{name}Top{i}", "water_top_0", surface + new Vector3(i, -0.5f, 0f), 8);
            Pieces.Animate(top, LevelAnimations.Loop("WaterTop", 2f, i % 2 == 0 ? ["water_top_0", "water_top_1"] : ["water_top_1", "water_top_0"]));
            for (var d = 1; d < depth; d++)
                Pieces.PictureAt(s, pool, $"{name}Deep{i}_{d}", "water_deep", surface + new Vector3(i, -0.5f - d, 0f), 8);
        }
        return pool;
    }

    /// <summary>Gives the player its water behaviour, with the splash it leaves.</summary>
    public static WaterScript Drowning(Scene s, ZarnSCR player)
    {
        var splash = s.CreateTemplate("WaterSplash");
        Pieces.Picture(splash, "water_splash_0", 9);
        Pieces.Animate(splash, MechanicAnimations.WaterSplash());
        Pieces.Sound(splash, "splash").PlayOnAwake = true;
        s.Pool(splash, Shots.SplashesWarm);
        var w = player.GameObject.AddComponent<WaterScript>();
        w.WaterObject = splash;
        w.Player = player.GameObject;
        return w;
    }
}
