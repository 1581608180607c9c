namespace Zarn.Desktop.Tests.Running;

/// <summary>A window run with no display to open a window on says so and stops, even with no --seconds to end it.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_no_display_named_a_window_run_says_so_in_one_line_and_exits_2()
    {
        var run = _game.Run(["--scene", "Sandbox", "--screenshot", "shot.png"], timeout: TimeSpan.FromSeconds(60),
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("zarn: no display", line);
        Assert.Contains("xvfb-run", line);
        Assert.False(File.Exists(_game.PathOf("shot.png")));
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_refused_too()
    {
        // No X server answers on this number; SDL would fall back to drawing off screen.
        var run = _game.Run(["--scene", "Sandbox"], timeout: TimeSpan.FromSeconds(60),
            environment: new Dictionary<string, string?> { ["DISPLAY"] = ":4071", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("zarn: no display could be opened (DISPLAY=:4071)", run.Error);
    }
}
