using Zarn.Game.vocabulary;
using Zarn.Game.player;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.level;

/// <summary>Spikes are drawn and animated only within 12 units of the player, side to side; the player's own handlers do the harm.</summary>
public class ShookUpScript : Behaviour
{
    public Animator anim = null!;
    public GameObject ThePlayer = null!;
    public SpriteRenderer The_Sprite = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        The_Sprite = RequireComponent<SpriteRenderer>();
    }

    protected override void PhysicsTick() => FarHiding.Apply(Transform, ThePlayer, The_Sprite, anim);
}
