using Zarn.Content.Controls;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// The enemies on a level's route must be dealt with: its playthrough, by buttons or by keys,
/// with every press of the sword, the pistol and magic taken out does not reach the ending.
/// </summary>
public class AttacksNeededTests
{
    /// <summary>The attack buttons, and the keys bound to them.</summary>
    private static readonly string[] Attacks = [.. Playthrough.AttackButtons, .. GameActions.Table.Actions.Where(a => a.Label is "Sword" or "Pistol" or "Magic").SelectMany(a => a.Keys)];

    private static readonly Playthrough Level3 = new(SceneNames.Level3, "level3-playthrough.txt", "level3-keys.txt", SceneNames.FainallyLevel3Scene, 82);

    public static TheoryData<Playthrough, bool> Runs() => new() { { Level3, false }, { Level3, true } };

    private static bool IsAttack(string line) => Attacks.Any(a => line.TrimEnd().EndsWith(" " + a, StringComparison.Ordinal) && !line.TrimStart().StartsWith('#'));

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_playthrough_without_its_attacks_does_not_win(Playthrough run, bool keys)
    {
        var script = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Scripts", keys ? run.Keys : run.Script));
        Assert.Contains(script, IsAttack);

        var host = run.Run(Level2Run.PlayerFps, keys: keys, keep: line => !IsAttack(line));
        Assert.NotEqual(run.Ending, host.Scene.Name);
    }
}
