/*
 * Runs the preferences and settings writers on a very small mounted disk to see what a failed copy
 * or write leaves behind. Where no such disk can be mounted, Mount gives null and the test ends
 * early without checking anything.
 */
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Tests.Services;

/// <summary>On a disk that is full, a copy or a write that fails leaves nothing behind and the game goes on.</summary>
public sealed class FullDiskTests
{
    private readonly MemoryLog _log = new();

    [Fact]
    public void A_damaged_file_whose_copy_does_not_fit_leaves_no_part_of_a_copy()
    {
        using var disk = TinyDisk.Mount(64);
        if (disk is null) return;
        var path = disk.File("preferences.json");
        // The text lacks its closing quote and brace, so it reads as damaged, and its size leaves
        // no room for a second copy. The much smaller new file still fits, so the SetInt below
        // succeeds.
        File.WriteAllText(path, "{\"NLevels\": 4, \"Pad\": \"" + new string('x', 40_000));

        var prefs = new JsonFilePreferences(_log, path);
        prefs.SetInt("NLevels", 2);

        Assert.Contains("no copy of it could be kept", Assert.Single(_log.Errors));
        Assert.Equal(["preferences.json", "preferences.json.lock"], disk.Entries());
        Assert.Equal(2, new JsonFilePreferences(_log, path).GetInt("NLevels"));
    }

    [Fact]
    public void A_write_that_does_not_fit_leaves_the_file_as_it_was_and_no_temporary_file()
    {
        using var disk = TinyDisk.Mount(64);
        if (disk is null) return;
        var settings = disk.File("settings.json");
        var prefs = disk.File("preferences.json");
        File.WriteAllText(settings, "{}");
        File.WriteAllText(prefs, "{\"NLevels\": 2}");
        // Filled only after both files are in place, so that just the new writes run out of room.
        disk.Fill();
        var big = new string('x', 8192);

        // Write returns something other than null when it fails. The preferences get the long text
        // as a key, so their file would have to grow as well.
        Assert.NotNull(new SettingsWriter(settings, _log).Write([("Links", "Home", big)]));
        new JsonFilePreferences(_log, prefs).SetInt(big, 3);

        Assert.Equal("{}", File.ReadAllText(settings));
        Assert.Equal("{\"NLevels\": 2}", File.ReadAllText(prefs));
        Assert.Equal(2, _log.Errors.Count);
        // The lock files stay after a failed write, but a temporary file would show up here as an
        // extra entry.
        Assert.Equal(["filler", "preferences.json", "preferences.json.lock", "settings.json", "settings.json.lock"], disk.Entries());
    }
}
