using Zarn.Platform.Core;

namespace Zarn.Game.level;

/// <summary>The feet-marker rule: the player is on top of a piece when its feet marker is strictly above the piece's reference height.</summary>
internal static class Feet
{
    public static bool Above(Transform feet, Transform reference) => feet.Position.Y > reference.Position.Y;
}
