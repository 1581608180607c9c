using System.Diagnostics;
using System.Numerics;
using Zarn.Content.Scenes;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Bench;

/// <summary>
/// How long each level takes to load headless: the scene built and begun, and the sprite index
/// asked once for the view, as the first drawn frame does. Each scene is loaded several times in
/// one process and the fastest load reported, so that the first loads take the JIT's work.
/// Usage: load [LOADS]
/// </summary>
internal static class LevelLoads
{
    private static readonly string[] Scenes = [SceneNames.SampleScene, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4, "WideLevelBench"];

    public static int Run(string[] args)
    {
        var loads = args.Length > 0 ? int.Parse(args[0]) : 5;
        Console.WriteLine("| scene | objects | sprites | colliders | load |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: |");
        var view = new List<SpriteRenderer>();
        foreach (var scene in Scenes)
        {
            var best = double.MaxValue;
            HeadlessHost host = null!;
            for (var i = 0; i < loads; i++)
            {
                var settings = BenchSettings.NoFill();
                GC.Collect();
                var start = Stopwatch.GetTimestamp();
                host = new HeadlessHost(SceneCatalog.RegisterAll, new MemoryPreferences(), settings);
                host.Load(scene);
                host.Scene.Sprites.Query(new Vector2(-20f, -20f), new Vector2(20f, 20f), view);
                best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Console.WriteLine($"| {scene} | {host.Scene.Objects.Count:N0} | {host.Scene.Sprites.Count:N0} | {host.Scene.Physics.Colliders.Count:N0} | {best:F1} ms |");
        }
        return 0;
    }
}
