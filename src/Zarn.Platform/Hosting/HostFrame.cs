using System.Runtime.CompilerServices;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Platform.Hosting;

/// <summary>The parts of a host frame that every host runs the same way.</summary>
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

    /// <summary>
    /// <see cref="Run"/> for a run on a simulated clock (headless, or a bounded run in the window):
    /// a frame pacer may have slept the clock on; otherwise the frame took exactly its share.
    /// </summary>
    public static bool Run(Engine engine, SimulatedClock clock, double share, bool focused, List<AudioPlay> plays)
    {
        var before = clock.Now;
        var runs = Run(engine, (float)share, focused, plays);
        var spent = clock.Now - before;
        if (spent < share) clock.Advance(share - spent);
        return runs;
    }

    // The buttons each scene has already been told it lacks.
    private static readonly ConditionalWeakTable<Scene, HashSet<string>> Missing = new();

    /// <summary>
    /// Presses or releases a scripted event's button in the scene of the moment; a scene without
    /// that button gets an error line naming the script line and the scene's closest buttons, and
    /// the event is skipped. Later events of that button in the same scene get one short line
    /// that is the same each time, so that the log counts them instead of repeating them.
    /// </summary>
    public static void Apply(Engine engine, InputEvent e, ILog log)
    {
        if (engine.Overlays.HasButton(e.Button))
        {
            // A button of an overlay (an ad card's close): with the overlay not up it meets nothing.
            if (!engine.Overlays.PressButton(e.Button, e.Down))
                log.Line($"Input line {e.Line}: nothing on screen shows {Quoted.Name(e.Button)} at {Seconds(e)} s; skipped");
            return;
        }
        var button = engine.Scene.Find(e.Button)?.GetComponent<Button>();
        if (button is null)
        {
            if (!Missing.GetOrCreateValue(engine.Scene).Add(e.Button))
            {
                log.Error($"Input: scene {Quoted.Name(engine.Scene.Name)} has no button {Quoted.Name(e.Button)}; skipped again");
                return;
            }
            var buttons = engine.Scene.Objects.Where(o => !o.IsDestroyed && o.Components.Any(c => c is Button)).Select(o => o.Name);
            log.Error($"Input line {e.Line}: scene {Quoted.Name(engine.Scene.Name)} has no button {Quoted.Name(e.Button)}{ClosestNames.Hint(e.Button, buttons)} at {Seconds(e)} s; skipped");
            return;
        }
        if (e.Down) engine.Press(button);
        else engine.Release(button);
    }

    private static string Seconds(InputEvent e) => e.Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
