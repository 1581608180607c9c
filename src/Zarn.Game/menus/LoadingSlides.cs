using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The schedule the loading screens share: when each of the five slides comes up, and when the level follows.</summary>
public static class LoadingSlides
{
    /// <summary>Seconds of a loading scene before its slide show starts.</summary>
    public const float Delay = 0.6f;

    /// <summary>
    /// Activates every slide due at <paramref name="t"/> seconds of the show (again on every
    /// tick; an active slide stays as it is) and tells whether the level is due.
    /// </summary>
    public static bool ShowDue(float t, GameObject slide1, GameObject slide2, GameObject slide3, GameObject slide4, GameObject slide5)
    {
        if (t >= 0.25f) slide1.SetActive(true);
        if (t >= 0.75f) slide2.SetActive(true);
        if (t >= 1.5f) slide3.SetActive(true);
        if (t >= 2.25f) slide4.SetActive(true);
        if (t >= 3f) slide5.SetActive(true);
        return t >= 3.25f;
    }
}
