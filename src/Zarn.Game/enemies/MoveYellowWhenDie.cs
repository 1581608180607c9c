using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>A marker the yellow dog carries, `next`; the dog lies where it falls, so nothing moves it there.</summary>
public class MoveYellowWhenDie : Behaviour
{
    public GameObject next = null!;
}
