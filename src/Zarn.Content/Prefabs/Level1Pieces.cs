using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>The pieces of level 1 around its player: save points, the waiting tile, the help tiles.</summary>
public static class Level1Pieces
{
    /// <summary>Save point k's banner: the player's save-point sensor passing it makes save point k + 1 current.</summary>
    public static GameObject SavePoint(Scene s, int k, Vector3 foot, GameObject player)
    {
        var point = Pieces.Object(s, "SavePoint" + k, Tags.Untagged, foot);
        // As tall as the other levels' save points, so that no jump passes over it.
        Pieces.Box(point, new Vector2(1f, Prefabs.SavePoint.TriggerHeight), trigger: true, offset: new Vector2(0f, Prefabs.SavePoint.TriggerHeight / 2f));
        Pieces.Picture(point, "savepoint_0", 3);
        Pieces.Animate(point, LevelAnimations.SavePoint("StartAnimSavePoint"));
        var chime = PlayerRig.Sound(s, point, "SavePoint1Soundd" + k, "checkpoint");
        var bell = PlayerRig.Sound(s, point, "SavePoint2Soundd" + k, "pickup");
        Behaviour b = k switch
        {
            1 => point.AddComponent<SavePointScript1>(),
            2 => point.AddComponent<SavePointScript2>(),
            3 => point.AddComponent<SavePointScript3>(),
            _ => throw new ArgumentOutOfRangeException(nameof(k), "level 1 has save points 1 to 3"),
        };
        SceneFields.Set(b, ("ZarnScript", player), ("SavePoint1Soundd", chime), ("SavePoint2Soundd", bell));
        return point;
    }

    /// <summary>The tile that waits at its start until the player lands on it, then shuttles; the player rides it. The level names the player to it.</summary>
    public static GameObject WaitingTile(Scene s, Vector3 start, Vector3 end)
    {
        var from = s.Create("The_Start");
        from.Position = start;
        var to = s.Create("The_End");
        to.Position = end;
        var tile = Pieces.Object(s, "blat_form", Tags.PlatFormMoving, start);
        tile.Layer = Level1Layers.Ground;
        tile.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        Pieces.Box(tile, new Vector2(2f, 0.5f), trigger: false);
        Pieces.PictureAt(s, tile, "blat_formLeft", "l1_stone", start + new Vector3(-0.5f, 0f, 0f), 2);
        Pieces.PictureAt(s, tile, "blat_formRight", "l1_stone", start + new Vector3(0.5f, 0f, 0f), 2);
        var t = tile.AddComponent<TheTielMoveByPlayer>();
        (t.The_Start, t.The_End) = (from, to);
        t.speed = 3f;
        return tile;
    }

    /// <summary>A tile that stays away until a respawn lays it.</summary>
    public static GameObject HelpTile(Scene s, string name, Vector3 center)
    {
        var tile = Pieces.Object(s, name, Tags.Untagged, center);
        tile.Layer = Level1Layers.Ground;
        Pieces.Box(tile, Vector2.One, trigger: false);
        Pieces.Picture(tile, "l1_stone", 2);
        tile.SetActive(false);
        return tile;
    }
}
