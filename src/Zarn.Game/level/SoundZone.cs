using Zarn.Platform.Audio;
using Zarn.Platform.Core;

namespace Zarn.Game.level;

/// <summary>
/// The steps of the two sound zones that play once and flash their picture for a second; they
/// differ only in the sensing tag.
/// </summary>
internal static class SoundZone
{
    public static void Enter(AudioSource own, ref bool lolo, bool lolo2, ref bool checkTimer)
    {
        if (!lolo) return;
        own.Play();
        lolo = false;
        if (lolo2) checkTimer = true;
    }

    public static void Flash(GameTime time, ref float timer, ref bool checkTimer, GameObject picture)
    {
        if (!checkTimer) return;
        timer += time.DeltaTime;
        if (timer >= 0f) picture.SetActive(true);
        if (timer >= 1f)
        {
            picture.SetActive(false);
            checkTimer = false;
        }
    }
}
