using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A zone that makes one level-1 tile solid only while the player's enemy sensor is inside it.</summary>
public class ActiveTielMoveMent : Behaviour
{
    public GameObject TheTiels = null!;
    public bool istamam;

    protected override void OnCreate() => istamam = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.PlayerEnemy) istamam = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Tags.PlayerEnemy) istamam = false;
    }

    protected override void FrameTick() => TheTiels.RequireComponent<BoxCollider>().Enabled = istamam;
}
