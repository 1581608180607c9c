using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Sound;
using Zarn.Game.ads;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>What a level hands the player rig: where it starts and the level's shared objects.</summary>
public sealed record PlayerRigSetup(
    string SceneName,
    Vector3 Start,
    IReadOnlyList<GameObject> SavePoints,
    GameObject FinallMap,
    GameObject AdmobAdsObj,
    GameObject Tiels,
    bool Level4 = false,
    Vector3 TheTrans = default);

/// <summary>
/// The player of levels 2-4: the body with its colliders, sensors, spawn points and sounds, the
/// camera with its anchors and the death transition, the shot templates, and the HUD with every
/// panel and button. Each object is named by the field that refers to it.
/// </summary>
public static class PlayerRig
{
    public const string PlayerName = "Zarn";

    /// <summary>Half the height of the standing body: the player's position sits this far above its feet.</summary>
    public const float HalfHeight = 0.90625f;

    public static readonly Rgba Sky = Rgba.FromBytes(0x8f, 0xd3, 0xff);

    /// <summary>The point on the camera that collected coins fly to.</summary>
    public static Transform CoinCounter(ZarnSCR z) => z.TheCam.Transform.Find("BoxCoin")!;

    public static ZarnSCR Build(Scene s, PlayerRigSetup setup)
    {
        if (setup.SavePoints.Count != 7) throw new ArgumentException("a level gives the player seven save-point markers (unused ones at the start)", nameof(setup));

        var (player, sprite) = Body(s, setup.Start, ZarnAnimations.Create());
        var bodyBox = player.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector2(0.5302781f, 1.8125f);
        bodyBox.Offset = new Vector2(0.09068941f, 0f);
        var z = player.AddComponent<ZarnSCR>();

        var coinSensor = Sensor(s, player, "CoinTriger", Tags.PlayerCoin, Vector3.Zero, new Vector2(0.6f, 1.9f));
        var flip = player.AddComponent<FlipColliderZarn>();
        flip.The_Character_Zarn = player;
        flip.The_SpriteRender = sprite;
        flip.The_BoxCollider = bodyBox;
        flip.TheBoxCoinCollider = coinSensor.RequireComponent<BoxCollider>();

        // The sword areas cut only while a swing switches them on.
        Sensor(s, player, ZarnAnimations.SwordRight, Tags.SwordPlayer, new(0.85f, 0.1f, 0f), new Vector2(1.2f, 1.4f)).RequireComponent<BoxCollider>().Enabled = false;
        Sensor(s, player, ZarnAnimations.SwordLeft, Tags.SwordPlayer, new(-0.85f, 0.1f, 0f), new Vector2(1.2f, 1.4f)).RequireComponent<BoxCollider>().Enabled = false;
        Sensor(s, player, "PlayerBreakTiels", Tags.PlayerBreakTiels, new(0f, -HalfHeight, 0f), new Vector2(0.5f, 0.2f));
        Sensor(s, player, "PlayerTriggerSounds", Tags.PlayerTriggerSounds, Vector3.Zero, new Vector2(0.5f, 1.8f));
        Sensor(s, player, "PlayerTriggerSounds2", Tags.PlayerTriggerSounds2, Vector3.Zero, new Vector2(0.5f, 1.8f));

        z.Level4 = setup.Level4;
        z.Tiels = setup.Tiels;
        z.TheTrans = setup.TheTrans;
        z.CheckGrounded = Marker(s, "CheckGrounded", player, new(0f, -HalfHeight, 0f));
        z.theCurrentScene = setup.SceneName;
        z.TransHalfRightGun = Marker(s, "TransHalfRightGun", player, new(0.9f, -0.45f, 0f));
        z.TransHalfLeftGun = Marker(s, "TransHalfLeftGun", player, new(-0.9f, -0.45f, 0f));
        z.TransHalfRightMagic = Marker(s, "TransHalfRightMagic", player, new(1.1f, -0.5f, 0f));
        z.TransHalfLeftMagic = Marker(s, "TransHalfLeftMagic", player, new(-1.1f, -0.5f, 0f));
        z.TheTransOfThePistolLeft = Marker(s, "TheTransOfThePistolLeft", player, new(-0.95f, 0.05f, 0f));
        z.TheTransOfThePistolRight = Marker(s, "TheTransOfThePistolRight", player, new(0.95f, 0.05f, 0f));
        z.TheTransOfTheMagicRight = Marker(s, "TheTransOfTheMagicRight", player, new(1.1f, 0.1f, 0f));
        z.TheTransOfTheMagicLeft = Marker(s, "TheTransOfTheMagicLeft", player, new(-1.1f, 0.1f, 0f));
        z.TheGunOfPistolRight = Shots.Bullet(s, "TheGunOfPistolRight", right: true);
        z.TheGunOfPistolLeft = Shots.Bullet(s, "TheGunOfPistolLeft", right: false);
        z.TheMagicRight = Shots.Magic(s, "TheMagicRight", right: true);
        z.TheMagicLeft = Shots.Magic(s, "TheMagicLeft", right: false);
        z.Teen = Shots.Splash(s, "Teen");

        z.TheCam = Camera(s, player);
        z.CircleDie = z.TheCam.Transform.Find("CircleDie")!.GameObject;
        z.CoinTriger = coinSensor;
        z.FinallMap = setup.FinallMap;
        z.AdmobAdsObj = setup.AdmobAdsObj;
        z.SavePoint_1 = setup.SavePoints[0];
        z.SavePoint_2 = setup.SavePoints[1];
        z.SavePoint_3 = setup.SavePoints[2];
        z.SavePoint_4 = setup.SavePoints[3];
        z.SavePoint_5 = setup.SavePoints[4];
        z.SavePoint_6 = setup.SavePoints[5];
        z.SavePoint_7 = setup.SavePoints[6];

        var sounds = s.Create("PlayerSounds");
        z.PowerUpSound = Sound(s, sounds, "PowerUpSound", "powerup");
        z.MilkSound = Sound(s, sounds, "MilkSound", "milk").RequireComponent<AudioSource>();
        z.SoundMagicAVP = Sound(s, sounds, "SoundMagicAVP", "magic");
        z.SoundGunAVP = Sound(s, sounds, "SoundGunAVP", "pistol");
        z.SoundSword = Sound(s, sounds, "SoundSword", "sword");
        z.SoundSavePoint = Sound(s, sounds, "SoundSavePoint", "checkpoint");
        z.SoundDeathNormal = Sound(s, sounds, "SoundDeathNormal", "die");
        z.SoundDeathShook = Sound(s, sounds, "SoundDeathShook", "die_spikes");
        z.SoundDamage = Sound(s, sounds, "SoundDamage", "damage");
        z.SoundMagicNo = Sound(s, sounds, "SoundMagicNo", "magic_empty");
        z.SoundGunNo = Sound(s, sounds, "SoundGunNo", "gun_empty");
        z.SoundEffectDeath = Sound(s, sounds, "SoundEffectDeath", "curtain_close");
        z.SoundEffectLife = Sound(s, sounds, "SoundEffectLife", "curtain_open");
        z.SoundHamaas = Sound(s, sounds, "SoundHamaas", "zone_hamaas");
        z.SoundRuningSomeEnemys = Sound(s, sounds, "SoundRuningSomeEnemys", "zone_running");
        z.ThisLookSound = Sound(s, sounds, "ThisLookSound", "zone_look");
        z.ThisTuffSound = Sound(s, sounds, "ThisTuffSound", "zone_tuff");

        PlayerHud.Build(s, z);
        return z;
    }

