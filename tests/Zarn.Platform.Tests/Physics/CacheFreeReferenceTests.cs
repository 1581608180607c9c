using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

/// <summary>
/// The world with its caches against the world without them (nothing kept from one look to the
/// next): the same random scene, shaken the same way, must end every step bit for bit the same in
/// both: every position, every velocity, every contact event and every query.
/// Known to catch, each injected by hand: sleeping bodies not woken by a change of the step's
/// length (the step check dropped from SleepManager.WakeIfSettingsChanged: the crates held at the
/// friction limit slide under some lengths); a collider's change not marked in the grid (Touch
/// dropped from NoteChanged); the contacts of waking bodies not put back (PutBackUnparked dropped
/// from ContactTracker.Update).
/// Not caught, and not a difference at all: the move keeping its near lists after it carried
/// something (ForgetNear dropped from Mover.Translate). What it carries moves with it, so anything
/// that can be in the way of its later sweeps and pushes lay in the region gathered before the move.
/// </summary>
public class CacheFreeReferenceTests
{
    private const int Steps = 1000;

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var seed = 1; seed <= 8; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_cached_world_does_exactly_what_the_cache_free_one_does(int seed)
    {
        var cached = new Shaken(seed, caches: true);
        var reference = new Shaken(seed, caches: false);
        var rested = 0;
        for (var step = 0; step < Steps; step++)
        {
            cached.Step();
            reference.Step();
            Same(reference, cached, step);
            rested += cached.Asleep;
        }
        // The caches must have been at work for the comparison to mean anything.
        Assert.True(rested > Steps / 2, $"only {rested} body-steps rested");
    }

