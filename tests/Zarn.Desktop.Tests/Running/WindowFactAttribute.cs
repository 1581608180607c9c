namespace Zarn.Desktop.Tests.Running;

/// <summary>A test that needs a real window: an X display, or xvfb-run to make one (xdotool for input).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests drive X11 and run on Linux only";
        else if (Display.Wrapper is null) Skip = "no X display and no Xvfb: install xvfb (.ci/run does) to run window tests";
        else if (needsXdotool && !Display.Has("xdotool")) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}

/// <summary>How to reach a display: the one in DISPLAY, or a fresh Xvfb for each run.</summary>
public static class Display
{
    // xvfb-run -a picks a display number by looking for a free one, which races with any other
    // run on the machine; Xvfb -displayfd lets the server take a free number itself.
    private const string Script = """
        #!/usr/bin/env bash
        # Runs a command on a fresh Xvfb that picks its own free display number.
        set -u
        fifo=$(mktemp -u)
        mkfifo "$fifo"
        Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$fifo" 2>/dev/null &
        server=$!
        read -r number < "$fifo"
        rm -f "$fifo"
        export DISPLAY=":$number"
        "$@"
        status=$?
        kill "$server" 2>/dev/null
        wait "$server" 2>/dev/null
        exit $status
        """;

    private static readonly Lazy<string> ScriptFile = new(() =>
    {
        // One file for every test run: written beside it, then moved over it in one step.
        var path = Path.Combine(Path.GetTempPath(), "zarn-xvfb.sh");
        var fresh = $"{path}.{Environment.ProcessId}";
        File.WriteAllText(fresh, Script.Replace("\r", "") + "\n");
        File.Move(fresh, path, overwrite: true);
        return path;
    });

    /// <summary>
    /// The script line that waits for the game's window and keeps its id in $win. While it starts
    /// a game may show windows that go again, so only a visible one counts.
    /// </summary>
    public const string FindGameWindow = "win=$(xdotool search --sync --onlyvisible --name '^Zarn$' | head -1)";

    /// <summary>The script line that gives $win the keyboard focus (a window can be found a moment before it can take it).</summary>
    public const string FocusGameWindow = "for _ in $(seq 100); do xdotool windowfocus --sync \"$win\" 2>/dev/null && break; sleep 0.1; done";

    /// <summary>The command line that runs a program on a display (empty when DISPLAY is set), or null.</summary>
    public static IReadOnlyList<string>? Wrapper
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
            return Has("Xvfb") && Has("bash") ? ["bash", ScriptFile.Value] : null;
        }
    }

    public static bool Has(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
