using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

// The player's own contacts: ladder tops, the end of the level, spikes and moving tiles. Every
// test is independent of the others (no else-chain).
public partial class PlayerSrcipts
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        var top = TopOfLadder(tag);
        if (top > 0) ReachTop(top);
        if (tag == Tags.FinalLevel1) UnlockLevel2();
        if (tag == Tags.Shook) anim.SetTrigger("DeathByShook");
    }

    protected override void OnTriggerExit(Collider other)
    {
        var top = TopOfLadder(other.GameObject.Tag);
        if (top > 0) LeaveTop(top);
    }

    protected override void OnCollisionEnter(Collider other)
    {
        // A moving tile carries the player while it stands on it.
        if (other.GameObject.Tag == Tags.PlatFormMoving) Transform.SetParent(other.Transform);
    }

    protected override void OnCollisionExit(Collider other)
    {
        if (other.GameObject.Tag == Tags.PlatFormMoving) Transform.SetParent(null);
    }

    private void UnlockLevel2()
    {
        var menu = FinallMap.RequireComponent<ButtonsStartMenuZarn>();
        // Replaying level 1 must not lock the later levels again.
        menu.NumperLevels = Progress.Unlocked(Prefs.GetInt(menu.text, Progress.NoneStored), 2);
        Prefs.SetInt(menu.text, menu.NumperLevels);
        Ads.ShowInterstialAd();
    }
}
