/*
 * Runs the same three seconds of Level2 three ways, fast in the window, in real time in the window
 * and headless, and demands identical dumps. All three share one scene, settings file and input
 * script, so only the way of stepping differs.
 */
namespace Zarn.Desktop.Tests.Running;

/// <summary>A bounded run in the window is the same run however fast it is stepped.</summary>
public sealed class FastRunTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void A_fast_run_in_the_window_dumps_what_the_run_in_real_time_and_the_headless_run_dump()
    {
        string[] level2 = ["--scene", "Level2", "--seconds", "3", "--settings", GameProcess.Script("nofill.json"), "--input", GameProcess.Script("level2-playthrough.txt")];
        string Dump(GameRun run, string file)
        {
            Assert.True(run.ExitCode == 0, run.Error);
            return File.ReadAllText(_game.PathOf(file));
        }

        var fast = Dump(_game.Simulate([.. level2, "--dump", "fast.json"]), "fast.json");
        var real = Dump(_game.Run([.. level2, "--dump", "real.json"], Display.Wrapper), "real.json");
        var headless = Dump(_game.Run([.. level2, "--headless", "--dump", "headless.json"]), "headless.json");

        // Equal dumps could also be equally empty, so the player's name must appear first.
        Assert.Contains("\"Zarn\"", fast);
        Assert.Equal(real, fast);
        Assert.Equal(headless, fast);
    }
}
