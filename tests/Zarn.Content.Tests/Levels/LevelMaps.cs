using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>The four levels by number: the scene and the map it is built from.</summary>
internal static class LevelMaps
{
    public static TheoryData<int> Numbers => [1, 2, 3, 4];

    public static (string Scene, TileMap Map) Of(int level) => level switch
    {
        1 => (SceneNames.SampleScene, Level1Scene.TileMap),
        2 => (SceneNames.Level2, Level2Scene.TileMap),
        3 => (SceneNames.Level3, Level3Scene.TileMap),
        _ => (SceneNames.Level4, Level4Scene.TileMap),
    };
}
