namespace Zarn.Content.Tests.Levels;

/// <summary>
/// A level ends in an arrival: its gate is in view well before the playthrough reaches it. At a
/// steady run the gate shows a second ahead, as far as the view reaches; more needs an approach
/// that slows or rises into it (steps, a climb).
/// </summary>
public class GateInViewTests
{
    private const double Lead = 1.5;

    [Theory]
    [MemberData(nameof(LevelMaps.Numbers), MemberType = typeof(LevelMaps))]
    public void The_gate_is_in_view_a_second_and_a_half_before_the_playthrough_reaches_it(int level)
    {
        var run = WatchedRuns.Of(level);
        Assert.NotNull(run.GateSeen);
        Assert.NotNull(run.GateReached);
        var lead = run.GateReached.Value - run.GateSeen.Value;
        Assert.True(lead >= Lead, $"the gate comes into view at {run.GateSeen:0.0} s, {lead:0.0} s before it is reached");
    }
}
