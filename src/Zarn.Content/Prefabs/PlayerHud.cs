/*
 * Builds the player's screen in one call to Build, which leaves the buttons, labels and panels in
 * the fields of the ZarnSCR it is given and binds their presses to its methods. The small helpers
 * at the end create one object each and return it, so Touch and Hidden can wrap them. Order values
 * stack the layers: 1 and 2 for counter icons and numbers, 10 for windows, 11 for controls and
 * text, 12 for what lies on an offer card. Canvas y grows downward.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Content.Prefabs;

/// <summary>
/// The screen of levels 2-4 on the 1920×1080 canvas: the HUD along the top, the movement buttons
/// bottom-left, jump and attacks bottom-right, the ladder buttons where the hidden ones were, and
/// the shop, pause and game-over panels. Buttons are named by the player's fields that refer to them.
/// </summary>
public static class PlayerHud
{
    // Opaque: the sky does not show through the counters, nor do the collected coins that fly to
    // the score counter's coin and stay there, under its chip.
    internal static readonly Rgba Chip = new(0.06f, 0.07f, 0.12f, 1f);
    /// <summary>
    /// At alpha 0.7 the level still shows faintly behind an open panel.
    /// </summary>
    internal static readonly Rgba Dim = new(0.02f, 0.02f, 0.05f, 0.7f);
    private static readonly Rgba Window = new(0.13f, 0.15f, 0.24f, 0.96f);
    private static readonly Rgba Gold = Rgba.FromBytes(0xff, 0xcd, 0x38);

    // Where the controls sit, so the inert images take the place of the buttons they stand for.
    internal static readonly Vector2 LeftAt = new(170, 915), RightAt = new(390, 915), CrouchAt = new(620, 975);
    /// <summary>
    /// JumpAt serves three buttons: jump, climb up and climb over. Moving it moves them all.
    /// </summary>
    internal static readonly Vector2 JumpAt = new(1745, 915), SwordAt = new(1530, 965), GunAt = new(1555, 750), MagicAt = new(1760, 690);
    internal static readonly Vector2 PauseAt = new(1845, 75), ShopAt = new(1715, 75);
    /// <summary>
    /// Side lengths of square controls, in canvas units.
    /// </summary>
    internal const float Big = 200, Mid = 160, Small = 110;

    /// <summary>
    /// The player must exist before this runs, because its methods are bound as handlers here.
    /// Ground buttons, ladder buttons and inert images overlap on the same spots; only the ground
    /// set starts active, so whoever shows another set has to hide the one beneath it.
    /// </summary>
    public static void Build(Scene s, ZarnSCR z)
    {
        var main = Panel(s, "TheMainCanvas", null, Rgba.Transparent);
        Counters(s, main, z);

        // Left, right and crouch act while held, so they also bind a release, and all three share
        // UpButt for it. Jump and the attacks below bind the press alone.
        z.LeftButton = Touch(Control(s, main, "LeftButton", "ctl_left", LeftAt, Big, z.LeftButt, z.UpButt));
        z.RightButton = Touch(Control(s, main, "RightButton", "ctl_right", RightAt, Big, z.RightButt, z.UpButt));
        z.UnderButt = Touch(Control(s, main, "UnderButt", "ctl_crouch", CrouchAt, Mid, z.HalfPlayer, z.UpButt));
        z.JumpButton = Touch(Control(s, main, "JumpButton", "ctl_jump", JumpAt, Big, z.JumpButt));
        z.SwordButton = Touch(Control(s, main, "SwordButton", "ctl_sword", SwordAt, Mid, z.SwordPlayer));
        z.GunButton = Touch(Control(s, main, "GunButton", "ctl_gun", GunAt, Mid, z.GunPlayer));
        z.MagicButton = Touch(Control(s, main, "MagicButton", "ctl_magic", MagicAt, Mid, z.MagicPlayer));
        z.SettingButton = Touch(Control(s, main, "SettingButton", "ctl_pause", PauseAt, Small, z.PauseMenu));
        z.ShopButton = Touch(Control(s, main, "ShopButton", "ctl_shop", ShopAt, Small, z.StoreMenu));

        // Offered on top of the ground set while the player stands at a ladder.
        z.SelmButt = Hidden(Touch(Control(s, main, "SelmButt", "ctl_ladder", new(1500, 560), Mid, z.SellmButt)));

        // The ladder set takes the places of the movement and jump buttons.
        z.UpSelm = Hidden(Touch(Control(s, main, "UpSelm", "ctl_up", JumpAt, Big, z.UpSelmButton, z.UpButtonsSelm)));
        // Climbing up and down share UpButtonsSelm as their release, apart from the UpButt of the
        // ground set.
        z.DownSelm = Hidden(Touch(Control(s, main, "DownSelm", "ctl_down", CrouchAt, Mid, z.DownSelmButton, z.UpButtonsSelm)));
        z.FallSelm = Hidden(Touch(Control(s, main, "FallSelm", "ctl_letgo", new(1320, 975), Mid, z.FallingSelm)));
        // Same place, size and order as UpSelm and JumpButton, so just one of the three should be
        // active at a time.
        z.UpFianllyMoveButt = Hidden(Touch(Control(s, main, "UpFianllyMoveButt", "ctl_climbover", JumpAt, Big, z.UpFinallMoveing)));
        z.DownFinallyMoveButt = Hidden(Touch(Control(s, main, "DownFinallyMoveButt", "ctl_climbdown", CrouchAt, Mid, z.DownFinallMoveing)));
        // These images keep the spot and size of the button they stand for, but bind no handler.
        z.LeftZena = Hidden(Touch(Zena(s, main, "LeftZena", "zena_left", LeftAt, Big)));
        z.RightZena = Hidden(Touch(Zena(s, main, "RightZena", "zena_right", RightAt, Big)));
        z.SwordZena = Hidden(Touch(Zena(s, main, "SwordZena", "zena_sword", SwordAt, Mid)));
        z.GunZena = Hidden(Touch(Zena(s, main, "GunZena", "zena_gun", GunAt, Mid)));
        z.MagicZena = Hidden(Touch(Zena(s, main, "MagicZena", "zena_magic", MagicAt, Mid)));
        z.SettingZena = Hidden(Touch(Zena(s, main, "SettingZena", "zena_pause", PauseAt, Small)));
        z.ShopZena = Hidden(Touch(Zena(s, main, "ShopZena", "zena_shop", ShopAt, Small)));
        z.TheMainCanvas = main;

        // The three panels are created without a parent, so switching TheMainCanvas off does not
        // take them along.
        z.CanvasStore = Shop(s, z);
        z.CnavasPasueMenu = Pause(s, z);
        z.GameOverCnavas = GameOver(s, z);
    }

    private static void Counters(Scene s, GameObject main, ZarnSCR z)
    {
        // The last two numbers are left edge and width. Chips stand 20 apart: the first ends at 40
        // + 250 = 290 and the next starts at 310. Widening one means shifting those after it.
        z.ScoreText = Counter(s, main, "ScoreText", "hud_coin", 40, 250);
        z.HealthText = Counter(s, main, "HealthText", "hud_heart", 310, 210);
        z.LifesText = Counter(s, main, "LifesText", "hud_life", 540, 160);
        z.MagicText = Counter(s, main, "MagicText", "hud_magic", 720, 160);
        z.GunsText = Counter(s, main, "GunsText", "hud_bullet", 900, 170);
    }

    /// <summary>An icon and its number on a dark chip; the label carries nothing but the number.</summary>
    internal static Label Counter(Scene s, GameObject parent, string name, string icon, float left, float width)
    {
        var chip = s.Create(name + "Chip", parent);
        var back = chip.AddComponent<Image>();
        // Elements are placed by their centre, hence half the width: the score chip's is 40 + 125
        // = 165. At y 75 and 90 high it spans 30 to 120.
        back.Center = new(left + width / 2, 75);
        back.Size = new(width, 90);
        back.Color = Chip;
        Picture(s, chip, name + "Icon", icon, new(left + 45, 75), 64);
        var o = s.Create(name, chip);
        var label = o.AddComponent<Label>();
        // The number starts 90 from the chip's left edge, past the icon, and stops 10 short of its
        // right. For the score that is 150 wide around 205, from 130 to 280.
        label.Center = new(left + 90 + (width - 100) / 2, 77);
        label.Size = new(width - 100, 60);
        label.FontSize = 44;
        label.Align = TextAlign.Left;
        label.Order = 2;
        return label;
    }

    private static GameObject Shop(Scene s, ZarnSCR z)
    {
        var shop = Hidden(Panel(s, "CanvasStore", null, Dim));
        Frame(s, shop, "ShopWindow", new(960, 540), new(1100, 640), "SHOP");
        Offer(s, shop, "LifeShop", "hud_life", "+1 LIFE", new(640, 560), z.LifeShop);
        Offer(s, shop, "MagicZarnShop", "hud_magic", "+5 MAGIC", new(960, 560), z.MagicZarnShop);
        Offer(s, shop, "GunsZarnShop", "hud_bullet", "+10 BULLETS", new(1280, 560), z.GunsZarnShop);
        Text(s, shop, "ShopNote", "WATCH AN AD FOR EACH OFFER", new(960, 760), 30, Rgba.White);
        Control(s, shop, "CloseStoreMenu", "ctl_close", new(1470, 265), Small, z.CloseStoreMenu);
        return shop;
    }

    private static GameObject Pause(Scene s, ZarnSCR z)
    {
        var pause = Hidden(Panel(s, "CnavasPasueMenu", null, Dim));
        Frame(s, pause, "PauseWindow", new(960, 540), new(1000, 560), "PAUSED");
        Control(s, pause, "ContinowButt", "ctl_play", new(960, 520), Big, z.ContinowButt);
        Control(s, pause, "ClosePauseMenu", "ctl_close", new(1420, 300), Small, z.ClosePauseMenu);
        z.TheCloseSoundButt = Control(s, pause, "TheCloseSoundButt", "ctl_soundon", new(680, 690), Mid, z.CloseSoundButt);
        // Shares the spot of the button above and starts hidden, so the panel first offers
        // CloseSoundButt. The two are meant to be swapped, never shown together.
        z.ThePlaySoundButt = Hidden(Control(s, pause, "ThePlaySoundButt", "ctl_soundoff", new(680, 690), Mid, z.PlaySoundButt));
        Control(s, pause, "HomeBtt", "ctl_home", new(960, 700), Mid, z.HomeBtt);
        Control(s, pause, "ReturnButt", "ctl_again", new(1240, 690), Mid, z.ReturnButt);
        return pause;
    }

    private static GameObject GameOver(Scene s, ZarnSCR z)
    {
        var over = Hidden(Panel(s, "GameOverCnavas", null, Dim));
        Text(s, over, "GameOverTitle", "GAME OVER", new(960, 380), 110, Rgba.FromBytes(0xe0, 0x40, 0x50));
        // Hidden on its own besides its hidden parent: activating the game-over panel brings up
        // the title, and the buttons wait until ListGameOver is activated too.
        var list = Hidden(s.Create("ListGameOver", over));
        // The two buttons below call this component, not the player.
        var buttons = list.AddComponent<GameOverList>();
        Control(s, list, "ListReturnButt", "ctl_again", new(820, 640), Big, buttons.ReturnButt);
        Control(s, list, "ListHomeButt", "ctl_home", new(1100, 640), Big, buttons.HomeButt);
        z.ListGameOver = list;
        return over;
    }

    internal static void Offer(Scene s, GameObject panel, string name, string icon, string caption, Vector2 at, Action press)
    {
        // The whole card is the button, 260 square. With its centre at y 560 it spans 430 to 690,
        // the icon sits at 530 and the caption at 635.
        var b = Control(s, panel, name, "ctl_offer", at, 260, press);
        // Picture sets order 1, which would put the icon under the card's 11.
        Picture(s, b, name + "Icon", icon, at - new Vector2(0, 30), 96).RequireComponent<Image>().Order = 12;
        // Small enough that "+10 BULLETS" stays on its card at every window size.
        Text(s, b, name + "Text", caption, at + new Vector2(0, 75), 24, Gold).RequireComponent<Label>().Order = 12;
    }

    internal static void Frame(Scene s, GameObject panel, string name, Vector2 at, Vector2 size, string title)
    {
        var o = s.Create(name, panel);
        var back = o.AddComponent<Image>();
        back.Center = at;
        back.Size = size;
        back.Color = Window;
        back.Order = 10;
        // The title's centre lies 70 below the window's top edge: for the shop, 540 - 320 + 70 =
        // 290. It is a child of the panel, not of the window.
        Text(s, panel, name + "Title", title, new(at.X, at.Y - size.Y / 2 + 70), 64, Gold);
    }

    internal static GameObject Panel(Scene s, string name, GameObject? parent, Rgba color)
    {
        var o = s.Create(name, parent);
        o.AddComponent<Panel>().Color = color;
        return o;
    }

    internal static GameObject Control(Scene s, GameObject parent, string name, string sprite, Vector2 at, float size, Action press, Action? release = null)
    {
        var o = s.Create(name, parent);
        var b = o.AddComponent<Button>();
        b.Sprite = ArtLibrary.Default.Get(sprite);
        b.Center = at;
        b.Size = new(size, size);
        b.Order = 11;
        b.OnPress(press);
        // Without a release handler only the press is bound.
        if (release is not null) b.OnRelease(release);
        return o;
    }

    internal static GameObject Zena(Scene s, GameObject parent, string name, string sprite, Vector2 at, float size)
    {
        var o = Picture(s, parent, name, sprite, at, size);
        // Raised from Picture's 1 to the order of the buttons it replaces.
        o.RequireComponent<Image>().Order = 11;
        return o;
    }

    internal static GameObject Picture(Scene s, GameObject parent, string name, string sprite, Vector2 at, float size)
    {
        var o = s.Create(name, parent);
        var image = o.AddComponent<Image>();
        image.Sprite = ArtLibrary.Default.Get(sprite);
        image.Center = at;
        image.Size = new(size, size);
        image.Order = 1;
        return o;
    }

    internal static GameObject Text(Scene s, GameObject parent, string name, string text, Vector2 at, float size, Rgba color)
    {
        var o = s.Create(name, parent);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.Center = at;
        // The box is always 1000 wide around the centre, whatever the text, and 1.4 times the font
        // size high: 42 for size 30.
        label.Size = new(1000, size * 1.4f);
        label.FontSize = size;
        label.Color = color;
        label.Order = 11;
        return o;
    }

    internal static GameObject Touch(GameObject o)
    {
        // Takes buttons and plain images alike, but the object must already carry its UI element.
        // Buttons inside the shop, pause and game-over panels are left unmarked.
        o.RequireComponent<UiElement>().TouchControl = true;
        return o;
    }

    internal static GameObject Hidden(GameObject o)
    {
        // Returns the inactive object, so the player's field still holds it and can activate it
        // later.
        o.SetActive(false);
        return o;
    }
}
