/*
 * Builds the same tile level in two physics engines and times one step of each. Setup fills both
 * worlds from TileLevel, then runs both step methods 100 times before measuring. Each step method
 * moves its runners by writing positions, starts the jumps that are due, and then advances its
 * world. The engines share the level's numbers but no mutable state, so each keeps its own
 * directions and step counter.
 */
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zarn.Bench;

/// <summary>
/// One physics step of the tile level: ours (the baseline) against Aether.Physics2D on the same
/// level, so the Ratio column reads "Aether time / our time".
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsTileLevelBenchmarks
{
    /// <summary>
    /// 1 walks right and -1 left; TileLevel.Run changes the sign only at a segment's ends, so the
    /// value must last between steps.
    /// </summary>
    private readonly float[] _zarnDirection = new float[TileLevel.Runners];
    private readonly float[] _aetherDirection = new float[TileLevel.Runners];
    private HeadlessHost _host = null!;
    private PhysicsWorld _zarn = null!;
    private Rigidbody[] _zarnRunners = null!;
    private AWorld _aether = null!;
    private ABody[] _aetherRunners = null!;
    /// <summary>
    /// Decides which runners jump; kept apart from the Aether counter because the two benchmarks
    /// need not be called equally often.
    /// </summary>
    private int _zarnStep;
    private int _aetherStep;

    [Params(false, true)]
    public bool MergedFloor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SetupZarn();
        SetupAether();
        // Settle: the runners land and the first contacts are made.
        for (var i = 0; i < 100; i++)
        {
            ZarnStep();
            AetherStep();
        }
    }

    private void SetupZarn()
    {
        var boxes = TileLevel.Boxes(MergedFloor);
        _zarnRunners = new Rigidbody[TileLevel.Runners];
        _host = new HeadlessHost(m => m.Register("Level", s =>
        {
            var level = s.Create("Level");
            foreach (var b in boxes) Scenery.AddBox(s, level, "Tile", b.Center, b.Size, trigger: false);
            for (var i = 0; i < TileLevel.Zones; i++) Scenery.AddBox(s, level, "Zone", TileLevel.ZoneCenter(i), TileLevel.ZoneSize, trigger: true);
            for (var i = 0; i < TileLevel.Runners; i++)
            {
                var o = Scenery.AddBox(s, null, "Runner", TileLevel.RunnerStart(i), TileLevel.RunnerSize, trigger: false).GameObject;
                _zarnRunners[i] = o.AddComponent<Rigidbody>();
            }
        }));
        // The runner array is filled by the scene's build callback, so the steps can use it only
        // after this load.
        _host.Load("Level");
        _zarn = _host.Engine.Physics;
        // A direction of zero would leave the runners standing, since they start between their
        // turning points.
        Array.Fill(_zarnDirection, 1f);
    }

    private void SetupAether()
    {
        _aether = new AWorld(new AVector2(0f, -9.81f));
        // One static body at the origin carries the whole level, so each shape's offset is also
        // its world position.
        var ground = _aether.CreateBody(AVector2.Zero, 0f, ABodyType.Static);
        foreach (var b in TileLevel.Boxes(MergedFloor))
            ground.CreateRectangle(b.Size.X, b.Size.Y, 1f, new AVector2(b.Center.X, b.Center.Y));
        for (var i = 0; i < TileLevel.Zones; i++)
        {
            var c = TileLevel.ZoneCenter(i);
            ground.CreateRectangle(TileLevel.ZoneSize.X, TileLevel.ZoneSize.Y, 1f, new AVector2(c.X, c.Y)).IsSensor = true;
        }
        _aetherRunners = new ABody[TileLevel.Runners];
        for (var i = 0; i < TileLevel.Runners; i++)
        {
            var p = TileLevel.RunnerStart(i);
            var body = _aether.CreateBody(new AVector2(p.X, p.Y), 0f, ABodyType.Dynamic);
            // Keeps the runner's box upright when it lands or brushes an edge.
            body.FixedRotation = true;
            body.CreateRectangle(TileLevel.RunnerSize.X, TileLevel.RunnerSize.Y, 1f, AVector2.Zero).Friction = 0.4f;
            _aetherRunners[i] = body;
        }
        Array.Fill(_aetherDirection, 1f);
    }

    [Benchmark(Baseline = true, Description = "Zarn physics step")]
    public void ZarnStep()
    {
        var step = _zarnStep++;
        // As the engine runs a physics tick: the moves are swept from where the runners stood.
        _zarn.NoteTickStarts();
        for (var i = 0; i < _zarnRunners.Length; i++)
        {
            var body = _zarnRunners[i];
            var t = body.Transform;
            var p = t.Position;
            // From x = 20 walking right, a runner goes to 20 + 4 × 0.02 = 20.08; Y is left to the
            // physics.
            t.Position = p with { X = TileLevel.Run(i, p.X, ref _zarnDirection[i]) };
            // Runner 0 is due on steps 0 and 100, runner 1 on step 95. One still moving vertically
            // then misses its turn and waits another 100 steps.
            if (TileLevel.JumpsAt(i, step) && body.Velocity.Y == 0f) body.Velocity = body.Velocity with { Y = TileLevel.JumpSpeed };
        }
        _zarn.Step(TileLevel.Step);
    }

    [Benchmark(Description = "Aether.Physics2D step")]
    public void AetherStep()
    {
        var step = _aetherStep++;
        for (var i = 0; i < _aetherRunners.Length; i++)
        {
            var body = _aetherRunners[i];
            var p = body.Position;
            body.Position = new AVector2(TileLevel.Run(i, p.X, ref _aetherDirection[i]), p.Y);
            var v = body.LinearVelocity;
            // A small tolerance stands in for the exact zero test, as a contact solver can leave a
            // resting body a slight vertical speed.
            if (TileLevel.JumpsAt(i, step) && MathF.Abs(v.Y) < 0.01f) body.LinearVelocity = new AVector2(v.X, TileLevel.JumpSpeed);
        }
        _aether.Step(TileLevel.Step);
    }
}
