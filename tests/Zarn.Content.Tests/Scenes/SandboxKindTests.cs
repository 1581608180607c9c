/*
 * Looks for progress-writing end zones in each sandbox room, runs the player out through the
 * mechanics room's exit, and takes apart the text that lists the scenes. The exit test hands its
 * own MemoryPreferences to MenuRun.Start and keeps hold of it, so the stored level can still be
 * read once the room is gone. The listing test loads no scene and needs only the registered names.
 */
using Zarn.Content.Scenes;
using Zarn.Content.Tests.Menus;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Scenes;

/// <summary>The rooms outside the game's flow: they unlock nothing, and the scene list keeps them apart.</summary>
public class SandboxKindTests
{
    [Theory]
    [InlineData(MechanicsScene.Name)]
    [InlineData(Zarn.Content.Scenes.Bench.WideLevelScene.Name)]
    [InlineData(Zarn.Content.Scenes.Bestiary.BestiaryScene.Name)]
    [InlineData(Zarn.Content.Scenes.Sandbox.SandboxScene.Name)]
    public void No_sandbox_bears_an_end_zone_that_writes_progress(string scene)
    {
        var host = MenuRun.Start(scene, new MemoryPreferences());
        // Templates are among scene.Objects and are not filtered out, so an end zone still waiting
        // to be spawned fails as well.
        Assert.DoesNotContain(host.Scene.Objects, o => o.Tag is Tags.FainalLevel2 or Tags.FainalLevel3);
    }

    [Fact]
    public void Running_through_the_mechanics_rooms_exit_leaves_the_stored_progress_as_it_was()
    {
        var prefs = new MemoryPreferences();
        // Stored before the room starts, and different from the fallback of 0 used when reading
        // back, so a lost value shows as clearly as a raised one.
        prefs.SetInt(Progress.Key, 2);
        var host = MenuRun.Start(MechanicsScene.Name, prefs);
        host.RunFrames(2);
        var exit = host.Scene.Behaviours.OfType<WinnerLevel2>().Single();
        var player = host.Find("Zarn");
        // Three units to the left of the exit; the button is then held down, not tapped, so the
        // player runs into it.
        player.Position = exit.GameObject.Position - new System.Numerics.Vector3(3f, 0f, 0f);
        host.Press("RightButton");

        Assert.True(host.RunUntil(() => exit.IsWinner, 3));
        // The room must be left before the key is read, so that a write made on the way out is
        // caught too.
        Assert.True(host.RunUntil(() => host.Scene.Name != MechanicsScene.Name, 3));
        Assert.Equal(2, prefs.GetInt(Progress.Key, 0));
    }

    [Fact]
    public void The_scene_list_names_the_game_the_sandboxes_and_the_benchmarks_apart()
    {
        var scenes = new HeadlessHost(SceneCatalog.RegisterAll).Engine.SceneManager;
        // The lists are checked against the registered scenes, and the name is the failure
        // message, so an entry that matches no scene is reported by name.
        Assert.All(SceneCatalog.Sandboxes.Concat(SceneCatalog.Benchmarks), n => Assert.True(scenes.Exists(n), n));

        var parts = SceneCatalog.Listing(scenes.SceneNames).Split("; ");

        // Checked before the parts are indexed, so a missing group fails here as a wrong count.
        Assert.Equal(3, parts.Length);
        Assert.StartsWith("scenes: ", parts[0]);
        Assert.Contains(SceneNames.Level2, parts[0]);
        Assert.Contains(SceneNames.StartMenu, parts[0]);
        Assert.DoesNotContain(Zarn.Content.Scenes.Bench.WideLevelScene.Name, parts[0]);
        Assert.DoesNotContain(MechanicsScene.Name, parts[0]);
        // The whole text is compared, order included, so adding or renaming a sandbox means
        // changing this line.
        Assert.Equal("sandboxes: Bestiary, Mechanics, Sandbox", parts[1]);
        Assert.Equal("benchmarks: " + Zarn.Content.Scenes.Bench.WideLevelScene.Name, parts[2]);
    }
}
