using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Bench;

/// <summary>
/// A headless scene of dynamic bodies that patrol a floor by position writes, as the game's player
/// and enemies move: each walks its stretch and turns at its ends, or when what it wrote was cut
/// short (it walked into another or was shoved). <see cref="Step"/> is the moves and one physics step, as one
/// frame at 50 steps a second.
/// </summary>
internal sealed class PatrolFloor
{
    public const float StepTime = 0.02f;

    private readonly Rigidbody[] _bodies;
    private readonly float[] _direction;
    private readonly float[] _written;
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float _speed;
    private readonly HeadlessHost _host;

    /// <param name="count">Bodies, spread evenly from <paramref name="left"/> to <paramref name="right"/>, standing on the floor.</param>
    /// <param name="floorWidth">The floor's top is at y = 0, from x = -1 to floorWidth + 1.</param>
    /// <param name="reach">How far from its start each body walks, at most (within left and right).</param>
    /// <param name="meet">Whether the bodies' layer collides with itself; if not, they pass through each other.</param>
    /// <param name="alternate">Every other body starts walking left.</param>
    /// <param name="scenery">More of the scene, built before the bodies.</param>
    public PatrolFloor(int count, float left, float right, float speed, Vector2 size, float floorWidth, float reach, bool meet, bool alternate, Action<Scene>? scenery = null)
    {
        const int layer = 20;
        _speed = speed;
        _bodies = new Rigidbody[count];
        _left = new float[count];
        _right = new float[count];
        _direction = new float[count];
        _written = new float[count];
        _host = new HeadlessHost(m => m.Register("Patrol", s =>
        {
            Scenery.AddBox(s, null, "Floor", new Vector2(floorWidth / 2f, -0.5f), new Vector2(floorWidth + 2f, 1f), trigger: false);
            scenery?.Invoke(s);
            for (var i = 0; i < count; i++)
            {
                var box = Scenery.AddBox(s, null, "Runner", new Vector2(left + i * (right - left) / count, size.Y / 2f), size, trigger: false);
                box.GameObject.Layer = layer;
                _bodies[i] = box.GameObject.AddComponent<Rigidbody>();
            }
        }));
        _host.Engine.Layers.Set(layer, layer, meet);
        _host.Load("Patrol");
        World = _host.Engine.Physics;
        for (var i = 0; i < count; i++)
        {
            _direction[i] = alternate && i % 2 == 1 ? -1f : 1f;
            var start = _written[i] = _bodies[i].Transform.Position.X;
            _left[i] = MathF.Max(left, start - reach);
            _right[i] = MathF.Min(right, start + reach);
        }
    }

    public PhysicsWorld World { get; }

    public void Step()
    {
        // As the engine runs a physics tick: the moves are swept from where the bodies stood.
        World.NoteTickStarts();
        for (var i = 0; i < _bodies.Length; i++)
        {
            var t = _bodies[i].Transform;
            var p = t.Position;
            if (p.X != _written[i]) _direction[i] = -_direction[i];
            if (p.X >= _right[i]) _direction[i] = -1f;
            else if (p.X <= _left[i]) _direction[i] = 1f;
            _written[i] = p.X + _direction[i] * _speed * StepTime;
            t.Position = p with { X = _written[i] };
        }
        World.Step(StepTime);
    }
}
