using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Prefabs;
using Zarn.Content.Sound;
using Zarn.Game.ads;
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using static Zarn.Content.Scenes.Menus.MenuParts;

namespace Zarn.Content.Scenes.Menus;

/// <summary>
/// "StartMenu": the main menu over the land where Zarn walks to and fro, the level selection with
/// its progress pictures, the loading overlay of the first seconds, the ad manager and the consent
/// flow. Every button object is named after the field or handler of the menu it stands for.
/// </summary>
public static class StartMenuScene
{
    private static readonly Vector2 Photo = new(960, 330), PhotoSize = new(720, 360);

    public static void Build(Scene s)
    {
        FramePacing.Build(s);
        Camera(s, new Vector3(0f, 4f, -10f), Rgba.FromBytes(0x41, 0xa6, 0xf6));
        Backdrop.Build(s);
        Walker(s);

        var ads = s.Create("AdmobAdsObj");
        ads.AddComponent<AdmobAdss>();
        // The consent form belongs over the menu: the place every run passes and comes back to,
        // in landscape, and where the first ad of a visit is asked for.
        s.Create("GDPRScript").AddComponent<GDPRScript>();
        Music(s, MusicKind.Menu);

        var holder = s.Create("ButtonsStartMenuZarn");
        var menu = holder.AddComponent<ButtonsStartMenuZarn>();
        menu.AdmobAdsObj = ads;
        menu.TheSource = holder.AddComponent<AudioSource>();
        menu.TheSource.Clip = SoundBank.Get("click");
        MainMenu(s, menu);
        LevelSelection(s, menu);
        LoadingOverlay(s, menu);
    }

    private static void MainMenu(Scene s, ButtonsStartMenuZarn menu)
    {
        var main = menu.CanvasMainMenu = Panel(s, "CanvasMainMenu", null, Rgba.Transparent);
        Text(s, "TitleShadow", main, "ZARN", new Vector2(966, 186), 150, Night, order: 1);
        Text(s, "Title", main, "ZARN", new Vector2(960, 180), 150, Gold, order: 2);
        Button(s, "SinglepLayer", main, "PLAY", new Vector2(960, 420), new Vector2(520, 130), Play, menu.SinglepLayer);
        Button(s, "QuitButt", main, "QUIT", new Vector2(960, 580), new Vector2(420, 100), Ember, menu.QuitButt);
        var pages = s.Create("TheInformainsMainMenu", main).AddComponent<TheInformainsMainMenu>();
        Button(s, "FaceBookURlZarn", main, "FACEBOOK", new Vector2(1400, 1010), new Vector2(300, 80), Stone, pages.FaceBookURlZarn);
        Button(s, "InstgraamURlZarn", main, "INSTAGRAM", new Vector2(1740, 1010), new Vector2(300, 80), Stone, pages.InstgraamURlZarn);

        // The second layer: the card the buttons sit on, with a coin on either side of the title.
        var coins = menu.CanvasCoinMainmenu = Panel(s, "CanvasCoinMainmenu", null, Rgba.Transparent);
        Picture(s, "MenuCard", coins, null, new Vector2(960, 500), new Vector2(640, 360), Card, order: 1);
        Picture(s, "CoinLeft", coins, "hud_coin", new Vector2(600, 180), new Vector2(96, 96), Rgba.White, order: 2);
        Picture(s, "CoinRight", coins, "hud_coin", new Vector2(1320, 180), new Vector2(96, 96), Rgba.White, order: 2);
    }

