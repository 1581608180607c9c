using Zarn.Platform.Audio;
using Zarn.Platform.Core;

namespace Zarn.Game.level;

/// <summary>Two ambient clips in a fixed 12-second rhythm: the first 8 s into each cycle, the second at its end.</summary>
public class LoopSoundScript : Behaviour
{
    public float Timer;
    public AudioSource TheSuroce = null!;
    public AudioClip TheClip1 = null!;
    public AudioClip TheClip2 = null!;
    public bool Clip1;
    public bool Clip2;

    protected override void OnCreate()
    {
        Clip1 = true;
        Clip2 = false;
    }

    protected override void PhysicsTick()
    {
        Timer += Time.DeltaTime;
        if (Timer >= 8f && Timer < 10f && Clip1)
        {
            TheSuroce.PlayOneShot(TheClip1);
            Clip1 = false;
            Clip2 = true;
        }
        if (Timer >= 12f && Clip2)
        {
            TheSuroce.PlayOneShot(TheClip2);
            Timer = 0f;
            Clip1 = true;
            Clip2 = false;
        }
    }
}
