namespace Zarn.Desktop.Tests.Running;

/// <summary>A script in a window run that is not bounded plays as a player does: its clock goes on behind an ad.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class UnboundedScriptWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void A_script_closes_the_interstitial_it_opened_by_its_key()
    {
        // The interstitial offers its close 2 s after it opens; the script's Esc comes 2.5 s later.
        File.WriteAllLines(_game.PathOf("in.txt"), ["1 press InterstitialButton", "1.1 release InterstitialButton", "3.5 keydown Escape", "3.6 keyup Escape"]);
        var run = _game.Drive(
        [
            "set -e",
            GameProcess.StartGame("--scene Sandbox --input in.txt"),
            GameProcess.WaitFor("Interstitial ad full screen content opened."),
            GameProcess.WaitFor("Interstitial ad full screen content closed."),
            "kill -TERM $game",
            "wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
    }
}
