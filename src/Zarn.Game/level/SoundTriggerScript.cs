using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>Speaks a voice line on entering one of the four voice zones; each zone is gone once it has spoken.</summary>
public class SoundTriggerScript : Behaviour
{
    public AudioSource TheSuorce = null!;
    public AudioClip ThisPath = null!;
    public AudioClip ThatWasClose = null!;
    public AudioClip ThisTuff = null!;
    public AudioClip ThisLookChallange = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.ThisPath) Speak(ThisPath, other);
        if (other.Tag == Tags.ThatWasClose) Speak(ThatWasClose, other);
        if (other.Tag == Tags.ThisTuff) Speak(ThisTuff, other);
        if (other.Tag == Tags.ThisLookChallange) Speak(ThisLookChallange, other);
    }

    private void Speak(AudioClip clip, Collider zone)
    {
        TheSuorce.PlayOneShot(clip);
        Destroy(zone.GameObject);
    }
}
