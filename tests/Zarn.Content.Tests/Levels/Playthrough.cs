using Zarn.Content.Controls;
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// A level's scripted playthrough: the scene it starts in, its script in Scripts/ by buttons and
/// its twin by keys alone, the ending scene a win leads into and how long that may take. With
/// <see cref="Ads"/> the local ad stand-in fills and the script closes its cards itself; without,
/// no ad is ever shown.
/// </summary>
public sealed record Playthrough(string Scene, string Script, string Keys, string Ending, double Seconds, bool Ads = false)
{
    public static readonly Playthrough Level2 = new(SceneNames.Level2, "level2-playthrough.txt", "level2-keys.txt", SceneNames.FainallyLevel2Scene, 75);

    public static readonly Playthrough Level3 = new(SceneNames.Level3, "level3-playthrough.txt", "level3-keys.txt", SceneNames.FainallyLevel3Scene, 82);

    public static readonly Playthrough Level4 = new(SceneNames.Level4, "level4-playthrough.txt", "level4-keys.txt", SceneNames.FainallyLevel4, 120);

    /// <summary>The rates a player's machine may run at: a slow one, the physics rate, the game's own and a fast screen's.</summary>
    public static readonly int[] Rates = [30, 50, 60, 144];

    /// <summary>The buttons of the sword, the pistol and magic in every level, and the keys bound to them: a script without them must not win.</summary>
    private static readonly string[] Attacks = [.. GameActions.Table.Actions.Where(a => a.Label is "Sword" or "Pistol" or "Magic").SelectMany(a => a.Buttons.Concat(a.Keys))];

    /// <summary>Whether a script's line presses or releases an attack button or key.</summary>
    public static bool IsAttack(string line)
        => !line.TrimStart().StartsWith('#') && Attacks.Any(a => line.TrimEnd().EndsWith(" " + a, StringComparison.Ordinal));

    /// <summary>
    /// Runs the script (or its keys' twin, or either <paramref name="unarmed"/>) at <paramref name="fps"/>,
    /// every event moved by <paramref name="shiftFrames"/> frames of that rate, until the ending has
    /// loaded or the time is up.
    /// </summary>
    public HeadlessHost Run(int fps, int shiftFrames = 0, bool keys = false, bool unarmed = false)
    {
        var host = Start(fps, shiftFrames, keys, unarmed);
        host.RunUntil(() => host.Scene.Name == Ending, Seconds);
        return host;
    }

    /// <summary>The level loaded at <paramref name="fps"/> with the script scheduled, not yet run.</summary>
    public HeadlessHost Start(int fps, int shiftFrames = 0, bool keys = false, bool unarmed = false)
    {
        var host = Level2Run.Start(new MemoryPreferences(), fill: Ads, scene: Scene, fps: fps).Host;
        host.Schedule(Input(keys, unarmed, shiftFrames / (double)fps));
        return host;
    }

    /// <summary>The script's lines as written: by buttons, or by keys alone.</summary>
    public string[] Lines(bool keys = false) => File.ReadAllLines(ScriptFiles.PathOf(keys ? Keys : Script));

    /// <summary>
    /// The script (or its keys' twin) read, with every press and release of an attack left out if
    /// <paramref name="unarmed"/>, every event moved by <paramref name="shiftSeconds"/>.
    /// </summary>
    public InputScript Input(bool keys = false, bool unarmed = false, double shiftSeconds = 0)
        => Read(keys ? Keys : Script, unarmed, shiftSeconds);

    /// <summary>A script of Scripts/ read, with every press and release of an attack left out if <paramref name="unarmed"/>.</summary>
    public static InputScript Read(string file, bool unarmed, double shiftSeconds = 0)
    {
        var lines = File.ReadAllLines(ScriptFiles.PathOf(file)).Where(line => !unarmed || !IsAttack(line));
        return ScriptFiles.Shifted(string.Join('\n', lines), shiftSeconds);
    }
}
