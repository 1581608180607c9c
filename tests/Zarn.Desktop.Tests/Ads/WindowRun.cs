using System.Diagnostics;
using Zarn.Desktop;

namespace Zarn.Desktop.Tests.Ads;

/// <summary>
/// Runs the game's window for a bounded time in a folder of its own (prefs, settings, consent)
/// and takes a screenshot of the last frame: on the X display when there is one, else under
/// xvfb-run.
/// </summary>
internal static class WindowRun
{
    private static readonly bool HasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static readonly bool HasXvfb = OnPath("xvfb-run");

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable => HasDisplay || HasXvfb ? null : "no X display and no xvfb-run on this machine";

    public static (int Width, int Height, uint[] Pixels) Screenshot(string folder, string scene, double seconds,
        string settingsJson, string? inputScript = null)
    {
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, settingsJson);
        var shot = Path.Combine(folder, "shot.png");
        var args = new List<string>
        {
            typeof(Launcher).Assembly.Location, "--scene", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--settings", settings, "--prefs", Path.Combine(folder, "prefs.json"),
        };
        if (inputScript is not null)
        {
            var input = Path.Combine(folder, "input.txt");
            File.WriteAllText(input, inputScript);
            args.AddRange(["--input", input]);
        }

        var start = new ProcessStartInfo(HasDisplay ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        if (!HasDisplay)
            foreach (var a in (string[])["-a", "-s", "-screen 0 1920x1080x24", "dotnet"]) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the game's window did not finish its bounded run");
        }
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return Drawing.Png.Read(shot);
    }

    private static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}

/// <summary>A test that needs a window; skipped, with the reason, where none can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Unavailable is { } reason) Skip = reason;
    }
}
