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
}
