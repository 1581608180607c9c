/*
 * Builds one of four enemy kinds inside an EnemyWorld and gives tests a uniform way to read it
 * back. Build creates the body and its markers, adds the script for the requested kind, then adds
 * a hit box whose health script points back at the same object. Tests keep only the returned
 * GameObject; the helpers look its parts up again by component type or by name. Speed and Sees
 * switch on the concrete script type, since the code uses no shared base that carries those
 * fields.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.Tests.Enemies;

/// <summary>
/// Each value needs a case in Build and an arm in both Speed and Sees. Without the case, Build
/// returns a body with no enemy script; without the arms, the readers throw ArgumentException. The
/// value's text also becomes the object's name and the prefix of its patrol markers, such as
/// "FatRight".
/// </summary>
public enum Patroller { BigDog, YellowDog, Fat, Green }

/// <summary>The four patrolling enemies wired as a level wires them, with patrol points at x = ±4.</summary>
internal static class Patrollers
{
    public static readonly Vector3 Right = new(4f, 0f, 0f);
    public static readonly Vector3 Left = new(-4f, 0f, 0f);

    /// <summary>
    /// The patrol markers stand at x = 4 and x = -4 wherever the enemy starts, while the muzzles
    /// are placed one unit either side of the start: at x = 2 they are at 3 and 1. The body must
    /// already carry an Animator, because the health wiring requires one.
    /// </summary>
    public static GameObject Build(EnemyWorld w, Patroller kind, Vector3 at, float sight = 10f)
    {
        var o = w.Body(kind.ToString(), at, sight);
        var right = w.Marker(kind + "Right", Right);
        var left = w.Marker(kind + "Left", Left);
        var muzzleRight = w.Marker("TransRight", at + new Vector3(1f, 0f, 0f), o);
        var muzzleLeft = w.Marker("TransLeft", at - new Vector3(1f, 0f, 0f), o);
        switch (kind)
        {
            case Patroller.BigDog:
                var dog = o.AddComponent<BigDogEnemy>();
                (dog.TheRightTrans, dog.TheLeftTrans, dog.ThePlayer) = (right, left, w.Player);
                (dog.GunRight, dog.GunLeft) = (w.Shot<GunBigDogRight>("GunRight"), w.Shot<GunBigDogLeft>("GunLeft"));
                (dog.TransRight, dog.TransLeft) = (muzzleRight, muzzleLeft);
                dog.SoundWeoow = w.Sound("SoundWeoow");
                dog.TheAttackClip = EnemyWorld.Clip;
                var dogHealth = w.HitBox<HealthBigDogEnemy>(o);
                (dogHealth.anim, dogHealth.TheBigDogEnemy, dogHealth.TheEnemyGameOBJ) = (o.RequireComponent<Animator>(), o, o);
                (dogHealth.SoundDamage, dogHealth.SoundDeath) = (w.Sound("SoundDamage"), w.Sound("SoundDeath"));
                break;
            case Patroller.YellowDog:
                // This kind gets no shots and no muzzles, so the two muzzle markers created above
                // stay unassigned here.
                var yellow = o.AddComponent<YellowDogEnemy>();
                (yellow.TheRightTrans, yellow.TheLeftTrans, yellow.ThePlayer) = (right, left, w.Player);
                yellow.SoundAttack = w.Sound("SoundAttack");
                var yellowHealth = w.HitBox<HelathYellowDogEnemy>(o);
                (yellowHealth.anim, yellowHealth.TheEnemy) = (o.RequireComponent<Animator>(), o);
                (yellowHealth.SoundDamage, yellowHealth.SoundDeath) = (w.Sound("SoundDamage"), w.Sound("SoundDeath"));
                break;
            case Patroller.Fat:
                // ClipExcuseMe gets a clip of its own, so its plays can be told apart from those
                // of ClipGun, which uses the shared EnemyWorld.Clip.
                var fat = o.AddComponent<FatEnemyScript>();
                (fat.TheRightTrans, fat.TheLeftTrans, fat.ThePlayer) = (right, left, w.Player);
                (fat.ArrowRight, fat.ArrowLeft) = (w.Shot<GunBigDogRight>("ArrowRight"), w.Shot<GunBigDogLeft>("ArrowLeft"));
                (fat.TransRight, fat.TransLeft) = (muzzleRight, muzzleLeft);
                (fat.ClipGun, fat.ClipExcuseMe) = (EnemyWorld.Clip, new("excuse", new short[10], 22050));
                var fatHealth = w.HitBox<HealthFatEnemyLev3>(o);
                (fatHealth.anim, fatHealth.TheEnemy, fatHealth.ClipDamage, fatHealth.ClipDeath) = (o.RequireComponent<Animator>(), o, EnemyWorld.DamageClip, EnemyWorld.DeathClip);
                break;
            case Patroller.Green:
                var green = o.AddComponent<GreenEnemyScript>();
                (green.TheRightTrans, green.TheLeftTrans, green.ThePlayer) = (right, left, w.Player);
                (green.ArrowRight, green.ArrowLeft) = (w.Shot<GunBigDogRight>("ArrowRight"), w.Shot<GunBigDogLeft>("ArrowLeft"));
                (green.TransRight, green.TransLeft) = (muzzleRight, muzzleLeft);
                green.ClipArrow = EnemyWorld.Clip;
                var greenHealth = w.HitBox<HealthEnemyLev3>(o);
                (greenHealth.anim, greenHealth.TheEnemy, greenHealth.ClipDamage, greenHealth.ClipDeath) = (o.RequireComponent<Animator>(), o, EnemyWorld.DamageClip, EnemyWorld.DeathClip);
                break;
        }
        return o;
    }

    public static Animator Anim(GameObject enemy) => enemy.RequireComponent<Animator>();

    public static SpriteRenderer Sprite(GameObject enemy) => enemy.RequireComponent<SpriteRenderer>();

    /// <summary>
    /// Relies on the hit box being named after its enemy, for example "BigDogHitBox". If there is
    /// no such child, the lookup fails with a null reference instead of returning null.
    /// </summary>
    public static GameObject HitBox(GameObject enemy) => enemy.Transform.Find(enemy.Name + "HitBox")!.GameObject;

    /// <summary>The public fields all four share, read through the kind.</summary>
    public static float Speed(GameObject enemy) => enemy.RequireComponent<Behaviour>() switch
    {
        BigDogEnemy b => b.Speed,
        YellowDogEnemy y => y.Speed,
        FatEnemyScript f => f.Speed,
        GreenEnemyScript g => g.Speed,
        _ => throw new ArgumentException(enemy.Name),
    };

    /// <summary>
    /// Reads the IsEYE flag of whichever script the enemy carries, and throws with the enemy's name
    /// for any other behaviour.
    /// </summary>
    public static bool Sees(GameObject enemy) => enemy.RequireComponent<Behaviour>() switch
    {
        BigDogEnemy b => b.IsEYE,
        YellowDogEnemy y => y.IsEYE,
        FatEnemyScript f => f.IsEYE,
        GreenEnemyScript g => g.IsEYE,
        _ => throw new ArgumentException(enemy.Name),
    };
}
