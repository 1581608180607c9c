/*
 * Builds the level 1 dogs that the enemy tests walk, fight and hit. A test passes Load a callback
 * that calls BigDog or YellowDog and keeps the returned object. Load creates the sensor and the
 * "Counters" object before it runs that callback, because both builders look up "Counters" for the
 * hit box to pay. Each builder then wires walk, fight and hit box to the same dog, so a hit can
 * stop the other scripts. Tests read the score back through Counters.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.player_level1;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Enemies;

/// <summary>
/// Level 1's two dogs in an enemy world: each dog's object carries its walk, its fight and a zone
/// as wide as <c>sight</c>; its hit box pays a level-1 player kept inactive. The player carries its
/// enemy sensor. Patrol points at x = -4 and 4.
/// </summary>
internal static class Level1Dogs
{
    public static readonly Vector3 Start = new(-4f, 0f, 0f);
    public static readonly Vector3 End = new(4f, 0f, 0f);

    /// <summary>
    /// The sensor is a child of the player, so moving the player carries it in and out of a dog's
    /// zone. The default x of 30 starts it outside both default zones, which reach 7 and 3 units
    /// from a dog's centre.
    /// </summary>
    public static EnemyWorld Load(Action<EnemyWorld> build, float playerX = 30f) => EnemyWorld.Load(w =>
    {
        FixtureScene.TaggedTrigger(w.Scene, "Sensor", Tags.PlayerEnemy, w.Player.Position, new Vector2(0.4f, 1f))
            .Transform.SetParent(w.Player.Transform);
        var counters = w.Scene.Create("Counters");
        counters.SetActive(false);
        counters.AddComponent<PlayerSrcipts>();
        build(w);
    }, playerX);

    public static PlayerSrcipts Counters(EnemyWorld w) => w.Host.Get<PlayerSrcipts>("Counters");

    /// <summary>A big dog; one that walks at speed 0 stands on its spot, for measured fights.</summary>
    public static GameObject BigDog(EnemyWorld w, Vector3 at, float sight = 14f, float speed = 1.5f)
    {
        // Tests find the parts by name, as "BigDog" and "BigDogHitBox", so renaming the body
        // breaks those lookups.
        var dog = w.Body("BigDog", at, sight);
        var walk = dog.AddComponent<BigDogScript1>();
        walk.SpeedBigDog = speed;
        (walk.Start_Pos, walk.End_Pos) = (w.Marker("Start", Start), w.Marker("End", End));
        var fight = dog.AddComponent<EnemyGun3Script>();
        fight.anim = dog.RequireComponent<Zarn.Platform.Animation.Animator>();
        fight.The_Zarn = w.Player;
        fight.The_BigDog = dog;
        fight.The_Sprite = dog.RequireComponent<SpriteRenderer>();
        fight.TransGun1 = w.Marker("Muzzle1", at + new Vector3(0.8f, 0f, 0f), dog);
        fight.TransGun2 = w.Marker("Muzzle2", at - new Vector3(0.8f, 0f, 0f), dog);
        // Both signals start in the state that holds their bullet still: the right bullet flies
        // once its signal is unflipped, the left one once its signal is flipped.
        fight.CheakingEnemyFlip = Signal(w, "SignalRight", true);
        fight.CheakingEnemyFlip2 = Signal(w, "SignalLeft", false);
        var right = w.Shot<GunShootMoveEnemy>("BulletRight");
        // The template itself gets the signal, so bullets instantiated from it obey the same
        // sprite that the fight holds.
        right.RequireComponent<GunShootMoveEnemy>().thespritecheking = fight.CheakingEnemyFlip;
        var left = w.Shot<GunLeftEnemy>("BulletLeft");
        left.RequireComponent<GunLeftEnemy>().thespritecheking2 = fight.CheakingEnemyFlip2;
        (fight.Gun1, fight.Gun2) = (right, left);
        (fight.TriggerWiiow, fight.FireSoundBigDog) = (w.Sound("Wiiow"), w.Sound("Fire"));
        var hits = w.HitBox<DieBigDogScript>(dog);
        hits.AnimBigDog = fight.anim;
        (hits.EnemyBigDog, hits.Object_Falling) = (dog, dog);
        (hits.DamageBigDogSound, hits.DeathBigDogSound) = (w.Sound("DogDamage"), w.Sound("DogDeath"));
        (hits.SoundManLamr1, hits.SoundManLamr2) = (w.Sound("Pistol"), w.Sound("Sword"));
        hits.The_Player = w.Scene.Find("Counters")!;
        return dog;
    }

    /// <summary>
    /// There is no speed argument: the dog keeps its script's own speed, 0.03 units a frame in the
    /// walk test. The BiteRight and BiteLeft markers are made on the dog, and its death removes
    /// them.
    /// </summary>
    public static GameObject YellowDog(EnemyWorld w, Vector3 at, float sight = 6f)
    {
        var dog = w.Body("YellowDog", at, sight);
        var walk = dog.AddComponent<YellowDogScript>();
        (walk.Start_Pos, walk.End_Pos) = (w.Marker("Start", Start), w.Marker("End", End));
        var bite = dog.AddComponent<YellowDogScript2>();
        (bite.The_YellowDog, bite.The_Player, bite.AttackSound) = (dog, w.Player, w.Sound("Bite"));
        var hitBox = w.HitBox<DieEnemyYellow>(dog);
        // A kinematic body is not moved by gravity or forces.
        hitBox.GameObject.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        hitBox.AnimDogYellow = dog.RequireComponent<Zarn.Platform.Animation.Animator>();
        hitBox.EnemyYellow = dog;
        (hitBox.DamageYellowEnemy, hitBox.DeathYellowEnemy) = (w.Sound("YellowDamage"), w.Sound("YellowDeath"));
        (hitBox.SoundManLamr1, hitBox.SoundManLamr2) = (w.Sound("Pistol"), w.Sound("Sword"));
        hitBox.ThePlayer = w.Scene.Find("Counters")!;
        (hitBox.Right, hitBox.Left) = (w.Marker("BiteRight", at, dog), w.Marker("BiteLeft", at, dog));
        return dog;
    }

    /// <summary>
    /// Makes a bare sprite whose only use is its FlipX flag; its place at the origin does not
    /// matter.
    /// </summary>
    private static SpriteRenderer Signal(EnemyWorld w, string name, bool flipped)
    {
        var sprite = w.Marker(name, Vector3.Zero).AddComponent<SpriteRenderer>();
        sprite.FlipX = flipped;
        return sprite;
    }
}
