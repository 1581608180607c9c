using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.Tests.Fixtures;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Enemies;

/// <summary>
/// A small world for one enemy: the player's body, the enemy with its sight box, patrol points,
/// muzzles, shot templates and sounds, and its hit box. Animators have no controller, so every
/// parameter and trigger the enemy sets stays readable.
/// </summary>
internal sealed class EnemyWorld
{
    public static readonly AudioClip Clip = new("beep", new short[10], 22050);
    public static readonly AudioClip DamageClip = new("damage", new short[10], 22050);
    public static readonly AudioClip DeathClip = new("death", new short[10], 22050);

    private EnemyWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public static EnemyWorld Load(Action<EnemyWorld> build, float playerX = 30f)
    {
        EnemyWorld world = null!;
        var host = FixtureScene.Load(scene =>
        {
            world = new EnemyWorld(scene);
            world.Player = scene.Create("Zarn");
            world.Player.Tag = "Player";
            world.Player.Position = new Vector3(playerX, 0f, 0f);
            world.Player.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
            world.Player.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1.8f);
            build(world);
        });
        world.Host = host;
        return world;
    }

    public void MovePlayer(float x) => Player.Position = new Vector3(x, 0f, 0f);

    public GameObject Marker(string name, Vector3 at, GameObject? parent = null)
    {
        var o = Scene.Create(name, parent);
        o.Position = at;
        return o;
    }

    /// <summary>The enemy's own object: a weightless body, a sight box, a picture, an animator and a sound.</summary>
    public GameObject Body(string name, Vector3 at, float sight)
    {
        var o = Scene.Create(name);
        o.Position = at;
        o.AddComponent<Rigidbody>().GravityScale = 0f;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(sight, 2f);
        box.IsTrigger = true;
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        o.AddComponent<AudioSource>();
        return o;
    }

    public GameObject Sound(string name)
    {
        var o = Marker(name, Vector3.Zero);
        o.AddComponent<AudioSource>().Clip = Clip;
        return o;
    }

    public GameObject Shot<T>(string name) where T : Behaviour, new()
    {
        var t = Scene.CreateTemplate(name);
        t.Tag = "EnemyGun";
        t.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.3f, 0.3f);
        box.IsTrigger = true;
        t.AddComponent<T>();
        return t;
    }

    /// <summary>A hit box on the enemy, carrying its health behaviour.</summary>
    public T HitBox<T>(GameObject enemy) where T : Behaviour, new()
    {
        var o = Scene.Create(enemy.Name + "HitBox", enemy);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        o.AddComponent<AudioSource>();
        return o.AddComponent<T>();
    }

    /// <summary>A player attack (or anything tagged) that touches the hit box on the next physics step.</summary>
    public GameObject Touch(GameObject target, string tag)
        => FixtureScene.TaggedTrigger(Scene, "Attack" + tag, tag, target.Position, new Vector2(0.5f, 0.5f));

    public int Live(string name) => Scene.Objects.Count(o => o.Name == name && !o.IsTemplate && !o.IsDestroyed);

    public int Played(string soundObject) => Host.Plays.Count(p => p.Source.GameObject.Name == soundObject);

    public int PlayedOnce(AudioClip clip, GameObject on) => Host.Plays.Count(p => p.Source.GameObject == on && p.Clip == clip && p.Kind == AudioPlayKind.OneShot);
}
