/*
 * Tests how real time becomes frame time and physics ticks, through a behaviour that records both.
 * Build puts it in a scene beside a button, and the frame rate it is given sets the real length of
 * each frame. The tests change the time scale or the frame length, run frames and compare tick
 * counts and deltas, with physics advancing in fixed steps of 0.02 s of game time.
 */
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Core;

public class TimeTests
{
    /// <summary>Counts ticks and keeps the frame times it saw.</summary>
    public class Clocked : Behaviour
    {
        public int PhysicsTicks;
        public int FrameTicks;
        /// <summary>
        /// Starts at -1, so a tick that saw a delta of 0 can be told from no tick at all.
        /// </summary>
        public float LastFrameDelta = -1f;
        public float LastPhysicsDelta = -1f;
        public bool SawPhysicsFlag;
        public int SleepMilliseconds;

        protected internal override void PhysicsTick()
        {
            PhysicsTicks++;
            LastPhysicsDelta = Time.DeltaTime;
            SawPhysicsFlag = Time.InPhysicsTick;
        }

        protected internal override void FrameTick()
        {
            FrameTicks++;
            LastFrameDelta = Time.DeltaTime;
            // The sleep is made inside the frame, so it counts towards that frame's real length.
            if (SleepMilliseconds > 0) Time.Sleep(SleepMilliseconds);
        }
    }

    private static (Zarn.Platform.Hosting.HeadlessHost Host, Clocked Clocked) Build(int fps = 60)
    {
        Clocked c = null!;
        var host = Fixtures.Host(s =>
        {
            c = s.Create("Clock").AddComponent<Clocked>();
            // Adds 1000, so presses and frame ticks can be read from one counter without being
            // confused.
            s.Create("Pause").AddComponent<Button>().OnPress(() => c.FrameTicks += 1000);
        }, fps);
        return (host, c);
    }

    /// <summary>
    /// Ticks are the game time divided by the step: 30 frames a second for 3 frames is 0.1 s, hence
    /// 5 ticks, and 10 frames at 25 a second are 0.4 s, hence 20.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 50)]
    [InlineData(60, 60, 50)]
    [InlineData(144, 144, 50)]
    [InlineData(25, 10, 20)]
    [InlineData(30, 3, 5)]
    public void Physics_ticks_follow_game_time_at_the_fixed_step(int fps, int frames, int ticks)
    {
        var (host, c) = Build(fps);
        host.RunFrames(frames);
        Assert.Equal(ticks, c.PhysicsTicks);
        Assert.Equal(frames, c.FrameTicks);
    }

    [Fact]
    public void Inside_a_physics_tick_the_frame_time_is_the_fixed_step()
    {
        var (host, c) = Build(30);
        host.RunFrames(3);
        Assert.Equal(0.02f, c.LastPhysicsDelta);
        Assert.True(c.SawPhysicsFlag);
        // The same property gave 0.02 in the physics ticks of this frame and gives the full frame
        // time again in the frame tick.
        Assert.Equal(1f / 30f, c.LastFrameDelta);
        Assert.False(host.Engine.Time.InPhysicsTick);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_frame_time_but_not_frames_or_buttons()
    {
        var (host, c) = Build(50);
        host.RunFrames(5);
        host.Engine.Time.TimeScale = 0f;
        var ticks = c.PhysicsTicks;

        host.Press("Pause");
        host.RunFrames(50);

        Assert.Equal(ticks, c.PhysicsTicks);
        Assert.Equal(0f, c.LastFrameDelta);
        // 5 frames before the pause, 50 during it, and 1000 from the press, which still arrived
        // with time standing still.
        Assert.Equal(5 + 50 + 1000, c.FrameTicks);
        Assert.Equal(0, host.Engine.LastPhysicsTicks);
    }

    [Fact]
    public void Half_time_scale_halves_the_frame_time_and_the_physics_ticks()
    {
        var (host, c) = Build(50);
        host.Engine.Time.TimeScale = 0.5f;
        host.RunFrames(100);
        // 100 frames at 50 a second are 2 s of real time and 1 s of game time, so 50 steps.
        Assert.Equal(50, c.PhysicsTicks);
        Assert.Equal(0.01f, c.LastFrameDelta);
    }

    /// <summary>
    /// The cap comes before the scale: 0.5 s is cut to a third and then halved to a sixth, which
    /// holds 8 whole steps, while a third holds 16. A negative length counts as zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f / 3f, 16)]
    [InlineData(0.5f, 0.5f, 1f / 6f, 8)]
    [InlineData(-1f, 1f, 0f, 0)]
    public void A_long_frame_is_capped_at_a_third_of_a_second_of_real_time(float real, float scale, float delta, int ticks)
    {
        var (host, c) = Build();
        host.Engine.Time.TimeScale = scale;
        host.Engine.Frame(real);
        Assert.Equal(delta, c.LastFrameDelta, 6);
        Assert.Equal(ticks, c.PhysicsTicks);
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(1e30f)]
    [InlineData(float.MaxValue)]
    public void A_huge_time_scale_runs_a_bounded_number_of_physics_ticks_a_frame(float scale)
    {
        var (host, c) = Build(60);
        host.Engine.Time.TimeScale = scale;
        host.RunFrames(3);
        // At scale 80 a frame of a sixtieth is about 1.33 s of game time, or 66 steps, so the
        // limit and not the time decides the count.
        Assert.Equal(GameTime.MaxTicksPerFrame, host.Engine.LastPhysicsTicks);
        Assert.Equal(3 * GameTime.MaxTicksPerFrame, c.PhysicsTicks);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_time_scale_is_refused_and_the_scale_is_kept(float scale)
    {
        var (host, _) = Build(60);
        host.Engine.Time.TimeScale = 0.5f;
        // The setter throws before it changes anything, so the 0.5 set above is still in force.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Time.TimeScale = scale);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Real_time_since_start_up_ignores_the_time_scale_and_counts_sleeps()
    {
        var (host, c) = Build(50);
        host.Engine.Time.TimeScale = 0f;
        host.RunFrames(25);
        Assert.Equal(0.5f, host.Engine.Time.RealTimeSinceStartup, 4);

        // A frame that sleeps longer than its share takes as long as the sleep.
        c.SleepMilliseconds = 100;
        host.RunFrame();
        // The sleep of 0.1 s replaces the frame's share of 0.02 s and is not added to it.
        Assert.Equal(0.6f, host.Engine.Time.RealTimeSinceStartup, 4);
        // A short sleep is part of the frame's share.
        c.SleepMilliseconds = 5;
        host.RunFrame();
        // 5 ms fits inside the 20 ms share, so the frame adds 0.02 s as usual.
        Assert.Equal(0.62f, host.Engine.Time.RealTimeSinceStartup, 4);
    }

    [Fact]
    public void The_time_scale_survives_a_scene_load()
    {
        var host = Fixtures.Host(("A", _ => { }), ("B", _ => { }));
        host.Engine.Time.TimeScale = 0f;
        host.Engine.SceneManager.LoadScene("B");
        host.RunFrame();
        Assert.Equal("B", host.Scene.Name);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }
}
