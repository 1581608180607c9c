using Zarn.Content.Levels;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>Level 4, built from its own map, in its own theme and with level 4's rules.</summary>
public static class Level4Scene
{
    public const string MapFile = "Level4.map";

    private static readonly Lazy<TileMap> Map = new(() => TileMap.Parse(MapFile, Resources.Text(MapFile), MapLegend.Levels));

    public static TileMap TileMap => Map.Value;

    public static void Build(Scene s) => LevelScene.Build(s, Map.Value, LevelKind.Level4);
}
