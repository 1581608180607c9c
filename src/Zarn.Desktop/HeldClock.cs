using Zarn.Platform.Core;

namespace Zarn.Desktop;

/// <summary>
/// The window's real clock. A frame pacer's sleep and spin (the end-of-frame routine) hold the
/// frame instead of blocking where they are called: the window draws the frame, then waits out
/// the hold just before it presents, so the frame is shown at its due time whatever its drawing
/// took.
/// </summary>
public sealed class HeldClock : IClock
{
    private readonly SystemClock _clock = new();
    private double _until;

    public double Now => _clock.Now;

    public void Sleep(int milliseconds) => SpinUntil(Now + milliseconds / 1000.0);

    public void SpinUntil(double time) => _until = Math.Max(_until, time);

    /// <summary>Waits until the frame's hold is over (sleeping, then spinning only its last stretch).</summary>
    public void WaitOut()
    {
        _clock.SpinUntil(_until);
        _until = 0;
    }
}
