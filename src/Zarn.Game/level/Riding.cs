using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>
/// How a platform carries whoever stands on it: the rider becomes its child, so it moves with the
/// platform exactly and still walks and jumps on its own.
/// </summary>
internal static class Riding
{
    /// <summary>Made at load: the platform has room for a rider beside its own children.</summary>
    public static void MakeRoom(Transform platform) => platform.MakeRoomForChildren(platform.ChildCount + 1);

    public static void Carry(Transform platform, Collider rider) => rider.Transform.SetParent(platform);

    public static void LetGo(Collider rider) => rider.Transform.SetParent(null);
}
