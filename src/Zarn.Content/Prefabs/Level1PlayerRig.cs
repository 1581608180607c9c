using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Sound;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>What level 1 hands its player rig: where it starts and the level's objects the player's behaviours refer to.</summary>
public sealed record Level1RigSetup(
    Vector3 Start,
    IReadOnlyList<GameObject> SavePoints,
    GameObject FinallMap,
    GameObject AdmobAdsObj,
    GameObject BlatForm,
    IReadOnlyList<GameObject> Items,
    IReadOnlyList<GameObject> HelpTiles);

/// <summary>
/// The player of level 1: the body with its two shaped boxes and its sensors, direction sprites,
/// muzzle points and shot templates, the sounds, the camera with its spare and the darkening
/// overlay, the respawn keeper, and the HUD with every panel. Objects are named by the fields
/// that refer to them.
/// </summary>
public static class Level1PlayerRig
{
    /// <summary>How many lives and bullets a fresh level 1 gives; health starts full.</summary>
    public const int StartLives = 3, StartBullets = 10, StartHealth = 100;

    /// <summary>The jump speed: the same height as Zarn's jump in the other levels.</summary>
    public const float JumpSpeed = 9.2f;

    /// <summary>The running speed the level is made for, the same the respawn restores, so a death does not change the feel.</summary>
    public const float RunSpeed = 5f;

