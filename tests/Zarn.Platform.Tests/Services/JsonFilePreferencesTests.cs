using System.Text;
using System.Text.Json;
using Zarn.Platform.Services;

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
        Assert.Empty(_dir.Entries());
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var first = new JsonFilePreferences(_log, PrefsPath);
        first.SetInt("NLevels", 3);
        first.SetInt("Other", -7);
        first.DeleteKey("Other");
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
        if (content.Length > 0) Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".damaged"));

        prefs.SetInt("NLevels", 2);
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath)))
            Assert.Equal(2, doc.RootElement.GetProperty("NLevels").GetInt32());
        _log.Clear();
        Assert.Equal(2, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels"));
        Assert.Empty(_log.All);
    }

    [Fact]
    public void Writes_replace_the_file_whole_and_leave_no_temporary_files()
    {
        File.WriteAllText(PrefsPath, "{\"Old\": 1, \"NLevels\": 1}");
        var prefs = new JsonFilePreferences(_log, PrefsPath);
        prefs.DeleteKey("Old");
        for (var i = 2; i <= 4; i++) prefs.SetInt("NLevels", i);

        Assert.Equal(["preferences.json"], _dir.Entries());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var only = Assert.Single(doc.RootElement.EnumerateObject());
        Assert.Equal(("NLevels", 4), (only.Name, only.Value.GetInt32()));
    }

    [Fact]
    public void An_unwritable_folder_logs_once_and_keeps_the_values_in_memory()
    {
        var prefs = new JsonFilePreferences(_log, _dir.Blocked("preferences.json"));

        prefs.SetInt("NLevels", 2);
        prefs.SetInt("NLevels", 3);
        prefs.Save();

        Assert.Equal(3, prefs.GetInt("NLevels"));
        Assert.Single(_log.Errors);
        Assert.Contains("blocker", _log.Errors[0]);
        Assert.Equal(["blocker"], _dir.Entries());
    }
}
