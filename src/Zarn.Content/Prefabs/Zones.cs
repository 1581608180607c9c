using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>Invisible zones the player sounds or finishes the level in.</summary>
public static class Zones
{
    /// <summary>A sound zone; its tag names the player's sound that it starts, once.</summary>
    public static GameObject Sound(Scene s, string tag, Vector3 foot)
    {
        var o = Pieces.Object(s, tag + "Zone", tag, foot);
        Pieces.Box(o, new Vector2(1f, 4f), trigger: true, offset: new Vector2(0f, 2f));
        return o;
    }

    /// <summary>The level's end: a gate with the end zone in its doorway.</summary>
    public static GameObject End(Scene s, string tag, Vector3 foot)
    {
        var o = Pieces.Object(s, tag, tag, foot);
        Pieces.Box(o, new Vector2(1f, 3f), trigger: true, offset: new Vector2(0f, 1.5f));
        Pieces.Picture(o, "end_gate", 2);
        return o;
    }
}
