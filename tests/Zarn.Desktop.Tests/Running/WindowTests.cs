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
    }

    [WindowFact(needsXdotool: true)]
    public void A_click_and_a_key_press_the_sound_button()
    {
        // The game runs five seconds; xdotool clicks the button, then presses its key (P). Input is
        // read once a frame, so each press is held for a few frames, as a hand would.
        var script = string.Join('\n',
            "set -e",
            $"\"{GameProcess.Dotnet}\" \"{GameProcess.GameDll}\" --scene Sandbox --seconds 5 --dump d.json &",
            "game=$!",
            "win=$(xdotool search --sync --name '^Zarn$' | head -1)",
            "sleep 1",
            "xdotool mousemove --window \"$win\" 1126 620 mousedown 1; sleep 0.2; xdotool mouseup 1",
            "sleep 0.4",
            "xdotool windowfocus --sync \"$win\" || true",
            "xdotool keydown p; sleep 0.2; xdotool keyup p",
            "wait $game");
        File.WriteAllText(_game.PathOf("drive.sh"), script);
        var wrapper = Display.Wrapper!;
        var run = _game.Start(wrapper.Count > 0 ? wrapper[0] : "bash", [.. wrapper.Skip(1), .. wrapper.Count > 0 ? new[] { "bash" } : [], "drive.sh"], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Sandbox sound button pressed (1)", run.Output);
        Assert.Contains("Sandbox sound button pressed (2)", run.Output);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        var button = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "SoundButton");
        Assert.Equal(2, button.GetProperty("components").GetProperty("SoundButton").GetProperty("Presses").GetInt32());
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

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
