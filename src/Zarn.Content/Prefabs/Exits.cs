using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>What a level's exit needs: its zone, the victory sound and the black overlay it fades in.</summary>
public static class Exits
{
    /// <summary>The exit's zone at a gate; the level adds its own exit behaviour to it.</summary>
    public static GameObject Zone(Scene s, string name, Vector3 foot)
    {
        var o = Pieces.Object(s, name, Tags.Untagged, foot);
        Pieces.Box(o, new Vector2(1f, 3f), trigger: true, offset: new Vector2(0f, 1.5f));
        return o;
    }

    public static GameObject Victory(Scene s)
    {
        var o = s.Create("SoundWinner");
        Pieces.Sound(o, "win");
        return o;
    }

    /// <summary>A black sheet over the whole view, clear until an exit fades it in.</summary>
    public static GameObject Overlay(Scene s, GameObject camera, bool level1)
    {
        var o = s.Create(level1 ? "BlackDie" : "Die", camera);
        // Wider than any view; drawn over everything but the death disc's full black.
        o.Transform.LocalScale = new Vector3(200f, 200f, 1f);
        Pieces.Picture(o, "pixel_black", 1001);
        Pieces.Animate(o, MechanicAnimations.BlackOverlay(level1));
        return o;
    }
}
