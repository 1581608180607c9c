/*
 * Helpers that create an object, add its component and fill it from the arguments, so the scene
 * builders read as a list of pieces. Canvas pieces are placed by their centre on a 1920 by 1080
 * canvas, while Sprite and Camera take world positions. Many helpers return what they made, so a
 * caller can adjust it, nest other pieces under it or hand it to a behaviour. Pictures, music and
 * sounds are looked up by name or kind in the shared libraries.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Sound;
using Zarn.Game.menus;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Menus;

/// <summary>The canvas pieces, colours and sounds the start-up, menu and loading scenes share.</summary>
internal static class MenuParts
{
    public static readonly Rgba Night = Rgba.FromBytes(0x1a, 0x1c, 0x2c);
    public static readonly Rgba Deep = Rgba.FromBytes(0x29, 0x36, 0x6f);
    public static readonly Rgba Gold = Rgba.FromBytes(0xff, 0xcd, 0x75);
    public static readonly Rgba Pale = Rgba.FromBytes(0xf4, 0xf4, 0xf4);
    /// <summary>
    /// The alpha of 0.88 lets a little of the scene show through the card.
    /// </summary>
    public static readonly Rgba Card = new(0.1f, 0.11f, 0.2f, 0.88f);
    public static readonly Rgba Play = Rgba.FromBytes(0x38, 0xb7, 0x64);
    public static readonly Rgba Stone = Rgba.FromBytes(0x56, 0x6c, 0x86);
    public static readonly Rgba Ember = Rgba.FromBytes(0xb1, 0x3e, 0x53);

    /// <summary>
    /// Sets no size or centre, so the panel keeps its component's defaults. A caller that needs
    /// another area, as the upright notice does, changes the Panel afterwards.
    /// </summary>
    public static GameObject Panel(Scene s, string name, GameObject? parent, Rgba color, int order = 0)
    {
        var o = s.Create(name, parent);
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.Order = order;
        return o;
    }

    /// <summary>
    /// The box is 1800 wide whatever the text, with a height of 1.5 times the font size. Callers
    /// with less room shrink the returned label's Size.
    /// </summary>
    public static Label Text(Scene s, string name, GameObject? parent, string text, Vector2 at, float size, Rgba color, int order = 0)
    {
        var l = s.Create(name, parent).AddComponent<Label>();
        l.Text = text;
        l.Center = at;
        l.Size = new Vector2(1800f, size * 1.5f);
        l.FontSize = size;
        l.Color = color;
        l.Order = order;
        return l;
    }

    /// <summary>A picture, or with no sprite a filled card.</summary>
    public static GameObject Picture(Scene s, string name, GameObject? parent, string? sprite, Vector2 at, Vector2 size, Rgba color, int order = 0)
    {
        var o = s.Create(name, parent);
        var i = o.AddComponent<Image>();
        if (sprite is not null) i.Sprite = ArtLibrary.Default.Get(sprite);
        i.Center = at;
        i.Size = size;
        i.Color = color;
        i.Order = order;
        return o;
    }

    /// <summary>
    /// The order is fixed at 2, which puts buttons above cards of order 1. A caller that needs
    /// another layer sets it on the component afterwards.
    /// </summary>
    public static GameObject Button(Scene s, string name, GameObject parent, string caption, Vector2 at, Vector2 size, Rgba color, Action press)
    {
        var o = s.Create(name, parent);
        var b = o.AddComponent<Button>();
        b.Caption = caption;
        b.Center = at;
        b.Size = size;
        b.Color = color;
        b.Order = 2;
        b.OnPress(press);
        return o;
    }

    /// <summary>
    /// The whole screen as one clear button that skips a logo: a click anywhere, its keys or its pad
    /// buttons go on to <paramref name="next"/>. It counts as a play control, so no focus ring or
    /// gear comes up over the logo.
    /// </summary>
    public static void SkipButton(Scene s, string next)
    {
        // This object comes first because its Skip method is the button's handler and it is also
        // the button's parent.
        var skip = s.Create("SkipLogo").AddComponent<SkipLogo>();
        skip.NextScene = next;
        var b = Button(s, "SkipLogoButton", skip.GameObject, "", new Vector2(960, 540), new Vector2(UiElement.CanvasWidth, UiElement.CanvasHeight), Rgba.Transparent, skip.Skip)
            .RequireComponent<Button>();
        // Replaces the 2 set by Button, so the clear button lies above the logo's texts, which
        // have order 0.
        b.Order = 100;
        b.TouchControl = true;
    }

    /// <summary>A turning spinner: the loading screens' sign that something is on its way.</summary>
    public static GameObject Spinner(Scene s, string name, GameObject? parent, Vector2 at, float size, int order)
    {
        // The first frame is set as the picture at once, so the spinner has an image before
        // ImageFrames first ticks. At its default of 8 frames a second, the four frames repeat
        // every half second.
        var o = Picture(s, name, parent, "menu_spinner_0", at, new Vector2(size, size), Rgba.White, order);
        o.AddComponent<ImageFrames>().Frames = ArtLibrary.Default.Frames("menu_spinner_0", "menu_spinner_1", "menu_spinner_2", "menu_spinner_3");
        return o;
    }

    /// <summary>A sound that plays when its object is made or shown.</summary>
    public static AudioSource Cue(Scene s, string name, GameObject? parent, string clip)
    {
        var a = s.Create(name, parent).AddComponent<AudioSource>();
        a.Clip = SoundBank.Get(clip);
        a.PlayOnAwake = true;
        return a;
    }

    /// <summary>
    /// Starts by itself and loops, at a volume below full.
    /// </summary>
    public static void Music(Scene s, MusicKind kind)
    {
        var music = s.Create("Music").AddComponent<AudioSource>();
        music.Clip = MusicBank.Get(kind);
        music.Loop = true;
        music.Volume = 0.55f;
        music.PlayOnAwake = true;
    }

    public static Camera Camera(Scene s, Vector3 at, Rgba background)
    {
        var o = s.Create("Main Camera");
        o.Position = at;
        var c = o.AddComponent<Camera>();
        c.ViewHeight = 10f;
        c.Background = background;
        return c;
    }

    /// <summary>
    /// A null tiled size leaves the renderer's own setting alone. Backdrop passes one to stretch
    /// hills and ground across 24 units, and negative orders to keep them behind sprites of order
    /// 0.
    /// </summary>
    public static SpriteRenderer Sprite(Scene s, string name, string sprite, Vector3 at, int order = 0, Vector2? tiled = null)
    {
        var o = s.Create(name);
        o.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Default.Get(sprite);
        r.SortingOrder = order;
        if (tiled is { } size) r.TiledSize = size;
        return r;
    }
}
