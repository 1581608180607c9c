using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A tile that crumbles under the player: half a second after the breaking sensor touches it the player falls through, after one second it is gone.</summary>
public class TielBreakScript : Behaviour
{
    public Animator anim = null!;
    public bool Is_Collision;
    public float TimerBreak;
    public BoxCollider the_boxcolliderTiels = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        the_boxcolliderTiels = RequireComponent<BoxCollider>();
        Is_Collision = false;
        anim.SetBool("BreakTiels", false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.PlayerBreakTiels) return;
        Is_Collision = true;
        RequireComponent<AudioSource>().Play();
    }

    protected override void FrameTick()
    {
        if (Is_Collision)
        {
            anim.SetBool("BreakTiels", true);
            TimerBreak += Time.DeltaTime;
        }
        if (TimerBreak >= 0.5f) the_boxcolliderTiels.Enabled = false;
        if (TimerBreak >= 1f) Destroy(GameObject);
    }
}
