/*
 * Checks that a level left through its pause menu during the winning slow-down hands normal speed
 * to the next scene. Each case sets the exit's winner flag, confirms half speed, then taps the
 * pause button and a leaving button.
 */
using Zarn.Game.level;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>Leaving a level by its pause buttons while its exit's half-speed sequence runs.</summary>
public class ExitWayOutTests
{
    /// <summary>
    /// Each row gives the level, its pause button, the leaving button and the scene expected next;
    /// button names differ between levels.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SampleScene, "List_Butt", "HomeButton", SceneNames.StartMenu)]
    [InlineData(SceneNames.SampleScene, "List_Butt", "RestartButton", SceneNames.SampleScene)]
    [InlineData(SceneNames.Level2, "SettingButton", "HomeBtt", SceneNames.StartMenu)]
    [InlineData(SceneNames.Level2, "SettingButton", "ReturnButt", SceneNames.Level2)]
    [InlineData(SceneNames.Level4, "SettingButton", "HomeBtt", SceneNames.StartMenu)]
    public void Every_way_out_during_the_exit_leaves_the_next_scene_at_full_speed(string level, string pause, string leave, string next)
    {
        var run = Level2Run.Start(scene: level);
        run.Host.RunFrames(2);
        // The flag is set through dynamic, so IsWinner is resolved by name at run time and
        // renaming it in one exit class fails here only when run.
        var exit = run.Host.Scene.Behaviours.First(b => b is WinnerScript or WinnerLevel2 or WinnerLevel3 or WinnerLevel4);
        // As the player's coin sensor reaching it would.
        ((dynamic)exit).IsWinner = true;
        run.Host.RunFrames(3);
        // Without this check the final scale of 1 could pass with no slow-down ever begun.
        Assert.Equal(0.5f, run.Host.Engine.Time.TimeScale);

        run.Host.Tap(pause);
        run.Host.RunFrame();
        run.Host.Tap(leave);
        Assert.True(run.Host.RunUntil(() => run.Host.Scene.Name == next && run.Host.Elapsed > 0, 1));
        run.Host.RunFrames(5);

        Assert.Equal(next, run.Host.Scene.Name);
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
    }
}
