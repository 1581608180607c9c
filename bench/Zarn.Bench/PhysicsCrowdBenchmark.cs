using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Zarn.Bench;

/// <summary>
/// A packed crowd: a hundred walkers (0.5 × 1.8, the game's walker) side by side on one 60-unit
/// plateau, 0.08 apart, on a layer that collides with itself and the ground. Each patrols a stretch
/// of two units around its start by position writes, as the game's enemies do, so it walks into its
/// neighbours, stops flush or shoves them, and turns back: every walker touches or nearly touches
/// the next. One frame: the moves and one physics step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsCrowdBenchmark
{
    private const int Walkers = 100;
    private const float Plateau = 60f;
    private PatrolFloor _patrol = null!;

    [GlobalSetup]
    public void Setup()
    {
        _patrol = new PatrolFloor(Walkers, 1f, Plateau - 1f, 2f, new Vector2(0.5f, 1.8f), Plateau, reach: 1f, meet: true, alternate: true);
        for (var i = 0; i < 100; i++) Step();
    }

    [Benchmark(Description = "Crowd of 100: one step")]
    public void Step() => _patrol.Step();
}
