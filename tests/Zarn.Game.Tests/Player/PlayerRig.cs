/*
 * Builds and drives a headless level in which the player component can be tested with every
 * reference it uses filled in. Load registers the scene, sets the layer rule, attaches the sound
 * recorder and only then loads, so Build runs inside scene creation. Build makes the world and the
 * player first and BuildPanels last, since the buttons are bound to the player's methods. Tests
 * then act through Host or add trigger zones, and read results through the lookup properties,
 * which go to the live scene by object name.
 */
using System.Numerics;
using Zarn.Game.ads;
using Zarn.Game.menus;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Game.Tests.Player;

/// <summary>
/// A small level for the player of levels 2-4: a floor, the player with its coin sensor, camera,
/// spawn points and templates, the save-point markers, the sounds, and the in-play, shop, pause
/// and game-over panels with every button. Each object is named by the field that refers to it.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>
    /// Registered by Load and also given to the player as theCurrentScene, so a reload by that name
    /// finds this scene.
    /// </summary>
    public const string SceneName = "PlayerRig";

    /// <summary>At 50 frames per second every frame runs exactly one physics tick, then one frame tick.</summary>
    public const int Fps = 50;

    /// <summary>The player rests here on the floor.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 0f);

    /// <summary>Where save point n (1 = the level start) puts the player back.</summary>
    public static Vector3 SavePointPosition(int n) => new(10f * n, 3f, 0f);

    public static readonly Vector3 TilesAt = new(40f, 5f, 0f);

    /// <summary>Ladders sense the player but their solid state does not block it.</summary>
    public const int LadderLayer = 8;

    /// <summary>
    /// Grows for the life of the rig and is not cleared between frames, so a test interested in one
    /// action should compare counts before and after it.
    /// </summary>
    private readonly List<AudioPlay> _plays = new();

    private PlayerRig(HeadlessHost host)
    {
        Host = host;
        // Also catches what handlers called straight from a test play between frames.
        host.Engine.Audio.Played += _plays.Add;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// This and the properties below look things up on each use. Once the game has moved to one of
    /// the empty scenes registered by Load, there is no player left to find.
    /// </summary>
    public Scene Scene => Host.Scene;

    public ZarnSCR Zarn => Host.Get<ZarnSCR>("Zarn");

    public GameObject Player => Host.Find("Zarn");

    /// <summary>
    /// Build adds the Animator and Rigidbody but does not assign the player's anim and RB fields;
    /// these two properties rely on the player having filled them in itself.
    /// </summary>
    public Animator Anim => Zarn.anim;

    public Rigidbody Body => Zarn.RB;

    /// <summary>Builds the rig, runs its creation steps and, unless told otherwise, its first frame.</summary>
    /// <param name="before">Builds objects ahead of the player, whose ticks then run before the player's.</param>
    public static PlayerRig Load(bool level4 = false, IPreferences? preferences = null, bool runFirstFrame = true,
        Action<Scene>? extra = null, Action<Scene>? before = null)
    {
        // No ad fill: a shown ad would suspend the level (the ads have tests of their own).
        var settings = Settings.Defaults(supplied: AdIds.Supply);
        settings.Ads.FillRate = 0;
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register(SceneName, s =>
            {
                // Runs first so its objects are created ahead of the player. The extra callback
                // comes after Build and can therefore find and change the finished rig.
                before?.Invoke(s);
                Build(s, level4);
                extra?.Invoke(s);
            });
            scenes.Register(Scenes.StartMenu, _ => { });
            scenes.Register(Scenes.Level2, _ => { });
        }, preferences, settings, fps: Fps);
        // Set before the scene loads, so the rule already holds on the first physics step; a
        // ladder turned solid would otherwise shove the player climbing it.
        host.Engine.Layers.SetSolid(0, LadderLayer, false);
        // Created before the load, so sounds played while the scene is being built are recorded
        // too.
        var rig = new PlayerRig(host);
        host.Load(SceneName);
        // Skipping this frame lets a test look at, or change, the state left by creation before
        // the first tick runs.
        if (runFirstFrame) host.RunFrame();
        return rig;
    }

    /// <summary>
    /// Takes the parents into account: LifeShopButt is itself active from the start, yet reads as
    /// not shown until CanvasStore is opened.
    /// </summary>
    public bool Shown(string objectName) => Host.Find(objectName).ActiveInHierarchy;

    public string Label(string objectName) => Host.Get<Label>(objectName).Text;

    /// <summary>How many times the sound object of that name has been played.</summary>
    public int Played(string soundObject) => _plays.Count(p => p.Source.GameObject.Name == soundObject);

    /// <summary>
    /// Counts plays from all sound objects together, which suits checks that an action made no
    /// sound at all.
    /// </summary>
    public int PlayCount => _plays.Count;

    /// <summary>Log lines that start with the text (the ad manager's answers carry details after it).</summary>
    public int Logged(string start) => Host.Log.Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Meant for Logged, which compares from the start of the line, letter by letter. Tidying the
    /// spelling here alone would make the count drop to zero.
    /// </summary>
    public const string NoInterstitial = "Intersitial ad not ready!!";

    public const string InterstitialLoadFailed = "Interstial ad faild to load";

    /// <summary>Live copies spawned from the template of that name.</summary>
    public int Copies(string templateName) => Scene.Objects.Count(o => o.Name == templateName && !o.IsTemplate && !o.IsDestroyed);

    /// <summary>
    /// Evaluated when enumerated, not when called. Turn it into a list before running more frames
    /// if the copies of this moment are wanted.
    /// </summary>
    public IEnumerable<GameObject> CopiesOf(string templateName) => Scene.Objects.Where(o => o.Name == templateName && !o.IsTemplate && !o.IsDestroyed);

    /// <summary>A tagged trigger zone around a point; the player's body enters it on the next physics step.</summary>
    public GameObject Zone(string tag, Vector3 at, Vector2? size = null, string? name = null)
    {
        // Without a name the zone is called after its tag, so two zones with one tag need explicit
        // names to be told apart by lookup.
        var zone = Scene.Create(name ?? tag);
        zone.Tag = tag;
        zone.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector2(1f, 1f);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>A zone right on the player.</summary>
    public GameObject ZoneOnPlayer(string tag, string? name = null) => Zone(tag, Player.Position, name: name);

    /// <summary>
    /// Creates the objects and fills in the player's fields by hand. A new reference field on the
    /// player needs its object here, named like the field, or tests will meet it unset.
    /// </summary>
    private static void Build(Scene s, bool level4)
    {
        var ads = s.Create("AdmobAdsObj");
        ads.AddComponent<AdmobAdss>();
        var map = s.Create("FinallMap");
        map.AddComponent<ButtonsStartMenuZarn>();
        map.SetActive(false);

        var floor = s.Create("Floor");
        // The floor's upper edge is at -1.40625 + 0.5 = -0.90625, and half the body's height of
        // 1.8125 is 0.90625. A player at y 0 therefore stands exactly on it; change one size and
        // the other must follow.
        floor.Position = new Vector3(0f, -1.40625f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(400f, 1f);

        var player = s.Create("Zarn");
        player.Tag = Tags.Player;
        player.Position = Start;
        var body = player.AddComponent<Rigidbody>();
        // The ladder tests expect exactly this value to return after a climb, so the two have to
        // change together.
        body.GravityScale = 1.5f;
        body.Constraints = BodyConstraints.FreezeRotation;
        player.AddComponent<Animator>();
        var sprite = player.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 7;
        var bodyBox = player.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector2(0.5302781f, 1.8125f);
        // Added once the body, animator, sprite and collider are on the object, so they are there
        // whenever the player component looks for them.
        var z = player.AddComponent<ZarnSCR>();

        // A child, so it moves with the player. Its box is slightly larger than the body's, and
        // being a trigger it senses without blocking.
        var coin = s.Create("CoinTriger", player);
        coin.Tag = Tags.PlayerCoin;
        var coinBox = coin.AddComponent<BoxCollider>();
        coinBox.Size = new Vector2(0.6f, 1.9f);
        coinBox.IsTrigger = true;

        var flip = player.AddComponent<FlipColliderZarn>();
        flip.The_Character_Zarn = player;
        flip.The_SpriteRender = sprite;
        flip.The_BoxCollider = bodyBox;
        flip.TheBoxCoinCollider = coinBox;

        // Two child markers one unit above and below the player's centre; the camera starts at the
        // upper one, and its follow component gets both.
        var up = Marker(s, "TheUpTrans", player, new(0f, 1f, -10f));
        var down = Marker(s, "TheDownTrans", player, new(0f, -1f, -10f));
        var cam = s.Create("TheCam", player);
        cam.Transform.LocalPosition = up.Transform.LocalPosition;
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<TheTRSCameraHalf>();
        follow.Theplayer = player;
        follow.TheUpTrans = up;
        follow.TheDownTrans = down;

        z.Level4 = level4;
        z.Tiels = s.CreateTemplate("Tiels");
        z.TheTrans = TilesAt;
        z.CheckGrounded = Marker(s, "CheckGrounded", player, new(0f, -0.9f, 0f));
        z.theCurrentScene = SceneName;
        z.PowerUpSound = Sound(s, "PowerUpSound");
        // This field holds the AudioSource itself, while the other sound fields hold the object
        // that carries it.
        z.MilkSound = Sound(s, "MilkSound").RequireComponent<AudioSource>();
        // The Half markers sit below the player's centre and the standing ones further down sit
        // above it, with left mirroring right. A test can thus tell from a shot's position which
        // stance and side it came from.
        z.TransHalfRightGun = Marker(s, "TransHalfRightGun", player, new(0.8f, -0.4f, 0f));
        z.TransHalfLeftGun = Marker(s, "TransHalfLeftGun", player, new(-0.8f, -0.4f, 0f));
        z.TransHalfRightMagic = Marker(s, "TransHalfRightMagic", player, new(0.9f, -0.3f, 0f));
        z.TransHalfLeftMagic = Marker(s, "TransHalfLeftMagic", player, new(-0.9f, -0.3f, 0f));
        z.TheTransOfThePistolLeft = Marker(s, "TheTransOfThePistolLeft", player, new(-0.8f, 0.2f, 0f));
        z.TheTransOfThePistolRight = Marker(s, "TheTransOfThePistolRight", player, new(0.8f, 0.2f, 0f));
        z.TheTransOfTheMagicRight = Marker(s, "TheTransOfTheMagicRight", player, new(0.9f, 0.3f, 0f));
        z.TheTransOfTheMagicLeft = Marker(s, "TheTransOfTheMagicLeft", player, new(-0.9f, 0.3f, 0f));
        z.TheGunOfPistolRight = Template(s, "TheGunOfPistolRight", Tags.GunsZarn, 0f);
        z.TheGunOfPistolLeft = Template(s, "TheGunOfPistolLeft", Tags.GunsZarn, 0f);
        z.TheMagicRight = Template(s, "TheMagicRight", Tags.MagicZarn, 0f);
        // The only projectile template that is turned; the left gun template keeps rotation 0.
        z.TheMagicLeft = Template(s, "TheMagicLeft", Tags.MagicZarn, 180f);
        z.Teen = Template(s, "Teen", Tags.Untagged, 0f);
        z.TheCam = cam;
        z.CoinTriger = coin;
        z.CircleDie = s.Create("CircleDie");
        z.CircleDie.AddComponent<Animator>();
        z.FinallMap = map;
        z.AdmobAdsObj = ads;

        // These have no parent, so they stay put as the player moves. SavePoint_3, for example, is
        // at (30, 3, 0): above the floor, which reaches to x 200.
        z.SavePoint_1 = Marker(s, "SavePoint_1", null, SavePointPosition(1));
        z.SavePoint_2 = Marker(s, "SavePoint_2", null, SavePointPosition(2));
        z.SavePoint_3 = Marker(s, "SavePoint_3", null, SavePointPosition(3));
        z.SavePoint_4 = Marker(s, "SavePoint_4", null, SavePointPosition(4));
        z.SavePoint_5 = Marker(s, "SavePoint_5", null, SavePointPosition(5));
        z.SavePoint_6 = Marker(s, "SavePoint_6", null, SavePointPosition(6));
        z.SavePoint_7 = Marker(s, "SavePoint_7", null, SavePointPosition(7));

        // Each sound object bears the name of its field, which is the name Played expects.
        z.SoundMagicAVP = Sound(s, "SoundMagicAVP");
        z.SoundGunAVP = Sound(s, "SoundGunAVP");
        z.SoundSword = Sound(s, "SoundSword");
        z.SoundSavePoint = Sound(s, "SoundSavePoint");
        z.SoundDeathNormal = Sound(s, "SoundDeathNormal");
        z.SoundDeathShook = Sound(s, "SoundDeathShook");
        z.SoundDamage = Sound(s, "SoundDamage");
        z.SoundMagicNo = Sound(s, "SoundMagicNo");
        z.SoundGunNo = Sound(s, "SoundGunNo");
        z.SoundEffectDeath = Sound(s, "SoundEffectDeath");
        z.SoundEffectLife = Sound(s, "SoundEffectLife");
        z.SoundHamaas = Sound(s, "SoundHamaas");
        z.SoundRuningSomeEnemys = Sound(s, "SoundRuningSomeEnemys");
        z.ThisLookSound = Sound(s, "ThisLookSound");
        z.ThisTuffSound = Sound(s, "ThisTuffSound");

        // Needs the finished player component, because the press and release handlers are bound to
        // its methods.
        BuildPanels(s, z);
    }

    /// <summary>
    /// Only the main panel starts active. Buttons on the other panels are active in themselves,
    /// apart from ThePlaySoundButt, and so appear as soon as the player opens their panel.
    /// </summary>
    private static void BuildPanels(Scene s, ZarnSCR z)
    {
        var main = Panel(s, "TheMainCanvas", null, true);
        z.TheMainCanvas = main;
        z.ScoreText = Text(s, "ScoreText", main);
        z.HealthText = Text(s, "HealthText", main);
        z.MagicText = Text(s, "MagicText", main);
        z.GunsText = Text(s, "GunsText", main);
        z.LifesText = Text(s, "LifesText", main);

        // Moving and crouching last as long as the button is held, so these three share UpButt as
        // their release handler. The jump and attack buttons act on the press alone.
        z.RightButton = Button(s, "RightButton", main, true, z.RightButt, z.UpButt);
        z.LeftButton = Button(s, "LeftButton", main, true, z.LeftButt, z.UpButt);
        z.JumpButton = Button(s, "JumpButton", main, true, z.JumpButt);
        z.UnderButt = Button(s, "UnderButt", main, true, z.HalfPlayer, z.UpButt);
        z.GunButton = Button(s, "GunButton", main, true, z.GunPlayer);
        z.MagicButton = Button(s, "MagicButton", main, true, z.MagicPlayer);
        z.SwordButton = Button(s, "SwordButton", main, true, z.SwordPlayer);
        z.SettingButton = Button(s, "SettingButton", main, true, z.PauseMenu);
        z.ShopButton = Button(s, "ShopButton", main, true, z.StoreMenu);

        // The ladder controls start hidden and wait for the player to show them; UpSelm and
        // DownSelm share one release handler.
        z.SelmButt = Button(s, "SelmButt", main, false, z.SellmButt);
        z.UpSelm = Button(s, "UpSelm", main, false, z.UpSelmButton, z.UpButtonsSelm);
        z.DownSelm = Button(s, "DownSelm", main, false, z.DownSelmButton, z.UpButtonsSelm);
        z.FallSelm = Button(s, "FallSelm", main, false, z.FallingSelm);
        z.UpFianllyMoveButt = Button(s, "UpFianllyMoveButt", main, false, z.UpFinallMoveing);
        z.DownFinallyMoveButt = Button(s, "DownFinallyMoveButt", main, false, z.DownFinallMoveing);
        // Plain images without handlers. The player shows them in place of the ground buttons
        // while on a ladder, so pressing there does nothing.
        z.MagicZena = Picture(s, "MagicZena", main);
        z.GunZena = Picture(s, "GunZena", main);
        z.SwordZena = Picture(s, "SwordZena", main);
        z.ShopZena = Picture(s, "ShopZena", main);
        z.SettingZena = Picture(s, "SettingZena", main);
        z.RightZena = Picture(s, "RightZena", main);
        z.LeftZena = Picture(s, "LeftZena", main);

        var store = Panel(s, "CanvasStore", null, false);
        z.CanvasStore = store;
        Button(s, "LifeShopButt", store, true, z.LifeShop);
        Button(s, "MagicZarnShopButt", store, true, z.MagicZarnShop);
        Button(s, "GunsZarnShopButt", store, true, z.GunsZarnShop);
        Button(s, "CloseStoreMenuButt", store, true, z.CloseStoreMenu);

        var pause = Panel(s, "CnavasPasueMenu", null, false);
        z.CnavasPasueMenu = pause;
        Button(s, "ContinowButt", pause, true, z.ContinowButt);
        Button(s, "ClosePauseMenuButt", pause, true, z.ClosePauseMenu);
        // One button of this pair starts visible and the other hidden, matching a level that
        // begins with its sound on.
        z.TheCloseSoundButt = Button(s, "TheCloseSoundButt", pause, true, z.CloseSoundButt);
        z.ThePlaySoundButt = Button(s, "ThePlaySoundButt", pause, false, z.PlaySoundButt);
        Button(s, "HomeBtt", pause, true, z.HomeBtt);
        Button(s, "ReturnButt", pause, true, z.ReturnButt);

        var over = Panel(s, "GameOverCnavas", null, false);
        z.GameOverCnavas = over;
        var list = s.Create("ListGameOver", over);
        z.ListGameOver = list;
        // These two buttons are bound to the list's own component, not to the player, and show
        // only when both the outer panel and the list are active.
        var gameOver = list.AddComponent<GameOverList>();
        Button(s, "GameOverReturnButt", list, true, gameOver.ReturnButt);
        Button(s, "GameOverHomeButt", list, true, gameOver.HomeButt);
    }

    /// <summary>
    /// With a parent the position is relative to it; without one it is a world position.
    /// CheckGrounded at (0, -0.9, 0) thus stays near the player's feet wherever the player goes.
    /// </summary>
    private static GameObject Marker(Scene s, string name, GameObject? parent, Vector3 at)
    {
        var o = s.Create(name, parent);
        if (parent is null) o.Position = at;
        else o.Transform.LocalPosition = at;
        return o;
    }

    private static GameObject Template(Scene s, string name, string tag, float rotationZ)
    {
        var t = s.CreateTemplate(name);
        t.Tag = tag;
        t.Transform.RotationZ = rotationZ;
        return t;
    }

    private static GameObject Sound(Scene s, string name)
    {
        var o = s.Create(name);
        // A silent clip of 441 samples at 44,100 a second lasts 10 ms, so a source has something
        // to play without long-running sounds.
        o.AddComponent<AudioSource>().Clip = new AudioClip(name, new short[441], 44100);
        return o;
    }

    private static GameObject Panel(Scene s, string name, GameObject? parent, bool shown)
    {
        var o = s.Create(name, parent);
        o.AddComponent<Panel>();
        o.SetActive(shown);
        return o;
    }

    private static Label Text(Scene s, string name, GameObject parent)
    {
        var o = s.Create(name, parent);
        return o.AddComponent<Label>();
    }

    /// <summary>
    /// Always starts hidden, unlike a button, whose caller chooses.
    /// </summary>
    private static GameObject Picture(Scene s, string name, GameObject parent)
    {
        var o = s.Create(name, parent);
        o.AddComponent<Image>();
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Handlers are attached before the object is switched on or off, so a hidden button is already
    /// wired when the player shows it. With no release handler given, letting go has no effect of
    /// its own.
    /// </summary>
    private static GameObject Button(Scene s, string name, GameObject parent, bool shown, Action press, Action? release = null)
    {
        var o = s.Create(name, parent);
        var b = o.AddComponent<Button>().OnPress(press);
        if (release is not null) b.OnRelease(release);
        o.SetActive(shown);
        return o;
    }
}
