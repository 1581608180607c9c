using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// A level's playthrough wins at every frame rate with the same script, and at the game's own
/// rate with every press a frame early or late. One class a level, so that the levels run side by side.
/// </summary>
public abstract class PlaythroughRateTests(Playthrough level)
{
    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        foreach (var fps in Playthrough.Rates) runs.Add(fps, 0);
        runs.Add(Level2Run.PlayerFps, -1);
        runs.Add(Level2Run.PlayerFps, 1);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_script_wins_the_level(int fps, int shiftFrames)
    {
        var host = level.Run(fps, shiftFrames);
        Assert.Equal(level.Ending, host.Scene.Name);
        Assert.Empty(host.Log.Errors);
    }
}

public sealed class Level2RateTests() : PlaythroughRateTests(new(SceneNames.Level2, "level2-playthrough.txt", SceneNames.FainallyLevel2Scene, 62));

public sealed class Level3RateTests() : PlaythroughRateTests(new(SceneNames.Level3, "level3-playthrough.txt", SceneNames.FainallyLevel3Scene, 78));

public sealed class Level4RateTests() : PlaythroughRateTests(new(SceneNames.Level4, "level4-playthrough.txt", SceneNames.FainallyLevel4, 100));
