using Zarn.Platform.Audio;
using Zarn.Platform.Core;

namespace Zarn.Platform.Hosting;

/// <summary>The part of a host frame that every host runs the same way, after its input is read.</summary>
public static class HostFrame
{
    /// <summary>
    /// Pumps the overlays (SDK answers arrive there, also while the game waits); runs the game's
    /// frame unless the window is out of focus or a full-screen overlay suspends it; then hands
    /// the frame's audio requests to <paramref name="plays"/>. Returns whether the game ran.
    /// </summary>
    public static bool Run(Engine engine, float realSeconds, bool focused, List<AudioPlay> plays)
    {
        engine.Overlays.Pump(realSeconds);
        var runs = focused && !engine.Overlays.GameSuspended;
        if (runs) engine.Frame(realSeconds);
        engine.Audio.Drain(plays);
        return runs;
    }
}
