/*
 * Checks a store of whole numbers kept in one JSON file, which several running games may share. A
 * store reads the file when it is created and writes at each change, so the tests open a second
 * store on the same path to see what really reached the disk. They cover missing, damaged,
 * unreadable and unwritable files, merging with other writers, and what is left in the folder. The
 * log is shared by all stores of a test and is cleared where only later lines matter.
 */
using System.Text;
using System.Text.Json;
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Tests.Services;

public sealed class JsonFilePreferencesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    private string PrefsPath => _dir.File("preferences.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_missing_file_reads_as_empty_with_one_line_and_creates_nothing()
    {
        var prefs = new JsonFilePreferences(_log, PrefsPath);

        Assert.False(prefs.HasKey("NLevels"));
        Assert.Equal(1, prefs.GetInt("NLevels", 1));
        var line = Assert.Single(_log.All);
        Assert.False(line.Error);
        Assert.Contains(PrefsPath, line.Text);
        // Reading alone must leave no trace in the folder, not even a lock file.
        Assert.Empty(_dir.Entries());
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var first = new JsonFilePreferences(_log, PrefsPath);
        first.SetInt("NLevels", 3);
        first.SetInt("Other", -7);
        first.DeleteKey("Other");
        // Drops the line about the missing file, so that the empty log below speaks for the second
        // store only.
        _log.Clear();

        var second = new JsonFilePreferences(_log, PrefsPath);
        Assert.Equal(3, second.GetInt("NLevels"));
        Assert.False(second.HasKey("Other"));
        Assert.Empty(_log.All);
    }

    [Fact]
    public void The_folder_is_created_on_the_first_write()
    {
        var nested = Path.Combine(_dir.Path, "a", "b", "preferences.json");
        new JsonFilePreferences(_log, nested).SetInt("NLevels", 2);
        Assert.Equal(2, new JsonFilePreferences(_log, nested).GetInt("NLevels"));
    }

    /// <summary>
    /// None of these holds a usable whole number under NLevels. The text "3" and the fraction 2.5
    /// are not converted, and 3000000000 is above the largest int, 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"NLevels\": 3") },
        { "garbage", [0xff, 0x00, 0x13, 0x37, 0x80, 0x7b] },
        { "text", Encoding.UTF8.GetBytes("NLevels=3") },
        { "a list", Encoding.UTF8.GetBytes("[3]") },
        { "nested", Encoding.UTF8.GetBytes("{\"NLevels\": {\"value\": 3}}") },
        { "a text value", Encoding.UTF8.GetBytes("{\"NLevels\": \"3\"}") },
        { "a fraction", Encoding.UTF8.GetBytes("{\"NLevels\": 2.5}") },
        { "too big", Encoding.UTF8.GetBytes("{\"NLevels\": 3000000000}") },
        { "null", Encoding.UTF8.GetBytes("null") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_reads_as_empty_with_one_line_and_the_next_write_repairs_it(string kind, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var prefs = new JsonFilePreferences(_log, PrefsPath);

        Assert.False(prefs.HasKey("NLevels"), kind);
        Assert.Equal(1, prefs.GetInt("NLevels", 1));
        var line = Assert.Single(_log.All);
        Assert.Contains(PrefsPath, line.Text);
        // An empty file has nothing worth keeping, so a copy is only expected when there was
        // content, and then byte for byte.
        if (content.Length > 0) Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedCopies.Of(PrefsPath))));

        prefs.SetInt("NLevels", 2);
        // Parsed directly and not through the store, which shows that the repaired file is proper
        // JSON.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath)))
            Assert.Equal(2, doc.RootElement.GetProperty("NLevels").GetInt32());
        _log.Clear();
        Assert.Equal(2, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels"));
        Assert.Empty(_log.All);
    }

    /// <summary>
    /// The last number says how many entries cannot be read. The broken UTF-8 row has two, the key
    /// and 1e99, which is no int. In the nested rows the lists inside the object pass the usual
    /// JSON depth limit of 64, and in the last one NLevels comes after them, so the reader must get
    /// past the whole nest to find it.
    /// </summary>
    public static TheoryData<string, byte[], int> PartlyReadableFiles => new()
    {
        { "a value of another type", Encoding.UTF8.GetBytes("{\"NLevels\": 4, \"Other\": \"x\"}"), 1 },
        { "a lone surrogate in a key", Encoding.UTF8.GetBytes("{\"\\ud800\": 2, \"NLevels\": 4}"), 1 },
        { "broken UTF-8 in a key", [.. "{\""u8, 0xff, 0xfe, .. "\": 2, \"NLevels\": 4, \"Big\": 1e99}"u8], 2 },
        { "nesting 64 deep", Encoding.UTF8.GetBytes($"{{\"NLevels\": 4, \"Deep\": {new string('[', 64)}{new string(']', 64)}}}"), 1 },
        { "nesting 100,000 deep", Encoding.UTF8.GetBytes($"{{\"Deep\": {new string('[', 100_000)}{new string(']', 100_000)}, \"NLevels\": 4}}"), 1 },
    };

    [Theory]
    [MemberData(nameof(PartlyReadableFiles))]
    public void A_partly_damaged_file_keeps_every_readable_value_and_its_copy_keeps_the_rest(string kind, byte[] content, int unreadable)
    {
        File.WriteAllBytes(PrefsPath, content);

        var prefs = new JsonFilePreferences(_log, PrefsPath);

        Assert.Equal(4, prefs.GetInt("NLevels"));
        var line = Assert.Single(_log.All);
        Assert.Contains("partly damaged", line.Text);
        // The log line counts the entries beyond the first: two unreadable ones must give "1
        // more". For a single one the test just looks for a closing bracket.
        Assert.Contains(unreadable == 1 ? ")" : $"{unreadable - 1} more", line.Text);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedCopies.Of(PrefsPath))));
        // This save writes the readable values and the new one as a clean file, so the next load
        // has nothing to report.
        prefs.SetInt("Coins", 1);
        _log.Clear();
        var again = new JsonFilePreferences(_log, PrefsPath);
        Assert.Equal((4, 1), (again.GetInt("NLevels"), again.GetInt("Coins")));
        Assert.True(_log.All.Count == 0, kind);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_as_it_stands()
    {
        // The first three bytes are the UTF-8 byte order mark, which is not part of JSON and has
        // to be skipped. If it were taken for damage, GetInt would return its fallback of 1.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"NLevels\": 3}"u8]);

        Assert.Equal(3, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels", 1));
        Assert.Empty(_log.All);
    }

    [Fact]
    public void Every_damaged_file_keeps_its_own_copy_and_only_the_newest_few_stay()
    {
        // Two rounds more than are kept, so the copies of "damaged 0" and "damaged 1" must be gone
        // and the list starts at 2, oldest first.
        for (var i = 0; i < DamagedCopies.Kept + 2; i++)
        {
            File.WriteAllText(PrefsPath, $"damaged {i}");
            new JsonFilePreferences(_log, PrefsPath).SetInt("NLevels", 2);
        }

        var copies = DamagedCopies.Of(PrefsPath);
        Assert.Equal(Enumerable.Range(2, DamagedCopies.Kept).Select(i => $"damaged {i}"), copies.Select(File.ReadAllText));
        // The name carries a time stamp of eight and nine digits, and may have a number after it,
        // which leaves room for two copies with the same stamp.
        Assert.All(copies, c => Assert.Matches(@"preferences\.json\.\d{8}T\d{9}Z(-\d+)?\.damaged$", c));
    }

    [Fact]
    public void Another_writers_values_survive_the_next_save()
    {
        var game = new JsonFilePreferences(_log, PrefsPath);
        game.SetInt("NLevels", 2);
        // The second store changes the file after the first has read it, so the first one's
        // NLevels of 2 is out of date when it saves Sound. Its save may write only what it changed
        // itself, and it takes over the other values, 4 and 9.
        var other = new JsonFilePreferences(_log, PrefsPath);
        other.SetInt("NLevels", 4);
        other.SetInt("Other", 9);

        game.SetInt("Sound", 1);

        Assert.Equal((4, 9, 1), (game.GetInt("NLevels"), game.GetInt("Other"), game.GetInt("Sound")));
        var fresh = new JsonFilePreferences(_log, PrefsPath);
        Assert.Equal((4, 9, 1), (fresh.GetInt("NLevels"), fresh.GetInt("Other"), fresh.GetInt("Sound")));
        // By now the first store has Other in memory too. Its next save must not bring the deleted
        // key back.
        other.DeleteKey("Other");
        game.SetInt("NLevels", 3);
        Assert.False(new JsonFilePreferences(_log, PrefsPath).HasKey("Other"));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void A_key_another_game_stored_since_this_run_saw_it_takes_the_merge_rules_value(bool keepHigher, int kept)
    {
        // Records each call of the merge rule, to show when it is asked and with which values.
        var asked = new List<(string, int, int)>();
        PreferencesMerge higher = (key, mine, theirs) =>
        {
            asked.Add((key, mine, theirs));
            return Math.Max(mine, theirs);
        };
        // Opened before the other store writes 4, so for this one the key has changed since it
        // last looked. Without a rule its own 3 wins; with the rule Math.Max(3, 4) gives 4.
        var window = new JsonFilePreferences(_log, PrefsPath, keepHigher ? higher : null);
        var headless = new JsonFilePreferences(_log, PrefsPath);
        headless.SetInt("NLevels", 4);

        window.SetInt("NLevels", 3);

        Assert.Equal(kept, window.GetInt("NLevels"));
        Assert.Equal(kept, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels"));
        // Its own stored value this run may change as it likes: the rule is not asked.
        window.SetInt("NLevels", 2);
        // The lower 2 is kept even under the rule, because the file still held what this store had
        // last seen. So the rule was asked just once, with 3 and 4.
        Assert.Equal(2, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels"));
        Assert.Equal(keepHigher ? [("NLevels", 3, 4)] : [], asked);
    }

    [Fact]
    public void Games_saving_at_the_same_moment_never_lose_a_save()
    {
        // ToArray creates all four stores before the first write, so each starts from an empty
        // view.
        var games = Enumerable.Range(0, 4).Select(_ => new JsonFilePreferences(_log, PrefsPath)).ToArray();

        Parallel.For(0, games.Length, g =>
        {
            // Each game saves to its own key, 200 saves in all on one file. If a save wrote back
            // an old view of the others, one of the keys could end below 50.
            for (var i = 1; i <= 50; i++) games[g].SetInt($"Game{g}", i);
        });

        Assert.Empty(_log.Errors);
        var after = new JsonFilePreferences(_log, PrefsPath);
        Assert.All(Enumerable.Range(0, games.Length), g => Assert.Equal(50, after.GetInt($"Game{g}")));
        Assert.Equal(["preferences.json", "preferences.json.lock"], _dir.Entries());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_written_over_and_that_is_said_once()
    {
        // Unix file modes are not available on Windows.
        if (OperatingSystem.IsWindows()) return;
        const string content = "{\"NLevels\": 4, \"Coins\": 9}";
        File.WriteAllText(PrefsPath, content);
        // The file exists but cannot be opened, which is different from damage: its content may be
        // fine, so it must be neither replaced nor copied aside.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);

        var prefs = new JsonFilePreferences(_log, PrefsPath);
        prefs.SetInt("NLevels", 3);
        prefs.SetInt("Coins", 1);

        // The new values still hold in memory for this run.
        Assert.Equal((3, 1), (prefs.GetInt("NLevels"), prefs.GetInt("Coins")));
        // Gives the permission back so that the test can read the file itself.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Single(_log.Errors);
        Assert.Empty(DamagedCopies.Of(PrefsPath));
    }

    [Fact]
    public void Writes_replace_the_file_whole_and_leave_no_temporary_files()
    {
        // The old key shows that a write replaces the whole content: after the delete, NLevels
        // must be the only property left in the file.
        File.WriteAllText(PrefsPath, "{\"Old\": 1, \"NLevels\": 1}");
        var prefs = new JsonFilePreferences(_log, PrefsPath);
        prefs.DeleteKey("Old");
        for (var i = 2; i <= 4; i++) prefs.SetInt("NLevels", i);

        Assert.Equal(["preferences.json", "preferences.json.lock"], _dir.Entries());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var only = Assert.Single(doc.RootElement.EnumerateObject());
        Assert.Equal(("NLevels", 4), (only.Name, only.Value.GetInt32()));
    }

    [Fact]
    public void An_unwritable_folder_logs_once_and_keeps_the_values_in_memory()
    {
        // The path lies behind an entry named "blocker", so the folder for the file cannot be
        // made.
        var prefs = new JsonFilePreferences(_log, _dir.Blocked("preferences.json"));

        prefs.SetInt("NLevels", 2);
        prefs.SetInt("NLevels", 3);
        prefs.Save();

        Assert.Equal(3, prefs.GetInt("NLevels"));
        // Two changes and a Save all fail to reach the disk, yet the error is logged only once.
        Assert.Single(_log.Errors);
        Assert.Contains("blocker", _log.Errors[0]);
        Assert.Equal(["blocker"], _dir.Entries());
    }
}
