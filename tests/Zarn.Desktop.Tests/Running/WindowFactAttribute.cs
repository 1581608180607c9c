namespace Zarn.Desktop.Tests.Running;

/// <summary>A test that needs a real window: an X display, or xvfb-run to make one (xdotool for input).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests drive X11 and run on Linux only";
        else if (Display.Wrapper is null) Skip = "no X display and no xvfb-run: install xvfb (.ci/run does) to run window tests";
        else if (needsXdotool && !Display.Has("xdotool")) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}

/// <summary>How to reach a display: the one in DISPLAY, or a fresh one from xvfb-run.</summary>
public static class Display
{
    /// <summary>The command line that runs a program on a display (empty when DISPLAY is set), or null.</summary>
    public static IReadOnlyList<string>? Wrapper
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
            return Has("xvfb-run") ? ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24"] : null;
        }
    }

    public static bool Has(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
