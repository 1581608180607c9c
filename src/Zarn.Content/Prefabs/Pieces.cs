/*
 * Creates scene objects and attaches their components for the other prefab builders. Object comes
 * first, and Box, Picture, Sound and Animate then each add one component to what it returned. They
 * hand back the new component, so a caller can go on setting it up.
 */
using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Sound;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>The few steps every level piece is made of: a picture, a box, a sound, an animator.</summary>
internal static class Pieces
{
    /// <summary>
    /// A position is given in scene terms even with a parent: the spring pad passes its own foot
    /// plus (0, 0.4, 0) for its push zone.
    /// </summary>
    public static GameObject Object(Scene s, string name, string tag, Vector3 at, GameObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.Tag = tag;
        o.Position = at;
        return o;
    }

    public static SpriteRenderer Picture(GameObject o, string sprite, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Default.Get(sprite);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A picture on a child, so the piece's own box can sit elsewhere on it.</summary>
    public static GameObject PictureAt(Scene s, GameObject parent, string name, string sprite, Vector3 at, int order)
    {
        var o = s.Create(name, parent);
        o.Position = at;
        Picture(o, sprite, order);
        return o;
    }

    /// <summary>
    /// The offset moves the box against its object: 0.25 high and offset by -0.125, the spring
    /// pad's box ends level with its foot.
    /// </summary>
    public static BoxCollider Box(GameObject o, Vector2 size, bool trigger, Vector2 offset = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    public static AudioSource Sound(GameObject o, string sound)
    {
        var a = o.AddComponent<AudioSource>();
        a.Clip = SoundBank.Get(sound);
        return a;
    }

    public static Animator Animate(GameObject o, AnimatorController controller)
    {
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }
}
