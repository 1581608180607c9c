using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>
/// Level 1's big dog and yellow dog: each walks its patrol, fights in its zone once the player's
/// enemy sensor is in it, and takes the player's attacks on its hit box. Both face left unflipped.
/// </summary>
public static class Level1Dogs
{
    // The feet are one pixel above the bottom of the picture.
    private const float BigDogCentre = 0.8125f;
    private const float YellowDogCentre = 0.5625f;

    /// <summary>Half the width of the big dog's zone: it is engaged before it can shoot (6.9), and seen well before that.</summary>
    public const float BigDogZone = 8f;

    public const float YellowDogZone = 2.5f;

    public static EnemyGun3Script BigDog(Scene s, string name, Patrol patrol, GameObject player)
    {
        var at = patrol.At(patrol.RightX) + new Vector3(0f, BigDogCentre, 0f);
        var o = EnemyParts.Body(s, name, Tags.Untagged, at, new Vector2(2f * BigDogZone, 3f), "l1_bigdog_walk_0", EnemyAnimations.BigDog(level1: true));
        // Flipped faces right: the walk toward its start, the right end.
        var walk = o.AddComponent<BigDogScript1>();
        walk.Start_Pos = EnemyParts.Marker(s, name + "Start", at);
        walk.End_Pos = EnemyParts.Marker(s, name + "End", at with { X = patrol.LeftX });

        var fight = o.AddComponent<EnemyGun3Script>();
        fight.anim = o.RequireComponent<Animator>();
        fight.The_Zarn = player;
        fight.The_BigDog = o;
        fight.The_Sprite = o.RequireComponent<SpriteRenderer>();
        fight.TransGun1 = EnemyParts.Marker(s, "TransGun1", at + new Vector3(1.4f, 0.45f, 0f), o);
        fight.TransGun2 = EnemyParts.Marker(s, "TransGun2", at + new Vector3(-1.4f, 0.45f, 0f), o);
        fight.CheakingEnemyFlip = Direction(s, o, "CheakingEnemyFlip", flipped: true);
        fight.CheakingEnemyFlip2 = Direction(s, o, "CheakingEnemyFlip2", flipped: false);
        fight.Gun1 = Bullet(s, name + "Gun1", fight.CheakingEnemyFlip, right: true);
        fight.Gun2 = Bullet(s, name + "Gun2", fight.CheakingEnemyFlip2, right: false);
        fight.TriggerWiiow = EnemyParts.SoundObject(s, o, "TriggerWiiow", "howl");
        fight.FireSoundBigDog = EnemyParts.SoundObject(s, o, "FireSoundBigDog", "l1_fire");
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteRight, Tags.HandBigDog, new Vector3(1.1f, -0.1f, 0f), new Vector2(0.9f, 0.9f));
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteLeft, Tags.HandBigDog, new Vector3(-1.1f, -0.1f, 0f), new Vector2(0.9f, 0.9f));

        var hits = EnemyParts.HitBox(s, o, Tags.BigDog, new Vector2(2f, 1.3f), new Vector3(0f, -0.1f, 0f)).AddComponent<DieBigDogScript>();
        hits.AnimBigDog = fight.anim;
        hits.EnemyBigDog = o;
        hits.Object_Falling = o;
        hits.DamageBigDogSound = EnemyParts.SoundObject(s, o, "DamageBigDogSound", "enemy_hurt");
        hits.DeathBigDogSound = EnemyParts.SoundObject(s, o, "DeathBigDogSound", "enemy_death");
        (hits.SoundManLamr1, hits.SoundManLamr2) = Shouts(s, o);
        hits.The_Player = player;
        Corpse(s, o, 2f, BigDogCentre);
        return fight;
    }

    public static YellowDogScript2 YellowDog(Scene s, string name, Patrol patrol, GameObject player)
    {
        var at = patrol.At(patrol.LeftX) + new Vector3(0f, YellowDogCentre, 0f);
        var o = EnemyParts.Body(s, name, Tags.Untagged, at, new Vector2(2f * YellowDogZone, 2.5f), "l1_yellowdog_walk_0", EnemyAnimations.YellowDog(level1: true));
        // Flipped faces right: the walk toward its end, the right end.
        var walk = o.AddComponent<YellowDogScript>();
        walk.Start_Pos = EnemyParts.Marker(s, name + "Start", at);
        walk.End_Pos = EnemyParts.Marker(s, name + "End", at with { X = patrol.RightX });
        o.AddComponent<MoveYellowWhenDie>().next = walk.Start_Pos;

        var bite = o.AddComponent<YellowDogScript2>();
        bite.The_YellowDog = o;
        bite.The_Player = player;
        bite.AttackSound = EnemyParts.SoundObject(s, o, "AttackSound", "bite");
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteRight, Tags.EnemyYellowCollider, new Vector3(1.2f, 0f, 0f), new Vector2(1.6f, 0.8f));
        EnemyParts.BiteArea(s, o, EnemyAnimations.BiteLeft, Tags.EnemyYellowCollider, new Vector3(-1.2f, 0f, 0f), new Vector2(1.6f, 0.8f));

        var box = EnemyParts.HitBox(s, o, Tags.Yellow, new Vector2(1.4f, 0.9f), Vector3.Zero);
        box.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var hits = box.AddComponent<DieEnemyYellow>();
        hits.AnimDogYellow = o.RequireComponent<Animator>();
        hits.EnemyYellow = o;
        hits.DamageYellowEnemy = EnemyParts.SoundObject(s, o, "DamageYellowEnemy", "enemy_hurt");
        hits.DeathYellowEnemy = EnemyParts.SoundObject(s, o, "DeathYellowEnemy", "enemy_death");
        (hits.SoundManLamr1, hits.SoundManLamr2) = Shouts(s, o);
        hits.ThePlayer = player;
        // The bite areas go at death.
        hits.Right = o.Transform.Find(EnemyAnimations.BiteRight)!.GameObject;
        hits.Left = o.Transform.Find(EnemyAnimations.BiteLeft)!.GameObject;
        Corpse(s, o, 1.4f, YellowDogCentre);
        return bite;
    }

    /// <summary>A solid box at the dog's feet, off until its death clip switches it on.</summary>
    private static void Corpse(Scene s, GameObject dog, float width, float centre)
    {
        const float height = 0.5f;
        var o = Pieces.Object(s, EnemyAnimations.Corpse, Tags.Untagged, dog.Position + new Vector3(0f, height / 2 - centre, 0f), dog);
        o.Layer = Level1Layers.Corpses;
        Pieces.Box(o, new Vector2(width, height), trigger: false).Enabled = false;
    }

    /// <summary>A bullet template that flies on its direction sprite's signal and is gone after 1.4 s.</summary>
    private static GameObject Bullet(Scene s, string name, SpriteRenderer direction, bool right)
    {
        var t = EnemyShots.Shot(s, name, "l1_bullet", new Vector2(0.4f, 0.4f), flip: right);
        if (right) t.AddComponent<GunShootMoveEnemy>().thespritecheking = direction;
        else t.AddComponent<GunLeftEnemy>().thespritecheking2 = direction;
        return t;
    }

    /// <summary>The flip of this never-drawn sprite is the signal the dog's bullets wait for.</summary>
    private static SpriteRenderer Direction(Scene s, GameObject dog, string name, bool flipped)
    {
        var sprite = s.Create(name, dog).AddComponent<SpriteRenderer>();
        sprite.FlipX = flipped;
        return sprite;
    }

    private static (GameObject Pistol, GameObject Sword) Shouts(Scene s, GameObject dog)
        => (EnemyParts.SoundObject(s, dog, "SoundManLamr1", "shout_pistol"), EnemyParts.SoundObject(s, dog, "SoundManLamr2", "shout_sword"));
}
