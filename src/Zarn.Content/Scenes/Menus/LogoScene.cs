/*
 * Sets up the logo screen from two world sprites with one-shot animations and a canvas of text
 * over them. The panel is transparent so the sprites behind it stay visible. A chime starts with
 * the scene, and the skip button leads to the scene named by StartLogoZarnanim.Next.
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

/// <summary>"LogoScene": the studio's mark grows out of the dark with a chime, its name underneath.</summary>
public static class LogoScene
{
    public static void Build(Scene s)
    {
        s.Create("StartLogoZarnanim").AddComponent<StartLogoZarnanim>();
        FramePacing.Build(s);
        Camera(s, new Vector3(0f, 0f, -10f), Night);

        var mark = Sprite(s, "StudioMark", "studio_mark", new Vector3(0f, 1f, 0f));
        // The scale overshoots to 2.9 at 0.6 seconds and settles at 2.5 by 0.8, which gives the
        // mark a small bounce, while it is fully opaque from 0.5 on.
        var grow = new AnimationClip("Grow", 1f, [mark.Sprite!], loop: false)
            .Scale((0f, new Vector3(0.2f)), (0.6f, new Vector3(2.9f)), (0.8f, new Vector3(2.5f)))
            .Alpha((0f, 0f), (0.5f, 1f));
        mark.GameObject.AddComponent<Animator>().Controller = new AnimatorController("StudioMark").State("Grow", grow);

        var ring = Sprite(s, "Ring", "menu_ring", new Vector3(0f, 1f, 0f), order: -1);
        // The ring sits behind the mark. It fades in until 0.5, when the mark turns opaque, then
        // spreads to five times its size and is gone at 1.6.
        var wave = new AnimationClip("Wave", 1f, [ring.Sprite!], loop: false)
            .Scale((0.5f, new Vector3(1f)), (1.6f, new Vector3(5f)))
            .Alpha((0f, 0f), (0.5f, 0.9f), (1.6f, 0f));
        ring.GameObject.AddComponent<Animator>().Controller = new AnimatorController("Ring").State("Wave", wave);

        var canvas = Panel(s, "LogoCanvas", null, Rgba.Transparent);
        Text(s, "StudioName", canvas, "DUNE LANTERN", new Vector2(960, 850), 72, Gold);
        Text(s, "StudioLine", canvas, "GAMES", new Vector2(960, 940), 40, Pale);
        Cue(s, "Chime", null, "logo_chime");
        SkipButton(s, StartLogoZarnanim.Next);
    }
}
