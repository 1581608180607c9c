/*
 * Fills the given scene with the title screen: camera, backdrop, the running sprite, the title
 * texts, a sound cue and a skip button. Build only sets things up; the movement afterwards comes
 * from the animator controller, which plays the run once and then hands over to the standing clip.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Prefabs;
using Zarn.Game.menus;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using static Zarn.Content.Scenes.Menus.MenuParts;

namespace Zarn.Content.Scenes.Menus;

/// <summary>"ZarnLogoScene": the game's title over the dunes at dusk; Zarn runs in from the left and stops under it.</summary>
public static class ZarnLogoScene
{
    public static void Build(Scene s)
    {
        s.Create("StartLogoConvertStartMenu").AddComponent<StartLogoConvertStartMenu>();
        FramePacing.Build(s);
        Camera(s, new Vector3(0f, 4f, -10f), Rgba.FromBytes(0x3b, 0x5d, 0xc9));
        Backdrop.Build(s);

        var art = ArtLibrary.Default;
        var zarn = Sprite(s, "Zarn", "zarn_run_0", new Vector3(0f, 2f, 0f), order: 5);
        zarn.GameObject.Transform.LocalScale = new Vector3(1.5f);
        string[] run = ["zarn_run_0", "zarn_run_1", "zarn_run_2", "zarn_run_3", "zarn_run_4", "zarn_run_5"];
        // Six frames three times over is 18 frames, which at 12 a second last 1.5 seconds, just as
        // long as the slide from 12 units left to the resting place. Change the rate, the repeats
        // or the slide together, or the legs and the movement end at different moments.
        var runIn = new AnimationClip("RunIn", 12f, art.Frames([.. run, .. run, .. run]), loop: false)
            .Offset((0f, new Vector3(-12f, 0f, 0f)), (1.5f, Vector3.Zero));
        var stand = new AnimationClip("Stand", 2f, art.Frames("zarn_idle_0", "zarn_idle_1"));
        // An exit time of 1 lets the run play to its end before the standing clip takes over.
        zarn.GameObject.AddComponent<Animator>().Controller = new AnimatorController("TitleZarn")
            .State("RunIn", runIn, isDefault: true)
            .State("Stand", stand)
            .Transition("RunIn", "Stand", exitTime: 1f);

        var canvas = Panel(s, "TitleCanvas", null, Rgba.Transparent);
        // The same word 8 units off on both axes; the title's higher order keeps it above this
        // shadow.
        Text(s, "TitleShadow", canvas, "ZARN", new Vector2(968, 268), 220, Night);
        Text(s, "Title", canvas, "ZARN", new Vector2(960, 260), 220, Gold, order: 1);
        Text(s, "Subtitle", canvas, "A PIXEL ADVENTURE IN FOUR LANDS", new Vector2(960, 450), 44, Pale, order: 1);
        Cue(s, "Sting", null, "title_sting");
        SkipButton(s, StartLogoConvertStartMenu.Next);
    }
}
