using Zarn.Content.Prefabs.Enemies;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>The enemies of level 2, where its map marks them.</summary>
public static class Level2Enemies
{
    public static void Build(Scene s, GameObject player) => EnemyPlacement.Place(s, Level2Scene.TileMap, player);
}
