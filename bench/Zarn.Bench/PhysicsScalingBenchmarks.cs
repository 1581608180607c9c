using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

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
    private const int RunnerLayer = 8;
    private readonly float[] _direction = new float[Runners];
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private Rigidbody[] _runners = null!;

    [Params(100, 300, 1_000, 3_000, 10_000)]
    public int Colliders { get; set; }

    [Params(false, true)]
    public bool Packed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runners = new Rigidbody[Runners];
        _host = new HeadlessHost(m => m.Register("Scaling", s =>
        {
            // Spread: one zone per 4 square units, in rows of the area's height.
            var perColumn = (int)(AreaHeight / 2f);
            var width = Packed ? AreaWidth : MathF.Max(AreaWidth, Colliders / (float)perColumn * 2f);
            Scenery.AddBox(s, null, "Floor", new Vector2(width / 2f, -0.5f), new Vector2(width + 2f, 1f), trigger: false);
            var columns = (int)MathF.Ceiling(Colliders / (float)perColumn);
            for (var i = 0; i < Colliders; i++)
            {
                var u = (i / perColumn + 0.5f) / columns;
                var v = (i % perColumn + 0.5f) / perColumn;
                Scenery.AddBox(s, null, "Zone", new Vector2(u * width, v * AreaHeight), new Vector2(0.5f, 0.5f), trigger: true);
            }
            for (var i = 0; i < Runners; i++)
            {
                var box = Scenery.AddBox(s, null, "Runner", new Vector2(1f + i * (AreaWidth - 2f) / Runners, 0.45f), new Vector2(0.8f, 0.9f), trigger: false);
                box.GameObject.Layer = RunnerLayer;
                _runners[i] = box.GameObject.AddComponent<Rigidbody>();
            }
        }));
        _host.Engine.Layers.Set(RunnerLayer, RunnerLayer, false);
        _host.Load("Scaling");
        _world = _host.Engine.Physics;
        Array.Fill(_direction, 1f);
        for (var i = 0; i < 100; i++) Step();
    }

    [Benchmark(Description = "Zarn physics step")]
    public void Step()
    {
        PatrolMoves.Move(_runners, _direction, 1f, AreaWidth - 1f, 4f, 0.02f);
        _world.Step(0.02f);
    }
}
