/*
 * Assembles the level's on-screen interface and connects it to behaviours that mostly exist
 * already. The player, health and death behaviours come in from the rig, while the pause-list and
 * leave behaviours are made here first, because the buttons bind to their methods. Build lays out
 * the play panel, then calls Shop, Pause and GameOver, each of which returns its panel or stores
 * it on a behaviour. What is built is shared through fields of those behaviours, and the returned
 * record lets the ladders hide the same controls and add their own buttons to the play panel.
 */
using System.Numerics;
using Zarn.Content.Sound;
using Zarn.Game.menus;
using Zarn.Game.player_level1;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;
using static Zarn.Content.Prefabs.PlayerHud;

namespace Zarn.Content.Prefabs;

/// <summary>The play panel and the controls a ladder hides while it is climbed, with the pause-list and shop buttons.</summary>
public sealed record Level1Controls(GameObject Panel, GameObject Right, GameObject Left, GameObject Gun, GameObject Sword,
    GameObject Magic, GameObject Jump, GameObject Under, GameObject List, GameObject Shop);

/// <summary>
/// The screen of level 1, laid out as that of the other levels: the counters along the top, the
/// controls along the bottom with the crouch set in the places of the buttons it replaces, and
/// the pause list, shop and game-over panels. The pause-list behaviours freeze the clock around
/// the panels the player's own handlers switch; the sound pair carries both sound behaviours.
/// </summary>
public static class Level1Hud
{
    /// <summary>
    /// Needs health.the_cam to be set beforehand: the music is parented to that camera, and the
    /// pause panel and pause list are given it. The rig assigns it before calling.
    /// </summary>
    public static Level1Controls Build(Scene s, PlayerSrcipts p, PlayerHealthEnemyRight health, DieColliderZarn die)
    {
        // Kept apart from the panels, as its two behaviours serve buttons on several of them. It
        // must come first, since the controls below take methods of these very instances.
        var lists = s.Create("PauseLists");
        var list = lists.AddComponent<ListZarnPauseScript>();
        var leave = lists.AddComponent<ButtonsListMenuPause>();

        var main = Panel(s, "TheMainCanvas", null, Rgba.Transparent);
        p.Score = Counter(s, main, "Score", "hud_coin", 40, 250);
        p.Health = Counter(s, main, "Health", "hud_heart", 310, 210);
        p.Lifes = Counter(s, main, "Lifes", "hud_life", 540, 160);
        p.MagicZarnScore = Counter(s, main, "MagicZarnScore", "hud_magic", 720, 160);
        p.GunScore = Counter(s, main, "GunScore", "hud_bullet", 900, 170);

        p.LeftButOriginal = Touch(Control(s, main, "LeftBut", "ctl_left", LeftAt, Big, p.LeftPosition, p.UpButtons));
        p.RightButOriginal = Touch(Control(s, main, "RightBut", "ctl_right", RightAt, Big, p.RightPostion, p.UpButtons));
        var crouch = Touch(Control(s, main, "UnderBut", "ctl_crouch", CrouchAt, Mid, p.HalffZarn));
        p.JumpButOriginal = Touch(Control(s, main, "JumpBut", "ctl_jump", JumpAt, Big, p.UpPousition));
        var sword = Touch(Control(s, main, "SwoordBut", "ctl_sword", SwordAt, Mid, p.SwordShoot));
        var gun = Touch(Control(s, main, "GunBut", "ctl_gun", GunAt, Mid, p.ShootGun));
        var magic = Touch(Control(s, main, "MagicBut", "ctl_magic", MagicAt, Mid, p.MaggicZanr));
        var pause = Touch(Control(s, main, "List_Butt", "ctl_pause", PauseAt, Small, list.ListButton));
        // A press has to reach two behaviours, the pause list and the player. Control takes the
        // first handler and Also adds the second; the shop button is wired the same way.
        Also(pause, p.PauseMenu);
        var shop = Touch(Control(s, main, "But10", "ctl_shop", ShopAt, Small, list.ShopButton));
        Also(shop, p.StoreMenu);
        // While crouching: turn without moving, or stand up where the jump button was.
        p.LeftButZena = Hidden(Touch(Control(s, main, "LeftButZena", "zena_left", LeftAt, Big, p.Halfleft)));
        // Shares RightAt with the ordinary right button, so the two must not show together; the
        // crouch set therefore starts hidden.
        p.RightButZena = Hidden(Touch(Control(s, main, "RightButZena", "zena_right", RightAt, Big, p.HalfRight)));
        p.JumpButZena = Hidden(Touch(Control(s, main, "JumpButZena", "ctl_up", JumpAt, Big, p.UpButtons)));
        p.TheMainCanvas = main;

        var cam = health.the_cam;
        var music = s.Create("BackGroundSound", cam.GameObject);
        var source = music.AddComponent<AudioSource>();
        source.Clip = MusicBank.Get(MusicKind.Level);
        source.Loop = true;
        source.Volume = 0.5f;
        source.PlayOnAwake = true;

        // Shop and Pause must both have run before the list's fields are filled below, because
        // that assignment reads the two panels back from the player.
        p.CanvasStore = Shop(s, p, list);
        p.CnavasPasueMenu = Pause(s, p, list, leave, cam);
        (list.Obj1, list.Obj2, list.Obj3, list.thecam, list.BackGroundSound) = (main, p.CnavasPasueMenu, p.CanvasStore, cam, music);

        // Order matters: index i becomes But(i + 1) on both health and die, so crouch at index 3
        // is But4 on each. The shop button is not among the eight and reaches health only as
        // ShopBut, while pause is both But8 and MenuBut.
        var buttons = new[] { p.RightButOriginal, p.LeftButOriginal, p.JumpButOriginal, crouch, sword, gun, magic, pause };
        (health.But1, health.But2, health.But3, health.But4, health.But5, health.But6, health.But7, health.But8) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6], buttons[7]);
        (die.But1, die.But2, die.But3, die.But4, die.But5, die.But6, die.But7, die.But8) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6], buttons[7]);
        health.MenuBut = pause;
        health.ShopBut = shop;
        GameOver(s, health, leave);
        // Arguments are positional and all of one type, right before left, so a swapped pair would
        // still compile and the ladders would then hold the wrong buttons.
        return new Level1Controls(main, p.RightButOriginal, p.LeftButOriginal, gun, sword, magic, p.JumpButOriginal, crouch, pause, shop);
    }

    /// <summary>
    /// Gives an existing button a further press handler; the object must already carry a Button. It
    /// returns nothing, so a control needed later is kept in a local first, as the sound pair is.
    /// </summary>
    private static void Also(GameObject button, Action press) => button.RequireComponent<Button>().OnPress(press);

    private static GameObject Shop(Scene s, PlayerSrcipts p, ListZarnPauseScript list)
    {
        var shop = Hidden(Panel(s, "CanvasStore", null, Dim));
        Frame(s, shop, "ShopWindow", new(960, 540), new(1100, 640), "SHOP");
        Offer(s, shop, "LifeShop", "hud_life", "+1 LIFE", new(640, 560), p.LifeShop);
        Offer(s, shop, "MagicZarnShop", "hud_magic", "+5 MAGIC", new(960, 560), p.MagicZarnShop);
        Offer(s, shop, "GunsZarnShop", "hud_bullet", "+10 BULLETS", new(1280, 560), p.GunsZarnShop);
        Text(s, shop, "ShopNote", "WATCH AN AD FOR EACH OFFER", new(960, 760), 30, Rgba.White);
        // Closing mirrors opening: the pause list and the player each get their own closing call.
        Also(Control(s, shop, "QuitButShop", "ctl_close", new(1470, 265), Small, list.QuitButShop), p.CloseStoreMenu);
        return shop;
    }

    /// <summary>
    /// Draws on four behaviours: list and player for moving between panels, leave for home and
    /// restart, and the sound keeper created here.
    /// </summary>
    private static GameObject Pause(Scene s, PlayerSrcipts p, ListZarnPauseScript list, ButtonsListMenuPause leave, Camera cam)
    {
        var pause = Hidden(Panel(s, "CnavasPasueMenu", null, Dim));
        Frame(s, pause, "PauseWindow", new(960, 540), new(1000, 560), "PAUSED");
        Also(Control(s, pause, "CountinueButton", "ctl_play", new(820, 500), Big, list.CountinueButton), p.ClosePauseMenu);
        // Runs the same two handlers as the shop button on the play panel, so the shop opens alike
        // from either place.
        Also(Control(s, pause, "ShopButton", "ctl_shop", new(1100, 500), Mid, list.ShopButton), p.StoreMenu);
        Also(Control(s, pause, "QuitButton", "ctl_close", new(1420, 300), Small, list.QuitButton), p.ClosePauseMenu);
        // The sound keeper rides on this panel: it records each choice, and since the clock stands
        // still whenever the panel shows, it never overrules the list's music and listener.
        var sound = pause.AddComponent<Soundbutoon>();
        var on = Control(s, pause, "The_PlayButton", "ctl_soundon", new(680, 700), Mid, list.PlaySoundLevel1);
        Also(on, sound.PlaySoundLevel1);
        // Lies exactly on the other sound button at (680, 700). One starts shown and this one
        // hidden, and both sound behaviours receive the pair below.
        var off = Hidden(Control(s, pause, "The_CloseButton", "ctl_soundoff", new(680, 700), Mid, list.CloseSoundLevel1));
        Also(off, sound.CloseSoundLevel1);
        (list.The_PlayButton, list.The_CloseButton) = (on, off);
        (sound.The_PlayButton, sound.The_CloseButton, sound.thecam) = (on, off, cam);
        Control(s, pause, "HomeButton", "ctl_home", new(960, 700), Mid, leave.HomeButton);
        Control(s, pause, "RestartButton", "ctl_again", new(1240, 700), Mid, leave.RestartButton);
        return pause;
    }

    /// <summary>
    /// Returns nothing: the panel and its button list are handed over through health's fields.
    /// Restart and home use the same leave behaviour as the pause panel.
    /// </summary>
    private static void GameOver(Scene s, PlayerHealthEnemyRight health, ButtonsListMenuPause leave)
    {
        var over = Hidden(Panel(s, "CanvasActive", null, Dim));
        Text(s, over, "GameOverTitle", "GAME OVER", new(960, 380), 110, Rgba.FromBytes(0xe0, 0x40, 0x50));
        // Hidden separately inside an already hidden panel, so the title can appear before the
        // buttons; both objects must be switched on for the buttons to be seen.
        var list = Hidden(s.Create("ListGameOver", over));
        Control(s, list, "ListRestartButton", "ctl_again", new(820, 640), Big, leave.RestartButton);
        Control(s, list, "ListHomeButton", "ctl_home", new(1100, 640), Big, leave.HomeButton);
        health.ListGameOver = list;
        health.CanvasActive = over;
    }
}
