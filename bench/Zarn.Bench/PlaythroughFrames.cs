using System.Diagnostics;
using System.Runtime;
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Bench;

/// <summary>
/// Every level's scripted playthrough, headless at 50 frames a second (nothing drawn), each frame
/// timed: the 99th percentile, the worst frame, how many frames took over 0.3 ms, and the bytes
/// allocated a frame after the level's first second. The start menu is run too, for the bytes of
/// the UI's frames from the first. Each level is played through at least PASSES times in one
/// process and the last pass is reported; the passes before it go on until one of them compiles
/// no method, so that the JIT's work (tiering up included) falls in them and not in the last.
/// Given two cores or more (taskset), the game's thread keeps to the first (GameThreadCore).
/// Usage: playthrough [PASSES]
/// </summary>
internal static class PlaythroughFrames
{
    private const int Fps = 50;
    private const double Budget = 0.3;
    // Tiering up waits for a pause in new compiles and then compiles on a thread of its own, which
    // on one core takes the game's time: a pass as short as these can end before it has.
    private const int MaxWarmPasses = 12;

    private static readonly (string Scene, string Script)[] Levels =
    [
        (SceneNames.SampleScene, "level1-playthrough.txt"),
        (SceneNames.Level2, "level2-playthrough.txt"),
        (SceneNames.Level3, "level3-playthrough.txt"),
        (SceneNames.Level4, "level4-playthrough.txt"),
    ];

    public static int Run(string[] args)
    {
        var passes = args.Length > 0 ? int.Parse(args[0]) : 3;
        var scripts = FindScripts();
        var core = GameThreadCore.Pin();
        Console.WriteLine(core < 0 ? "The game's thread shares its cores with the runtime's." : $"The game's thread on core {core}, the runtime's threads beside it.");
        Console.WriteLine($"| scene | passes | frames | median | 99th percentile | worst | over {Budget} ms | bytes a frame after 1 s | collections |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var (scene, script) in Levels)
        {
            var text = File.ReadAllText(Path.Combine(scripts, script));
            Print(scene, Measure(passes, () => Play(scene, text, skipSeconds: 1)));
        }
        Print(SceneNames.StartMenu + " (from the first frame)", Measure(passes, () => Play(SceneNames.StartMenu, "", skipSeconds: 0, seconds: 10)));
        return 0;
    }

    /// <summary>Plays until a pass compiles no method (at least <paramref name="passes"/> - 1 of them), then once more for the figures.</summary>
    private static (int Passes, Result Last) Measure(int passes, Func<Result> play)
    {
        var played = 0;
        while (played < MaxWarmPasses)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            play();
            played++;
            if (played >= passes - 1 && JitInfo.GetCompiledMethodCount() == compiled) break;
        }
        return (played + 1, play());
    }

    private static void Print(string scene, (int Passes, Result R) m)
    {
        var r = m.R;
        Console.WriteLine($"| {scene} | {m.Passes} | {r.Frames} | {r.Median:F3} ms | {r.P99:F3} ms | {r.Worst:F3} ms | {r.Over} | {r.BytesPerFrame:F1} B | {r.Collections} |");
    }

    private readonly record struct Result(int Frames, double Median, double P99, double Worst, int Over, double BytesPerFrame, int Collections);

    /// <summary>Plays the scene with the script until it leaves the scene (or the time runs out), timing each frame.</summary>
    private static Result Play(string scene, string script, int skipSeconds, double seconds = 600)
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll, new MemoryPreferences(), BenchSettings.NoFill(), fps: Fps, recordPlays: false);
        host.Load(scene);
        if (script.Length > 0) host.Schedule(InputScript.Parse(script));
        var times = new List<double>(40_000);
        long bytes = 0;
        var counted = 0;
        var skip = skipSeconds * Fps;
        var collections = 0;
        for (var frame = 0; frame < seconds * Fps && host.Scene.Name == scene; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collected = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that loads the next scene is that scene's, not this one's.
            if (host.Scene.Name != scene) break;
            times.Add(ms);
            collections += GC.CollectionCount(0) - collected;
            if (frame < skip) continue;
            bytes += allocated;
            counted++;
        }
        times.Sort();
        return new Result(times.Count, times[times.Count / 2], times[(int)(times.Count * 0.99)], times[^1],
            times.Count(t => t > Budget), counted == 0 ? 0 : (double)bytes / counted, collections);
    }

    /// <summary>The playthrough scripts kept with the content tests, found from the build folder up.</summary>
    private static string FindScripts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var scripts = Path.Combine(dir.FullName, "tests", "Zarn.Content.Tests", "Scripts");
            if (Directory.Exists(scripts)) return scripts;
        }
        throw new DirectoryNotFoundException("tests/Zarn.Content.Tests/Scripts not found above " + AppContext.BaseDirectory);
    }
}
