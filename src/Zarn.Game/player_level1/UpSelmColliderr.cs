using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>Shows a ladder-top collider only while the player is near it.</summary>
public class UpSelmColliderr : Behaviour
{
    public GameObject The_ColliderSelm = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Player) The_ColliderSelm.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Tags.Player) The_ColliderSelm.SetActive(false);
    }
}
