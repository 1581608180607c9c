using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>A level-1 treasure, once picked up, flies weightless and through everything to the collection point.</summary>
public class CoinCollect : Behaviour
{
    public GameObject BoxCoins = null!;
    public Vector3 NextPos;
    public float speed = 10f;
    public bool ISCheck;
    private CircleCollider The_Box_Collider = null!;
    private Rigidbody rb = null!;

    protected override void OnCreate()
    {
        The_Box_Collider = RequireComponent<CircleCollider>();
        rb = RequireComponent<Rigidbody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.PlayerCoin) return;
        ISCheck = true;
        rb.GravityScale = 0f;
    }

    // The step is a distance per frame, not per second: it reaches the point within a few frames.
    protected override void FrameTick()
    {
        NextPos = BoxCoins.Transform.Position;
        if (!ISCheck) return;
        The_Box_Collider.IsTrigger = true;
        Transform.Position = Positions.MoveToward(Transform.Position, NextPos, speed);
    }
}
