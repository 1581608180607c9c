/*
 * Checks the two clocks behind frame pacing. HeldClock lets a pacer's wait return early and keeps
 * the time until WaitOut is called, which the first test follows through a scratch engine with one
 * FrameRateManager; SystemClock must really spin until the time asked for.
 */
using Zarn.Game.menus;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Desktop.Tests.Pacing;

public sealed class HeldClockTests
{
    [Fact]
    public void The_pacers_wait_holds_the_frame_until_the_window_waits_it_out_before_presenting()
    {
        var clock = new HeldClock();
        var engine = ScratchEngine.Bare(clock);
        FrameRateManager pacer = null!;
        // Four frames a second: a frame is due a quarter of a second after the pacer's creation.
        engine.SceneManager.Register("Paced", s => (pacer = s.Create("Pacer").AddComponent<FrameRateManager>()).TargetFrameRate = 4f);
        engine.LoadSceneNow("Paced");

        engine.Frame(0.01f);
        var due = pacer.currentFrameTime;
        Assert.True(clock.Now < due, $"the frame's routine returned at {clock.Now:0.000} s, not held until it was due at {due:0.000} s");

        clock.WaitOut();
        Assert.True(clock.Now >= due, $"the hold ended at {clock.Now:0.000} s, before the frame was due at {due:0.000} s");
        var end = clock.Now;
        clock.WaitOut();
        // The bound lies below the 0.25 s of a frame at this rate, so a second WaitOut that waited
        // another whole frame would fail here.
        Assert.True(clock.Now - end < 0.2, "a hold waited out is over: the next frame's has to be asked for again");
    }

    [Fact]
    public void The_machines_clock_waits_until_the_time_and_not_a_moment_less()
    {
        var clock = new SystemClock();
        foreach (var wait in new[] { 0.0004, 0.0015, 0.0025, 0.012 })
        {
            var time = clock.Now + wait;
            clock.SpinUntil(time);
            Assert.True(clock.Now >= time);
        }
    }
}
