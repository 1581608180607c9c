using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// The enemies on a level's route must be dealt with: its playthrough, by buttons or by keys,
/// with every press of the sword, the pistol and magic taken out does not reach the ending.
/// </summary>
public class AttacksNeededTests
{
    public static TheoryData<Playthrough, bool> Runs() => new()
    {
        { Playthrough.Level2, false }, { Playthrough.Level2, true },
        { Playthrough.Level3, false }, { Playthrough.Level3, true },
        { Playthrough.Level4, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_playthrough_without_its_attacks_does_not_win(Playthrough run, bool keys)
    {
        Assert.Contains(run.Lines(keys), Playthrough.IsAttack);

        var host = run.Run(Level2Run.PlayerFps, keys: keys, unarmed: true);
        Assert.NotEqual(run.Ending, host.Scene.Name);
    }

    /// <summary>
    /// The yellow dog at the foot of level 2's second cliff ladder guards it: left alive, it bites
    /// Zarn off the ladder, and the playthrough does not get up the cliff.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_2s_ladder_guard_left_alive_stops_the_playthrough(bool keys)
    {
        var run = Playthrough.Level2;
        var spared = run.Lines(keys).Where(line => !(Playthrough.IsAttack(line) && At(line) is > 53.5 and < 54.5)).ToArray();
        Assert.Equal(2, run.Lines(keys).Length - spared.Length);

        var host = Level2Run.Start(new MemoryPreferences(), scene: run.Scene, fps: Level2Run.PlayerFps).Host;
        host.Schedule(ScriptFiles.Shifted(string.Join('\n', spared), 0));
        host.RunUntil(() => host.Scene.Name == run.Ending, run.Seconds);
        Assert.NotEqual(run.Ending, host.Scene.Name);
    }

    private static double At(string line) => double.Parse(line.Split(' ', 2)[0], System.Globalization.CultureInfo.InvariantCulture);
}
