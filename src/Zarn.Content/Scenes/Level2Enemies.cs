using Zarn.Content.Levels;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>The enemies of level 2, where its map (or a map of its kind) marks them.</summary>
public static class Level2Enemies
{
    public static void Build(Scene s, TileMap map, GameObject player) => EnemyPlacement.Place(s, map, player);
}
