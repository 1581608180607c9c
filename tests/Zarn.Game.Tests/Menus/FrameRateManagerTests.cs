using Zarn.Game.menus;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Game.Tests.Menus;

public class FrameRateManagerTests
{
    /// <summary>A clock that moves only when told to, and remembers how the pacer waited on it.</summary>
    private sealed class FakeClock : IClock
    {
        public double Now { get; set; }

        public List<int> Sleeps { get; } = new();

        public void Sleep(int milliseconds)
        {
            Sleeps.Add(milliseconds);
            Now += milliseconds / 1000.0;
        }

        public void SpinUntil(double time)
        {
            if (Now < time) Now = time;
        }
    }

    private static (Engine Engine, FakeClock Clock, FrameRateManager Pacer) Paced()
    {
        var clock = new FakeClock();
        var engine = ScratchEngine.Bare(clock);
        FrameRateManager pacer = null!;
        engine.SceneManager.Register("Paced", s => pacer = s.Create("Pacer").AddComponent<FrameRateManager>());
        engine.LoadSceneNow("Paced");
        return (engine, clock, pacer);
    }

    // One frame whose own work takes the given real time; the pacer then waits at its end.
    private static void Frame(Engine engine, FakeClock clock, double work)
    {
        clock.Now += work;
        engine.Frame((float)work);
    }

    [Fact]
    public void Creation_switches_vertical_sync_off_and_lifts_the_engine_limit()
    {
        var (engine, _, pacer) = Paced();

        Assert.False(engine.Time.VSync);
        Assert.Equal(9999, engine.Time.TargetFrameRate);
        Assert.Equal(60f, pacer.TargetFrameRate);
        Assert.Equal(0f, pacer.currentFrameTime);
    }

    [Fact]
    public void An_early_frame_sleeps_then_spins_to_its_due_time()
    {
        var (engine, clock, _) = Paced();

        Frame(engine, clock, 0.002);

        // Due at 1/60 s: it sleeps to 10 ms before that, in whole milliseconds, and spins the rest.
        Assert.Equal(new[] { 4 }, clock.Sleeps);
        Assert.Equal(1 / 60.0, clock.Now, 1e-6);
    }

    [Fact]
    public void A_late_frame_keeps_the_schedule()
    {
        var (engine, clock, pacer) = Paced();
        Frame(engine, clock, 0.005);

        // Ends at 1/60 + 30 ms, past the second due time (2/60): no wait at all.
        Frame(engine, clock, 0.030);
        Assert.Equal(1 / 60.0 + 0.030, clock.Now, 1e-6);
        Assert.Equal(2 / 60f, pacer.currentFrameTime, 1e-6f);

        // The third frame is due at 3/60, not 1/60 s after the late one ended.
        Frame(engine, clock, 0.001);
        Assert.Equal(3 / 60.0, clock.Now, 1e-6);
        Assert.Single(clock.Sleeps);
        Frame(engine, clock, 0);
        Assert.Equal(4 / 60.0, clock.Now, 1e-6);
        Assert.Equal(new[] { 1, 6 }, clock.Sleeps);
    }

    [Fact]
    public void A_scene_change_ends_the_pacing()
    {
        var (engine, clock, _) = Paced();
        engine.SceneManager.Register("Unpaced", _ => { });
        engine.LoadSceneNow("Unpaced");

        Frame(engine, clock, 0.002);

        Assert.Empty(clock.Sleeps);
        Assert.Equal(0.002, clock.Now, 1e-9);
    }
}
