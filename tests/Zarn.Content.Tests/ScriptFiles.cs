using System.Globalization;
using Zarn.Platform.Hosting;

namespace Zarn.Content.Tests;

/// <summary>The playthrough scripts and settings files of Scripts/, as copied beside the tests.</summary>
internal static class ScriptFiles
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    /// <summary>A script read, every event moved by <paramref name="shiftSeconds"/>.</summary>
    public static InputScript Read(string name, double shiftSeconds = 0) => Shifted(File.ReadAllText(PathOf(name)), shiftSeconds);

    /// <summary>
    /// A script's text read with every event's time moved by <paramref name="seconds"/> (none before
    /// 0). The sum is written back exactly: a time rounded up past a frame's end is taken a frame late.
    /// </summary>
    public static InputScript Shifted(string text, double seconds)
    {
        if (seconds == 0) return InputScript.Parse(text);
        return InputScript.Parse(string.Join('\n', text.Split('\n').Select(line =>
        {
            var parts = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || parts[0].StartsWith('#')) return line;
            var at = Math.Max(0, double.Parse(parts[0], CultureInfo.InvariantCulture) + seconds);
            return at.ToString("R", CultureInfo.InvariantCulture) + " " + parts[1];
        })));
    }
}
