/*
 * Checks that HostFrame.Run advances the game only while it has focus and no overlay suspends it.
 * Each case runs one frame of 0.25 s and compares the returned flag, the frame count, the game
 * time and the time a pump received.
 */
using Zarn.Platform.Audio;
using Zarn.Platform.Hosting;

namespace Zarn.Platform.Tests.Hosts;

public sealed class HostFrameTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_game_runs_only_with_focus_and_no_suspending_overlay_while_pumps_always_run(bool focused, bool suspended, bool runs)
    {
        var host = new HeadlessHost(m => m.Register("Empty", _ => { }));
        host.Load("Empty");
        var pumped = 0f;
        host.Engine.Overlays.AddPump(dt => pumped += dt);
        if (suspended) host.Engine.Overlays.Add(new Suspender());
        var frames = host.Engine.Time.FrameCount;
        // Read after the load, so the expected values do not depend on the clock starting at zero.
        var time = host.Engine.Time.TimeSinceStart;

        Assert.Equal(runs, HostFrame.Run(host.Engine, 0.25f, focused, new List<AudioPlay>()));

        Assert.Equal(0.25f, pumped);
        Assert.Equal(runs ? frames + 1 : frames, host.Engine.Time.FrameCount);
        Assert.Equal(runs ? time + 0.25f : time, host.Engine.Time.TimeSinceStart);
    }

    /// <summary>
    /// Added only in a case with focus, so the refusal there comes from the overlay alone.
    /// </summary>
    private sealed class Suspender : Zarn.Platform.UI.IScreenOverlay
    {
        public bool Visible => true;

        public bool SuspendsGame => true;

        public int Layer => 0;

        public void Draw(Zarn.Platform.UI.IOverlayCanvas canvas)
        {
        }

        public bool HandlePointer(System.Numerics.Vector2 canvasPoint, bool down) => true;

        public bool HandleKey(Zarn.Platform.UI.OverlayKey key) => true;
    }
}
