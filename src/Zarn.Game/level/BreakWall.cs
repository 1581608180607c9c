using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A wall that the player's sword, magic or pistol breaks in two thirds of a second, showing the coins behind it.</summary>
public class BreakWall : Behaviour
{
    public Animator anim = null!;
    public bool IfTriggerSwordPlayer;
    public GameObject Coins = null!;
    public float Timer_BreakingBox;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        IfTriggerSwordPlayer = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.SwordPlayer) Hit();
        if (other.Tag == Tags.MagicZarn) Hit();
        if (other.Tag == Tags.GunsZarn) Hit();
    }

    protected override void FrameTick()
    {
        if (!IfTriggerSwordPlayer) return;
        anim.SetBool("BreakWall", true);
        Timer_BreakingBox += 1.5f * Time.DeltaTime;
        if (Timer_BreakingBox >= 1f)
        {
            IfTriggerSwordPlayer = false;
            Destroy(GameObject);
        }
        Coins.SetActive(true);
    }

    // Silent starts of the break; nothing in the levels calls them.
    public void SwordBoxEffect() => IfTriggerSwordPlayer = true;

    public void MagicZarnBoxEffect() => IfTriggerSwordPlayer = true;

    public void GunBoxEffect() => IfTriggerSwordPlayer = true;

    private void Hit()
    {
        IfTriggerSwordPlayer = true;
        RequireComponent<AudioSource>().Play();
    }
}
