/*
 * Launches itself on creation and moves as a physics body until a collider tagged PlayerCoin
 * touches it. That contact pays the score and raises Yes, after which the physics tick steers the
 * coin towards NextPos. The frame tick keeps NextPos on BoxCoin's current position, so the coin
 * follows a moving target.
 */
using Zarn.Game.vocabulary;
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>A coin launched into the level when it first becomes active; worth 120.</summary>
public class Coins : Behaviour
{
    public float Speed = 10;
    /// <summary>
    /// Upward part of the launch force: at 10, a coin standing at x = 4 is pushed by (4, 10).
    /// </summary>
    public float SpeedUp = 10;
    public CircleCollider The_Box = null!;
    public Vector3 NextPos;
    public Transform BoxCoin = null!;
    public bool Yes;
    public Rigidbody rb = null!;
    public GameObject Player = null!;
    public Animator anim = null!;
    public SpriteRenderer thesprite = null!;
    public AudioSource The_Audio = null!;

    protected override void OnCreate()
    {
        The_Box = RequireComponent<CircleCollider>();
        rb = RequireComponent<Rigidbody>();
        anim = RequireComponent<Animator>();
        thesprite = RequireComponent<SpriteRenderer>();
        The_Audio = RequireComponent<AudioSource>();
        // Solid during the launch, so the coin can come to rest on the level; the pickup turns it
        // into a trigger.
        The_Box.IsTrigger = false;
        // The launch leans by where the coin stands: its sideways push is its own world x.
        rb.AddForce(new Vector2(Transform.Position.X, SpeedUp));
    }

    protected override void FrameTick()
    {
        FarHiding.Apply(Transform, Player, thesprite, anim);
        NextPos = BoxCoin.Position;
    }

    protected override void PhysicsTick()
    {
        if (!Yes) return;
        // Without this, gravity would keep pulling the coin down between the steps towards
        // BoxCoin.
        rb.GravityScale = 0;
        Transform.Position = Positions.MoveToward(Transform.Position, NextPos, Speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.PlayerCoin) return;
        The_Box.IsTrigger = true;
        The_Audio.Play();
        Yes = true;
        Player.RequireComponent<ZarnSCR>().Score += 120;
    }
}
