/*
 * Waits until a collider tagged PlayerCoin touches it, then pays out and flies to BoxCoin.
 * OnTriggerEnter raises Yes, which lets the physics tick move the coin towards NextPos. The frame
 * tick refreshes NextPos from BoxCoin, so the flight follows a target that moves, and hands sprite
 * and animator to FarHiding whether or not the coin is taken.
 */
using Zarn.Game.vocabulary;
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>A coin placed in the level, worth its own value.</summary>
public class CoinStatic : Behaviour
{
    public Animator anim = null!;
    public SpriteRenderer thesprite = null!;
    public float Speed = 10;
    public float SpeedUp = 10;
    public CircleCollider The_Box = null!;
    public Vector3 NextPos;
    public Transform BoxCoin = null!;
    public bool Yes;
    public float Value;
    public GameObject Player = null!;
    public AudioSource The_Audio = null!;
    public Rigidbody rb = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        thesprite = RequireComponent<SpriteRenderer>();
        The_Box = RequireComponent<CircleCollider>();
        The_Audio = RequireComponent<AudioSource>();
        rb = RequireComponent<Rigidbody>();
        The_Box.IsTrigger = false;
    }

    protected override void FrameTick()
    {
        FarHiding.Apply(Transform, Player, thesprite, anim);
        NextPos = BoxCoin.Position;
    }

    protected override void PhysicsTick()
    {
        if (!Yes) return;
        Transform.Position = Positions.MoveToward(Transform.Position, NextPos, Speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.PlayerCoin) return;
        rb.Constraints = BodyConstraints.None;
        // As a trigger the coin no longer collides as a solid body, so nothing blocks its flight.
        The_Box.IsTrigger = true;
        The_Audio.Play();
        Yes = true;
        // Paid at the touch, not when the coin arrives at BoxCoin.
        Player.RequireComponent<ZarnSCR>().Score += Value;
    }
}
