namespace Zarn.Content.Tests.Levels;

/// <summary>
/// A level's playthrough wins at every frame rate with the same script, by buttons and by keys
/// alone, and at the game's own rate with every press a frame early or late. One class a level, so
/// that the levels run side by side.
/// </summary>
public abstract class PlaythroughRateTests(Playthrough level)
{
    public static TheoryData<int, int, bool> Runs()
    {
        var runs = new TheoryData<int, int, bool>();
        foreach (var keys in new[] { false, true })
            foreach (var fps in Playthrough.Rates) runs.Add(fps, 0, keys);
        runs.Add(Level2Run.PlayerFps, -1, false);
        runs.Add(Level2Run.PlayerFps, 1, false);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_script_wins_the_level(int fps, int shiftFrames, bool keys)
    {
        var host = level.Run(fps, shiftFrames, keys);
        Assert.Equal(level.Ending, host.Scene.Name);
        Assert.Empty(host.Log.Errors);
    }
}

public sealed class Level2RateTests() : PlaythroughRateTests(Playthrough.Level2);

public sealed class Level3RateTests() : PlaythroughRateTests(Playthrough.Level3);

public sealed class Level4RateTests() : PlaythroughRateTests(Playthrough.Level4);
