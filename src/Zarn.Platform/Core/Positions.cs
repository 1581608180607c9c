using System.Numerics;

namespace Zarn.Platform.Core;

/// <summary>The position tests and steps shared by patrols, shuttles, the camera and flying pickups.</summary>
public static class Positions
{
    /// <summary>Squared distance below which two positions count as the same (1e-10 as a float).</summary>
    public const float SameSquaredDistance = 9.99999944e-11f;

    /// <summary>True when the squared distance over all of x, y and z is below <see cref="SameSquaredDistance"/>.</summary>
    public static bool Equal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z;
        return dx * dx + dy * dy + dz * dz < SameSquaredDistance;
    }

    /// <summary>
    /// Steps straight toward the target by at most <paramref name="maxDistance"/> (speed × frame
    /// time). Within reach it lands exactly on the target, so later equality tests hold. A reach of
    /// zero or less stays put.
    /// </summary>
    public static Vector3 MoveToward(Vector3 current, Vector3 target, float maxDistance)
    {
        float dx = target.X - current.X, dy = target.Y - current.Y, dz = target.Z - current.Z;
        var squared = dx * dx + dy * dy + dz * dz;
        if (squared == 0f || (maxDistance >= 0f && squared <= maxDistance * maxDistance)) return target;
        if (maxDistance <= 0f) return current;
        var scale = maxDistance / MathF.Sqrt(squared);
        return new Vector3(current.X + dx * scale, current.Y + dy * scale, current.Z + dz * scale);
    }

    /// <summary>
    /// The target tests of a shuttle: at the start marker it targets the end; then, at the end
    /// marker, it targets the start. Otherwise the target is kept.
    /// </summary>
    public static Vector3 ShuttleTarget(Vector3 position, Vector3 start, Vector3 end, Vector3 target)
    {
        if (Equal(position, start)) target = end;
        if (Equal(position, end)) target = start;
        return target;
    }

    /// <summary>
    /// One shuttle step of <paramref name="mover"/> between two markers: the target tests, then a
    /// move toward the target by at most <paramref name="maxDistance"/>. Returns the new target.
    /// </summary>
    public static Vector3 Shuttle(Transform mover, Vector3 start, Vector3 end, Vector3 target, float maxDistance)
    {
        target = ShuttleTarget(mover.Position, start, end, target);
        mover.Position = MoveToward(mover.Position, target, maxDistance);
        return target;
    }
}
