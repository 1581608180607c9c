/*
 * Builds one test room by adding objects to the given scene: the world first, then the sound
 * sources, then the canvas with its labels and button, and finally the ads corner on that same
 * canvas. Nothing is kept here after Build returns; behaviour comes from the attached components,
 * where Crate reacts to collisions, ZoneTint to trigger events and SoundButton to presses.
 * Components that look up a neighbour on their object are added after that neighbour.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Sound;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Sandbox;

/// <summary>
/// "Sandbox": what the host can do, in one room. A tiled floor and two platforms, a crate that
/// falls into a trigger zone (the zone changes colour while the crate is inside), a spinning gem,
/// a button that plays a sound, labels, a voice line and a music loop.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        var art = ArtLibrary.Default;

        var camera = scene.Create("Main Camera");
        camera.Position = new Vector3(0f, 3.5f, -10f);
        var view = camera.AddComponent<Camera>();
        view.ViewHeight = 10f;
        view.Background = new Rgba(0.42f, 0.66f, 0.88f);

        Solid(scene, "Floor", art.Get("ground_top"), new Vector2(0f, -0.5f), new Vector2(24f, 1f));
        // The soil has no collider and is only seen. Its two units of height cover y from -3 to
        // -1, directly under the floor slab, which covers -1 to 0 and carries the crate.
        var soil = scene.Create("Soil");
        soil.Position = new Vector3(0f, -2f, 0f);
        var soilLook = soil.AddComponent<SpriteRenderer>();
        soilLook.Sprite = art.Get("ground");
        soilLook.TiledSize = new Vector2(24f, 2f);
        Solid(scene, "PlatformLeft", art.Get("brick"), new Vector2(-5f, 2.5f), new Vector2(4f, 1f));
        Solid(scene, "PlatformRight", art.Get("brick"), new Vector2(5f, 4f), new Vector2(3f, 1f));

        var zone = scene.Create("Zone");
        zone.Position = new Vector3(0f, 1.5f, 0f);
        var zoneLook = zone.AddComponent<SpriteRenderer>();
        zoneLook.Sprite = art.Get("zone");
        zoneLook.TiledSize = new Vector2(3f, 3f);
        zoneLook.SortingOrder = -1;
        var zoneArea = zone.AddComponent<BoxCollider>();
        zoneArea.Size = new Vector2(3f, 3f);
        zoneArea.IsTrigger = true;
        // Added after the SpriteRenderer, which ZoneTint looks up and colours in its OnCreate.
        zone.AddComponent<ZoneTint>();

        var crate = scene.Create("Crate");
        // At x = 0 the crate drops between the platforms, whose inner edges are at -3 and 3.5. Its
        // lower side meets the zone's top when its centre is at y = 3.5, and on the floor the
        // centre rests at 0.5, still inside the zone.
        crate.Position = new Vector3(0f, 6.5f, 0f);
        crate.AddComponent<SpriteRenderer>().Sprite = art.Get("crate");
        crate.AddComponent<BoxCollider>().Size = Vector2.One;
        crate.AddComponent<Rigidbody>().Constraints = BodyConstraints.FreezeRotation;
        crate.AddComponent<AudioSource>();
        crate.AddComponent<Crate>().SoundLand = SoundBank.Get("land");

        var gem = scene.Create("Gem");
        gem.Position = new Vector3(5f, 5.1f, 0f);
        gem.AddComponent<SpriteRenderer>().SortingOrder = 1;
        // The frames go up to gem_3 and back down to gem_1, leaving out a second gem_0 so that the
        // turn doesn't pause where the clip repeats. Six frames at 8 a second make one turn last
        // 0.75 seconds.
        var spin = new AnimationClip("Spin", 8f, art.Frames("gem_0", "gem_1", "gem_2", "gem_3", "gem_2", "gem_1"));
        gem.AddComponent<Animator>().Controller = new AnimatorController("Gem").State("Spin", spin);

        var music = scene.Create("Music").AddComponent<AudioSource>();
        music.Clip = MusicBank.Get(MusicKind.Level);
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnAwake = true;

        // A recorded voice line greets the room once.
        var voice = scene.Create("Voice").AddComponent<AudioSource>();
        voice.Clip = SoundBank.Get("zarn_ready");
        voice.PlayOnAwake = true;

        BuildCanvas(scene);
    }

    private static void BuildCanvas(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Panel>();

        var title = scene.Create("Title", canvas).AddComponent<Label>();
        title.Text = "Zarn sandbox";
        // Below the test banner, which takes the top centre of the screen.
        title.Center = new Vector2(960f, 165f);
        title.Size = new Vector2(1200f, 80f);
        title.FontSize = 56f;

        var count = scene.Create("CountText", canvas).AddComponent<Label>();
        count.Text = "Press the sound button";
        count.Center = new Vector2(960f, 232f);
        count.Size = new Vector2(1200f, 50f);
        count.FontSize = 28f;
        count.Color = new Rgba(1f, 1f, 0.8f);

        var buttonObject = scene.Create("SoundButton", canvas);
        var button = buttonObject.AddComponent<Button>();
        button.Center = new Vector2(1690f, 930f);
        button.Size = new Vector2(320f, 150f);
        button.Color = new Rgba(0.16f, 0.62f, 0.42f);
        button.Caption = "SOUND";
        buttonObject.AddComponent<AudioSource>();
        var sound = buttonObject.AddComponent<SoundButton>();
        sound.SoundPress = SoundBank.Get("coin");
        sound.CountText = count;
        button.OnPress(sound.PlaySound);

        SandboxAds.Build(scene, canvas);
    }

    /// <summary>
    /// One size serves both the tiled picture and the collider, so the edge a body lands on is the
    /// edge that is drawn.
    /// </summary>
    private static void Solid(Scene scene, string name, Sprite tile, Vector2 center, Vector2 size)
    {
        var o = scene.Create(name);
        o.Position = new Vector3(center, 0f);
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = tile;
        look.TiledSize = size;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
