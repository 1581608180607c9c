/*
 * Checks that SettingsWriter puts single values into a settings file so that SettingsStore reads
 * them back. Values are passed as section, name and value, and a null result means the write
 * succeeded. Each test works in its own temporary folder, which is deleted with its content
 * afterwards.
 */
using System.Text.Json.Nodes;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services;

public sealed class SettingsWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-settings-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string File1 => Path.Combine(_folder, "settings.json");

    [Fact]
    public void Written_values_join_what_the_file_holds_and_read_back_as_settings()
    {
        File.WriteAllText(File1, """{ "Ads": { "FillRate": 0 }, "Audio": { "MasterVolume": 0.5 } }""");
        Assert.Null(SettingsWriter.Write(File1, [("Audio", "MusicVolume", 0.3f), ("Controls", "Touch", "Faded")], _log));
        var read = SettingsStore.Load(_log, File1);
        // FillRate and MasterVolume were only in the old file, so they show that the write merged
        // instead of replacing. Touch was written as the text "Faded" and comes back as the enum
        // value.
        Assert.Equal(0f, read.Ads.FillRate);
        Assert.Equal(0.5f, read.Audio.MasterVolume);
        Assert.Equal(0.3f, read.Audio.MusicVolume);
        Assert.Equal(TouchControls.Faded, read.Controls.Touch);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_missing_file_and_folder_are_made()
    {
        var path = Path.Combine(_folder, "new", "settings.json");
        Assert.Null(SettingsWriter.Write(path, [("Window", "Fullscreen", true)], _log));
        Assert.True(SettingsStore.Load(_log, path).Window.Fullscreen);
    }

    [Fact]
    public void A_damaged_file_is_kept_beside_before_it_is_written_afresh()
    {
        File.WriteAllText(File1, "{ not json");
        Assert.Null(SettingsWriter.Write(File1, [("Keys", "Keyboard", new JsonObject { ["JumpButton"] = new JsonArray("H") })], _log));
        // The old text is kept under the fixed name settings.json.damaged, so the new file may
        // then hold only the values just written.
        Assert.Equal("{ not json", File.ReadAllText(File1 + ".damaged"));
        Assert.Equal(["H"], SettingsStore.Load(_log, File1).Keys.Keyboard["JumpButton"]);
        Assert.Contains(_log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }
}
