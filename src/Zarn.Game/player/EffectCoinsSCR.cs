/*
 * Finds the animator and sprite renderer once on creation, then hands them with the player to
 * FarHiding on every frame tick; Player has to be set from outside before the first one.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.player;

/// <summary>A decorative coin sparkle, drawn only near the player.</summary>
public class EffectCoinsSCR : Behaviour
{
    public GameObject Player = null!;
    public Animator anim = null!;
    public SpriteRenderer thesprite = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        thesprite = RequireComponent<SpriteRenderer>();
    }

    protected override void FrameTick()
    {
        FarHiding.Apply(Transform, Player, thesprite, anim);
    }
}
