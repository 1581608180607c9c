using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Bench;

/// <summary>
/// What a shot costs: level 2's pistol bullet spawned from its template at the player (a copy
/// from the pool the level warmed at load; its sprite, body, trigger and behaviour joining the
/// scene) and destroyed again at the end of the frame. The first shot is the first of a level loaded anew
/// for each of its runs; a later shot follows the first ones in a level played for a while.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShotAllocationBench
{
    private HeadlessHost _host = null!;
    private GameObject _template = null!;
    private Vector3 _muzzle;

    [GlobalSetup(Targets = [nameof(Frame), nameof(Shot)])]
    public void Setup()
    {
        LoadLevel();
        // The first shots warm the caches a copy is made through.
        for (var i = 0; i < 8; i++) Shot();
    }

    /// <summary>A level loaded anew, played past its first second, its pools as the load left them.</summary>
    [IterationSetup(Target = nameof(FirstShot))]
    public void LoadLevel()
    {
        _host = new HeadlessHost(Zarn.Content.Scenes.SceneCatalog.RegisterAll);
        _host.Load(Zarn.Game.vocabulary.Scenes.Level2);
        _template = _host.Scene.Objects.First(o => o.IsTemplate && o.Name == "TheGunOfPistolRight");
        _host.RunFrames(120);
        _muzzle = _host.Scene.Objects.First(o => o.Tag == Zarn.Game.vocabulary.Tags.Player && !o.IsTemplate).Transform.Position;
    }

    /// <summary>The frame alone, to take from a shot's figure.</summary>
    [Benchmark(Baseline = true)]
    public void Frame() => _host.RunFrame();

    [Benchmark]
    public void Shot() => ShotAndFrame();

    [Benchmark]
    public void FirstShot() => ShotAndFrame();

    private void ShotAndFrame()
    {
        var copy = _host.Scene.Instantiate(_template, _muzzle, 0f);
        _host.Scene.Destroy(copy);
        _host.RunFrame();
    }
}
