namespace Zarn.Platform.Core;

/// <summary>Game time as behaviours see it.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Real frame times are capped here so that a stall does not explode the simulation.</summary>
    public const float MaxRealFrame = 1f / 3f;

    /// <summary>
    /// A frame runs at most this many physics ticks (a longest frame's worth at time scale 1), so a
    /// huge time scale cannot hang the game; physics time beyond it is dropped.
    /// </summary>
    public const int MaxTicksPerFrame = 17;

    private readonly IClock _clock;
    private float _timeScale = 1f;

    internal GameTime(IClock clock) => _clock = clock;

    /// <summary>Frame time in seconds; inside a physics tick it is the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Scaled game time since start-up.</summary>
    public float TimeSinceStart { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Global; keeps its value across scene loads. Below 0 counts as 0; a non-finite scale is refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number");
            _timeScale = value < 0f ? 0f : value;
        }
    }

    public bool InPhysicsTick { get; internal set; }

    /// <summary>Real seconds since start-up (simulated in headless runs).</summary>
    public float RealTimeSinceStartup => (float)_clock.Now;

    /// <summary>Blocks the main thread (the frame pacer uses it).</summary>
    public void Sleep(int milliseconds)
    {
        if (milliseconds > 0) _clock.Sleep(milliseconds);
    }

    /// <summary>Busy-waits until the real time reaches <paramref name="realTime"/> (the frame pacer's last stretch).</summary>
    public void SpinUntil(float realTime) => _clock.SpinUntil(realTime);

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool VSync { get; set; } = true;
}
