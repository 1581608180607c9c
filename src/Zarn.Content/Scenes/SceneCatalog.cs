using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>Every scene of the game by name, and the one the game starts in.</summary>
public static class SceneCatalog
{
    /// <summary>The scene shown at launch: the first level built, until the start-up scenes exist.</summary>
    public static string FirstScene { get; } = Zarn.Game.vocabulary.Scenes.Level2;

    public static void RegisterAll(SceneManager scenes)
    {
        // One line per scene; builders live in files of their own beside this one.
        scenes.Register(Sandbox.SandboxScene.Name, Sandbox.SandboxScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.Level2, Level2Scene.Build);
    }
}
