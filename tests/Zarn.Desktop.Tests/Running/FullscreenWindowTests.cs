namespace Zarn.Desktop.Tests.Running;

/// <summary>Fullscreen from the settings and by F11 covers the whole screen from its origin, even with no window manager to place it.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class FullscreenWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    // Waits (at most 5 s) until the game's window has the position and size given, else says what it has.
    private static string WaitForGeometry(string position, string size)
        => $"for _ in $(seq 100); do g=$(xdotool getwindowgeometry $win); grep -q 'Position: {position} ' <<< \"$g\" && grep -q 'Geometry: {size}' <<< \"$g\" && break; sleep 0.05; done; "
            + $"grep -q 'Geometry: {size}' <<< \"$g\" || {{ echo \"wanted {position} {size}, the window has: $g\" >&2; exit 1; }}";

    private const string F11 = "xdotool keydown F11; sleep 0.1; xdotool keyup F11";

    [WindowFact(needsXdotool: true)]
    public void Fullscreen_in_the_settings_opens_on_the_whole_screen_and_f11_goes_back_and_forth()
    {
        File.WriteAllText(_game.PathOf("settings.json"), """{ "Window": { "Fullscreen": true }, "Ads": { "FillRate": 0 } }""");
        var run = _game.Drive(
        [
            "set -e",
            GameProcess.StartGame("--scene Level2 --seconds 60 --settings settings.json"),
            Display.FindGameWindow,
            Display.FocusGameWindow,
            GameProcess.WaitForFirstFrame,
            WaitForGeometry("0,0", "1920x1080"),
            F11,
            WaitForGeometry("[0-9]*,[0-9]*", "1280x720"),
            F11,
            WaitForGeometry("0,0", "1920x1080"),
            "kill -TERM $game; wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Error);
    }
}
