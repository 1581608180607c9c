using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.vocabulary;

/// <summary>
/// Far-away things cost nothing: coins, enemies and decorations are drawn and animated only
/// within 12 units of the player, side to side.
/// </summary>
internal static class FarHiding
{
    public const float Reach = 12f;

    /// <summary>The distance along x between an object and the player.</summary>
    public static float Distance(Transform own, GameObject player) => MathF.Abs(own.Position.X - player.Transform.Position.X);

    public static void Apply(Transform own, GameObject player, SpriteRenderer sprite, Animator anim)
    {
        var near = Distance(own, player) < Reach;
        sprite.Enabled = near;
        anim.Enabled = near;
    }
}
