/*
 * Each physics tick moves the platform toward NextPos and stores the target that Positions.Shuttle
 * hands back, while the collision callbacks make the player its child on landing and release it on
 * leaving.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A platform that shuttles for ever between two markers and carries the player standing on it.</summary>
public class MovingThePlatform : Behaviour
{
    public float Speed = 10;
    public Transform TheStart = null!;
    public Transform TheEnd = null!;
    public Vector3 NextPos;
    public Transform CkeckingPlatFormInPlayer = null!;

    protected override void OnCreate()
    {
        NextPos = TheStart.Position;
        Riding.MakeRoom(Transform);
    }

    protected override void PhysicsTick()
        => NextPos = Positions.Shuttle(Transform, TheStart.Position, TheEnd.Position, NextPos, Speed * Time.DeltaTime);

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        // With the feet marker level with or below the platform's Y, as when bumped from
        // underneath, the player is not carried.
        if (Feet.Above(CkeckingPlatFormInPlayer, Transform)) Riding.Carry(Transform, other);
    }

    protected override void OnCollisionExit(Collider other)
    {
        if (other.Tag == Tags.Player) Riding.LetGo(other);
    }
}
