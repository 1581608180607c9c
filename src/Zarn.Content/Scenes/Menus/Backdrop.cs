using System.Numerics;
using static Zarn.Content.Scenes.Menus.MenuParts;

namespace Zarn.Content.Scenes.Menus;

/// <summary>The land behind the title and the menu: far and near hills, clouds, and a strip of ground whose top is at y = 0.5.</summary>
internal static class Backdrop
{
    public const float GroundTop = 0.5f;

    public static void Build(Zarn.Platform.Core.Scene s)
    {
        Sprite(s, "HillsFar", "hills_far", new Vector3(0f, 1.5f, 0f), order: -30, tiled: new Vector2(24f, 2f));
        Sprite(s, "HillsNear", "hills_near", new Vector3(0f, 0.95f, 0f), order: -20, tiled: new Vector2(24f, 1.5f));
        foreach (var (x, y) in new[] { (-6f, 7.5f), (1.5f, 8.2f), (6.5f, 6.8f) })
            Sprite(s, FormattableString.Invariant($"Cloud{x}"), "cloud", new Vector3(x, y, 0f), order: -25);
        Sprite(s, "GroundTop", "tile_ground_top_0", new Vector3(0f, 0f, 0f), order: -10, tiled: new Vector2(24f, 1f));
        Sprite(s, "GroundFill", "tile_ground_fill_0", new Vector3(0f, -1.5f, 0f), order: -10, tiled: new Vector2(24f, 2f));
    }
}
