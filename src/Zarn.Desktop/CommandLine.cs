/*
 * Turns the program's arguments into LaunchOptions and starts the game with them. Run declares the
 * options and parses; a parse error ends there, otherwise invoking the root command runs the
 * action, which fills the options, passes them to Check and then to Launcher. Check and its
 * helpers report a mistake by throwing LaunchError, which the action turns into one line on the
 * error writer and an exit code.
 */
using System.CommandLine;
using System.Globalization;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

namespace Zarn.Desktop;

/// <summary>The command line: options, their checks, and one clear line with exit code 2 for a mistake.</summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the first one", HelpName = "NAME" };
        var headless = new Option<bool>("--headless") { Description = "Run with no window (needs --seconds)" };
        // Nullable so that a missing option stays null, which means a run without a time limit;
        // Check relies on telling the two apart.
        var seconds = new Option<double?>("--seconds") { Description = "Run this many seconds of frames, then stop", HelpName = "N", CustomParser = NumberArguments.Seconds };
        // The default is filled in when the option is missing, so Check sees 60 and not a 0 that
        // it would refuse.
        var fps = new Option<int>("--fps") { Description = "Frames per second of a bounded run", HelpName = "N", DefaultValueFactory = _ => 60, CustomParser = NumberArguments.Fps };
        var fast = new Option<bool>("--fast") { Description = "Step a bounded run's frames as fast as the window draws them, not in real time (for tests)" };
        var input = new Option<string?>("--input") { Description = "A script of timed presses and releases of buttons and keys", HelpName = "FILE" };
        var dump = new Option<string?>("--dump") { Description = "Write the final state of every object as JSON", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame drawn", HelpName = "FILE" };
        var overview = new Option<string?>("--overview") { Description = "Write a PNG of the whole level at the end, at a small scale", HelpName = "FILE" };
        var prefs = new Option<string?>("--prefs") { Description = "Keep the preferences in this file", HelpName = "FILE" };
        var settings = new Option<string?>("--settings") { Description = "Read the settings from this file", HelpName = "FILE" };

        var root = new RootCommand("Zarn, a side-scrolling pixel-art platformer.")
        {
            scene, headless, seconds, fps, fast, input, dump, screenshot, overview, prefs, settings,
        };
        // The action hands its result out through this captured variable. It stays 0 when the
        // action does not run, as with --help.
        var exit = 0;
        root.SetAction(parsed =>
        {
            var options = new LaunchOptions
            {
                Scene = parsed.GetValue(scene),
                Headless = parsed.GetValue(headless),
                Seconds = parsed.GetValue(seconds),
                Fps = parsed.GetValue(fps),
                Fast = parsed.GetValue(fast),
                InputPath = parsed.GetValue(input),
                DumpPath = parsed.GetValue(dump),
                ScreenshotPath = parsed.GetValue(screenshot),
                OverviewPath = parsed.GetValue(overview),
                PrefsPath = parsed.GetValue(prefs),
                SettingsPath = parsed.GetValue(settings),
            };
            try
            {
                // Comes before the launch so that a bad output path is reported at once, not after
                // a long run has nothing to write to.
                Check(options);
                exit = Launcher.Launch(options);
            }
            catch (LaunchError e)
            {
                // Only LaunchError becomes this short line; other exceptions leave the action as
                // they are.
                error.WriteLine($"zarn: {e.Message}");
                exit = LaunchError.ExitCode;
            }
        });

        // No response files: "@file" is a plain argument (the game has no use for them, and one
        // naming a pipe or a device would hang the parse or read without end).
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Only the first error is shown, to keep to one line, and returning here means the action
        // never sees half-parsed options.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"zarn: {result.Errors[0].Message} (see --help)");
            return LaunchError.ExitCode;
        }
        var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // A failure reported by the invocation itself wins; otherwise the action's result counts.
        // With --headless but no --seconds the invocation returns 0 and exit holds the LaunchError
        // code.
        return code != 0 ? code : exit;
    }

    /// <summary>Checks that need no engine: numbers in range, options that go together, files that exist.</summary>
    public static void Check(LaunchOptions o)
    {
        if (o.Fps is < 1 or > 1000) throw new LaunchError($"--fps must be a whole number from 1 to 1000, not {o.Fps}");
        // No value passes, as the run is then unbounded. NaN needs the finite test, since both
        // comparisons are false for it. The invariant culture prints 0.5 with a point on every
        // system.
        if (o.Seconds is { } s && (!double.IsFinite(s) || s <= 0 || s > 86400)) throw new LaunchError($"--seconds must be a number above 0 (at most a day), not {s.ToString(CultureInfo.InvariantCulture)}");
        if (o.Headless && o.Seconds is null) throw new LaunchError("--headless needs --seconds: a run with no window must know when to stop");
        if (o.Fast && o.Seconds is null) throw new LaunchError("--fast needs --seconds: only a bounded run steps a clock of its own");
        if (o.Headless && o.ScreenshotPath is not null) throw new LaunchError("--screenshot needs the window; drop --headless");
        if (o.Headless && o.OverviewPath is not null) throw new LaunchError("--overview needs the window; drop --headless");
        // The input script and the settings must already exist when they are named, each within
        // the size limit of its reader.
        Readable(o.InputPath, "--input", InputScript.SizeLimit);
        Readable(o.SettingsPath, "--settings", SettingsStore.SizeLimit);
        // A preferences file may be missing, so it is tested for reading only if it is there. Its
        // folder has to exist either way, which the next check sees to.
        if (o.PrefsPath is not null && File.Exists(o.PrefsPath)) Readable(o.PrefsPath, "--prefs", JsonFilePreferences.SizeLimit);
        if (o.PrefsPath is not null) FolderOf(o.PrefsPath, "--prefs");
        Writable(o.DumpPath, "--dump");
        Writable(o.ScreenshotPath, "--screenshot");
        Writable(o.OverviewPath, "--overview");
    }

    /// <summary>A regular file (or a link to one) of at most <paramref name="limit"/> bytes that can be opened.</summary>
    private static void Readable(string? path, string option, int limit)
    {
        if (path is null) return;
        // Tested first because File.Exists is false for a folder, which would then be reported as
        // missing.
        if (Directory.Exists(path)) throw new LaunchError($"{option} {path}: is a folder, not a file");
        if (!File.Exists(path)) throw new LaunchError($"{option} {path}: no such file");
        // A non-null answer is the reason to refuse. It is asked before the file is opened,
        // because opening a pipe could wait for a writer.
        if (SmallFiles.Problem(path, limit) is { } problem) throw new LaunchError($"{option} {path}: {problem}");
        try
        {
            // Opened and closed at once: nothing is read, but missing rights or a lock show up
            // now.
            using var _ = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LaunchError($"{option} {path}: cannot be read ({e.Message})");
        }
    }

    /// <summary>A new file, or a regular one (or a link to one) to replace: writing to a pipe would wait for a reader.</summary>
    private static void Writable(string? path, string option)
    {
        if (path is null) return;
        FolderOf(path, option);
        // The size of a file about to be replaced does not matter, so the limit is set out of
        // reach.
        if (SmallFiles.Problem(path, long.MaxValue) is { } problem) throw new LaunchError($"{option} {path}: {problem}");
    }

    /// <summary>
    /// Requires that the path is not itself a folder and that the folder it lies in exists. The
    /// file need not exist.
    /// </summary>
    private static void FolderOf(string path, string option)
    {
        string? folder;
        try
        {
            // The full path comes first so that a bare name such as "out.png" gets the current
            // folder rather than an empty one. An empty path throws here and is reported as not
            // usable.
            folder = Path.GetDirectoryName(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchError($"{option} {path}: not a usable path ({e.Message})");
        }
        if (Directory.Exists(path)) throw new LaunchError($"{option} {path}: is a folder, not a file");
        // The folder is null only for a root such as "/", which the line above has normally
        // refused already.
        if (folder is not null && !Directory.Exists(folder)) throw new LaunchError($"{option} {path}: the folder {folder} does not exist");
    }
}
