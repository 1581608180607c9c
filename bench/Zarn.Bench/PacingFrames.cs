using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zarn.Desktop;
using Zarn.Platform.Services;

namespace Zarn.Bench;

/// <summary>
/// The game's own frame pacing in the real window: how long it takes from the start of the
/// process to the first drawn frame, then, over a stretch of real time, the intervals between
/// frames against 1/60 s and the main thread's CPU time a frame (drawing, and the rest: the update
/// and the pacer's spin; its sleep costs none). Linux only: the thread's CPU clock comes from libc.
/// </summary>
public static class PacingFrames
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuSeconds() => ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;

    public static int Run(string[] args)
    {
        var scene = args.Length > 0 ? args[0] : "StartMenu";
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        var process = Process.GetCurrentProcess();
        var settings = Settings.Defaults();
        using var game = new ZarnGame(new LaunchOptions { Scene = scene }, null, new MemoryLog(), settings, new MemoryPreferences());
        game.Engine.LoadSceneNow(scene);
        game.RunOneFrame();
        var firstFrame = DateTime.Now - process.StartTime;

        var intervals = new List<double>();
        var draw = 0.0;
        var cpu = ThreadCpuSeconds();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            game.RunOneFrame();
            var now = clock.Elapsed.TotalSeconds;
            intervals.Add(now - last);
            last = now;
            draw += game.LastDrawSeconds;
        }
        var cpuPerFrame = (ThreadCpuSeconds() - cpu) / intervals.Count;
        intervals.Sort();
        double At(double q) => intervals[(int)Math.Min(intervals.Count - 1, q * intervals.Count)] * 1e3;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene}: first frame drawn {firstFrame.TotalMilliseconds:0} ms after the start; {intervals.Count} frames in {last:0.0} s; " +
            $"interval median {At(0.5):0.00} ms, 99% {At(0.99):0.00} ms (1/60 s = 16.67 ms); " +
            $"main thread CPU a frame {cpuPerFrame * 1e3:0.00} ms, of which drawing {draw / intervals.Count * 1e3:0.00} ms"));
        return 0;
    }
}
