using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A zone that makes one box solid only while the player's breaking sensor is inside it.</summary>
public class CheckTielBreakScriptt : Behaviour
{
    public BoxCollider The_BreakTiels = null!;

    protected override void OnCreate() => The_BreakTiels.Enabled = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.PlayerBreakTiels) The_BreakTiels.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.PlayerBreakTiels) The_BreakTiels.Enabled = false;
    }
}
