/*
 * Loads each ending scene on a headless host and checks its title, tags, music and the moment its
 * first text starts to move. The theory takes one scene and title per row, and a separate fact
 * compares the ending list with the same four names, in order, so a new ending fails until it is
 * added here.
 */
using Zarn.Content.Scenes;
using Zarn.Content.Scenes.Endings;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Scenes;

public class EndingSceneTests
{
    [Theory]
    [InlineData(SceneNames.FinallyScene, "Level 1 complete!")]
    [InlineData(SceneNames.FainallyLevel2Scene, "Level 2 complete!")]
    [InlineData(SceneNames.FainallyLevel3Scene, "Level 3 complete!")]
    [InlineData(SceneNames.FainallyLevel4, "Zarn wins!")]
    public void Each_ending_is_wired_plays_its_music_and_moves_its_texts_only_at_the_end(string scene, string title)
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll, fps: 50);
        // Game time is stopped before loading, so the ending must get going even when the time
        // scale was left at zero.
        host.Engine.Time.TimeScale = 0f;
        host.Load(scene);
        var f = host.Scene.Behaviours.OfType<FinallyScript>().Single();
        var text1 = f.Text1Anim.RequireComponent<Label>();
        var anchor = text1.Center;

        Assert.Equal(title, text1.Text);
        Assert.False(string.IsNullOrEmpty(f.Text2Anim.RequireComponent<Label>().Text));
        Assert.All(host.Scene.Objects, o => Assert.Contains(o.Tag, Tags.All));
        // The title must stand at its anchor at 13.9 s and have left it by 14.7 s.
        host.RunSeconds(13.9);
        Assert.Equal(anchor, text1.Center);
        Assert.Contains(host.Plays, p => p.Source.GameObject.Name == "Music" && p.Loop);
        host.RunSeconds(0.8);
        Assert.True(f.Text1Anim.RequireComponent<Animator>().Enabled);
        Assert.NotEqual(anchor, text1.Center);
        // This check activates inactive objects, so it comes after the timing and music checks.
        Assert.Empty(SceneChecks.EmptyReferences(host.Scene));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_endings_are_the_four_of_the_scene_list()
        => Assert.Equal([SceneNames.FinallyScene, SceneNames.FainallyLevel2Scene, SceneNames.FainallyLevel3Scene, SceneNames.FainallyLevel4],
            Endings.All.Select(e => e.Scene));
}
