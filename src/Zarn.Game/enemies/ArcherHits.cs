/*
 * Holds the hurt, death, fall and removal steps for an archer whose hit box sits on a different
 * object from the enemy itself. It keeps no state and no timing, so the order and the pauses
 * between steps are the caller's.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The steps the two archers' hit boxes share.</summary>
internal static class ArcherHits
{
    public static void Feedback(AudioSource source, AudioClip clip, Animator anim)
    {
        source.PlayOneShot(clip);
        anim.SetTrigger("Damage");
    }

    /// <summary>Both boxes go and the death sound plays.</summary>
    public static void Die(BoxCollider hitBox, GameObject enemy, AudioSource source, AudioClip clip)
    {
        hitBox.Enabled = false;
        enemy.RequireComponent<BoxCollider>().Enabled = false;
        source.PlayOneShot(clip);
    }

    public static void Fall(Animator anim, GameObject enemy, float force)
    {
        anim.SetBool("Death", true);
        EnemySteps.KnockUp(enemy.RequireComponent<Rigidbody>(), 1.5f, force);
    }

    public static void Remove(Behaviour hitBox, GameObject enemy)
    {
        // Fetched once before either object is destroyed, so the second call need not reach the
        // scene through one already removed.
        var scene = hitBox.GameObject.Scene;
        scene.Destroy(enemy);
        scene.Destroy(hitBox.GameObject);
    }
}
