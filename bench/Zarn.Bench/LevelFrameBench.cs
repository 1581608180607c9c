using BenchmarkDotNet.Attributes;
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Bench;

/// <summary>
/// One headless frame (60 per second, nothing drawn) of each level built like level 2, with the
/// player standing at its start: every enemy, mechanic, zone, parallax layer and HUD behaviour of
/// the level runs. Goal: 0.3 ms a frame on one core, nothing allocated once steady.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFrameBench
{
    private HeadlessHost _host = null!;

    [Params("Level2", "Level3", "Level4")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(SceneCatalog.RegisterAll, new MemoryPreferences(), BenchSettings.NoFill());
        _host.Load(Level);
        // Past the start: behaviours started, the level's shots and sounds under way.
        _host.RunSeconds(10);
        Console.WriteLine($"// {Level}: {_host.Scene.Objects.Count} objects, {_host.Scene.Behaviours.Count} behaviours");
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
