using System.Globalization;
using Zarn.Content.Controls;
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// A level's scripted playthrough: the scene it starts in, its script in Scripts/ by buttons and
/// its twin by keys alone, the ending scene a win leads into and how long that may take. With
/// <see cref="Ads"/> the local ad stand-in fills and the script closes its cards itself; without,
/// no ad is ever shown.
/// </summary>
public sealed record Playthrough(string Scene, string Script, string Keys, string Ending, double Seconds, bool Ads = false)
{
    /// <summary>The rates a player's machine may run at: a slow one, the physics rate, the game's own and a fast screen's.</summary>
    public static readonly int[] Rates = [30, 50, 60, 144];

    /// <summary>The buttons of the sword, the pistol and magic in every level: a script without them must not win.</summary>
    public static readonly string[] AttackButtons = [.. GameActions.Table.Actions.Where(a => a.Label is "Sword" or "Pistol" or "Magic").SelectMany(a => a.Buttons)];

    /// <summary>
    /// Runs the script (or its keys' twin) at <paramref name="fps"/>, every event moved by
    /// <paramref name="shiftFrames"/> frames of that rate, until the ending has loaded or the time is up;
    /// with <paramref name="keep"/> only the script's lines it keeps.
    /// </summary>
    public HeadlessHost Run(int fps, int shiftFrames = 0, bool keys = false, Func<string, bool>? keep = null)
    {
        var host = Start(fps, shiftFrames, keys, keep);
        host.RunUntil(() => host.Scene.Name == Ending, Seconds);
        return host;
    }

    /// <summary>The level loaded at <paramref name="fps"/> with the script (the lines <paramref name="keep"/> keeps) scheduled, not yet run.</summary>
    public HeadlessHost Start(int fps, int shiftFrames = 0, bool keys = false, Func<string, bool>? keep = null)
    {
        var settings = Ads ? GameSettings.Defaults() : Level2Run.NoFill();
        var host = new HeadlessHost(SceneCatalog.RegisterAll, new MemoryPreferences(), settings, fps: fps);
        host.Load(Scene);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", keys ? Keys : Script));
        if (keep is not null) text = string.Join('\n', text.Split('\n').Where(keep));
        host.Schedule(InputScript.Parse(Shifted(text, shiftFrames / (double)fps)));
        return host;
    }

    /// <summary>The script with every event's time moved by <paramref name="seconds"/> (none before 0).</summary>
    private static string Shifted(string text, double seconds)
    {
        if (seconds == 0) return text;
        return string.Join('\n', text.Split('\n').Select(line =>
        {
            var parts = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || parts[0].StartsWith('#')) return line;
            var at = Math.Max(0, double.Parse(parts[0], CultureInfo.InvariantCulture) + seconds);
            return at.ToString("0.####", CultureInfo.InvariantCulture) + " " + parts[1];
        }));
    }
}
