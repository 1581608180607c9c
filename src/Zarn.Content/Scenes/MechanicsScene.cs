using Zarn.Content.Levels;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>
/// "Mechanics": outside the game's flow, a room with every level mechanic to try by hand, built
/// like level 2 from a map of its own.
/// </summary>
public static class MechanicsScene
{
    public const string Name = "Mechanics";

    public const string MapFile = "Mechanics.map";

    private static readonly Lazy<TileMap> Map = new(() => TileMap.Parse(MapFile, Resources.Text(MapFile), MapLegend.Levels));

    public static void Build(Scene s) => LevelScene.Build(s, Map.Value, LevelKind.Sandbox(Name));
}
