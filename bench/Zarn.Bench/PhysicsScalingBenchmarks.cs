using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Zarn.Bench;

/// <summary>
/// How the cost of a step grows with the number of colliders. Twenty runners patrol a 40 × 10 area
/// on a merged floor (on a layer that does not meet itself, so they pass each other); the scene
/// holds N small trigger zones. Spread: the zones keep one density and
/// the level grows with N, so the runners always have the same few neighbours. Packed: all N zones
/// are inside the runners' area, so the neighbours grow with N.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsScalingBenchmarks
{
    private const int Runners = 20;
    private const float AreaWidth = 40f;
    private const float AreaHeight = 10f;
    private PatrolFloor _patrol = null!;

    [Params(100, 300, 1_000, 3_000, 10_000)]
    public int Colliders { get; set; }

    [Params(false, true)]
    public bool Packed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Spread: one zone per 4 square units, in rows of the area's height.
        var perColumn = (int)(AreaHeight / 2f);
        var width = Packed ? AreaWidth : MathF.Max(AreaWidth, Colliders / (float)perColumn * 2f);
        var columns = (int)MathF.Ceiling(Colliders / (float)perColumn);
        _patrol = new PatrolFloor(Runners, 1f, AreaWidth - 1f, 4f, new Vector2(0.8f, 0.9f), width, reach: AreaWidth, meet: false, alternate: false, s =>
        {
            for (var i = 0; i < Colliders; i++)
            {
                var u = (i / perColumn + 0.5f) / columns;
                var v = (i % perColumn + 0.5f) / perColumn;
                Scenery.AddBox(s, null, "Zone", new Vector2(u * width, v * AreaHeight), new Vector2(0.5f, 0.5f), trigger: true);
            }
        });
        for (var i = 0; i < 100; i++) Step();
    }

    [Benchmark(Description = "Zarn physics step")]
    public void Step() => _patrol.Step();
}
