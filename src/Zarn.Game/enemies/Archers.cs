/*
 * Sets an archer's facing and animator flags from the point it is heading for, without moving it
 * or keeping state.
 */
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.enemies;

/// <summary>What the two archers share: their walking look and their return to the patrol.</summary>
internal static class Archers
{
    // Flipped faces right.
    public static void WalkingLook(Vector3 next, GameObject right, GameObject left, SpriteRenderer sprite, Animator anim)
    {
        // If the target matches neither point, the last look stays.
        if (EnemySteps.At(next, right))
        {
            sprite.FlipX = true;
            anim.SetBool("Walk", true);
        }
        else if (EnemySteps.At(next, left))
        {
            sprite.FlipX = false;
            anim.SetBool("Walk", true);
        }
    }

    public static void Patrol(Vector3 next, GameObject right, GameObject left, SpriteRenderer sprite, Animator anim)
    {
        anim.SetBool("Freeze", false);
        anim.SetBool("Attack", false);
        anim.SetBool("Walk", true);
        // Two independent tests, so the left point wins if both match, while WalkingLook gives the
        // right one precedence.
        if (EnemySteps.At(next, right)) sprite.FlipX = true;
        if (EnemySteps.At(next, left)) sprite.FlipX = false;
    }
}
