/*
 * Starts at the menu with saved progress, picks a level, plays it with its script and follows the
 * ending back to the menu, where the levels now offered are checked. Levels 2 and 3 must unlock
 * the next one; level 4 has none after it and has a test of its own. The list of loaded scenes
 * shows which way the run went.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

/// <summary>The round trip: from the menu into a level, through it and its ending, and back to the menu.</summary>
public sealed class MenuToMenuTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-roundtrip-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="level">The level chosen; the one after it is unlocked by winning it.</param>
    [Theory]
    [InlineData(2, SceneNames.Level2, SceneNames.FainallyLevel2Scene)]
    [InlineData(3, SceneNames.Level3, SceneNames.FainallyLevel3Scene)]
    public void A_level_chosen_in_the_menu_and_played_through_ends_back_at_the_menu_with_the_next_level_offered(int level, string scene, string ending)
    {
        var file = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(file, $"{{\"NLevels\": {level}}}");
        var loaded = new List<string>();
        var host = MenuRun.Start(SceneNames.StartMenu, new JsonFilePreferences(new MemoryLog(), file), loaded);
        host.Tap("SinglepLayer");
        // A frame runs between the taps so that the first one has taken effect before the level's
        // button is tapped.
        host.RunFrame();
        host.Tap($"ButtonLev{level}");
        // Five seconds leave room for the loading screen, whose slides alone take nearly four.
        Assert.True(host.RunUntil(() => host.Scene.Name == scene, 5));

        // The level's own script, timed from the level's first frame.
        host.Schedule(ScriptFiles.Read($"level{level}-playthrough.txt", host.Elapsed));
        // The limit covers the playthrough and the ending scene together; Playthrough allows level
        // 3 up to 82 s for the first part alone.
        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.StartMenu, 100));
        // The last scene loaded is the menu itself, so the one before it tells how the level was
        // left.
        Assert.Equal(ending, loaded[^2]);
        host.Tap("SinglepLayer");
        host.RunFrame();

        Assert.True(host.Find($"ButtonLev{level + 1}").ActiveInHierarchy);
        Assert.True(host.Find($"Level{level + 1}_Photo").ActiveInHierarchy);
        // Winning unlocks one level only: after level 2, level 4 must stay hidden. After level 3
        // the sum is 5, which has no button to look for, so the check is left out.
        if (level + 2 <= 4) Assert.False(host.Find($"ButtonLev{level + 2}").ActiveInHierarchy);
    }

    [Fact]
    public void Level_4_chosen_in_the_menu_and_played_through_ends_back_at_the_menu_which_still_offers_all_four()
    {
        var file = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(file, "{\"NLevels\": 4}");
        var loaded = new List<string>();
        var host = MenuRun.Start(SceneNames.StartMenu, new JsonFilePreferences(new MemoryLog(), file), loaded);
        host.Tap("SinglepLayer");
        host.RunFrame();
        host.Tap("ButtonLev4");
        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.Level4, 5));

        host.Schedule(ScriptFiles.Read("level4-playthrough.txt", host.Elapsed));
        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.StartMenu, 125));
        Assert.Equal(SceneNames.FainallyLevel4, loaded[^2]);
        host.Tap("SinglepLayer");
        host.RunFrame();

        Assert.True(host.Find("ButtonLev4").ActiveInHierarchy);
        // Winning the last level must leave the stored progress at 4 and not count on to 5.
        Assert.Equal(4, host.Preferences.GetInt(Zarn.Game.vocabulary.Progress.Key));
    }
}
