using System.Text.Json;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The README's commands work as written, from the repository's root.</summary>
public sealed class ReadmeCommandTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Each level's playthrough command ends where its level is won: its ending or the menu after it, with the progress stored.</summary>
    [Theory]
    [InlineData("level1-playthrough.txt", "FinallyScene", 2)]
    [InlineData("level1-keys.txt", "FinallyScene", 2)]
    [InlineData("level2-playthrough.txt", "FainallyLevel2Scene", 3)]
    [InlineData("level3-playthrough.txt", "FainallyLevel3Scene", 4)]
    [InlineData("level3-keys.txt", "FainallyLevel3Scene", 4)]
    [InlineData("level4-playthrough.txt", "FainallyLevel4", null)]
    public void A_level_playthrough_command_wins_its_level(string script, string ending, int? unlocked)
    {
        var root = GameProcess.RepositoryRoot ?? throw new InvalidOperationException("not run from the repository");
        var readme = File.ReadAllLines(Path.Combine(root, "README.md"));
        var command = readme.Single(l => l.Contains(script) && l.TrimStart().StartsWith("dotnet run", StringComparison.Ordinal)).Trim();
        var args = command[(command.IndexOf(" -- ", StringComparison.Ordinal) + 4)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        // The files it names are the repository's; the run is headless and leaves its preferences here.
        for (var i = 1; i < args.Count; i++)
            if (args[i - 1] is "--settings" or "--input")
            {
                Assert.True(File.Exists(Path.Combine(root, args[i])), $"the README names {args[i]}, which is not in the repository");
                args[i] = Path.Combine(root, args[i]);
            }
        var run = _game.Run([.. args, "--headless", "--prefs", "prefs.json", "--dump", "dump.json"]);
        Assert.True(run.ExitCode == 0, run.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("dump.json")));
        Assert.Contains(dump.RootElement.GetProperty("scene").GetString(), new[] { ending, "StartMenu" });
        if (unlocked is { } levels)
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(_game.PathOf("prefs.json")));
            Assert.Equal(levels, prefs.RootElement.GetProperty("NLevels").GetInt32());
        }
    }
}
