using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A star tile that starts breaking at any touch of the player and is gone two seconds after the first.</summary>
public class BreakTielPembStar : Behaviour
{
    public float timer;
    public bool IsTrigger;
    public Animator anim = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        IsTrigger = false;
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        IsTrigger = true;
        anim.SetTrigger("Break");
    }

    protected override void PhysicsTick()
    {
        if (!IsTrigger) return;
        timer += Time.DeltaTime;
        if (timer >= 2f) Destroy(GameObject);
    }
}
