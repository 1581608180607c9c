/*
 * Builds the picture shown after a level is won, from one EndingLook. Build sets up the camera,
 * then Land, Props, Hero and CoinRain place the scenery, and Text makes the two labels that
 * FinallyScript receives. Motion is laid down here as animator clips; for the labels, CanvasFollow
 * turns the animated local position into canvas pixels each frame. The sprites stand at z 0, so
 * sorting order decides what covers what: far hills -20, stars and sun -19, clouds -18, near hills
 * -15, fireworks -10, ground 0, props 1 to 3, coins 6, Zarn 7.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Prefabs;
using Zarn.Content.Sound;
using Zarn.Game.level;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;
using static Zarn.Content.Prefabs.LevelAnimations;

namespace Zarn.Content.Scenes.Endings;

/// <summary>
/// An ending scene: a short picture of the level's victory (Zarn runs in and cheers while coins
/// rain, with the level's own sky and props), the ending music and two text lines that start
/// moving at 14 s, then the start menu. The lines stand in a band of clear sky at the top of the
/// view; nothing of the picture rises into it.
/// </summary>
public static class EndingScene
{
    /// <summary>
    /// Base line of the picture: the other heights are written relative to it, so scenery, props
    /// and coins move together if it changes.
    /// </summary>
    private const float Ground = 0f;

    private const float ViewHeight = 10f;

    /// <summary>
    /// With half of ViewHeight on either side the view runs from y -1 to 9, which leaves 2.8 units
    /// above PictureTop for the two lines.
    /// </summary>
    private const float ViewCentre = 4f;

    /// <summary>The world height above which only the sky and the two lines are shown.</summary>
    private const float PictureTop = 6.2f;

    /// <summary>
    /// Binds a look to a scene builder; nothing is created until the returned action is given a
    /// scene.
    /// </summary>
    public static Action<Scene> Builder(EndingLook look) => s => Build(s, look);

    public static void Build(Scene s, EndingLook look)
    {
        FramePacing.Build(s);
        var camera = s.Create("Main Camera");
        camera.Position = new Vector3(0f, ViewCentre, -10f);
        var view = camera.AddComponent<Camera>();
        view.ViewHeight = ViewHeight;
        view.Background = look.Sky;

        Land(s, look);
        Props(s, look);
        Hero(s);
        CoinRain(s);

        var music = s.Create("Music").AddComponent<AudioSource>();
        music.Clip = MusicBank.Get(MusicKind.Ending);
        music.Loop = true;
        music.PlayOnAwake = true;

        var canvas = s.Create("Canvas");
        canvas.AddComponent<Panel>();
        var finally_ = s.Create("FinallyScript").AddComponent<FinallyScript>();
        // The title rises away and the line sinks away once the picture has played.
        finally_.Text1Anim = Text(s, canvas, "Text1", look.Title, look.Ink, new Vector2(960f, 110f), 70f, new Vector3(0f, 3f, 0f));
        finally_.Text2Anim = Text(s, canvas, "Text2", look.Line, look.Ink, new Vector2(960f, 225f), 35f, new Vector3(0f, -8f, 0f));
    }

    /// <summary>
    /// Makes one label and the clip that carries it off by the given world offset. The animator
    /// moves only the object, so the label would stand still without CanvasFollow.
    /// </summary>
    private static GameObject Text(Scene s, GameObject canvas, string name, string text, Rgba ink, Vector2 at, float size, Vector3 away)
    {
        var o = s.Create(name, canvas);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.Center = at;
        label.Size = new Vector2(1800f, size * 1.5f);
        label.FontSize = size;
        label.Color = ink;
        label.Order = 10;
        // The anchor must equal the label's own centre, or the text would jump on the first frame.
        // At 120 pixels a unit the title's 3 units up take its centre from y 110 to -250, and the
        // line's 8 units down go from 225 to 1185.
        var follow = o.AddComponent<CanvasFollow>();
        follow.Text = label;
        follow.Anchor = at;
        o.AddComponent<Animator>().Controller = new AnimatorController(name)
            .State("Away", AnimationClip.Timed(name + "Away", 1.2f, loop: false).Offset((0f, Vector3.Zero), (1.2f, away)));
        return o;
    }

    private static void Land(Scene s, EndingLook look)
    {
        Tiled(s, "HillsFar", "hills_far", new Vector3(0f, Ground + 1f, 0f), new Vector2(32f, 2f), -20);
        Tiled(s, "HillsNear", "hills_near", new Vector3(0f, Ground, 0f), new Vector2(32f, 1.5f), -15);
        Tiled(s, "GroundTop", "tile_ground_top_0", new Vector3(0f, Ground - 0.5f, 0f), new Vector2(32f, 1f), 0);
        Tiled(s, "GroundFill", "tile_ground_fill_0", new Vector3(0f, Ground - 2.5f, 0f), new Vector2(32f, 3f), 0);
        for (var i = 0; i < 3; i++)
        {
            // Alternate clouds hang 0.6 lower, and their periods of 20, 24 and 28 s keep them from
            // drifting in step. Each moves 6 units right by half its period and is back at its
            // start at the end, so the loop has no jump.
            var cloud = Picture(s, "Cloud" + i, "cloud", new Vector3(-9f + 7f * i, Ground + 5.2f - 0.6f * (i % 2), 0f), -18);
            // Clouds drift across the whole picture and come round again.
            cloud.AddComponent<Animator>().Controller = new AnimatorController("Cloud")
                .State("Drift", AnimationClip.Timed("CloudDrift", 20f + 4f * i).Offset((0f, Vector3.Zero), (10f + 2f * i, new Vector3(6f, 0f, 0f)), (20f + 4f * i, Vector3.Zero)));
        }
        if (look.Props.HasFlag(EndingProps.Stars))
            for (var i = 0; i < 9; i++)
            {
                // Multiplying by 7 modulo 5 scatters the heights without randomness: stars 0 to 4
                // get steps 0, 2, 4, 1, 3. The highest stands at 5.8, still under PictureTop. The
                // dimmest moment shifts by 0.07 s a star and reaches 0.86 s for the last, so it
                // stays before the closing key at 1 s.
                var star = Picture(s, "Star" + i, "star_small", new Vector3(-9.5f + 2.3f * i, Ground + 4.2f + (i * 7 % 5) * 0.4f, 0f), -19);
                star.AddComponent<Animator>().Controller = new AnimatorController("Twinkle")
                    .State("Twinkle", Clip("Twinkle", 1f, true, "star_small").Alpha((0f, 1f), (0.3f + 0.07f * i, 0.3f), (1f, 1f)));
            }
    }

    private static void Props(Scene s, EndingLook look)
    {
        var p = look.Props;
        if (p.HasFlag(EndingProps.Sun))
            Picture(s, "Sun", "sun", new Vector3(7f, Ground + 4.6f, 0f), -19).AddComponent<Animator>().Controller =
                MechanicAnimations.Bob("Sun", 0.2f, 4f, "sun");
        if (p.HasFlag(EndingProps.Trophy))
            Picture(s, "Trophy", "trophy", new Vector3(3f, Ground, 0f), 3).AddComponent<Animator>().Controller =
                MechanicAnimations.Bob("Trophy", 0.15f, 1f, "trophy");
        if (p.HasFlag(EndingProps.Gate)) Picture(s, "Gate", "end_gate", new Vector3(5f, Ground, 0f), 2);
        // The invariant format keeps the name of the tree at 8.5 the same in cultures that write a
        // decimal comma.
        if (p.HasFlag(EndingProps.Trees))
            foreach (var x in new[] { -7f, 8.5f }) Picture(s, FormattableString.Invariant($"Tree{x}"), "tree", new Vector3(x, Ground, 0f), 1);
        if (p.HasFlag(EndingProps.Bridge))
            for (var i = 0; i < 6; i++) Picture(s, "Bridge" + i, "crumble_0", new Vector3(2f + i, Ground + 0.5f, 0f), 1);
        if (p.HasFlag(EndingProps.Cannons))
            foreach (var x in new[] { -6f, 6f }) Picture(s, "Cannon" + x, "cannon", new Vector3(x, Ground, 0f), 2);
        if (p.HasFlag(EndingProps.Fireworks))
            for (var i = 0; i < 4; i++)
            {
                var burst = Picture(s, "Firework" + i, "firework_0", new Vector3(-6f + 4f * i, Ground + 3.2f + (i % 2) * 1f, 0f), -10);
                burst.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                // Five frames at 4 a second last 1.25 s, matching the last alpha key; the repeated
                // final frame holds the open burst while it fades. Speeds from 0.7 to 1.15 keep
                // the four bursts out of step.
                burst.AddComponent<Animator>().Controller = new AnimatorController("Firework")
                    .State("Burst", Clip("Burst", 4f, true, "firework_0", "firework_1", "firework_2", "firework_2", "firework_2").Alpha((0f, 1f), (0.6f, 1f), (1.25f, 0f)), speed: 0.7f + 0.15f * i);
            }
    }

    /// <summary>Zarn runs in from the left, then jumps for joy on the spot.</summary>
    private static void Hero(Scene s)
    {
        // The run-in moves this parent and the hop moves the child, each with its own animator, so
        // the two offsets add up instead of competing for one position. Zarn runs from x -11 to -1
        // in 3 s.
        var path = s.Create("ZarnPath");
        path.Position = new Vector3(-1f, Ground + 1f, 0f);
        path.AddComponent<Animator>().Controller = new AnimatorController("ZarnPath")
            .State("RunIn", AnimationClip.Timed("RunIn", 3f, loop: false).Offset((0f, new Vector3(-10f, 0f, 0f)), (3f, Vector3.Zero)));
        var zarn = s.Create("Zarn", path);
        var sprite = zarn.AddComponent<SpriteRenderer>();
        sprite.Sprite = ArtLibrary.Default.Get("zarn_run_0");
        sprite.SortingOrder = 7;
        // Six frames at 12 a second make a 0.5 s loop, and six such loops fill the 3 s of RunIn,
        // so the cheer begins as he arrives. Change the run's rate, the exit time and RunIn's
        // length together.
        zarn.AddComponent<Animator>().Controller = new AnimatorController("ZarnEnding")
            .State("Run", Clip("EndRun", 12f, true, "zarn_run_0", "zarn_run_1", "zarn_run_2", "zarn_run_3", "zarn_run_4", "zarn_run_5"))
            .State("Cheer", Clip("EndCheer", 4f, true, "zarn_idle_0", "zarn_jump_0", "zarn_jump_0", "zarn_idle_1")
                .Offset((0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.9f, 0f)), (0.75f, new Vector3(0f, 0.9f, 0f)), (1f, Vector3.Zero)))
            .Transition("Run", "Cheer", exitTime: 6f);
    }

    /// <summary>Coins fade in under the text band and fall to the ground, each turning as it falls, not all in step.</summary>
    private static void CoinRain(Scene s)
    {
        string[] turn = ["coin_0", "coin_1", "coin_2", "coin_3"];
        const float fps = 8f;
        // Offset from a coin's resting place, 0.3 above the ground, to its start 0.6 below
        // PictureTop: 5.3 units, so a coin falls from 5.6 to 0.3.
        var from = new Vector3(0f, PictureTop - 0.6f - Ground - 0.3f, 0f);
        for (var i = 0; i < 12; i++)
        {
            // A whole number of turns a fall, so that the turning and the fall loop together.
            var turns = 4 + i % 4;
            // Falls last 2, 2.5, 3 or 3.5 s; for example, 4 turns of 4 frames at 8 a second take 2
            // s.
            var seconds = turns * turn.Length / fps;
            var coin = Picture(s, "CoinFall" + i, "coin_0", new Vector3(-9f + 1.6f * i, Ground + 0.3f, 0f), 6);
            // The frame range starts at i, so neighbouring coins begin at different faces, and the
            // modulo wraps it round the four pictures. The 0.4 s fade hides the jump back to the
            // top when the fall loops.
            coin.AddComponent<Animator>().Controller = new AnimatorController("CoinFall")
                .State("Fall", Clip("CoinFall", fps, true, [.. Enumerable.Range(i, turns * turn.Length).Select(f => turn[f % turn.Length])])
                    .Offset((0f, from), (seconds, Vector3.Zero))
                    .Alpha((0f, 0f), (0.4f, 1f), (seconds, 1f)));
        }
    }

    private static GameObject Picture(Scene s, string name, string sprite, Vector3 at, int order)
    {
        var o = s.Create(name);
        o.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Default.Get(sprite);
        r.SortingOrder = order;
        return o;
    }

    /// <summary>
    /// Picture has already added the renderer, so it is fetched here rather than added a second
    /// time.
    /// </summary>
    private static void Tiled(Scene s, string name, string sprite, Vector3 at, Vector2 size, int order)
        => Picture(s, name, sprite, at, order).RequireComponent<SpriteRenderer>().TiledSize = size;
}
