/*
 * Assembles two kinds of archer from shared helpers: Body makes the animated object and its patrol
 * ends, Arrows and Muzzles supply a projectile and a firing point per side, and Hurts gives the
 * hit box its sounds. Fat and Green wire these into a behaviour and a health component, then
 * return the behaviour. Body has to come first, because the muzzles are placed from its position
 * and the health component needs its animator.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>The fat and the green archer with their arrows, hit boxes and patrol points.</summary>
public static class Archers
{
    /// <summary>
    /// Height of the body's middle above the patrol line: a line at y = 3 puts the archer at y = 4.
    /// </summary>
    private const float Centre = 1f;
    private const float ArrowSpeed = 7f;

    public static FatEnemyScript Fat(Scene s, string name, Patrol patrol, GameObject player)
    {
        var (o, right, left) = Body(s, name, patrol, "fat");
        var fat = o.AddComponent<FatEnemyScript>();
        (fat.TheRightTrans, fat.TheLeftTrans, fat.ThePlayer) = (right, left, player);
        (fat.ArrowRight, fat.ArrowLeft) = Arrows(s, name);
        (fat.TransRight, fat.TransLeft) = Muzzles(s, o);
        fat.ClipGun = EnemyParts.Clip("arrow");
        fat.ClipExcuseMe = EnemyParts.Clip("hey");
        // Health sits on the hit box but gets the body and the body's animator, so hurt and death
        // poses play on the visible archer.
        var health = EnemyParts.HitBox(s, o, Tags.Untagged, new Vector2(1.3f, 1.7f), Vector3.Zero).AddComponent<HealthFatEnemyLev3>();
        (health.anim, health.TheEnemy) = (o.RequireComponent<Animator>(), o);
        (health.ClipDamage, health.ClipDeath) = Hurts(health.GameObject);
        return fat;
    }

    /// <summary>
    /// Wired like the fat archer, but with a narrower hit box (0.9 against 1.3) and no "hey" clip.
    /// </summary>
    public static GreenEnemyScript Green(Scene s, string name, Patrol patrol, GameObject player)
    {
        var (o, right, left) = Body(s, name, patrol, "green");
        var green = o.AddComponent<GreenEnemyScript>();
        (green.TheRightTrans, green.TheLeftTrans, green.ThePlayer) = (right, left, player);
        (green.ArrowRight, green.ArrowLeft) = Arrows(s, name);
        (green.TransRight, green.TransLeft) = Muzzles(s, o);
        green.ClipArrow = EnemyParts.Clip("arrow");
        var health = EnemyParts.HitBox(s, o, Tags.Untagged, new Vector2(0.9f, 1.7f), Vector3.Zero).AddComponent<HealthEnemyLev3>();
        (health.anim, health.TheEnemy) = (o.RequireComponent<Animator>(), o);
        (health.ClipDamage, health.ClipDeath) = Hurts(health.GameObject);
        return green;
    }

    /// <summary>
    /// The kind is the prefix of the frame names, so "fat" starts on "fat_walk_0"; it must be one
    /// that has archer pictures.
    /// </summary>
    private static (GameObject Body, GameObject Right, GameObject Left) Body(Scene s, string name, Patrol patrol, string kind)
    {
        var at = patrol.At(patrol.RightX) + new Vector3(0f, Centre, 0f);
        var o = EnemyParts.Body(s, name, Tags.Untagged, at, new Vector2(14f, 3f), kind + "_walk_0", EnemyAnimations.Archer(kind));
        // The archer starts on its right patrol end; the left end changes only X and so keeps the
        // same height.
        return (o, EnemyParts.Marker(s, name + "Right", at), EnemyParts.Marker(s, name + "Left", at with { X = patrol.LeftX }));
    }

    /// <summary>
    /// Returned right first, left second; both have the same type, so a swap would still compile.
    /// </summary>
    private static (GameObject, GameObject) Arrows(Scene s, string name)
        => (EnemyShots.Bullet(s, name + "ArrowRight", "arrow", new Vector2(0.8f, 0.2f), ArrowSpeed, right: true),
            EnemyShots.Bullet(s, name + "ArrowLeft", "arrow", new Vector2(0.8f, 0.2f), ArrowSpeed, right: false));

    /// <summary>
    /// Offsets count from the body's middle, and the body is handed over as the owner, unlike for
    /// the patrol ends.
    /// </summary>
    private static (GameObject, GameObject) Muzzles(Scene s, GameObject o)
        => (EnemyParts.Marker(s, "TransRight", o.Position + new Vector3(1.1f, 0.1f, 0f), o),
            EnemyParts.Marker(s, "TransLeft", o.Position + new Vector3(-1.1f, 0.1f, 0f), o));

    /// <summary>The hit box plays its hurt and death sounds itself.</summary>
    private static (AudioClip, AudioClip) Hurts(GameObject hitBox)
    {
        hitBox.AddComponent<AudioSource>();
        return (EnemyParts.Clip("enemy_hurt"), EnemyParts.Clip("enemy_death"));
    }
}
