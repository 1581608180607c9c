using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A zone that plays its sound and flashes its picture for a second the first time the player's first sound sensor enters it.</summary>
public class Sound1TriggerScript : Behaviour
{
    public float timerLogoWoow;
    public bool Lolo;
    public bool Lolo2;
    public bool CheckTimer;
    public GameObject LogoWooow = null!;

    protected override void OnCreate()
    {
        CheckTimer = false;
        Lolo = true;
        Lolo2 = true;
        LogoWooow.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.PlayerTriggerSounds) SoundZone.Enter(RequireComponent<AudioSource>(), ref Lolo, Lolo2, ref CheckTimer);
    }

    // A sensor that starts inside and leaves first gets the sound on its next entry, but no picture.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.PlayerTriggerSounds) Lolo2 = false;
    }

    protected override void FrameTick() => SoundZone.Flash(Time, ref timerLogoWoow, ref CheckTimer, LogoWooow);
}
