using System.Globalization;
using System.Text.RegularExpressions;

namespace Zarn.Content.Tests.Levels;

/// <summary>The README's table of level figures is what the maps place and the 60 fps playthroughs measure.</summary>
public partial class ReadmeFiguresTests
{
    /// <summary>How far a time in the table may be from the measured one.</summary>
    private const double Slack = 1;

    [Theory]
    [MemberData(nameof(LevelMaps.Numbers), MemberType = typeof(LevelMaps))]
    public void A_levels_row_gives_its_size_playthrough_time_save_points_and_enemies(int level)
    {
        var cells = Row(level);
        var map = LevelMaps.Of(level).Map;
        var run = WatchedRuns.Of(level);

        Assert.Equal($"{map.Width} × {map.Height}", cells[1]);
        var said = Numbers(cells[2]).Single();
        Assert.True(Math.Abs(said - run.End) <= Slack, $"the playthrough takes {run.End:0.0} s, the README says {said} s");
        double[] saves = [0, .. run.Saves.Select(s => s.Time)];
        var times = Numbers(cells[3]);
        Assert.True(saves.Length == times.Length && saves.Zip(times).All(t => Math.Abs(t.First - t.Second) <= Slack),
            $"the save points are passed at {string.Join(", ", saves.Select(t => t.ToString("0.0", CultureInfo.InvariantCulture)))} s, the README says {cells[3]}");
        var enemies = (level == 1 ? Challenges.Level1 : Challenges.Levels).Enemies(map);
        Assert.Equal(Listed(enemies), Listed(Counts(cells[4])));
    }

    /// <summary>The cells of the level's row in the README's figures table.</summary>
    private static string[] Row(int level)
    {
        var readme = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "README.md"));
        var head = Array.FindIndex(readme, l => l.StartsWith("| level | size | playthrough | save points passed at | enemies |", StringComparison.Ordinal));
        Assert.True(head >= 0, "the README has no table of level figures");
        var row = readme.Skip(head + 2).TakeWhile(l => l.StartsWith('|')).Single(l => l.StartsWith($"| {level},", StringComparison.Ordinal));
        return [.. row.Trim('|').Split('|').Select(c => c.Trim())];
    }

    /// <summary>The numbers of a cell, leaving out what it says in brackets.</summary>
    private static double[] Numbers(string cell)
        => [.. Number().Matches(Bracketed().Replace(cell, "")).Select(m => double.Parse(m.Value, CultureInfo.InvariantCulture))];

    /// <summary>Enemies by kind as a cell lists them ("2 yellow dogs, a big dog"), leaving out what it says in brackets.</summary>
    private static IReadOnlyDictionary<string, int> Counts(string cell)
        => Bracketed().Replace(cell, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(item => item.Split(' ', 2))
            .ToDictionary(
                w => w[1].EndsWith('s') ? w[1][..^1] : w[1],
                w => w[0] is "a" or "an" ? 1 : int.Parse(w[0], CultureInfo.InvariantCulture));

    private static string Listed(IReadOnlyDictionary<string, int> counts)
        => string.Join(", ", counts.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Value} {k.Key}"));

    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex Bracketed();

    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex Number();
}
