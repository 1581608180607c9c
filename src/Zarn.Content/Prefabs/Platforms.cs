using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>
/// Platforms that move or fold. A platform keeps the scale 1 and has no body of its own: its rider
/// becomes its child, and a scaled parent would scale the rider too.
/// </summary>
public static class Platforms
{
    public static readonly Vector2 Size = new(2f, 0.5f);

    /// <summary>A platform that shuttles for ever between its two markers (centres), starting on the first.</summary>
    public static MovingThePlatform Shuttling(Scene s, string name, Vector3 start, Vector3 end, float speed, Transform feet)
    {
        var o = Plank(s, name, start, "platform_moving");
        var p = o.AddComponent<MovingThePlatform>();
        p.Speed = speed;
        p.TheStart = Pieces.Object(s, name + "Start", Tags.Untagged, start).Transform;
        p.TheEnd = Pieces.Object(s, name + "End", Tags.Untagged, end).Transform;
        p.CkeckingPlatFormInPlayer = feet;
        return p;
    }

    /// <summary>
    /// A platform that waits on its start marker for the player. Build it before the player, so
    /// that its physics tick sees the player's health at 0 before the player's own tick starts the
    /// death; <see cref="WaitFor"/> then names the player.
    /// </summary>
    public static StaticMovePlatForm Waiting(Scene s, string name, Vector3 start, Vector3 end)
    {
        var o = Plank(s, name, start, "platform_waiting");
        var p = o.AddComponent<StaticMovePlatForm>();
        p.StartTrans = Pieces.Object(s, name + "Start", Tags.Untagged, start).Transform;
        p.EndTrans = Pieces.Object(s, name + "End", Tags.Untagged, end).Transform;
        return p;
    }

    public static void WaitFor(StaticMovePlatForm p, GameObject player, Transform feet)
    {
        p.Player = player;
        p.CheckGround = feet;
    }

    /// <summary>Three folding platforms at their centres, in the order they open, and the cycle that opens and folds them.</summary>
    public static OpenClosePlatform Folding(Scene s, string name, Vector3 one, Vector3 two, Vector3 three)
    {
        var cycle = s.Create(name).AddComponent<OpenClosePlatform>();
        var platforms = new GameObject[3];
        Vector3[] at = [one, two, three];
        for (var i = 0; i < 3; i++)
        {
            var o = Pieces.Object(s, name + (i + 1), Tags.Untagged, at[i]);
            // Folded, it lets bodies through.
            Pieces.Box(o, Size, trigger: true);
            Pieces.Picture(o, "folding_0", 3);
            Pieces.Animate(o, MechanicAnimations.Folding());
            platforms[i] = o;
        }
        (cycle.OpenAndClose1, cycle.OpenAndClose2, cycle.OpenAndClose3) = (platforms[0], platforms[1], platforms[2]);
        return cycle;
    }

    private static GameObject Plank(Scene s, string name, Vector3 at, string sprite)
    {
        var o = Pieces.Object(s, name, Tags.Untagged, at);
        Pieces.Box(o, Size, trigger: false);
        Pieces.Picture(o, sprite, 3);
        return o;
    }
}