    public static (PlayerSrcipts Player, Level1Controls Controls) Build(Scene s, Level1RigSetup setup)
    {
        Need(setup.SavePoints, 4, "save-point markers");
        Need(setup.Items, 4, "section groups");
        Need(setup.HelpTiles, 12, "help tiles (three sets of four)");

        var (player, _) = PlayerRig.Body(s, setup.Start, Level1Animations.Create());
        var bodyBox = player.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector2(0.6088989f, 1.8125f);
        bodyBox.Offset = new Vector2(0.07f, 0f);
        var p = player.AddComponent<PlayerSrcipts>();
        var health = player.AddComponent<PlayerHealthEnemyRight>();
        var flip = player.AddComponent<FlipClolliderPlayer>();

        // The second box is the enemy sensor, shaped with the body to the facing and the crouch.
        var second = PlayerRig.Sensor(s, player, "ColliderPlayerright", Tags.PlayerEnemy, Vector3.Zero, new Vector2(0.7104458f, 1.871708f));
        flip.ColliderPlayerright = second.RequireComponent<BoxCollider>();
        flip.The_Character_Zarn = player;
        PlayerRig.Sensor(s, player, "CoinTriger", Tags.PlayerCoin, Vector3.Zero, new Vector2(0.6f, 1.9f));
        PlayerRig.Sensor(s, player, "PlayerSavePoint", Tags.PlayerSavePoint, Vector3.Zero, new Vector2(0.5f, 1.8f));
        PlayerRig.Sensor(s, player, "PlayerBreakTiels", Tags.PlayerBreakTiels, new(0f, -PlayerRig.HalfHeight, 0f), new Vector2(0.5f, 0.2f));
        PlayerRig.Sensor(s, player, "SelmCheck", Tags.SelmCheck, Vector3.Zero, new Vector2(0.4f, 1.6f), Level1Layers.LadderSensor);
        // The sword areas cut only while a swing switches them on.
        PlayerRig.Sensor(s, player, ZarnAnimations.SwordRight, Tags.SwordPlayer, new(0.85f, 0.1f, 0f), new Vector2(1.2f, 1.4f)).RequireComponent<BoxCollider>().Enabled = false;
        PlayerRig.Sensor(s, player, ZarnAnimations.SwordLeft, Tags.SwordPlayer, new(-0.85f, 0.1f, 0f), new Vector2(1.2f, 1.4f)).RequireComponent<BoxCollider>().Enabled = false;

        p.Speed = RunSpeed;
        p.SpeedJump = JumpSpeed;
        p.NumperHealth = StartHealth;
        p.NumperLifes = StartLives;
        p.NumperGun = StartBullets;
        p.thephysic = bodyBox;
        p.GroundCheck = PlayerRig.Marker(s, "GroundCheck", player, new(0f, -PlayerRig.HalfHeight, 0f));
        p.groundcheckredias = 0.15f;
        p.WhatIsGround = Level1Layers.GroundMask;
        p.The_TransGunShootRight = PlayerRig.Marker(s, "The_TransGunShootRight", player, new(0.95f, 0.05f, 0f));
        p.The_TransGunShootLeft = PlayerRig.Marker(s, "The_TransGunShootLeft", player, new(-0.95f, 0.05f, 0f));
        p.The_TransGunShootRightHalf = PlayerRig.Marker(s, "The_TransGunShootRightHalf", player, new(0.9f, -0.45f, 0f));
        p.The_TransGunShootLeftHalf = PlayerRig.Marker(s, "The_TransGunShootLeftHalf", player, new(-0.9f, -0.45f, 0f));
        p.The_TransMagicZarnRight = PlayerRig.Marker(s, "The_TransMagicZarnRight", player, new(1.1f, 0.1f, 0f));
        p.The_TransMagicZarnLeft = PlayerRig.Marker(s, "The_TransMagicZarnLeft", player, new(-1.1f, 0.1f, 0f));
        // The flying shots watch these; the attacks only ever set them the way they send.
        var directions = s.Create("DirectionSprites", player);
        p.CheakingPlayerFlip = Direction(s, directions, "CheakingPlayerFlip");
        p.CheakingPlayerFlip2 = Direction(s, directions, "CheakingPlayerFlip2");
        p.CheakingPlayerFlipStyle2_1 = Direction(s, directions, "CheakingPlayerFlipStyle2_1");
        p.CheakingPlayerFlipstyle2_2 = Direction(s, directions, "CheakingPlayerFlipstyle2_2");
        p.GunZarnPistolright = Level1ShotTemplates.Bullet(s, "GunZarnPistolright", p.CheakingPlayerFlip, right: true);
        p.GunZarnPistolleft = Level1ShotTemplates.Bullet(s, "GunZarnPistolleft", p.CheakingPlayerFlip2, right: false);
        p.MagicZarnRightt = Level1ShotTemplates.Magic(s, "MagicZarnRightt", p.CheakingPlayerFlipStyle2_1, right: true);
        p.MagicZarnLeftt = Level1ShotTemplates.Magic(s, "MagicZarnLeftt", p.CheakingPlayerFlipstyle2_2, right: false);

        p.TransSavePoint1 = setup.SavePoints[0];
        p.TransSavePoint2 = setup.SavePoints[1];
        p.TransSavePoint3 = setup.SavePoints[2];
        p.TransSavePoint4 = setup.SavePoints[3];
        p.FinallMap = setup.FinallMap;
        p.AdmobAdsObj = setup.AdmobAdsObj;

        var sounds = s.Create("PlayerSounds");
        p.GunZarn1Sound = PlayerRig.Sound(s, sounds, "GunZarn1Sound", "pistol");
        p.GunZarn2Sound = PlayerRig.Sound(s, sounds, "GunZarn2Sound", "cannon");
        p.MagicZarnSound = PlayerRig.Sound(s, sounds, "MagicZarnSound", "magic");
        p.SwordZarnSound = PlayerRig.Sound(s, sounds, "SwordZarnSound", "sword");
        p.ZeroZarnMagic = PlayerRig.Sound(s, sounds, "ZeroZarnMagic", "magic_empty");
        p.ZeroGunZarn = PlayerRig.Sound(s, sounds, "ZeroGunZarn", "gun_empty");

        var cam = Camera(s, player);
        health.The_Player_Zarn = player;
        health.the_cam = cam.RequireComponent<Camera>();
        health.BlackAnim = cam.Transform.Find("BlackAnim")!.GameObject;
        health.deathSoundZarn = PlayerRig.Sound(s, sounds, "deathSoundZarn", "die");
        health.deathshooksoundzarn = PlayerRig.Sound(s, sounds, "deathshooksoundzarn", "die_spikes");
        health.deathSoundCircle = PlayerRig.Sound(s, sounds, "deathSoundCircle", "curtain_close");
        health.reloadSoundCircle = PlayerRig.Sound(s, sounds, "reloadSoundCircle", "curtain_open");
        health.SoundsDamageZarn = PlayerRig.Sound(s, sounds, "SoundsDamageZarn", "damage");
        health.AdmobAdsObj = setup.AdmobAdsObj;

        var die = s.Create("TheDieFunction").AddComponent<DieColliderZarn>();
        health.TheDieFunction = die.GameObject;
        die.the_Morvo_Zarn = player;
        die.the_main_cam = health.the_cam;
        die.thesecondcam = player.Transform.Find("thesecondcam")!.GameObject.RequireComponent<Camera>();
        die.blat_form = setup.BlatForm;
        (die.Item1, die.Item2, die.Item3, die.Item4) = (setup.Items[0], setup.Items[1], setup.Items[2], setup.Items[3]);
        var t = setup.HelpTiles;
        (die.OneTiel1, die.OneTiel2, die.OneTiel3, die.OneTiel4) = (t[0], t[1], t[2], t[3]);
        (die.TwoTiel1, die.TwoTiel2, die.TwoTiel3, die.TwoTiel4) = (t[4], t[5], t[6], t[7]);
        (die.ThreeTiel1, die.ThreeTiel2, die.ThreeTiel3, die.ThreeTiel4) = (t[8], t[9], t[10], t[11]);

        var controls = Level1Hud.Build(s, p, health, die);
        return (p, controls);
    }

