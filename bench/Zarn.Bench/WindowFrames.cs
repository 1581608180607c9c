using System.Diagnostics;
using System.Globalization;
using Zarn.Content;
using Zarn.Desktop;
using Zarn.Platform.Services;

namespace Zarn.Bench;

/// <summary>
/// Frames of the real window at 1920×1080 with vertical sync and the game's own frame pacer off,
/// the game running as a player would leave it standing: frames per second, the CPU time of the drawing, and the bytes
/// allocated per frame over a steady stretch after a warm-up.
/// </summary>
public static class WindowFrames
{
    private const int Warmup = 300;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(5);

    public static int Run(string[] args)
    {
        var scene = args.Length > 0 ? args[0] : "Level2";
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var settings = GameSettings.Defaults();
        settings.Window.Width = 1920;
        settings.Window.Height = 1080;
        settings.Window.VSync = false;
        using var game = new ZarnGame(new LaunchOptions { Scene = scene }, null, new MemoryLog(), settings, new MemoryPreferences());
        game.Engine.LoadSceneNow(scene);
        // The game paces itself to 60 frames a second; the benchmark asks what the window could do.
        if (game.Engine.Scene.Find("FrameRateManager") is { } pacer) game.Engine.Scene.Destroy(pacer);
        // Warmed up by frames and by time: what the level does in its first seconds happens once.
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < Warmup || warming.Elapsed < WarmupTime; i++) game.RunOneFrame();

        var draws = new double[frames];
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        var mine = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            game.RunOneFrame();
            draws[i] = game.LastDrawSeconds;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        self.Refresh();
        Console.WriteLine($"main thread {(GC.GetAllocatedBytesForCurrentThread() - mine) / (double)frames} B/frame");
        var cpuPerFrame = (self.TotalProcessorTime - cpu).TotalSeconds / frames;
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        Array.Sort(draws);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene}: {frames / seconds:0} fps, draw CPU median {draws[frames / 2] * 1e6:0} µs (90% {draws[frames * 9 / 10] * 1e6:0} µs), {allocated / (double)frames:0} B allocated per frame, {cpuPerFrame * 1e3:0.00} ms CPU of all threads per frame"));
        return 0;
    }
}
