/*
 * Runs one launch from parsed options to exit code, as a straight sequence in which each step
 * needs the ones before it. The input script is read first, then the log, settings and preferences
 * are opened and handed to either the headless loop or the window. Both paths resolve the start
 * scene against their own engine's scene manager, and both write the dump only after their last
 * frame. Failures the user can act on become a LaunchError with a one-line message; other
 * exceptions pass through unchanged.
 */
using Microsoft.Xna.Framework.Graphics;
using Zarn.Content;
using Zarn.Content.Scenes;
using Zarn.Game.vocabulary;
using Zarn.Platform.Input;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

namespace Zarn.Desktop;

/// <summary>Gets the files and the scene ready, then runs headless or in the window, and writes what was asked at the end.</summary>
public static class Launcher
{
    public static int Launch(LaunchOptions options)
    {
        if (!options.Headless) DisplayCheck.BeforeWindow();
        var script = ReadScript(options.InputPath);
        // Disposed only after the chosen run has returned or thrown, so the host or game can log
        // until its end.
        using var log = new ConsoleFileLog(GameFolders.User.LogFile);
        var settings = GameSettings.Load(log, options.SettingsFile);
        var prefs = new JsonFilePreferences(log, options.PrefsFile, Progress.Merge);
        return options.Headless ? RunHeadless(options, script, log, settings, prefs) : RunWindow(options, script, log, settings, prefs);
    }

    private static int RunHeadless(LaunchOptions options, InputScript? script, ILog log, Settings settings, IPreferences prefs)
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll, prefs, settings, options.Fps, log,
            LocalSdks.ConsentStatePathBeside(options.PrefsFile), recordPlays: false);
        host.Load(SceneOf(options, host.Engine.SceneManager));
        if (script is not null) host.Schedule(script);
        using var stop = new StopSignal();
        // The frame limit comes from seconds times fps: 2.5 seconds at 60 gives 150 frames, and no
        // limit given means long.MaxValue. Quit and stop requests are checked between frames, so
        // the dump below still sees a completed frame.
        for (long f = 0; f < options.Frames && !host.Application.QuitRequested && !stop.Asked; f++) host.RunFrame();
        WriteDump(options, host.Engine, host.Elapsed);
        return 0;
    }

    private static int RunWindow(LaunchOptions options, InputScript? script, ILog log, Settings settings, IPreferences prefs)
    {
        StartupWarmup.Begin(options.Scene);
        KeyBindings.ReportUnknownButtons(Zarn.Content.Controls.GameActions.Table, settings.Keys, () => SceneButtons.Collect(SceneCatalog.RegisterAll), log);
        using var game = new ZarnGame(options, script, log, settings, prefs);
        DisplayCheck.AfterWindow();
        // The scene is built once the window is open, by when the warm-up has got it ready.
        game.StartScene = SceneOf(options, game.Engine.SceneManager);
        try
        {
            game.Run();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            throw DisplayCheck.NoWindow(e);
        }
        WriteDump(options, game.Engine, game.Elapsed);
        // Checked after the dump is written, so a failed screenshot still leaves the dump on disk
        // while the launch ends in an error.
        return game.ScreenshotError is null ? 0 : throw new LaunchError(game.ScreenshotError);
    }

    /// <summary>The scene to start in: the asked one, which must exist, or the first scene of the game.</summary>
    private static string SceneOf(LaunchOptions options, SceneManager scenes)
    {
        var name = options.Scene ?? SceneCatalog.FirstScene;
        // Checked here so that a mistyped name ends with a list of the scenes instead of failing
        // during loading.
        if (!scenes.Exists(name))
            throw new LaunchError($"no scene named {Quoted.Name(name)} ({SceneCatalog.Listing(scenes.SceneNames)})");
        return name;
    }

    /// <summary>Reads and checks the input script before anything runs: bad lines and unknown buttons are refused.</summary>
    private static InputScript? ReadScript(string? path)
    {
        if (path is null) return null;
        try
        {
            // A null result becomes a FileNotFoundException, which is an IOException, so the last
            // catch below reports it as a file that cannot be read.
            var bytes = SmallFiles.TryRead(path, InputScript.SizeLimit) ?? throw new FileNotFoundException("no such file");
            // GetString keeps a leading byte order mark, which would otherwise become part of the
            // script's first line.
            var script = InputScript.Parse(System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
            script.CheckButtons(SceneButtons.Collect(SceneCatalog.RegisterAll));
            return script;
        }
        catch (InputScriptException e)
        {
            throw new LaunchError($"--input {path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchError($"--input {path}: cannot be read ({e.Message})");
        }
    }

    private static void WriteDump(LaunchOptions options, Engine engine, double seconds)
    {
        if (options.DumpPath is null) return;
        try
        {
            SceneDump.WriteFile(engine, seconds, options.DumpPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchError($"--dump {options.DumpPath}: cannot be written ({e.Message})");
        }
    }
}
