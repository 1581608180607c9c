/*
 * Checks WindowSize.Fit on plain numbers, then a real launch that has to open at the fitted size
 * and print that it did so.
 */
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

public sealed class WindowSizeTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The smaller of the two ratios scales both sides: 2000×500 on 1920×1080 takes 0.96 and
    /// becomes 1920×480. A window that fits is not enlarged, and a 0×0 screen sets no bound.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(16384, 16384, 1920, 1080, 1080, 1080)]
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080)]
    [InlineData(2000, 500, 1920, 1080, 1920, 480)]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    public void The_window_is_bounded_to_the_screen_with_its_shape_kept(int w, int h, int screenW, int screenH, int fitW, int fitH)
        => Assert.Equal((fitW, fitH), WindowSize.Fit(w, h, screenW, screenH));

    [WindowFact]
    public void The_largest_window_the_settings_allow_opens_at_the_size_of_the_screen()
    {
        // The expected 1080×1080 needs a 1920×1080 screen, the size Display's Xvfb script asks
        // for.
        File.WriteAllText(_game.PathOf("big.json"), """{ "Window": { "Width": 16384, "Height": 16384 } }""");

        var run = _game.Simulate(["--scene", "Sandbox", "--seconds", "0.5", "--settings", "big.json", "--screenshot", "shot.png"]);

        Assert.True(run.ExitCode == 0, run.Error);
        var (w, h, _) = Png.Read(_game.PathOf("shot.png"));
        Assert.Equal((1080, 1080), (w, h));
        Assert.Contains("a 16384x16384 window does not fit the 1920x1080 screen; it opens at 1080x1080", run.Output);
    }
}
