using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.player;

/// <summary>Coins are drawn and animated only within 12 units of the player, side to side.</summary>
internal static class CoinCulling
{
    private const float Reach = 12f;

    public static void Apply(Transform own, GameObject player, SpriteRenderer sprite, Animator anim)
    {
        var near = MathF.Abs(own.Position.X - player.Transform.Position.X) < Reach;
        sprite.Enabled = near;
        anim.Enabled = near;
    }
}
