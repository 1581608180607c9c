namespace Zarn.Desktop.Tests.Pacing;

public sealed class WindowFrameRateTests
{
    [Theory]
    // A bounded run keeps its own rate, also while the game waits.
    [InlineData(144, 9999, false, false, 144)]
    [InlineData(30, -1, true, true, 30)]
    // The game's pacer lifts the engine's cap and holds the frames itself.
    [InlineData(null, 9999, false, true, 9999)]
    // Vertical sync alone: the usual 60; neither: nothing to hold.
    [InlineData(null, -1, true, true, 60)]
    [InlineData(null, -1, false, true, 0)]
    [InlineData(null, 30, false, true, 30)]
    // A game that did not run its frame has no pacer running: 60, or the slower rate it asked for.
    [InlineData(null, 9999, false, false, 60)]
    [InlineData(null, -1, false, false, 60)]
    [InlineData(null, 30, false, false, 30)]
    public void The_window_holds_its_frames_to_the_rate_of_the_run(int? bounded, int target, bool vsync, bool ran, int expected)
        => Assert.Equal(expected, WindowFrameRate.Of(bounded, target, vsync, ran));
}
