using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level;

/// <summary>The bare pieces the level mechanics are made of, as a scene would place them.</summary>
internal static class LevelPieces
{
    public static Transform Marker(Scene s, string name, Vector3 at)
    {
        var o = s.Create(name);
        o.Position = at;
        return o.Transform;
    }

    /// <summary>A solid box with no body of its own, the way platforms and tiles are placed.</summary>
    public static GameObject Solid(Scene s, string name, Vector3 at, Vector2 size, string tag = "Untagged")
    {
        var o = s.Create(name);
        o.Tag = tag;
        o.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static GameObject WithAnimator(this GameObject o)
    {
        o.AddComponent<Animator>();
        return o;
    }

    public static GameObject WithSound(this GameObject o)
    {
        o.AddComponent<AudioSource>().Clip = Clip(o.Name);
        return o;
    }

    public static AudioClip Clip(string name) => new(name, new short[441], 44100);

    /// <summary>
    /// A falling body tagged "Player", one unit high, with its feet marker at its bottom: what the
    /// solid pieces see of the player.
    /// </summary>
    public static GameObject Body(Scene s, Vector3 at, out Transform feet)
    {
        var o = s.Create("Body");
        o.Tag = "Player";
        o.Position = at;
        o.AddComponent<Rigidbody>().Constraints = BodyConstraints.FreezeRotation;
        o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1f);
        var f = s.Create("Feet", o);
        f.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        feet = f.Transform;
        return o;
    }
}
