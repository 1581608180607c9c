using System.Text.Json;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The real window under X (Xvfb in CI) in real time: what a synthetic click or key does, and what losing the focus does.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact(needsXdotool: true)]
    public void A_click_and_a_key_press_the_sound_button()
    {
        // xdotool clicks the button once the game draws, then presses its key (P) once the click
        // is counted. Input is read once a frame, so each press is held for a few frames, as a hand would.
        var run = _game.Drive(
        [
            "set -e",
            GameProcess.StartGame("--scene Sandbox --seconds 60 --dump d.json"),
            Display.FindGameWindow,
            GameProcess.WaitForFirstFrame,
            "xdotool mousemove --window \"$win\" 1126 620 mousedown 1; sleep 0.2; xdotool mouseup 1",
            GameProcess.WaitFor("Sandbox sound button pressed (1)"),
            "xdotool windowfocus --sync \"$win\" || true",
            "xdotool keydown p; sleep 0.2; xdotool keyup p",
            GameProcess.WaitFor("Sandbox sound button pressed (2)"),
            "kill -TERM $game; wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Sandbox sound button pressed (1)", run.Output);
        Assert.Contains("Sandbox sound button pressed (2)", run.Output);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        var button = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "SoundButton");
        Assert.Equal(2, button.GetProperty("components").GetProperty("SoundButton").GetProperty("Presses").GetInt32());
    }

    [WindowFact(needsXdotool: true)]
    public void The_game_holds_still_while_its_window_is_out_of_focus()
    {
        // A second window takes the focus for four of the first game's seven seconds or so.
        var run = _game.Drive(
        [
            "set -e",
            GameProcess.GameCommand("--scene Sandbox --dump d.json &"),
            "game=$!",
            Display.FindGameWindow,
            // A window can be found a moment before it can take the focus.
            "focus() { for _ in $(seq 100); do xdotool windowfocus --sync \"$1\" 2>/dev/null && return 0; sleep 0.1; done; return 1; }",
            "focus \"$win\"",
            "start=$(date +%s.%N)",
            "sleep 1",
            GameProcess.GameCommand("--scene Sandbox --seconds 8 --prefs other.json > /dev/null &"),
            "other=$!",
            "other_win=",
            "while [ -z \"$other_win\" ]; do sleep 0.2; other_win=$(xdotool search --onlyvisible --name '^Zarn$' | grep -v \"^$win$\" | head -1 || true); done",
            "focus \"$other_win\"",
            "sleep 4",
            "focus \"$win\"",
            "sleep 1",
            "kill -TERM $game; wait $game",
            "end=$(date +%s.%N)",
            "echo \"wall $(echo \"$end - $start\" | bc)\"",
            "kill -TERM $other; wait $other || true",
        ], TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.Error);
        var wall = double.Parse(run.Output.Split('\n').Single(l => l.StartsWith("wall ", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        var played = dump.RootElement.GetProperty("time").GetDouble();
        Assert.True(played < wall - 3, $"the game ran {played:0.00} s of {wall:0.00} s, though out of focus for 4 s");
        Assert.True(played > 1, $"the game ran only {played:0.00} s while in focus");
    }
}

/// <summary>
/// The window tests that xdotool drives in real time. They run one at a time, each on its own
/// display, and wait for a line the game prints (or a file it writes), never a fixed time. A window
/// test on the simulated clock (<see cref="GameProcess.Simulate"/>) needs no collection: each such
/// class runs beside all the others.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealTimeCollection
{
    public const string Name = "window, real time";
}
