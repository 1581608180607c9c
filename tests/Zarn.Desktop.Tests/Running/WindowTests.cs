using System.Text.Json;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The real window under X (Xvfb in CI): what it draws and what a synthetic click or key does.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void The_sandbox_is_drawn_with_the_crate_landed_in_the_lit_zone()
    {
        var run = _game.Run(["--scene", "Sandbox", "--seconds", "3", "--screenshot", "shot.png", "--dump", "d.json"], Display.Wrapper);
        Assert.True(run.ExitCode == 0, run.Error);
        var (w, h, pixels) = Png.Read(_game.PathOf("shot.png"));
        // The default window is 1280×720: 72 pixels a world unit, the camera at (0, 3.5).
        Assert.Equal((1280, 720), (w, h));
        uint At(int x, int y) => pixels[y * w + x];
        AssertNear(0x6BA8E0u, At(100, 300), "sky");
        AssertNear(0x8FD16Au, At(100, 616), "grass on the floor");
        AssertNear(0xC98A4Bu, At(615, 551), "the crate at rest on the floor");
        AssertNear(0x299E6Bu, At(1040, 600), "the sound button");
        var (r, _, b) = Channels(At(560, 450));
        Assert.True(r > b + 30, $"the zone shows it is occupied (orange, not blue): {At(560, 450):X6}");
        // One line says how long the launch took to its first frame.
        var first = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("First frame drawn ", StringComparison.Ordinal));
        Assert.Matches(@"^First frame drawn \d+\.\d{3} s after launch$", first.TrimEnd());
    }

    [WindowFact(needsXdotool: true)]
    public void A_click_and_a_key_press_the_sound_button()
    {
        // The game runs five seconds; xdotool clicks the button, then presses its key (P). Input is
        // read once a frame, so each press is held for a few frames, as a hand would.
        var run = _game.Drive(
        [
            "set -e",
            GameProcess.GameCommand("--scene Sandbox --seconds 5 --dump d.json &"),
            "game=$!",
            Display.FindGameWindow,
            "sleep 1",
            "xdotool mousemove --window \"$win\" 1126 620 mousedown 1; sleep 0.2; xdotool mouseup 1",
            "sleep 0.4",
            "xdotool windowfocus --sync \"$win\" || true",
            "xdotool keydown p; sleep 0.2; xdotool keyup p",
            "wait $game",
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

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        var run = _game.Run(["--scene", "Sandbox", "--seconds", "2", "--dump", "d.json"], Display.Wrapper, soundDriver: "no-such-driver");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.True(File.Exists(_game.PathOf("d.json")));
    }

    private static (int R, int G, int B) Channels(uint rgba) => ((int)(rgba & 0xFF), (int)((rgba >> 8) & 0xFF), (int)((rgba >> 16) & 0xFF));

    private static void AssertNear(uint rgb, uint actual, string what)
    {
        var (r, g, b) = Channels(actual);
        var (er, eg, eb) = ((int)(rgb >> 16), (int)((rgb >> 8) & 0xFF), (int)(rgb & 0xFF));
        Assert.True(Math.Abs(r - er) <= 3 && Math.Abs(g - eg) <= 3 && Math.Abs(b - eb) <= 3, $"{what}: expected #{rgb:X6}, found #{r:X2}{g:X2}{b:X2}");
    }
}

/// <summary>
/// The window tests in groups. Runs that step a simulated clock are checked by what they draw and
/// dump, not by real time, so their groups run side by side; the runs that xdotool drives in real
/// time are one group that runs alone, so the load of the others cannot make a key come too late.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
    public const string Screens = "window screens";
    public const string Levels = "window levels";
    public const string Menus = "window menus";
}

[CollectionDefinition(WindowCollection.Screens)]
public sealed class WindowScreensCollection;

[CollectionDefinition(WindowCollection.Levels)]
public sealed class WindowLevelsCollection;

[CollectionDefinition(WindowCollection.Menus)]
public sealed class WindowMenusCollection;
