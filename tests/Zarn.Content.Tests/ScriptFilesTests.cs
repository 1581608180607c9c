namespace Zarn.Content.Tests;

public class ScriptFilesTests
{
    /// <summary>A shifted event is due on the frame the shift names: a time rounded up would fall a frame late.</summary>
    [Theory]
    [InlineData(1, 1, 60)]
    [InlineData(2.5, 7, 144)]
    [InlineData(0.5, -40, 60)]
    public void A_shift_by_whole_frames_moves_each_event_by_exactly_that_time_and_none_before_0(double at, int frames, int fps)
    {
        var shift = frames / (double)fps;
        var script = ScriptFiles.Shifted(FormattableString.Invariant($"# a note\n{at} press JumpButton\n{at} keydown Space\n"), shift);

        Assert.All(script.Events, e => Assert.Equal(Math.Max(0, at + shift), e.Time));
        Assert.Equal(2, script.Events.Count);
    }
}
