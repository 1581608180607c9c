/*
 * Places a named box collider, solid or trigger, at z = 0 and returns it, so callers can add a
 * body through its object.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Bench;

internal static class Scenery
{
    public static BoxCollider AddBox(Scene s, GameObject? parent, string name, Vector2 center, Vector2 size, bool trigger)
    {
        var o = s.Create(name, parent);
        o.Transform.Position = new Vector3(center, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
