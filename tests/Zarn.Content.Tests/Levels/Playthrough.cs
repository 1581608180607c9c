using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// A level's scripted playthrough: the scene it starts in, the script in Scripts/, the ending
/// scene a win leads into and how long that may take. With <see cref="Ads"/> the local ad stand-in
/// fills and the script closes its cards itself; without, no ad is ever shown.
/// </summary>
public sealed record Playthrough(string Scene, string Script, string Ending, double Seconds, bool Ads = false)
{
    /// <summary>The rates a player's machine may run at: a slow one, the physics rate, the game's own and a fast screen's.</summary>
    public static readonly int[] Rates = [30, 50, 60, 144];

    /// <summary>
    /// Runs the script at <paramref name="fps"/>, every event moved by <paramref name="shiftFrames"/>
    /// frames of that rate, until the ending has loaded or the time is up.
    /// </summary>
    public HeadlessHost Run(int fps, int shiftFrames = 0)
    {
        var host = Start(fps, shiftFrames);
        host.RunUntil(() => host.Scene.Name == Ending, Seconds);
        return host;
    }

    /// <summary>The level loaded at <paramref name="fps"/> with the script scheduled, not yet run.</summary>
    public HeadlessHost Start(int fps, int shiftFrames = 0)
    {
        var settings = Ads ? GameSettings.Defaults() : Level2Run.NoFill();
        var host = new HeadlessHost(SceneCatalog.RegisterAll, new MemoryPreferences(), settings, fps: fps);
        host.Load(Scene);
        var shift = shiftFrames / (double)fps;
        foreach (var e in Level2Run.Playthrough(Script).Events)
        {
            var at = Math.Max(0, e.Time + shift);
            if (e.Down) host.PressAt(at, e.Button);
            else host.ReleaseAt(at, e.Button);
        }
        return host;
    }
}
