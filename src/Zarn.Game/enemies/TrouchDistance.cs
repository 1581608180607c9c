using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.enemies;

/// <summary>A decoration drawn and animated only within 12 units of the player, side to side.</summary>
public class TrouchDistance : Behaviour
{
    public GameObject Player = null!;
    private SpriteRenderer TheSprite = null!;
    private Animator anim = null!;

    protected override void OnCreate()
    {
        TheSprite = RequireComponent<SpriteRenderer>();
        anim = RequireComponent<Animator>();
    }

    protected override void FrameTick() => FarHiding.Apply(Transform, Player, TheSprite, anim);
}
