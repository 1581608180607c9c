using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>Every scene of the game by name, and the one the game starts in.</summary>
public static class SceneCatalog
{
    /// <summary>The scene shown at launch: the portrait notice, then the logos and the start menu.</summary>
    public static string FirstScene { get; } = Menus.MessageScene.Name;

    /// <summary>Rooms to try things in, outside the game's flow; they unlock nothing.</summary>
    public static IReadOnlyList<string> Sandboxes { get; } = [Sandbox.SandboxScene.Name, MechanicsScene.Name, Bestiary.BestiaryScene.Name];

    /// <summary>Scenes made for measuring, outside the game's flow.</summary>
    public static IReadOnlyList<string> Benchmarks { get; } = [Bench.WideLevelScene.Name];

    /// <summary>The registered scenes by kind, for a person choosing one: the game's, the sandboxes, the benchmarks.</summary>
    public static string Listing(IEnumerable<string> registered)
    {
        var names = registered.Order(StringComparer.Ordinal).ToList();
        string Join(IEnumerable<string> part) => string.Join(", ", part);
        var game = names.Where(n => !Sandboxes.Contains(n) && !Benchmarks.Contains(n));
        return $"scenes: {Join(game)}; sandboxes: {Join(names.Where(Sandboxes.Contains))}; benchmarks: {Join(names.Where(Benchmarks.Contains))}";
    }

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Actions = Controls.GameActions.Table;
        // One line per scene; builders live in files of their own beside this one.
        scenes.Register(Sandbox.SandboxScene.Name, Sandbox.SandboxScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.Level2, Level2Scene.Build);
        scenes.Register(Menus.MessageScene.Name, Menus.MessageScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.LogoScene, Menus.LogoScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.ZarnLogoScene, Menus.ZarnLogoScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.StartMenu, Menus.StartMenuScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.LoadingLevel1, s => Menus.LoadingScene.Build(s, 1));
        scenes.Register(Zarn.Game.vocabulary.Scenes.LoadingLevel2Scene, s => Menus.LoadingScene.Build(s, 2));
        scenes.Register(Zarn.Game.vocabulary.Scenes.LoadingLevel3, s => Menus.LoadingScene.Build(s, 3));
        scenes.Register(Zarn.Game.vocabulary.Scenes.LoadingLevel4, s => Menus.LoadingScene.Build(s, 4));
        scenes.Register(Bench.WideLevelScene.Name, Bench.WideLevelScene.Build);
        scenes.Register(Bestiary.BestiaryScene.Name, Bestiary.BestiaryScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.SampleScene, Level1Scene.Build);
        scenes.Register(MechanicsScene.Name, MechanicsScene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.Level3, Level3Scene.Build);
        scenes.Register(Zarn.Game.vocabulary.Scenes.Level4, Level4Scene.Build);
        foreach (var ending in Endings.Endings.All) scenes.Register(ending.Scene, Endings.EndingScene.Builder(ending));
    }
}
