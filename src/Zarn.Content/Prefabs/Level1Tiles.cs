using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>Level 1's moving and switched tiles, and the borders between its sections.</summary>
public static class Level1Tiles
{
    public static readonly Vector2 Size = new(2f, 0.5f);

    /// <summary>A slab that shuttles for ever between two points; the player rides it, and falls through it while in spikes.</summary>
    public static MoveingTiles Shuttle(Scene s, string name, Vector3 start, Vector3 end, GameObject player)
    {
        var tile = Slab(s, name, start, "l1_slab");
        tile.Tag = Tags.PlatFormMoving;
        tile.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var t = tile.AddComponent<MoveingTiles>();
        t.Startpositions = Marker(s, name + "Start", start);
        t.EndPositions = Marker(s, name + "End", end);
        t.The_Zarn = player;
        return t;
    }

    /// <summary>A violet slab that is solid only while the player's enemy sensor is in its zone, which reaches <paramref name="reach"/> either side.</summary>
    public static ActiveTielMoveMent Ghost(Scene s, string name, Vector3 center, float reach)
    {
        var tile = Slab(s, name, center, "l1_ghost_slab");
        var zone = Pieces.Object(s, name + "Zone", Tags.Untagged, center + new Vector3(0f, 1.5f, 0f));
        Pieces.Box(zone, new Vector2(Size.X + 2f * reach, 4f), trigger: true);
        var t = zone.AddComponent<ActiveTielMoveMent>();
        t.TheTiels = tile;
        return t;
    }

    /// <summary>
    /// The border between sections k and k + 1 at <paramref name="x"/>, from the bottom of the level
    /// to its top, with the marker whose x decides the side.
    /// </summary>
    public static GameObject Border(Scene s, int k, float x, float bottom, float top)
    {
        var border = Pieces.Object(s, "itemss" + k, "itemss" + k, new Vector3(x, (bottom + top) / 2f, 0f));
        Pieces.Box(border, new Vector2(1f, top - bottom), trigger: true);
        return Marker(s, "ActiveItems" + k, new Vector3(x, bottom, 0f));
    }

    /// <summary>The object that carries the section switch: a small trigger that rides on the player.</summary>
    public static ActiveItems SectionSwitch(Scene s, GameObject player, IReadOnlyList<GameObject> groups, IReadOnlyList<GameObject> borders)
    {
        var o = Pieces.Object(s, "ActiveItems", Tags.Untagged, player.Position, player);
        Pieces.Box(o, new Vector2(0.2f, 0.2f), trigger: true);
        var a = o.AddComponent<ActiveItems>();
        (a.Items1, a.Item2, a.Item3, a.Item4) = (groups[0], groups[1], groups[2], groups[3]);
        (a.ActiveItems1, a.ActiveItems2, a.ActiveItems3) = (borders[0], borders[1], borders[2]);
        return a;
    }

    private static GameObject Slab(Scene s, string name, Vector3 center, string sprite)
    {
        var tile = Pieces.Object(s, name, Tags.Untagged, center);
        tile.Layer = Level1Layers.Ground;
        Pieces.Box(tile, Size, trigger: false);
        Pieces.Picture(tile, sprite, 2);
        return tile;
    }

    private static GameObject Marker(Scene s, string name, Vector3 at)
    {
        var m = s.Create(name);
        m.Position = at;
        return m;
    }
}
