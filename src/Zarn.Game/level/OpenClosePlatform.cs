using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>
/// Three folding platforms that open one after another a second apart, stand open together,
/// fold one after another and start again, about six seconds a cycle. Open is solid, folded lets
/// bodies through.
/// </summary>
public class OpenClosePlatform : Behaviour
{
    public float Timer1;
    public float Timer2;
    public float Timer3;
    public float TimerClose1;
    public float TimerClose2;
    public float TimerClose3;
    public bool PackgeOpen;
    public bool PackgeClose;
    public GameObject OpenAndClose1 = null!;
    public GameObject OpenAndClose2 = null!;
    public GameObject OpenAndClose3 = null!;
    public bool One;
    public bool Two;
    public bool Three;
    public bool OneClose;
    public bool TwoClose;
    public bool ThreeClose;

    private const float StageSeconds = 1f;

    protected override void OnCreate()
    {
        One = true;
        Two = false;
        Three = false;
        OneClose = false;
        TwoClose = false;
        ThreeClose = false;
    }

    // A stage armed here is visited later in the same tick; only One, armed last, waits a tick.
    protected override void PhysicsTick()
    {
        if (One && Elapsed(ref Timer1))
        {
            Open(OpenAndClose1);
            One = false;
            Two = true;
        }
        if (Two && Elapsed(ref Timer2))
        {
            Open(OpenAndClose2);
            Two = false;
            Three = true;
        }
        if (Three && Elapsed(ref Timer3))
        {
            Open(OpenAndClose3);
            One = false;
            Two = false;
            Three = false;
            OneClose = true;
        }
        if (OneClose && Elapsed(ref TimerClose1))
        {
            Fold(OpenAndClose1);
            OneClose = false;
            TwoClose = true;
        }
        if (TwoClose && Elapsed(ref TimerClose2))
        {
            Fold(OpenAndClose2);
            OneClose = false;
            TwoClose = false;
            ThreeClose = true;
        }
        if (ThreeClose && Elapsed(ref TimerClose3))
        {
            Fold(OpenAndClose3);
            OneClose = false;
            TwoClose = false;
            ThreeClose = false;
            One = true;
        }
    }

    /// <summary>Counts a stage's time; once it has lasted a second the timer starts over and the stage acts.</summary>
    private bool Elapsed(ref float timer)
    {
        timer += Time.DeltaTime;
        if (timer < StageSeconds) return false;
        timer = 0f;
        return true;
    }

    private static void Open(GameObject platform)
    {
        platform.RequireComponent<Animator>().SetBool("Open", true);
        platform.RequireComponent<BoxCollider>().IsTrigger = false;
    }

    private static void Fold(GameObject platform)
    {
        var anim = platform.RequireComponent<Animator>();
        anim.SetBool("Open", false);
        anim.SetTrigger("Close");
        platform.RequireComponent<BoxCollider>().IsTrigger = true;
    }
}
