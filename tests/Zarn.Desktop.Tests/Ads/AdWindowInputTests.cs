using Zarn.Desktop.Tests.Running;

namespace Zarn.Desktop.Tests.Ads;

/// <summary>In the real window the mouse and the keys reach a shown ad first, not the game behind it.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class AdWindowInputTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact(needsXdotool: true)]
    public void A_click_on_the_card_is_an_ad_click_and_escape_leaves_the_ad()
    {
        // The sandbox shows a rewarded ad at 1 s; once it is open xdotool clicks its card (the
        // window is 1280×720, two thirds of the canvas), and once the click is counted holds
        // Escape for a few frames, as a hand would.
        File.WriteAllText(_game.PathOf("in.txt"), "1 press RewardedButton\n1.05 release RewardedButton\n");
        var run = _game.Drive(
        [
            "set -e",
            GameProcess.StartGame("--scene Sandbox --seconds 60 --input in.txt --prefs prefs.json"),
            Display.FindGameWindow,
            GameProcess.WaitFor("Rewarded ad full screen content opened."),
            "xdotool mousemove --window \"$win\" 640 373 mousedown 1; sleep 0.2; xdotool mouseup 1",
            GameProcess.WaitFor("Rewarded ad was clicked."),
            "xdotool windowfocus --sync \"$win\" || true",
            "xdotool keydown Escape; sleep 0.2; xdotool keyup Escape",
            GameProcess.WaitFor("Rewarded ad full screen content closed."),
            "kill -TERM $game; wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Error);
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        var opened = Array.IndexOf(lines, "Rewarded ad full screen content opened.");
        var clicked = Array.IndexOf(lines, "Rewarded ad was clicked.");
        var closed = Array.IndexOf(lines, "Rewarded ad full screen content closed.");
        Assert.True(opened >= 0 && clicked > opened && closed > clicked, run.Output);
    }
}
