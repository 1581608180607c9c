using System.Text.Json;

namespace Zarn.Desktop.Tests.Running;

/// <summary>
/// A player who starts the game twice: one game wins level 2 while the other wins level 3, on
/// one preferences file. Whichever saves last and whatever it read at its start, the file ends
/// with the highest level won.
/// </summary>
public sealed class TwoGamesOneSaveTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private static string[] Playthrough(int level, int seconds, string prefs) =>
    [
        "--scene", $"Level{level}", "--fps", "50", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless",
        "--settings", GameProcess.Script("nofill.json"), "--input", GameProcess.Script($"level{level}-playthrough.txt"), "--prefs", prefs,
    ];

    [Fact]
    public async Task Two_games_winning_on_one_file_staggered_or_at_once_always_leave_the_highest_level_won()
    {
        // The level-3 game starts first; the level-2 one (the shorter level) after it by this many
        // seconds, so that it reads the file before the other's win and may save after it.
        double[] staggers = [0, 0, 0.3, 0.6, 0.9, 1.2];
        for (var pair = 0; pair < staggers.Length; pair++)
        {
            var prefs = _game.PathOf($"prefs{pair}.json");
            var level3 = Task.Run(() => _game.Run(Playthrough(3, 77, prefs)));
            await Task.Delay(TimeSpan.FromSeconds(staggers[pair]));
            var level2 = Task.Run(() => _game.Run(Playthrough(2, 60, prefs)));
            foreach (var run in await Task.WhenAll(level3, level2))
            {
                Assert.True(run.ExitCode == 0, run.Error);
                Assert.DoesNotContain("cannot be saved", run.Output + run.Error);
            }
            using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
            Assert.True(stored.RootElement.GetProperty("NLevels").GetInt32() == 4, $"pair {pair} (staggered {staggers[pair]} s) ended at {stored.RootElement}");
        }
    }
}
