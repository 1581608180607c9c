using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>Carried by the scenes but holds no state and does nothing on creation or on a tick.</summary>
public class DiePlayerSCR : Behaviour
{
}
