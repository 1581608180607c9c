using System.Text.Json;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The options overlay in the window: driven by keys, written to the settings file, in force after a restart.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class OptionsWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each key is held for 0.12 seconds so that a frame sees it down, then followed by a 0.2
    /// second gap so that repeats such as Left, Left count as separate presses. Thirteen keys take
    /// about 4.2 of the 12 seconds.
    /// </summary>
    private static string Keys(params string[] keys) => string.Join("; ", keys.Select(k => $"xdotool keydown {k}; sleep 0.12; xdotool keyup {k}; sleep 0.2"));

    [WindowFact(needsXdotool: true)]
    public void F2_opens_the_options_the_changes_are_saved_and_a_rebound_jump_key_jumps_after_a_restart()
    {
        File.WriteAllText(_game.PathOf("settings.json"), """{ "Ads": { "FillRate": 0 } }""");
        // Music down twice, touch controls one on (Shown), jump rebound to H; the screenshot with
        // the options still open, once the settings file holds the new key.
        var first = _game.Drive(
        [
            "set -e",
            GameProcess.StartGame("--scene Level2 --seconds 60 --settings settings.json --screenshot options.png"),
            Display.FindGameWindow,
            Display.FocusGameWindow,
            GameProcess.WaitForFirstFrame,
            Keys("F2", "Down", "Left", "Left", "Down", "Down", "Down", "Right", "Down", "Down", "Down", "Return", "h"),
            GameProcess.WaitFor("\"H\"", "settings.json"),
            "kill -TERM $game; wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(first.ExitCode == 0, first.Error);

        using (var file = JsonDocument.Parse(File.ReadAllText(_game.PathOf("settings.json"))))
        {
            var root = file.RootElement;
            Assert.Equal(0, root.GetProperty("Ads").GetProperty("FillRate").GetDouble());
            Assert.Equal(0.8, root.GetProperty("Audio").GetProperty("MusicVolume").GetDouble(), 3);
            Assert.Equal("Shown", root.GetProperty("Controls").GetProperty("Touch").GetString());
            Assert.Equal(["H"], root.GetProperty("Keys").GetProperty("Keyboard").GetProperty("JumpButton").EnumerateArray().Select(k => k.GetString()));
        }
        var (w, _, pixels) = Png.Read(_game.PathOf("options.png"));
        var gold = 0;
        for (var y = 40; y < 100; y++)
            for (var x = 520; x < 760; x++)
            {
                var p = pixels[y * w + x];
                if ((p & 0xFF) > 240 && ((p >> 8) & 0xFF) is > 190 and < 215 && ((p >> 16) & 0xFF) < 80) gold++;
            }
        Assert.True(gold > 400, "the OPTIONS title");

        var second = _game.Drive(
        [
            "set -e",
            // Not a bounded run: its game time follows the clock, so the second below is one of game time.
            GameProcess.StartGame("--scene Level2 --settings settings.json --dump second.json"),
            Display.FindGameWindow,
            Display.FocusGameWindow,
            GameProcess.WaitForFirstFrame,
            // The player lands within 0.3 s of the start; a second leaves room for a slow frame or two.
            "sleep 1",
            "xdotool keydown h; sleep 0.2; xdotool keyup h; sleep 0.1",
            "kill -TERM $game; wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(second.ExitCode == 0, second.Error);
        using var after = JsonDocument.Parse(File.ReadAllText(_game.PathOf("second.json")));
        var zarn = after.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Zarn");
        Assert.True(zarn.GetProperty("position")[1].GetDouble() > 1.2, "H made the player jump off the ground (at 0.906)");
    }
}
