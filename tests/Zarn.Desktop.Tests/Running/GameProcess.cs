using System.Diagnostics;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The result of running the built game as its own process.</summary>
public sealed record GameRun(int ExitCode, string Output, string Error);

/// <summary>
/// Runs the built game (src/Zarn.Desktop's output of the same configuration) as a child process
/// with its own data and config folders, so tests never touch the user's files.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public GameProcess()
    {
        Folder = Directory.CreateTempSubdirectory("zarn-test-").FullName;
    }

    /// <summary>A scratch folder for the run's files; removed afterwards.</summary>
    public string Folder { get; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    public static string GameDll
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var own = Path.Combine(here, "Zarn.Desktop.dll");
            // tests/Zarn.Desktop.Tests/bin/<Config>/<tfm>/ → src/Zarn.Desktop/bin/<Config>/<tfm>/
            var tfm = new DirectoryInfo(here).Name;
            var config = new DirectoryInfo(here).Parent!.Name;
            if (RepositoryRoot is not { } root) return own;
            var built = Path.Combine(root, "src", "Zarn.Desktop", "bin", config, tfm, "Zarn.Desktop.dll");
            return File.Exists(built) ? built : own;
        }
    }

    /// <summary>The folder holding Zarn.slnx above the tests' output, or null.</summary>
    public static string? RepositoryRoot
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zarn.slnx"))) root = root.Parent;
            return root?.FullName;
        }
    }

    /// <summary>A file of the playthrough scripts' folder (tests/Zarn.Content.Tests/Scripts) in the repository.</summary>
    public static string Script(string name)
        => Path.Combine(RepositoryRoot ?? throw new InvalidOperationException("not run from the repository"), "tests", "Zarn.Content.Tests", "Scripts", name);

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Runs the game with <paramref name="args"/>; under <paramref name="wrapper"/> (xvfb-run) if given.</summary>
    /// <param name="environment">Variables to set for the run; a null value unsets one.</param>
    public GameRun Run(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null, TimeSpan? timeout = null, string soundDriver = "null",
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var all = new List<string>();
        string file;
        if (wrapper is { Count: > 0 })
        {
            file = wrapper[0];
            all.AddRange(wrapper.Skip(1));
            all.Add(Dotnet);
        }
        else file = Dotnet;
        all.Add(GameDll);
        all.AddRange(args);
        return Start(file, all, timeout ?? TimeSpan.FromSeconds(120), soundDriver, environment);
    }

    /// <summary>
    /// A bounded run (--seconds) in a window on a fresh display, stepped on its simulated clock as
    /// fast as the window draws (--fast): it draws and dumps what the same run in real time would.
    /// </summary>
    public GameRun Simulate(IEnumerable<string> args, string soundDriver = "null")
        => Run([.. args, "--fast"], Display.Wrapper, soundDriver: soundDriver);

    /// <summary>
    /// Runs a bash script on the display (a fresh Xvfb if none is set) in the scratch folder: the
    /// script starts the game itself (<see cref="StartGame"/>) and drives it with xdotool in real
    /// time, waiting for what the game prints (<see cref="WaitFor"/>). The game's output ends the
    /// run's output.
    /// </summary>
    public GameRun Drive(IEnumerable<string> scriptLines, TimeSpan timeout)
    {
        File.WriteAllText(PathOf("drive.sh"), string.Join('\n', [WaitForFunction, .. scriptLines]) + "\n");
        var wrapper = Display.Wrapper ?? throw new InvalidOperationException("no display to drive a window on");
        var run = wrapper.Count == 0
            ? Start("bash", ["drive.sh"], timeout)
            : Start(wrapper[0], [.. wrapper.Skip(1), "bash", "drive.sh"], timeout);
        var output = PathOf(GameOutput);
        return File.Exists(output) ? run with { Output = run.Output + File.ReadAllText(output) } : run;
    }

    private const string GameOutput = "game.out";

    // Polls the game's output (or a file it writes) for a text, for at most a minute; a text that
    // never comes fails the script with a line saying which.
    private const string WaitForFunction = $$"""
        waitfor() { for _ in $(seq 1200); do grep -qF -- "$1" "${2:-{{GameOutput}}}" 2>/dev/null && return 0; sleep 0.05; done; echo "never seen: $1" >&2; return 1; }
        """;

    /// <summary>The command line that starts the built game from a driving script.</summary>
    public static string GameCommand(string args) => $"\"{Dotnet}\" \"{GameDll}\" {args}";

    /// <summary>The script line that starts the game in the background, its output kept for <see cref="WaitFor"/>, and its id in $game.</summary>
    public static string StartGame(string args) => $"{GameCommand(args)} >> {GameOutput} & game=$!";

    /// <summary>The script line that waits until the game has printed <paramref name="text"/> (or <paramref name="file"/> holds it).</summary>
    public static string WaitFor(string text, string? file = null) => file is null ? $"waitfor '{text}'" : $"waitfor '{text}' '{file}'";

    /// <summary>The script line that waits for the game's first frame: from then on it reads input.</summary>
    public static string WaitForFirstFrame => WaitFor("First frame drawn");

    /// <param name="soundDriver">OpenAL's driver: "null" is a device that plays into nothing; a name that is no driver leaves the game without a device.</param>
    public GameRun Start(string file, IEnumerable<string> args, TimeSpan timeout, string soundDriver = "null",
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = PathOf("data");
        info.Environment["XDG_CONFIG_HOME"] = PathOf("config");
        info.Environment["ALSOFT_DRIVERS"] = soundDriver;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish in {timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        return new GameRun(p.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
