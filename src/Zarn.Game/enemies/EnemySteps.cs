using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>The steps the enemies of levels 2-4 share: patrolling, firing, taking hits and falling dead.</summary>
internal static class EnemySteps
{
    /// <summary>At the right point the next target is the left one; then, at the left point, the right one.</summary>
    public static Vector3 Turn(Transform own, GameObject right, GameObject left, Vector3 next)
        => Positions.ShuttleTarget(own.Position, right.Transform.Position, left.Transform.Position, next);

    public static void Step(Transform own, Vector3 target, float speed, float dt)
        => own.Position = Positions.MoveToward(own.Position, target, speed * dt);

    public static bool At(Vector3 position, GameObject marker) => Positions.Equal(position, marker.Transform.Position);

    /// <summary>A shot leaves from its marker with the rotation of its template, and flies along its own x axis.</summary>
    public static GameObject Fire(Scene scene, GameObject template, GameObject marker)
        => scene.Instantiate(template, marker.Transform.Position, template.Transform.RotationZ);

    public static void Play(GameObject soundObject) => soundObject.RequireComponent<AudioSource>().Play();

    /// <summary>Hit points a player attack takes from a hit box; 0 for anything that is no attack.</summary>
    public static float Damage(string tag) => tag switch
    {
        Tags.SwordPlayer or Tags.GunsZarn or Tags.AreaBarrel => 10f,
        Tags.MagicZarn => 20f,
        _ => 0f,
    };

    /// <summary>The dead body falls harder and is knocked up once.</summary>
    public static void KnockUp(Rigidbody body, float gravityScale, float force)
    {
        body.GravityScale = gravityScale;
        body.AddForce(new Vector2(0f, force));
    }
}