    private static void LevelSelection(Scene s, ButtonsStartMenuZarn menu)
    {
        var levels = menu.CanvasLevelsMenu = Panel(s, "CanvasLevelsMenu", null, new Rgba(0.05f, 0.06f, 0.12f, 0.55f));
        menu.Level1_Photo = Picture(s, "Level1_Photo", levels, "menu_progress_1", Photo, PhotoSize, Rgba.White, order: 2);
        menu.Level2_Photo = Picture(s, "Level2_Photo", levels, "menu_progress_2", Photo, PhotoSize, Rgba.White, order: 2);
        menu.Level3_Photo = Picture(s, "Level3_Photo", levels, "menu_progress_3", Photo, PhotoSize, Rgba.White, order: 2);
        // With all four open the level-3 picture stays up as well: the level-4 one covers it.
        menu.Level4_Photo = Picture(s, "Level4_Photo", levels, "menu_progress_4", Photo, PhotoSize, Rgba.White, order: 3);
        menu.ButtonLev1 = Button(s, "ButtonLev1", levels, "LEVEL 1", new Vector2(510, 680), new Vector2(260, 150), Play, menu.Level1Butt);
        menu.ButtonLev2 = Button(s, "ButtonLev2", levels, "LEVEL 2", new Vector2(810, 680), new Vector2(260, 150), Play, menu.Level2Butt);
        menu.ButtonLev3 = Button(s, "ButtonLev3", levels, "LEVEL 3", new Vector2(1110, 680), new Vector2(260, 150), Play, menu.Level3Butt);
        menu.ButtonLev4 = Button(s, "ButtonLev4", levels, "LEVEL 4", new Vector2(1410, 680), new Vector2(260, 150), Play, menu.Level4Butt);
        menu.BackButt = Button(s, "BackButt", levels, "BACK", new Vector2(960, 880), new Vector2(360, 100), Stone, menu.BackButton);

        var coins = menu.CanvasCoinsLevelsMenu = Panel(s, "CanvasCoinsLevelsMenu", null, Rgba.Transparent);
        Text(s, "ChooseLevel", coins, "CHOOSE A LEVEL", new Vector2(960, 90), 60, Gold, order: 2);
        Picture(s, "PhotoFrame", coins, null, Photo, PhotoSize + new Vector2(24, 24), Night, order: 1);
    }

    private static void LoadingOverlay(Scene s, ButtonsStartMenuZarn menu)
    {
        const int over = 20;
        menu.CanvasLoading = Panel(s, "CanvasLoading", null, Night, order: over);
        menu.Loadingphoto = Picture(s, "Loadingphoto", null, "zarn_idle_0", new Vector2(960, 460), new Vector2(320, 320), Rgba.White, order: over + 1);
        Text(s, "LoadingText", menu.Loadingphoto, "LOADING", new Vector2(960, 700), 56, Gold, order: over + 1);
        menu.circleLoading = Spinner(s, "circleLoading", null, new Vector2(960, 840), 112, over + 1);
        Circle(s, over + 2);
    }

    // Zarn walks between two markers on the ground; the stop marker halts him once each way.
    private static void Walker(Scene s)
    {
        var y = Backdrop.GroundTop + 1f;
        GameObject Marker(string name, float x)
        {
            var o = s.Create(name);
            o.Position = new Vector3(x, y, 0f);
            return o;
        }

        var start = Marker("trans_start", -7f);
        var end = Marker("trans_end", 7f);
        var right = Marker("RightVector", 2.5f);
        var left = Marker("LeftVector", -2.5f);
        var stop = Marker("StopPos", right.Position.X);
        stop.Tag = Tags.StopPos;
        var stopArea = stop.AddComponent<BoxCollider>();
        stopArea.Size = new Vector2(0.2f, 2f);
        stopArea.IsTrigger = true;

        var zarn = s.Create("MenuZarn");
        zarn.Position = start.Position;
        zarn.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var body = zarn.AddComponent<BoxCollider>();
        body.Size = new Vector2(0.6f, 1.8f);
        body.IsTrigger = true;
        zarn.AddComponent<SpriteRenderer>().SortingOrder = 5;
        var art = ArtLibrary.Default;
        zarn.AddComponent<Animator>().Controller = new AnimatorController("MenuZarn")
            .Bool("RunZarn")
            .State("Idle", new AnimationClip("Idle", 2f, art.Frames("zarn_idle_0", "zarn_idle_1")), isDefault: true)
            .State("Run", new AnimationClip("Run", 12f, art.Frames("zarn_run_0", "zarn_run_1", "zarn_run_2", "zarn_run_3", "zarn_run_4", "zarn_run_5")))
            .Transition("Idle", "Run", When.True("RunZarn"))
            .Transition("Run", "Idle", When.False("RunZarn"));
        var walk = zarn.AddComponent<MovementZarnInStartMenu>();
        walk.trans_start = start;
        walk.trans_end = end;
        walk.PlaceOfSopPos = stop;
        walk.RightVector = right;
        walk.LeftVector = left;
    }

    // A ring round the spinner that flashes as the menu opens.
    private static void Circle(Scene s, int order)
    {
        var ring = Picture(s, "ScriptStartCircle1", null, "menu_ring", new Vector2(960, 840), new Vector2(200, 200), Gold, order);
        ring.AddComponent<ScriptStartCircle1>();
    }
}
