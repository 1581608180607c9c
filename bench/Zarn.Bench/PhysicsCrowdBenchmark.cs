using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Bench;

/// <summary>
/// A packed crowd: a hundred walkers patrol one 30-unit plateau by position writes, as the
/// game's enemies do, on a layer that meets the ground but not itself (they walk through each
/// other), so every walker has dozens of bodies around it. One physics step and the walkers'
/// moves, as one frame at 50 steps a second.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsCrowdBenchmark
{
    private const int Walkers = 100;
    private const float Plateau = 30f;
    private const int WalkerLayer = 20;
    private readonly float[] _direction = new float[Walkers];
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private Rigidbody[] _walkers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _walkers = new Rigidbody[Walkers];
        _host = new HeadlessHost(m => m.Register("Crowd", s =>
        {
            Scenery.AddBox(s, null, "Plateau", new Vector2(Plateau / 2f, -0.5f), new Vector2(Plateau + 2f, 1f), trigger: false);
            for (var i = 0; i < Walkers; i++)
            {
                var box = Scenery.AddBox(s, null, "Walker", new Vector2(1f + i * (Plateau - 2f) / Walkers, 0.9f), new Vector2(0.5f, 1.8f), trigger: false);
                box.GameObject.Layer = WalkerLayer;
                _walkers[i] = box.GameObject.AddComponent<Rigidbody>();
                _walkers[i].Constraints = BodyConstraints.FreezeRotation;
            }
        }));
        _host.Engine.Layers.Set(WalkerLayer, WalkerLayer, false);
        _host.Load("Crowd");
        _world = _host.Engine.Physics;
        for (var i = 0; i < Walkers; i++) _direction[i] = i % 2 == 0 ? 1f : -1f;
        for (var i = 0; i < 100; i++) Step();
    }

    [Benchmark(Description = "Crowd of 100: one step")]
    public void Step()
    {
        PatrolMoves.Move(_walkers, _direction, 1f, Plateau - 1f, 2f, 0.02f);
        _world.Step(0.02f);
    }
}