    /// <summary>Zarn's body, as both players have it: tagged, falling at 1.5 gravity, upright, drawn and animated.</summary>
    internal static (GameObject Player, SpriteRenderer Sprite) Body(Scene s, Vector3 start, AnimatorController animations)
    {
        var player = s.Create(PlayerName);
        player.Tag = Tags.Player;
        player.Layer = Layers.Player;
        player.Position = start;
        var body = player.AddComponent<Rigidbody>();
        body.GravityScale = 1.5f;
        body.Constraints = BodyConstraints.FreezeRotation;
        var sprite = player.AddComponent<SpriteRenderer>();
        sprite.Sprite = ArtLibrary.Default.Get("zarn_idle_0");
        sprite.SortingOrder = 7;
        player.AddComponent<Animator>().Controller = animations;
        return (player, sprite);
    }

    /// <summary>The camera rides on the player between its standing and crouching anchors; the death disc sits on it.</summary>
    private static GameObject Camera(Scene s, GameObject player)
    {
        var up = Marker(s, "TheUpTrans", player, new(0f, 1.6f, 0f));
        var down = Marker(s, "TheDownTrans", player, new(0f, -1.4f, 0f));
        var cam = s.Create("TheCam", player);
        cam.Transform.LocalPosition = up.Transform.LocalPosition;
        var camera = cam.AddComponent<Camera>();
        camera.ViewHeight = 12f;
        camera.Background = Sky;
        var follow = cam.AddComponent<TheTRSCameraHalf>();
        follow.Theplayer = player;
        follow.TheUpTrans = up;
        follow.TheDownTrans = down;

        // Collected coins fly to the score counter's coin on the screen and stay behind it.
        var counter = s.Create("BoxCoin", cam);
        counter.Transform.LocalPosition = new Vector3(-9.72f, 5.17f, 0f);

        // The level's music, carried along with the view so it is heard everywhere, looping.
        var music = s.Create("Music", cam).AddComponent<AudioSource>();
        music.Clip = MusicBank.Get(MusicKind.Level);
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;

        // The death transition closes on the player, wherever the camera is when it is seen.
        var circle = s.Create("CircleDie", cam);
        circle.AddComponent<Iris>().Centre = player.Transform;
        circle.AddComponent<Animator>().Controller = LevelAnimations.CircleDie();
        return cam;
    }

    internal static GameObject Sensor(Scene s, GameObject player, string name, string tag, Vector3 at, Vector2 size, int layer = Layers.PlayerSensors)
    {
        var o = s.Create(name, player);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    internal static GameObject Marker(Scene s, string name, GameObject parent, Vector3 local)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = local;
        return o;
    }

    internal static GameObject Sound(Scene s, GameObject group, string name, string sound)
    {
        var o = s.Create(name, group);
        o.AddComponent<AudioSource>().Clip = SoundBank.Get(sound);
        return o;
    }
}
