using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>Level pieces that give way: crumbling tiles, the wall with coins behind it, grass and the star tile.</summary>
public static class Breakables
{
    /// <summary>A bridge tile that crumbles under the player's feet (in a tile set, when given one).</summary>
    /// <param name="look">The first part of its three pictures' names, whole to broken: a level's own bridge.</param>
    public static TielBreakScript CrumblingTile(Scene s, string name, Vector3 center, GameObject? set = null, string look = "crumble_")
    {
        var o = Pieces.Object(s, name, Tags.Untagged, center, set);
        Pieces.Box(o, Vector2.One, trigger: false);
        Pieces.Picture(o, look + "0", 2);
        Pieces.Animate(o, MechanicAnimations.Breaking("Crumble", "BreakTiels", trigger: false, 4f, look + "0", look + "1", look + "2"));
        Pieces.Sound(o, "tile_crack");
        return o.AddComponent<TielBreakScript>();
    }

    /// <summary>
    /// A ghost step: solid only while the player's breaking sensor is in the zone around and above
    /// it, so nothing else rests on it.
    /// </summary>
    public static CheckTielBreakScriptt GhostStep(Scene s, string name, Vector3 center)
    {
        var step = Pieces.Object(s, name, Tags.Untagged, center);
        var box = Pieces.Box(step, Vector2.One, trigger: false);
        Pieces.Picture(step, "crumble_0", 2).Color = new Zarn.Platform.Graphics.Rgba(1f, 1f, 1f, 0.6f);
        var zone = Pieces.Object(s, name + "Zone", Tags.Untagged, center + new Vector3(0f, 1f, 0f));
        Pieces.Box(zone, new Vector2(2f, 3f), trigger: true);
        var check = zone.AddComponent<CheckTielBreakScriptt>();
        check.The_BreakTiels = box;
        return check;
    }

    /// <summary>A cracked wall, three tiles high, with three coins waiting behind it until it breaks.</summary>
    public static BreakWall Wall(Scene s, string name, Vector3 foot, GameObject player, Transform counter)
    {
        var wall = Pieces.Object(s, name, Tags.Untagged, foot);
        Pieces.Box(wall, new Vector2(1f, 3f), trigger: false, offset: new Vector2(0f, 1.5f));
        Pieces.Picture(wall, "wall_0", 4);
        Pieces.Animate(wall, MechanicAnimations.Breaking("Wall", "BreakWall", trigger: false, 3f, "wall_0", "wall_1", "wall_2"));
        Pieces.Sound(wall, "wall_break");
        var b = wall.AddComponent<BreakWall>();

        // Not children of the wall, which is destroyed when it breaks.
        var coins = s.Create(name + "Coins");
        for (var i = 0; i < 3; i++)
            Treasure.PlacedCoin(s, name + "Coin" + i, foot + new Vector3(1f + 0.8f * i, 0.5f + 0.4f * (i % 2), 0f), 25f, player, counter)
                .Transform.SetParent(coins.Transform);
        coins.SetActive(false);
        b.Coins = coins;
        return b;
    }

    /// <summary>A grass tile that gives way a second after the player lands on it.</summary>
    public static BreakGrass Grass(Scene s, string name, Vector3 center, GameObject player, Transform feet)
    {
        var o = Pieces.Object(s, name, Tags.Untagged, center);
        Pieces.Box(o, Vector2.One, trigger: false);
        Pieces.Picture(o, "grass_0", 2);
        Pieces.Animate(o, MechanicAnimations.Breaking("Grass", "Break", trigger: false, 2f, "grass_0", "grass_1"));
        var g = o.AddComponent<BreakGrass>();
        g.CheckGround = feet;
        g.Player = player;
        return g;
    }

    /// <summary>A star tile that breaks two seconds after the player first touches it.</summary>
    public static BreakTielPembStar StarTile(Scene s, string name, Vector3 center)
    {
        var o = Pieces.Object(s, name, Tags.Untagged, center);
        Pieces.Box(o, Vector2.One, trigger: false);
        Pieces.Picture(o, "star_0", 2);
        Pieces.Animate(o, MechanicAnimations.Breaking("Star", "Break", trigger: true, 2f, "star_1", "star_0", "star_1", "star_0", "star_1"));
        return o.AddComponent<BreakTielPembStar>();
    }
}
