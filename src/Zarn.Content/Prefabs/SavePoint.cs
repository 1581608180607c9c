using System.Numerics;
using Zarn.Game.player;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>A banner on a pole that opens when the player first passes; its tag names its number.</summary>
public static class SavePoint
{
    /// <summary>
    /// The trigger reaches from the ground to above the highest a jump carries the feet (2.8),
    /// with the body on top: a jump over the banner still takes it.
    /// </summary>
    public const float TriggerHeight = 5f;

    public static GameObject Build(Scene s, int number, Vector3 foot, GameObject player)
    {
        var point = Pieces.Object(s, "SavePoint" + number, "Save_Point" + number, foot);
        Pieces.Box(point, new Vector2(1f, TriggerHeight), trigger: true, offset: new Vector2(0f, TriggerHeight / 2f));
        Pieces.Picture(point, "savepoint_0", 3);
        Pieces.Animate(point, LevelAnimations.SavePoint());
        point.AddComponent<TheSavePoint>().Player = player;
        return point;
    }

    /// <summary>The marker the player comes back to: where a player standing on this ground has its middle.</summary>
    public static GameObject Marker(Scene s, int number, Vector3 foot)
    {
        var marker = s.Create("SavePoint_" + number);
        marker.Position = foot + new Vector3(0f, PlayerRig.HalfHeight + 0.02f, 0f);
        return marker;
    }
}
