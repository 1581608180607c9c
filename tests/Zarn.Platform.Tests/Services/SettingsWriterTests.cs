/*
 * Checks that SettingsWriter merges single values into an existing settings file without losing
 * what is already there. A test prepares the file, calls Write with section, key and value, and
 * usually loads the result through SettingsStore, so writer and reader are held to the same
 * format. Write returns null on success and a problem text otherwise. Content that cannot be
 * carried over must survive in a damaged copy, and pipes, devices and read-only files must be left
 * alone.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Tests.Services;

public sealed class SettingsWriterTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string File1 => _dir.File("settings.json");

    /// <summary>
    /// Builds a new writer for each call. Tests that expect a problem to be logged only once keep
    /// one writer and call it twice instead.
    /// </summary>
    private string? Write(string path, params (string, string, JsonNode?)[] values) => new SettingsWriter(path, _log).Write(values);

    [Fact]
    public void Written_values_join_what_the_file_holds_and_read_back_as_settings()
    {
        File.WriteAllText(File1, """{ "Ads": { "FillRate": 0 }, "Audio": { "MasterVolume": 0.5 } }""");
        // MusicVolume goes into a section the file already has and Controls into one it lacks.
        // Both the old MasterVolume and the untouched Ads section must outlive the write.
        Assert.Null(Write(File1, ("Audio", "MusicVolume", 0.3f), ("Controls", "Touch", "Faded")));
        var read = SettingsStore.Load(_log, File1);
        Assert.Equal(0f, read.Ads.FillRate);
        Assert.Equal(0.5f, read.Audio.MasterVolume);
        Assert.Equal(0.3f, read.Audio.MusicVolume);
        Assert.Equal(TouchControls.Faded, read.Controls.Touch);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_missing_file_and_folder_are_made()
    {
        var path = Path.Combine(_dir.Path, "new", "settings.json");
        Assert.Null(Write(path, ("Window", "Fullscreen", true)));
        Assert.True(SettingsStore.Load(_log, path).Window.Fullscreen);
    }

    [Fact]
    public void Every_damaged_file_is_kept_in_a_dated_copy_of_its_own_before_it_is_written_afresh()
    {
        // The second round puts damaged text over the good file the first round produced, so two
        // separate copies must exist at the end and the later one must not overwrite the earlier.
        foreach (var damaged in new[] { "{ not json", "[1, 2]" })
        {
            File.WriteAllText(File1, damaged);
            Assert.Null(Write(File1, ("Keys", "Keyboard", new JsonObject { ["JumpButton"] = new JsonArray("H") })));
            Assert.Equal(["H"], SettingsStore.Load(_log, File1).Keys.Keyboard["JumpButton"]);
        }

        Assert.Equal(["{ not json", "[1, 2]"], DamagedCopies.Of(File1).Select(File.ReadAllText));
        Assert.Equal(2, _log.Errors.Count(e => e.Contains("damaged", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Starts with a comma and closes the root object, so the text before it must leave the root
    /// open. Its MasterVolume comes after the odd part and shows that reading went on past it.
    /// </summary>
    private const string Rest = ", \"Audio\": {\"MasterVolume\": 0.5}}";

    /// <summary>
    /// Builds arrays inside arrays: Nested(2) gives "[[]]".
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Each row holds a label for failure messages, the raw bytes of the file and whether a copy is
    /// expected. Bytes are used because 0xff and 0xfe cannot occur in UTF-8 text. The 64 arrays sit
    /// inside the root object, which makes 65 levels, one past the default depth limit of
    /// System.Text.Json.
    /// </summary>
    public static TheoryData<string, byte[], bool> OddFiles => new()
    {
        // What the reader takes; whether a copy must be kept because some of it cannot be written back as it stands.
        { "a section named twice", Encoding.UTF8.GetBytes("""{"Extra": {"a": 1}, "Audio": {"MasterVolume": 0.5}, "Extra": {"b": 2}}"""), false },
        { "a lone surrogate in a value", Encoding.UTF8.GetBytes("""{"Links": {"Home": "\ud800"}, "Audio": {"MasterVolume": 0.5}}"""), true },
        { "a lone surrogate in a key", Encoding.UTF8.GetBytes("""{"\ud800": {}, "Audio": {"MasterVolume": 0.5}}"""), true },
        { "bytes that are not UTF-8", [.. Encoding.UTF8.GetBytes("{\"Links\": {\"Home\": \"x"), 0xff, 0xfe, .. Encoding.UTF8.GetBytes("\"}" + Rest)], true },
        { "nesting 64 deep", Encoding.UTF8.GetBytes("{\"Extra\": " + Nested(64) + Rest), false },
        { "nesting far too deep", Encoding.UTF8.GetBytes("{\"Links\": {\"Deep\": " + Nested(100_000) + "}" + Rest), true },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_file_the_reader_takes_is_written_with_its_readable_entries_and_a_copy_of_anything_else(string kind, byte[] content, bool copied)
    {
        File.WriteAllBytes(File1, content);

        var problem = Write(File1, ("Audio", "MusicVolume", 0.25f));
        // Assert.True is used here so that a failure names the odd file and the writer's problem.
        Assert.True(problem is null, $"{kind}: {problem}");

        // Writing may rightly have logged damage, so the log is emptied to judge only whether the
        // rewritten file reads without errors.
        _log.Clear();
        var read = SettingsStore.Load(_log, File1);
        Assert.Equal((0.5f, 0.25f), (read.Audio.MasterVolume, read.Audio.MusicVolume));
        Assert.Empty(_log.Errors);
        if (copied) Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedCopies.Of(File1))));
        else Assert.Empty(DamagedCopies.Of(File1));
        // The second section of the same name must not be dropped. This is a text search, so it
        // also relies on the space after the colon.
        if (kind == "a section named twice") Assert.Contains("\"b\": 2", File.ReadAllText(File1));
    }

    [Fact]
    public void A_pipe_or_a_link_to_a_device_is_neither_read_nor_replaced_and_said_once()
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = _dir.Fifo("settings.json");
        var zero = _dir.File("zero.json");
        // Reading /dev/zero never reaches an end, and the link must be followed to find out that a
        // device stands behind it.
        File.CreateSymbolicLink(zero, "/dev/zero");

        NoHang.Within(() =>
        {
            foreach (var path in new[] { fifo, zero })
            {
                // One writer serves both calls on a path, so two paths with two failed writes each
                // give two errors in total, not four.
                var writer = new SettingsWriter(path, _log);
                Assert.NotNull(writer.Write([("Audio", "MusicVolume", 0.25f)]));
                Assert.NotNull(writer.Write([("Audio", "MusicVolume", 0.5f)]));
            }
        });

        Assert.Equal(2, _log.Errors.Count);
        Assert.All(_log.Errors, e => Assert.Contains("not a regular file", e));
        Assert.Equal(PathKind.Special, PathKinds.Of(fifo));
        Assert.Equal("/dev/zero", new FileInfo(zero).LinkTarget);
        // Not even a lock or temporary file may be left beside a path that was refused.
        Assert.Equal(["settings.json", "zero.json"], _dir.Entries());
    }

    [Fact]
    public void A_settings_file_that_is_a_link_is_written_through_to_its_target()
    {
        var target = _dir.File("real.json");
        File.WriteAllText(target, """{"Audio": {"MasterVolume": 0.5}}""");
        File.CreateSymbolicLink(File1, target);

        Assert.Null(Write(File1, ("Audio", "MusicVolume", 0.25f)));

        // Renaming a new file over this path would replace the link itself, so the link must still
        // be there and the merged values must be found under the target's own name.
        Assert.Equal(PathKind.SymbolicLink, PathKinds.Of(File1));
        Assert.Equal((0.5f, 0.25f), (SettingsStore.Load(_log, target).Audio.MasterVolume, SettingsStore.Load(_log, target).Audio.MusicVolume));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The names are ones a writer might use beside the file. Following such a link would overwrite
    /// the victim, yet the write itself must still succeed.
    /// </summary>
    [Theory]
    [InlineData("settings.json.new")]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.lock")]
    public void A_link_planted_beside_the_file_never_has_its_target_written(string planted)
    {
        var victim = _dir.File("victim");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(_dir.File(planted), victim);
        File.WriteAllText(File1, "{}");

        Assert.Null(Write(File1, ("Audio", "MusicVolume", 0.25f)));

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(0.25f, SettingsStore.Load(_log, File1).Audio.MusicVolume);
    }

    [Fact]
    public void A_read_only_file_is_left_as_it_is_and_that_is_said_once()
    {
        if (OperatingSystem.IsWindows()) return;
        const string content = """{"Audio": {"MasterVolume": 0.5}}""";
        File.WriteAllText(File1, content);
        // Only the file is read-only. Its folder stays writable, so replacing the file by a rename
        // would be possible, and the writer has to refuse by the file's own mode.
        File.SetUnixFileMode(File1, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        var writer = new SettingsWriter(File1, _log);

        Assert.NotNull(writer.Write([("Audio", "MusicVolume", 0.25f)]));
        Assert.NotNull(writer.Write([("Audio", "MusicVolume", 0.5f)]));

        Assert.Equal(content, File.ReadAllText(File1));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead, File.GetUnixFileMode(File1));
        Assert.Contains("read-only", Assert.Single(_log.Errors));
        // A lock file may remain after the refusal, so it is filtered out; any other leftover
        // fails the test.
        Assert.Equal(["settings.json"], _dir.Entries().Where(e => !e.EndsWith(".lock", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rewritten_file_keeps_the_permissions_of_the_old_one()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(File1, "{}");
        // Owner-only access is narrower than what a new file gets under a usual umask, so a
        // replacement that did not copy the mode would show.
        File.SetUnixFileMode(File1, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Null(Write(File1, ("Audio", "MusicVolume", 0.25f)));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File1));
    }
}
