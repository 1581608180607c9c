using System.Numerics;
using Zarn.Content.Prefabs;
using Zarn.Game.menus;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;
using static Zarn.Content.Scenes.Menus.MenuParts;

namespace Zarn.Content.Scenes.Menus;

/// <summary>
/// "MessageScene", the first scene: a short notice laid out for a screen held upright (the
/// 1080×1920 portrait canvas), shown until the screen turns and the studio's logo follows.
/// </summary>
public static class MessageScene
{
    public const string Name = "MessageScene";

    private const float Width = UiElement.CanvasHeight, Height = UiElement.CanvasWidth;

    public static void Build(Scene s)
    {
        s.Create("MassageSceneSCT").AddComponent<MassageSceneSCT>();
        // The notice is portrait: nothing here may hold the screen in landscape.
        FramePacing.Build(s, holdLandscape: false);

        var canvas = Panel(s, "MessageCanvas", null, Night);
        var frame = canvas.RequireComponent<Panel>();
        frame.Center = new Vector2(Width / 2, Height / 2);
        frame.Size = new Vector2(Width, Height);

        Picture(s, "Card", canvas, null, new Vector2(Width / 2, 980), new Vector2(920, 1180), Deep, order: 1);
        Picture(s, "Mark", canvas, "studio_mark", new Vector2(Width / 2, 620), new Vector2(320, 320), Rgba.White, order: 2);
        Text(s, "Heading", canvas, "BEFORE YOU PLAY", new Vector2(Width / 2, 900), 64, Gold, order: 2);
        string[] lines =
        [
            "ZARN IS PLAYED WITH",
            "THE SCREEN SIDEWAYS.",
            "",
            "ADS KEEP THE GAME FREE;",
            "YOUR PROGRESS STAYS",
            "ON THIS DEVICE.",
        ];
        for (var i = 0; i < lines.Length; i++)
            Text(s, "Line" + (i + 1), canvas, lines[i], new Vector2(Width / 2, 1040 + i * 70), 40, Pale, order: 2);
        s.Create("UprightOnly").AddComponent<UprightOnly>().Layout = canvas;
        Text(s, "Turn", canvas, "TURNING THE SCREEN...", new Vector2(Width / 2, 1700), 36, Stone, order: 2);
    }
}
