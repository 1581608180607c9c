using System.Numerics;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>
/// A platform that waits on its start marker until the player lands on it, then shuttles at 3.5
/// carrying the player, and is back on its start marker the moment the player dies.
/// </summary>
public class StaticMovePlatForm : Behaviour
{
    public bool Walk;
    public GameObject Player = null!;
    public Transform CheckGround = null!;
    public float Speed = 5;
    public Transform StartTrans = null!;
    public Transform EndTrans = null!;
    public Vector3 NextPos;

    protected override void OnCreate()
    {
        Walk = false;
        NextPos = EndTrans.Position;
        Riding.MakeRoom(Transform);
    }

    protected override void PhysicsTick()
    {
        // Seen only when this tick runs before the player's, which turns 0 into a death and 100.
        if (Player.RequireComponent<ZarnSCR>().HealthPlayer == 0f) Walk = false;
        NextPos = Positions.ShuttleTarget(Transform.Position, StartTrans.Position, EndTrans.Position, NextPos);
        if (Walk)
        {
            Speed = 3.5f;
            Transform.Position = Positions.MoveToward(Transform.Position, NextPos, Speed * Time.DeltaTime);
        }
        if (!Walk)
        {
            Speed = 0f;
            Transform.Position = StartTrans.Position;
        }
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        if (Feet.Above(CheckGround, Transform)) Riding.Carry(Transform, other);
        if (Feet.Above(CheckGround, Transform)) Walk = true;
    }

    protected override void OnCollisionExit(Collider other)
    {
        if (other.Tag == Tags.Player) Riding.LetGo(other);
    }
}
