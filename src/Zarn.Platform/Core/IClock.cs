namespace Zarn.Platform.Core;

/// <summary>Real time as the host measures it.</summary>
public interface IClock
{
    /// <summary>Seconds since start-up.</summary>
    double Now { get; }

    void Sleep(int milliseconds);

    /// <summary>Busy-waits, reading the clock, until it reaches <paramref name="time"/> (seconds since start-up).</summary>
    void SpinUntil(double time);
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    // A sleep ends a little after its time, never before: sleeping to a millisecond before the
    // time leaves a short spin, so the wait ends on time without burning the whole of it.
    private const double SpinStretch = 0.001;

    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);

    /// <summary>Sleeps in whole milliseconds while two or more are left, then spins the last stretch.</summary>
    public void SpinUntil(double time)
    {
        double left;
        while ((left = time - Now) >= 2 * SpinStretch) Thread.Sleep((int)((left - SpinStretch) * 1000));
        while (Now < time) Thread.SpinWait(20);
    }
}

/// <summary>A clock that only moves when told to, for deterministic runs.</summary>
public sealed class SimulatedClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;

    public void Sleep(int milliseconds) => Now += milliseconds / 1000.0;

    /// <summary>The spin ends at once: the clock jumps to the time it waited for.</summary>
    public void SpinUntil(double time)
    {
        if (Now < time) Now = time;
    }
}
