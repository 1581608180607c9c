/*
 * Parses level 2's embedded map once, on first use, and passes it to LevelScene with level 2's
 * rules; WideLevelScene widens the same map.
 */
using Zarn.Content.Levels;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>Level 2, built from its own map.</summary>
public static class Level2Scene
{
    public const string MapFile = "Level2.map";

    private static readonly Lazy<TileMap> Map = new(() => TileMap.Parse(MapFile, Resources.Text(MapFile), MapLegend.Levels));

    public static TileMap TileMap => Map.Value;

    public static void Build(Scene s) => LevelScene.Build(s, Map.Value, LevelKind.Level2);
}
