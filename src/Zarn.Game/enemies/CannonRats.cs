using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>What the two cannon rats share: their markers, the attacks that kill them and their fall.</summary>
internal static class CannonRats
{
    /// <summary>Counts a turning marker; true when it is the second since the last shot.</summary>
    public static bool CountsMarker(Collider other, ref float count)
    {
        if (other.Tag != Tags.RightMadfaa) return false;
        count += 1;
        return count == 2;
    }

    // A barrel's blast does not reach a cannon rat.
    public static bool IsAttack(Collider other) => other.Tag is Tags.SwordPlayer or Tags.GunsZarn or Tags.MagicZarn;

    public static void KnockUp(Rigidbody body, float force)
    {
        body.AddForce(new System.Numerics.Vector2(0f, force));
        body.GravityScale = 1.5f;
    }
}
