using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zarn.Content;
using Zarn.Content.Prefabs;
using Zarn.Desktop;
using Zarn.Platform.Services;

namespace Zarn.Bench;

/// <summary>
/// Frame pacing in the real window (1280×720), the game's against MonoGame's own fixed step in the
/// same run: level 2 paced by the game and by MonoGame's fixed step at 60 frames a second, and an
/// empty scene paced by the game beside MonoGame's fixed step on a window that only clears. Each runs in a process of its own, in turn, for some
/// rounds; each run measures the intervals between frames shown (after the present) and the main
/// thread's CPU time a frame (its own CPU clock, so a sleep costs nothing and a spin all it
/// takes), after a second of warm-up. Linux only: the thread's CPU clock comes from libc.
/// </summary>
public static class PacingFrames
{
    private static readonly string[] Contestants = ["Level2", "Level2-monogame", "empty", "monogame"];
    private const string EmptyScene = "PacedEmptyBench";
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

    /// <summary>pacing [SECONDS] [ROUNDS]: every contestant in turn, round after round, then the table.</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? args[0] : "10";
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var results = Contestants.ToDictionary(c => c, _ => new List<Result>());
        for (var round = 1; round <= rounds; round++)
            foreach (var contestant in Contestants)
            {
                var load = Load();
                var result = RunApart(contestant, seconds);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}, {contestant,-15} (load {load} → {Load()}): {result}"));
                results[contestant].Add(result);
            }
        Console.WriteLine();
        Console.WriteLine("| pacing | frames a second | interval median | 99th percentile | worst | late by 1 ms or more | main-thread CPU a frame | GCs |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var (contestant, list) in results)
        {
            static string Range(IEnumerable<double> values, string format)
            {
                var sorted = values.Order().ToArray();
                string Text(double v) => v.ToString(format, CultureInfo.InvariantCulture);
                return Text(sorted[0]) == Text(sorted[^1]) ? Text(sorted[0]) : $"{Text(sorted[0])}-{Text(sorted[^1])}";
            }
            Console.WriteLine($"| {contestant} | {Range(list.Select(r => r.Rate), "0.0")} | {Range(list.Select(r => r.Median), "0.00")} ms | {Range(list.Select(r => r.P99), "0.00")} ms | " +
                $"{Range(list.Select(r => r.Worst), "0.00")} ms | {Range(list.Select(r => r.Late * 100), "0.0")} % | {Range(list.Select(r => r.Cpu), "0.00")} ms | {Range(list.Select(r => (double)r.Gcs), "0")} |");
        }
        return 0;
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    /// <summary>One contestant in a process of its own: this program again, told to run just that.</summary>
    private static Result RunApart(string contestant, string seconds)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(PacingFrames).Assembly.Location);
        foreach (var a in new[] { "pacing-one", contestant, seconds }) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        var lines = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = lines.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{contestant} gave no result (exit {child.ExitCode}):\n{lines}");
        return Result.Parse(line);
    }

    /// <summary>pacing-one CONTESTANT SECONDS: runs one and prints its result line.</summary>
    public static int RunOne(string[] args)
    {
        var contestant = args[0];
        var seconds = double.Parse(args[1], CultureInfo.InvariantCulture);
        using var game = Open(contestant);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1) game.RunOneFrame();

        var stamps = new List<long>(capacity: (int)(seconds * 100));
        var gcs = GC.CollectionCount(0);
        var cpu = ThreadCpuSeconds();
        var clock = Stopwatch.StartNew();
        stamps.Add(Stopwatch.GetTimestamp());
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            game.RunOneFrame();
            stamps.Add(Stopwatch.GetTimestamp());
        }
        var frames = stamps.Count - 1;
        var cpuPerFrame = (ThreadCpuSeconds() - cpu) / frames;
        var intervals = new double[frames];
        for (var i = 0; i < frames; i++) intervals[i] = (stamps[i + 1] - stamps[i]) * 1e3 / Stopwatch.Frequency;
        var total = (stamps[^1] - stamps[0]) / (double)Stopwatch.Frequency;
        Array.Sort(intervals);
        double At(double q) => intervals[(int)Math.Min(frames - 1, q * frames)];
        var late = intervals.Count(i => i >= 1000 / 60.0 + 1) / (double)frames;
        Console.WriteLine(new Result(frames / total, At(0.5), At(0.99), intervals[^1], late, cpuPerFrame * 1e3, GC.CollectionCount(0) - gcs).Line());
        return 0;
    }

    /// <summary>
    /// "Level2" and "empty" as the game paces them; "Level2-monogame", level 2 with the game's pacer
    /// taken out and MonoGame's fixed step in its place; "monogame", MonoGame's fixed step alone.
    /// </summary>
    private static Microsoft.Xna.Framework.Game Open(string contestant)
    {
        if (contestant == "monogame") return new FixedStepGame();
        var game = new ZarnGame(new LaunchOptions(), null, new MemoryLog(), GameSettings.Defaults(), new MemoryPreferences());
        game.Engine.SceneManager.Register(EmptyScene, s => FramePacing.Build(s));
        game.Engine.LoadSceneNow(contestant == "empty" ? EmptyScene : "Level2");
        if (contestant == "Level2-monogame")
        {
            game.Engine.Scene.Destroy(game.Engine.Scene.Find("FrameRateManager")!);
            FixedStepGame.PaceFixed(game);
        }
        return game;
    }

    private sealed record Result(double Rate, double Median, double P99, double Worst, double Late, double Cpu, int Gcs)
    {
        public string Line() => string.Create(CultureInfo.InvariantCulture, $"result {Rate} {Median} {P99} {Worst} {Late} {Cpu} {Gcs}");

        public static Result Parse(string line)
        {
            var v = line.Split(' ')[1..].Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            return new Result(v[0], v[1], v[2], v[3], v[4], v[5], (int)v[6]);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Rate:0.0} fps, interval median {Median:0.00} ms, 99% {P99:0.00} ms, worst {Worst:0.00} ms, {Late * 100:0.0} % late by 1 ms or more, main thread CPU {Cpu:0.00} ms a frame, {Gcs} GCs");
    }
}
