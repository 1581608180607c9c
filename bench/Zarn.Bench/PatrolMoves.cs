using Zarn.Platform.Physics;

namespace Zarn.Bench;

/// <summary>Runners that patrol by position writes, as the game's player and enemies move: each turns at the ends of its stretch.</summary>
public static class PatrolMoves
{
    public static void Move(Rigidbody[] bodies, float[] direction, float left, float right, float speed, float step)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var t = bodies[i].Transform;
            var p = t.Position;
            if (p.X >= right) direction[i] = -1f;
            else if (p.X <= left) direction[i] = 1f;
            t.Position = p with { X = p.X + direction[i] * speed * step };
        }
    }
}
