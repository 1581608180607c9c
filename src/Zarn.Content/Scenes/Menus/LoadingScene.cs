/*
 * Builds the loading screen for one level from a table of texts and picture names. Build lays down
 * the night panel, title and spinner, makes five cards through Card, then hands them to a
 * component on a separate object that takes them in order. The cards leave Card switched off, so
 * they stay hidden until something activates them. The level number picks both the row of Slides
 * and the component, since level 1 has a component of its own and levels 2 to 4 share another that
 * is told which scene to use.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Prefabs;
using Zarn.Content.Sound;
using Zarn.Game.menus;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using static Zarn.Content.Scenes.Menus.MenuParts;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Scenes.Menus;

/// <summary>
/// The loading screens "LoadingLevel1" to "LoadingLevel4": five cards come up one by one (two
/// hints, the level's enemies, its treasure) and then the level follows.
/// </summary>
public static class LoadingScene
{
    // A heading holds about 11 letters, and each of the two short lines about 18. A card that
    // tells of something in the level names the map tiles that place it.
    public sealed record Slide(string Picture, string Heading, string Line1, string Line2, string Holds = "");

    /// <summary>The five cards of each level, level 1 first.</summary>
    public static readonly Slide[][] Slides =
    [
        [
            new("ctl_right", "RUN", "ARROWS OR A AND D", "SPACE JUMPS"),
            new("ctl_sword", "FIGHT", "J SWORD  K PISTOL", "L MAGIC"),
            new("l1_yellowdog_walk_0", "DOGS", "YELLOW DOGS BITE,", "BIG DOGS SHOOT", "YD"),
            new("ctl_ladder", "LADDERS", "E TAKES A LADDER", "UP AND DOWN CLIMB", "H"),
            new("spikes", "PITS", "SPIKES COST A LIFE", "COINS MARK JUMPS", "^o"),
        ],
        [
            new("ctl_ladder", "LADDERS", "E TAKES A LADDER", "UP AND DOWN CLIMB", "H"),
            new("yellowdog_walk_0", "DOGS", "YELLOW DOGS BITE", "BIG DOGS SHOOT", "YD"),
            new("rat_aim", "RATS", "CROUCH TO SHOOT", "THEIR LOW PELLETS", "R"),
            new("barrel_0", "BARRELS", "SHOT, THEY BLOW UP", "BLAST HURTS ALL", "b"),
            new("coinbox_0", "TREASURE", "BOXES HOLD COINS", "CRACKS HIDE MORE", "BX"),
        ],
        [
            new("spikes", "SPIKES", "SPIKES AND PITS", "COST A WHOLE LIFE", "^~"),
            new("fat_aim", "FAT ARCHERS", "A BROAD TARGET,", "BUT ARROWS HURT", "K"),
            new("green_aim", "ARCHERS", "GREEN ARCHERS ARE", "SLIM: AIM WELL", "G"),
            new("platform_waiting", "THE BOG", "A RAFT WAITS FOR", "YOU TO STEP ON", "W"),
            new("coin_0", "TREASURE", "HIGH LEDGES HOLD", "THE RICHEST COINS", "O"),
        ],
        [
            new("crumble_1", "BRIDGES", "THEY CRUMBLE, BUT", "A DEATH MENDS THEM", "%"),
            new("cannonrat_brace", "CANNON RATS", "ON A BRIDGE, SHOOT", "THEM FROM AFAR", "Cc"),
            new("cannon_wall", "CANNON WALL", "JUMP THE LOW BALL,", "DUCK THE MIDDLE", "M"),
            new("ctl_shop", "SHOP", "AN AD BUYS LIVES,", "MAGIC OR BULLETS"),
            new("coinbox_0", "TREASURE", "LOOK UP: BOXES OF", "COINS SIT HIGH", "B"),
        ],
    ];

    /// <summary>
    /// Indexed by level - 1 like Slides, so both must keep the same level order: level 3 reads
    /// entry 2, which is Level3.
    /// </summary>
    private static readonly string[] LevelScenes = [SceneNames.SampleScene, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4];

    /// <summary>
    /// The level runs from 1 to 4. Any other number throws an index error when the first card is
    /// made, with the canvas already built.
    /// </summary>
    public static void Build(Scene s, int level)
    {
        FramePacing.Build(s);
        Music(s, MusicKind.Loading);
        var canvas = Panel(s, "LoadingCanvas", null, Night);
        Text(s, "LevelTitle", canvas, $"LEVEL {level}", new Vector2(960, 130), 96, Gold, order: 1);
        Text(s, "LoadingText", canvas, "LOADING", new Vector2(930, 980), 40, Stone, order: 1);
        Spinner(s, "LoadingSpinner", canvas, new Vector2(1110, 980), 64, 1);

        // The five here is tied to ObjectSlide1 to ObjectSlide5 below. A row of Slides with fewer
        // entries would throw, and a sixth would not be shown.
        var slides = new GameObject[5];
        for (var i = 0; i < slides.Length; i++) slides[i] = Card(s, canvas, i, Slides[level - 1][i]);

        var show = s.Create(level == 1 ? "LoadingLevel1" : "LoadingLevel2SCR");
        if (level == 1)
        {
            // This component is given no scene name, unlike the one for the other levels. The
            // cards have to exist before this point, because the fields take the objects
            // themselves.
            var l = show.AddComponent<LoadingLevel1>();
            (l.ObjectSlide1, l.ObjectSlide2, l.ObjectSlide3, l.ObjectSlide4, l.ObjectSlide5) = (slides[0], slides[1], slides[2], slides[3], slides[4]);
        }
        else
        {
            var l = show.AddComponent<LoadingLevel2SCR>();
            (l.ObjectSlide1, l.ObjectSlide2, l.ObjectSlide3, l.ObjectSlide4, l.ObjectSlide5) = (slides[0], slides[1], slides[2], slides[3], slides[4]);
            // One component serves three levels, so the scene has to be passed in; level 2 gets
            // Level2.
            l.SceneName = LevelScenes[level - 1];
        }
    }

    // A card in a row of five; it sounds as it comes up.
    private static GameObject Card(Scene s, GameObject canvas, int index, Slide slide)
    {
        // The centres fall at 232, 596, 960, 1324 and 1688, so the middle card is centred on the
        // 1920-wide canvas. Cards are 330 wide, which leaves gaps of 34 and a margin of 67 at
        // either end. Changing the card width or count means working out both numbers again.
        var x = 232f + index * 364f;
        // With no sprite this is a plain filled card. The picture, texts and sound are its
        // children, so one SetActive on the card shows or hides them together, yet their centres
        // are still given in canvas coordinates and not relative to the card.
        var card = Picture(s, "ObjectSlide" + (index + 1), canvas, null, new Vector2(x, 560), new Vector2(330, 600), Deep, order: 1);
        Picture(s, $"Slide{index + 1}Picture", card, slide.Picture, new Vector2(x, 440), Fit(slide.Picture, 200f), Rgba.White, order: 2);
        var heading = Text(s, $"Slide{index + 1}Heading", card, slide.Heading, new Vector2(x, 620), 36, Gold, order: 2);
        // Text makes a box 1800 wide, which would reach across the neighbouring cards. This
        // narrows it to fit within the card's 330 and keeps the height at 1.5 times the font size:
        // 54 for 36, and 30 for 20 below.
        heading.Size = new Vector2(320, 54);
        Text(s, $"Slide{index + 1}Line1", card, slide.Line1, new Vector2(x, 700), 20, Pale, order: 2).Size = new Vector2(320, 30);
        Text(s, $"Slide{index + 1}Line2", card, slide.Line2, new Vector2(x, 740), 20, Pale, order: 2).Size = new Vector2(320, 30);
        Cue(s, $"Slide{index + 1}Sound", card, "slide");
        // Switched off last, once its children are in place. The cue under it plays when the card
        // is shown, so leaving the card active would bring up all five at once.
        card.SetActive(false);
        return card;
    }

    // A picture as large as fits the square, in its own proportions.
    private static Vector2 Fit(string picture, float side)
    {
        var sprite = ArtLibrary.Default.Get(picture);
        // The longer side becomes exactly the given side and the other follows. With a side of
        // 200, a 32 by 64 picture gets scale 3.125 and comes out 100 by 200. Small pictures are
        // enlarged too.
        var scale = side / Math.Max(sprite.Width, sprite.Height);
        return new Vector2(sprite.Width * scale, sprite.Height * scale);
    }
}
