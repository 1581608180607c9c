using System.Numerics;
using Zarn.Content.Sound;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>Where an enemy stands and walks: its feet on the ground and the two ends of its patrol.</summary>
public readonly record struct Patrol(Vector3 Foot, float LeftX, float RightX)
{
    public Vector3 At(float x) => Foot with { X = x };
}

/// <summary>The parts every enemy is made of.</summary>
internal static class EnemyParts
{
    /// <summary>
    /// The enemy's own object: a weightless body (it walks by its patrol; dead, it falls with its
    /// colliders off), its sight box, picture, animator and sound.
    /// </summary>
    public static GameObject Body(Scene s, string name, string tag, Vector3 at, Vector2 sight, string sprite, AnimatorController controller, string? sound = null)
    {
        var o = Pieces.Object(s, name, tag, at);
        o.Layer = Layers.Enemies;
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Constraints = BodyConstraints.FreezeRotation;
        Pieces.Box(o, sight, trigger: true);
        Pieces.Picture(o, sprite, 6);
        Pieces.Animate(o, controller);
        if (sound is not null) Pieces.Sound(o, sound);
        else o.AddComponent<AudioSource>();
        return o;
    }

    /// <summary>The box the player's attacks hit; it moves with the enemy.</summary>
    public static GameObject HitBox(Scene s, GameObject enemy, string tag, Vector2 size, Vector3 offset)
    {
        var o = Pieces.Object(s, enemy.Name + "HitBox", tag, enemy.Position + offset, enemy);
        o.Layer = Layers.EnemyHits;
        Pieces.Box(o, size, trigger: true);
        return o;
    }

    /// <summary>A bite area on one side, off until a bite clip switches it on.</summary>
    public static void BiteArea(Scene s, GameObject enemy, string name, string tag, Vector3 offset, Vector2 size)
    {
        var o = Pieces.Object(s, name, tag, enemy.Position + offset, enemy);
        o.Layer = Layers.EnemyAttacks;
        Pieces.Box(o, size, trigger: true).Enabled = false;
    }

    public static GameObject Marker(Scene s, string name, Vector3 at, GameObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.Position = at;
        return o;
    }

    /// <summary>An object whose audio source plays one of the enemy's sounds.</summary>
    public static GameObject SoundObject(Scene s, GameObject enemy, string name, string sound)
    {
        var o = s.Create(name, enemy);
        Pieces.Sound(o, sound);
        return o;
    }

    public static AudioClip Clip(string sound) => SoundBank.Get(sound);
}
