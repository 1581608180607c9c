/*
 * Assembles two dogs, each from an animated body, a behaviour, two patrol ends, two bite areas and
 * a separate hit box that carries the health component. The behaviour and the health component
 * share the body's animator: the first walks and attacks, the second reports hurts and death. The
 * animator's clips in turn switch the bite areas on and off by name, so names, animator and areas
 * have to agree.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>The big dog and the yellow dog, each with its hit box, bite areas, patrol points and sounds.</summary>
public static class Dogs
{
    // The feet are one pixel above the bottom of the picture.
    private const float BigDogCentre = 0.8125f;
    /// <summary>
    /// Added to the patrol line to get the body's middle: a line at y = 2 puts the yellow dog at y
    /// = 2.5625.
    /// </summary>
    private const float YellowDogCentre = 0.5625f;

    public static BigDogEnemy BigDog(Scene s, string name, Patrol patrol, GameObject player)
    {
        // The dog starts on the right end of its patrol; the same point serves as the right
        // marker, and the left one changes only X.
        var at = patrol.At(patrol.RightX) + new Vector3(0f, BigDogCentre, 0f);
        var o = EnemyParts.Body(s, name, Tags.Untagged, at, new Vector2(12f, 3f), "bigdog_walk_0", EnemyAnimations.BigDog(), "dog_shot");
        var dog = o.AddComponent<BigDogEnemy>();
        dog.TheRightTrans = EnemyParts.Marker(s, name + "Right", at);
        dog.TheLeftTrans = EnemyParts.Marker(s, name + "Left", at with { X = patrol.LeftX });
        dog.ThePlayer = player;
        // One projectile per side, alike but for direction; the behaviour gets them with the
        // matching muzzles below, so right must stay with right.
        dog.GunRight = EnemyShots.Bullet(s, name + "GunRight", "dog_bullet", new Vector2(0.4f, 0.4f), 4f, right: true);
        dog.GunLeft = EnemyShots.Bullet(s, name + "GunLeft", "dog_bullet", new Vector2(0.4f, 0.4f), 4f, right: false);
        dog.TransRight = EnemyParts.Marker(s, "TransRight", at + new Vector3(1.4f, 0.45f, 0f), o);
        dog.TransLeft = EnemyParts.Marker(s, "TransLeft", at + new Vector3(-1.4f, 0.45f, 0f), o);
        dog.SoundWeoow = EnemyParts.SoundObject(s, o, "SoundWeoow", "growl");
        dog.TheAttackClip = EnemyParts.Clip("dog_shot");
        // The name must be the constant the clips use to find this child: each big dog clip puts
        // both areas away at its start, and a bite clip switches its own side on after 1/6 second.
        // The area reaches from 0.65 to 1.55 to the right of the body's middle.
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteRight, Tags.HandBigDog, new Vector3(1.1f, -0.1f, 0f), new Vector2(0.9f, 0.9f));
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteLeft, Tags.HandBigDog, new Vector3(-1.1f, -0.1f, 0f), new Vector2(0.9f, 0.9f));

        var hitBox = EnemyParts.HitBox(s, o, Tags.BigDog, new Vector2(2f, 1.3f), new Vector3(0f, -0.1f, 0f));
        var health = hitBox.AddComponent<HealthBigDogEnemy>();
        // The animator is on the body, not on the hit box, so it is fetched from there.
        health.anim = o.RequireComponent<Animator>();
        // Both fields take the whole body, not the hit box.
        health.TheBigDogEnemy = o;
        health.TheEnemyGameOBJ = o;
        health.SoundDamage = EnemyParts.SoundObject(s, o, "SoundDamage", "enemy_hurt");
        health.SoundDeath = EnemyParts.SoundObject(s, o, "SoundDeath", "enemy_death");
        return dog;
    }

    public static YellowDogEnemy YellowDog(Scene s, string name, Patrol patrol, GameObject player)
    {
        var at = patrol.At(patrol.RightX) + new Vector3(0f, YellowDogCentre, 0f);
        // This animator's bite clips set the Attack flag of YellowDogEnemy as the jaws shut and
        // clear it 0.05 seconds later, so they rely on the behaviour added next.
        var o = EnemyParts.Body(s, name, Tags.Untagged, at, new Vector2(6f, 2.5f), "yellowdog_walk_0", EnemyAnimations.YellowDog());
        var dog = o.AddComponent<YellowDogEnemy>();
        dog.TheRightTrans = EnemyParts.Marker(s, name + "Right", at);
        dog.TheLeftTrans = EnemyParts.Marker(s, name + "Left", at with { X = patrol.LeftX });
        dog.ThePlayer = player;
        dog.SoundAttack = EnemyParts.SoundObject(s, o, "SoundAttack", "bite");
        // Longer than the big dog's: 1.6 wide around 1.2, it reaches from 0.4 to 2 beside the
        // middle, so it overlaps the hit box, which ends at 0.7.
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteRight, Tags.EnemyYellowCollider, new Vector3(1.2f, 0f, 0f), new Vector2(1.6f, 0.8f));
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteLeft, Tags.EnemyYellowCollider, new Vector3(-1.2f, 0f, 0f), new Vector2(1.6f, 0.8f));

        var hitBox = EnemyParts.HitBox(s, o, Tags.Yellow, new Vector2(1.4f, 0.9f), Vector3.Zero);
        var health = hitBox.AddComponent<HelathYellowDogEnemy>();
        health.anim = o.RequireComponent<Animator>();
        health.TheEnemy = o;
        health.SoundDamage = EnemyParts.SoundObject(s, o, "SoundDamage", "enemy_hurt");
        health.SoundDeath = EnemyParts.SoundObject(s, o, "SoundDeath", "enemy_death");
        return dog;
    }
}
