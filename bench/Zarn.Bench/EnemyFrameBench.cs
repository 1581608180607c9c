using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Content.Prefabs;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Bench;

/// <summary>
/// One headless frame (60 per second) of the enemies of level 2 around a stand-in player (its
/// body and tag only, so it takes hits without dying). <see cref="Patrolling"/>: every kind walks
/// its patrol in view, none sees the player. <see cref="Shooting"/>: a big dog, a rat, both archers
/// and a cannon wall fire at the player; their shots fly and end on it. Target: a patrolling frame
/// allocates nothing; a shooting frame allocates only the copies of the shots it spawns.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyFrameBench
{
    private HeadlessHost _patrolling = null!;
    private HeadlessHost _shooting = null!;

    [GlobalSetup]
    public void Setup()
    {
        _patrolling = Start(s =>
        {
            var player = Player(s);
            Dogs.YellowDog(s, "YellowDog", new Patrol(Vector3.Zero, 7f, 10f), player);
            Dogs.BigDog(s, "BigDog", new Patrol(Vector3.Zero, -11f, -8f), player);
            Archers.Fat(s, "Fat", new Patrol(Vector3.Zero, 9.5f, 11.5f), player);
            Archers.Green(s, "Green", new Patrol(Vector3.Zero, -11.5f, -9.5f), player);
            Rats.Rat(s, "Rat", new Patrol(Vector3.Zero, 5f, 7f), player);
            Rats.Rat(s, "Rat2", new Patrol(Vector3.Zero, -7f, -5f), player);
        });
        _shooting = Start(s =>
        {
            var player = Player(s);
            Dogs.BigDog(s, "BigDog", new Patrol(Vector3.Zero, 3f, 4f), player);
            Archers.Fat(s, "Fat", new Patrol(Vector3.Zero, -6f, -5f), player);
            Archers.Green(s, "Green", new Patrol(Vector3.Zero, 5f, 6f), player);
            Rats.Rat(s, "Rat", new Patrol(Vector3.Zero, -3f, -2f), player);
            CannonWall.Build(s, "Wall", new Vector3(10f, 0f, 0f), player);
        });
    }

    private static HeadlessHost Start(Action<Scene> build)
    {
        var host = new HeadlessHost(m => m.Register("Enemies", s =>
        {
            Layers.Apply(s.Engine.Layers);
            var ground = s.Create("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
            build(s);
        }));
        host.Load("Enemies");
        // Warm: every behaviour started, the shot timers through their cycles, lists grown, and the
        // physics grid's cells made all along the cannonballs' 100-unit flights.
        host.RunFrames(1500);
        return host;
    }

    private static GameObject Player(Scene s)
    {
        var o = s.Create("Zarn");
        o.Tag = Tags.Player;
        o.Layer = Layers.Player;
        o.Position = new Vector3(0f, 0.90625f, 0f);
        o.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        o.AddComponent<BoxCollider>().Size = new Vector2(0.53f, 1.81f);
        return o;
    }

    [Benchmark]
    public void Patrolling() => _patrolling.RunFrame();

    [Benchmark]
    public void Shooting() => _shooting.RunFrame();
}
