using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Physics;

namespace Zarn.Bench;

/// <summary>
/// What bodies at rest cost: twenty runners patrol the start of a floor (as in the scaling
/// benchmark) while N crates stand on the floor beyond them, touched by nothing. With rest, the
/// crates skip their moves; without, every crate is moved and searched every step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsRestBenchmarks
{
    private const int Runners = 20;
    private const float AreaWidth = 40f;
    private PatrolFloor _patrol = null!;

    [Params(0, 100, 1_000, 10_000)]
    public int Crates { get; set; }

    [Params(true, false)]
    public bool Rest { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var width = AreaWidth + 10f + 1.5f * Crates;
        _patrol = new PatrolFloor(Runners, 1f, AreaWidth - 1f, 4f, new Vector2(0.8f, 0.9f), width, reach: AreaWidth, meet: false, alternate: false, s =>
        {
            for (var i = 0; i < Crates; i++)
                Scenery.AddBox(s, null, "Crate", new Vector2(AreaWidth + 10f + 1.5f * i, 0.5f), Vector2.One, trigger: false).GameObject.AddComponent<Rigidbody>();
        });
        _patrol.World.UsesCaches = Rest;
        for (var i = 0; i < 100; i++) Step();
    }

    [Benchmark(Description = "Zarn physics step")]
    public void Step() => _patrol.Step();
}