    /// <summary>The eight colliders of the level that are off while the player is dead, given once the level has made them.</summary>
    public static void OffWhileDead(PlayerSrcipts p, IReadOnlyList<BoxCollider> boxes)
    {
        Need(boxes, 8, "colliders to switch off while the player is dead");
        var health = p.RequireComponent<PlayerHealthEnemyRight>();
        (health.box1, health.box2, health.box3, health.box4) = (boxes[0], boxes[1], boxes[2], boxes[3]);
        (health.box5, health.box6, health.box7, health.box8) = (boxes[4], boxes[5], boxes[6], boxes[7]);
    }

    private static void Need<T>(IReadOnlyList<T> list, int count, string what)
    {
        if (list.Count != count) throw new ArgumentException($"level 1 gives its player {count} {what}, not {list.Count}");
    }

    /// <summary>
    /// The camera rides on the player; the spare (switched off, never drawn) marks where it sits,
    /// and the respawn puts it back there. The darkening overlay rides on the camera.
    /// </summary>
    private static GameObject Camera(Scene s, GameObject player)
    {
        var at = new Vector3(0f, 1.6f, 0f);
        var spare = s.Create("thesecondcam", player);
        spare.Transform.LocalPosition = at;
        spare.AddComponent<Camera>().Enabled = false;

        var cam = s.Create("TheCam", player);
        cam.Transform.LocalPosition = at;
        var camera = cam.AddComponent<Camera>();
        camera.ViewHeight = 12f;
        camera.Background = Level1Look.Sky;

        // The death transition closes on the player, wherever the camera is when it is seen.
        var black = s.Create("BlackAnim", cam);
        black.AddComponent<Iris>().Centre = player.Transform;
        black.AddComponent<Animator>().Controller = BlackDie();
        return cam;
    }

    /// <summary>The overlay closes over the view while "BlackDie" holds and opens again after.</summary>
    private static AnimatorController BlackDie()
    {
        var shut = new Vector3(40f, 40f, 1f);
        var frames = ArtLibrary.Default.Frames(["circle_black"]);
        return new AnimatorController("BlackDie")
            .Bool("BlackDie")
            .State("Clear", new AnimationClip("BlackClear", 1f, frames).Scale((0f, Vector3.Zero)), isDefault: true)
            .State("Closing", new AnimationClip("BlackClosing", 1f, frames, loop: false).Scale((0f, Vector3.Zero), (0.5f, shut), (1f, shut)))
            .State("Opening", new AnimationClip("BlackOpening", 2f, frames, loop: false).Scale((0f, shut), (0.5f, Vector3.Zero)))
            .Transition("Clear", "Closing", When.True("BlackDie"))
            .Transition("Closing", "Opening", When.False("BlackDie"))
            .Transition("Opening", "Clear", exitTime: 1f);
    }

    private static SpriteRenderer Direction(Scene s, GameObject parent, string name) => s.Create(name, parent).AddComponent<SpriteRenderer>();
}
