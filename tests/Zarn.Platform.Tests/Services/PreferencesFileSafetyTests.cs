/*
 * Checks on a real disk how JsonFilePreferences behaves when its path holds a pipe, a symbolic
 * link or an oversized file, or when links and leftover files stand beside it. Each test arranges
 * the folder first, then constructs the preferences and saves with SetInt. Results are judged by
 * what a second instance reads back, by the folder's entries and by the logged errors. xUnit
 * builds a new instance per test, so no folder or log is shared between tests.
 */
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Tests.Services;

/// <summary>The preferences write only the regular file they own, whatever stands at its path or beside it.</summary>
public sealed class PreferencesFileSafetyTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    private string PrefsPath => _dir.File("preferences.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_named_pipe_as_the_file_is_neither_waited_on_nor_replaced()
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = _dir.Fifo("preferences.json");

        NoHang.Within(() =>
        {
            var prefs = new JsonFilePreferences(_log, fifo);
            prefs.SetInt("NLevels", 3);
            // A second save to the same pipe must not log again: the single error asserted below
            // covers both calls, while the value still changes in memory.
            prefs.SetInt("NLevels", 4);
            Assert.Equal(4, prefs.GetInt("NLevels"));
        });

        Assert.Equal(PathKind.Special, PathKinds.Of(fifo));
        Assert.Contains("not a regular file", Assert.Single(_log.Errors));
        Assert.Equal(["preferences.json"], _dir.Entries());
    }

    [Fact]
    public void A_symbolic_link_as_the_file_writes_through_to_its_target()
    {
        var target = _dir.File("real.json");
        File.WriteAllText(target, "{\"NLevels\": 2}");
        File.CreateSymbolicLink(PrefsPath, target);

        var prefs = new JsonFilePreferences(_log, PrefsPath);
        Assert.Equal(2, prefs.GetInt("NLevels"));
        prefs.SetInt("NLevels", 3);

        Assert.Equal(PathKind.SymbolicLink, PathKinds.Of(PrefsPath));
        // Reading through the target's own path proves that the value landed in the real file and
        // not in a new file put in place of the link.
        Assert.Equal(3, new JsonFilePreferences(_log, target).GetInt("NLevels"));
        Assert.Equal(["preferences.json", "real.json", "real.json.lock"], _dir.Entries());
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("preferences.json.tmp")]
    [InlineData("preferences.json.damaged")]
    public void A_link_planted_beside_the_file_never_has_its_target_written(string planted)
    {
        var victim = _dir.File("victim");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(_dir.File(planted), victim);
        // Text that is not JSON makes one save both set the old content aside and write a new
        // file, so both planted names are put to the test.
        File.WriteAllText(PrefsPath, "damaged");

        new JsonFilePreferences(_log, PrefsPath).SetInt("NLevels", 3);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(3, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels"));
        Assert.Equal("damaged", File.ReadAllText(Assert.Single(DamagedCopies.Of(PrefsPath))));
    }

    [Fact]
    public void A_file_far_too_big_is_moved_aside_whole_without_being_read()
    {
        // SetLength reaches one byte past the limit without writing any content.
        using (var big = File.Create(PrefsPath)) big.SetLength(JsonFilePreferences.SizeLimit + 1L);

        var prefs = new JsonFilePreferences(_log, PrefsPath);

        Assert.False(prefs.HasKey("NLevels"));
        Assert.Contains("more than", Assert.Single(_log.Errors));
        Assert.Equal(JsonFilePreferences.SizeLimit + 1L, new FileInfo(Assert.Single(DamagedCopies.Of(PrefsPath))).Length);
        prefs.SetInt("NLevels", 2);
        Assert.Equal(2, new JsonFilePreferences(_log, PrefsPath).GetInt("NLevels"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_game_killed_while_saving_is_removed_once_it_is_old()
    {
        var old = _dir.File("preferences.json.0123456789abcdef.tmp");
        var fresh = _dir.File("preferences.json.fedcba9876543210.tmp");
        File.WriteAllText(old, "{\"NLevels\": 2");
        File.WriteAllText(fresh, "{\"NLevels\": 3");
        // One minute beyond LeftoverAge makes this file old enough to remove, while the other
        // keeps its current write time and must survive.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow - SmallFiles.LeftoverAge - TimeSpan.FromMinutes(1));

        new JsonFilePreferences(_log, PrefsPath).SetInt("NLevels", 4);

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh), "another game's save in progress");
    }
}
