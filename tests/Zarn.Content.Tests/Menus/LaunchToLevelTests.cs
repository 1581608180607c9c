/*
 * Plays a scripted launch from the catalog's first scene, through logos, menu and loading screen,
 * into level 2, and checks the scenes passed and the time taken. Preferences live in a temporary
 * folder that Dispose deletes.
 */
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public sealed class LaunchToLevelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_script_from_launch_picks_level_2_and_lands_in_it_after_its_loading_screen()
    {
        var file = Path.Combine(_folder, "preferences.json");
        // The progress has to be on disk before the host starts, since the script picks level 2 in
        // the menu.
        File.WriteAllText(file, "{\"NLevels\": 2}");
        var loaded = new List<string>();
        var host = MenuRun.Start(SceneCatalog.FirstScene, new JsonFilePreferences(new MemoryLog(), file), loaded);
        var script = ScriptFiles.Read("launch-to-level2.txt");
        script.CheckButtons(SceneButtons.Collect(SceneCatalog.RegisterAll));
        host.Schedule(script);

        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.Level2, 24));

        // The whole list is compared in order, so a scene skipped, added or loaded twice fails.
        Assert.Equal(
            new[] { "MessageScene", SceneNames.LogoScene, SceneNames.ZarnLogoScene, SceneNames.StartMenu, SceneNames.LoadingLevel2Scene, SceneNames.Level2 },
            loaded);
        // 18.5 s, the quarter second of the menu, then 3.85 s of slides.
        Assert.InRange(host.Elapsed, 22.5, 22.8);
        Assert.Empty(host.Log.Errors);
    }
}