    private static void Same(Shaken reference, Shaken cached, int step)
    {
        Assert.True(reference.Events.SequenceEqual(cached.Events),
            $"step {step}: events\n  without caches: {string.Join(", ", reference.Events)}\n  with caches:    {string.Join(", ", cached.Events)}");
        Assert.True(reference.Queried == cached.Queried, $"step {step}: the query found {reference.Queried} and {cached.Queried}");
        Assert.Equal(reference.Objects.Count, cached.Objects.Count);
        for (var i = 0; i < reference.Objects.Count; i++)
        {
            var r = reference.Objects[i];
            var c = cached.Objects[i];
            Assert.Equal(r.IsDestroyed, c.IsDestroyed);
            if (r.IsDestroyed) continue;
            var rp = r.Transform.Position;
            var cp = c.Transform.Position;
            Assert.True(Bits(rp.X) == Bits(cp.X) && Bits(rp.Y) == Bits(cp.Y), $"step {step}: {r.Name} at {rp} without caches, {cp} with");
            if (r.GetComponent<Rigidbody>() is not { } rb) continue;
            var rv = rb.Velocity;
            var cv = c.GetComponent<Rigidbody>()!.Velocity;
            Assert.True(Bits(rv.X) == Bits(cv.X) && Bits(rv.Y) == Bits(cv.Y), $"step {step}: {r.Name} moving {rv} without caches, {cv} with");
        }
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>
    /// Ledges, tiles, walls, zones, crates, runners, moving platforms with riders on and under
    /// them, and a shot template; each step some of it is poked from outside the ticks, some of it
    /// written by the ticks, and the world stepped by a length that now and then changes.
    /// </summary>
    private sealed class Shaken
    {
        private const int Layer = 6;
        // A sideways pull one step of float past what the default friction holds on the default
        // ground: whether a crate holds or slides then turns on how the step's length rounds.
        private static readonly float PastFriction = MathF.BitIncrement(MathF.Sqrt(0.4f * 0.4f) * MathF.Abs(-9.81f));
        private readonly Random _rng;
        private readonly HeadlessHost _host;
        private readonly Scene _scene;
        private readonly PhysicsWorld _world;
        private readonly List<BoxCollider> _tiles = new();
        private readonly List<Rigidbody> _bodies = new();
        private readonly List<Rigidbody> _runners = new();
        private readonly List<Rigidbody> _platforms = new();
        private GameObject _shot = null!;
        private float _dt = 0.02f;
        private int _made;

        public Shaken(int seed, bool caches)
        {
            _rng = new Random(seed);
            _host = Host(Build);
            _scene = _host.Scene;
            _world = _host.Engine.Physics;
            _world.UsesCaches = caches;
        }

        /// <summary>Every object made, in the order made (destroyed ones stay, marked so).</summary>
        public List<GameObject> Objects { get; } = new();

        public List<string> Events { get; } = new();

        public string Queried { get; private set; } = "";

        public int Asleep => _bodies.Count(b => !b.IsDestroyed && b.Asleep);

        private void Build(Scene s)
        {
            for (var i = 0; i < 24; i++) _tiles.Add(Keep(Box(s, $"Tile{i}", i + 0.5f, -0.5f)));
            Keep(Box(s, "WallL", -0.5f, 6f, 1f, 14f));
            Keep(Box(s, "WallR", 24.5f, 6f, 1f, 14f));
            Keep(Box(s, "Ceiling", 12f, 13.5f, 26f, 1f));
            for (var i = 0; i < 4; i++) Keep(Box(s, $"Ledge{i}", 3f + 5.5f * i, 2.5f + (i % 3) * 2f, 2f + (i % 2), 0.5f));
            for (var i = 0; i < 3; i++) Keep(Box(s, $"Zone{i}", 4f + 7f * i, 1.5f, 3f, 3f, trigger: true));
            for (var i = 0; i < 10; i++)
            {
                var crate = Keep(Box(s, $"Crate{i}", 1.5f + 2.1f * i, 4f + (i % 4) * 1.5f, 0.6f + 0.1f * (i % 4), 0.6f + 0.15f * (i % 3)));
                var body = crate.Body(i == 9 ? BodyType.Static : BodyType.Dynamic);
                _bodies.Add(body);
                if (i % 3 == 0) Keep(Box(s, $"Sensor{i}", crate.Transform.Position.X, crate.Transform.Position.Y, 1.6f, 1.6f, trigger: true, parent: crate.GameObject));
                if (i == 4) Keep(Box(s, $"Lid{i}", crate.Transform.Position.X, crate.Transform.Position.Y + 0.6f, 0.4f, 0.4f, parent: crate.GameObject));
            }
            for (var i = 0; i < 3; i++)
            {
                var runner = Keep(Box(s, $"Runner{i}", 3f + 8f * i, 1f, 0.5f, 1.8f)).Body();
                runner.Constraints = BodyConstraints.FreezeRotation;
                _bodies.Add(runner);
                _runners.Add(runner);
            }
            for (var i = 0; i < 2; i++)
            {
                var platform = Keep(Box(s, $"Platform{i}", 6f + 10f * i, 7f + i, 3f, 0.4f)).Body(BodyType.Kinematic);
                platform.Velocity = new Vector2(1.5f, 0f);
                _bodies.Add(platform);
                _platforms.Add(platform);
                // One rides it as its child, one stands on it.
                var child = Keep(Box(s, $"Carried{i}", platform.Transform.Position.X - 1f, 7.7f + i, 0.5f, 0.5f, parent: platform.GameObject)).Body();
                _bodies.Add(child);
                _bodies.Add(Keep(Box(s, $"Rider{i}", platform.Transform.Position.X + 0.8f, 7.6f + i, 0.6f, 0.6f)).Body());
            }
            _shot = s.CreateTemplate("Shot");
            var shotBox = _shot.AddComponent<BoxCollider>();
            shotBox.Size = new Vector2(0.3f, 0.2f);
            _shot.AddComponent<Rigidbody>().GravityScale = 0.2f;
            var trail = s.CreateTemplate("Trail");
            trail.Transform.SetParent(_shot.Transform, worldPositionStays: false);
            var trailBox = trail.AddComponent<BoxCollider>();
            trailBox.Size = new Vector2(0.6f, 0.6f);
            trailBox.IsTrigger = true;
        }

        private T Keep<T>(T c) where T : Component
        {
            Objects.Add(c.GameObject);
            return c;
        }

        public void Step()
        {
            for (var n = _rng.Next(3); n > 0; n--) Poke();
            _world.NoteTickStarts();
            foreach (var runner in _runners) Run(runner);
            // Now and then a tick writes a jump or a step into another body.
            var written = Pick(_bodies);
            var lift = new Vector3((_rng.Next(5) - 2) * 0.6f, (_rng.Next(5) - 2) * 0.5f, 0f);
            if (_rng.Next(6) == 0 && written is { IsDestroyed: false }) written.Transform.Position += lift;
            _world.Step(_dt);
            _scene.PhysicsSteps++;
            Events.Clear();
            foreach (var e in _world.Events) Events.Add($"{e.Kind}:{e.Self.Name}-{e.Other.Name}");
            var at = new Vector2(_rng.Next(24), _rng.Next(10));
            Queried = _world.OverlapCircle(at, 1.5f, ~0)?.Name ?? "";
        }

        private void Run(Rigidbody runner)
        {
            var go = _rng.Next(8);
            if (runner.IsDestroyed) return;
            var p = runner.Transform.Position;
            var x = p.X + (go < 4 ? 4f : go < 7 ? -4f : 0f) * _dt;
            runner.Transform.Position = new Vector3(Math.Clamp(x, 0.5f, 23.5f), p.Y, p.Z);
        }

        private void Poke()
        {
            var what = _rng.Next(24);
            var body = Pick(_bodies);
            var tile = _tiles[_rng.Next(_tiles.Count)];
            var other = Objects[_rng.Next(Objects.Count)];
            var a = _rng.Next(-4, 5);
            var b = _rng.Next(0, 6);
            var alive = body is { IsDestroyed: false };
            switch (what)
            {
                case 0 when alive: body!.Transform.Position = new Vector3(1f + _rng.Next(22) * 0.97f, 0.5f + b * 1.1f, 0f); break;
                case 1 when alive: body!.Velocity = new Vector2(a, b); break;
                case 2 when alive: body!.AddForce(new Vector2(a * 80f, b * 60f)); break;
                case 3 when !other.IsDestroyed && other.GetComponent<Collider>() is { } c: c.Enabled = !c.Enabled; break;
                case 4 when !other.IsDestroyed && !other.Name.StartsWith("Wall"): other.SetActive(!other.ActiveSelf); break;
                case 5 when alive && !body!.GameObject.Name.StartsWith("Platform"):
                    var onto = _rng.Next(3) < 2 ? Pick(_bodies)?.Transform : null;
                    if (onto is not null && (onto.GameObject.IsDestroyed || Within(onto, body.Transform))) onto = null;
                    body.Transform.SetParent(onto, worldPositionStays: b % 2 == 0);
                    break;
                case 6:
                    var shot = _scene.Instantiate(_shot, new Vector3(1f + _rng.Next(22), 1f + b, 0f), 0f);
                    shot.Name = $"Shot{_made++}";
                    shot.Transform.GetChild(0).GameObject.Name = $"Trail{_made++}";
                    Objects.Add(shot);
                    Objects.Add(shot.Transform.GetChild(0).GameObject);
                    var shotBody = shot.GetComponent<Rigidbody>()!;
                    shotBody.Velocity = new Vector2(a * 3f, 1f);
                    _bodies.Add(shotBody);
                    break;
                case 7 when alive && !body!.GameObject.Name.StartsWith("Platform"):
                    _scene.Destroy(body.GameObject);
                    _scene.FlushDestroys();
                    break;
                case 8: tile.IsTrigger = !tile.IsTrigger; break;
                case 9 when !other.IsDestroyed: other.Layer = other.Layer == 0 ? Layer : 0; break;
                case 10: _host.Engine.Layers.SetSolid(Layer, 0, b % 2 == 0); break;
                case 11 when alive && body!.GetComponent<BoxCollider>() is { } box: box.Size = new Vector2(0.4f + 0.1f * b, 0.5f + 0.1f * (a + 4)); break;
                case 12: _world.Gravity = new Vector2(b % 3 == 0 ? MathF.CopySign(PastFriction, a) : a * 0.25f, -9.81f); break;
                case 13: _dt = b switch { 0 => 1f / 60f, 1 => 1f / 30f, 2 => 0.01f, _ => 0.02f }; break;
                case 14:
                    if (Pick(_platforms) is { IsDestroyed: false } platform) platform.Velocity = -platform.Velocity + new Vector2(0f, a * 0.1f);
                    break;
                case 15 when alive && !body!.GameObject.Name.StartsWith("Platform"): body.BodyType = (BodyType)(b % 3); break;
                case 16 when alive: body!.Simulated = !body.Simulated; break;
                case 17: tile.Transform.Position += new Vector3(0f, a * 0.05f, 0f); break;
                case 18:
                    var crate = Box(_scene, $"New{_made++}", 1f + _rng.Next(22), 2f + b, 0.7f, 0.5f);
                    Objects.Add(crate.GameObject);
                    _bodies.Add(crate.Body());
                    break;
                case 19 when alive: body!.GravityScale = b % 3 == 0 ? 0f : 1f; break;
                case 20 when alive: body!.Constraints = (BodyConstraints)(b % 3); break;
                case 21: tile.Friction = b % 2 == 0 ? 0f : 0.4f; break;
                case 22 when alive: body!.Mass = 0.5f + b; break;
                case 23 when !other.IsDestroyed && other.GetComponent<Collider>() is { } c: c.Offset = new Vector2(0f, a * 0.05f); break;
            }
        }

        private static bool Within(Transform t, Transform root)
        {
            for (var p = t; p is not null; p = p.Parent)
                if (p == root) return true;
            return false;
        }

        private T? Pick<T>(List<T> list) where T : class => list.Count == 0 ? null : list[_rng.Next(list.Count)];
    }
}
