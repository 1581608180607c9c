using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Content.Prefabs;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Bench;

/// <summary>
/// What a shot costs: the player's bullet spawned from its template into level 2 (its sprite,
/// body, trigger and behaviour joining the scene), and destroyed again at the end of the frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShotAllocationBench
{
    private HeadlessHost _host = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Zarn.Content.Scenes.SceneCatalog.RegisterAll);
        _host.Load(Zarn.Game.vocabulary.Scenes.Level2);
        _template = Shots.Bullet(_host.Engine.Scene, "BenchBullet", right: true);
        _host.RunFrames(120);
        // A first shot warms the caches a copy is made through.
        Shot();
    }

    /// <summary>The frame alone, to take from a shot's figure.</summary>
    [Benchmark(Baseline = true)]
    public void Frame() => _host.RunFrame();

    [Benchmark]
    public void Shot()
    {
        var copy = _host.Engine.Scene.Instantiate(_template, new Vector3(0f, 10f, 0f), 0f);
        _host.Engine.Scene.Destroy(copy);
        _host.RunFrame();
    }
}
