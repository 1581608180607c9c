using System.Text.Json;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>Level 2 in the window played from the keyboard: the touch controls step out of the way, the pause panel is driven by keys.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class KeyPlayerWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private static string Nofill => GameProcess.Script("nofill.json");

    private GameRun Play(string shot, params string[] keys)
        => _game.Drive(
        [
            "set -e",
            GameProcess.StartGame($"--scene Level2 --seconds 4 --settings \"{Nofill}\" --screenshot {shot} --dump {shot}.json"),
            Display.FindGameWindow,
            Display.FocusGameWindow,
            GameProcess.WaitForFirstFrame,
            // Held for a few frames, as a hand would: input is read once a frame.
            .. keys.Select(k => $"xdotool keydown {k}; sleep 0.15; xdotool keyup {k}; sleep 0.3"),
            "wait $game",
        ], TimeSpan.FromSeconds(90));

    // The light key cap of a badge.
    private static bool Cap(int r, int g, int b) => Math.Abs(r - 236) < 24 && Math.Abs(g - 236) < 24 && Math.Abs(b - 242) < 24;

    private int Count(string shot, Func<int, int, int, bool> match, int x0, int y0, int x1, int y1)
    {
        var (w, _, pixels) = Png.Read(_game.PathOf(shot));
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = pixels[y * w + x];
                if (match((int)(p & 0xFF), (int)((p >> 8) & 0xFF), (int)((p >> 16) & 0xFF))) n++;
            }
        return n;
    }

    [WindowFact(needsXdotool: true)]
    public void After_a_key_the_touch_controls_step_wholly_out_of_the_way_badges_and_all()
    {
        var plain = _game.Simulate(["--scene", "Level2", "--seconds", "4", "--settings", Nofill, "--screenshot", "plain.png"]);
        Assert.True(plain.ExitCode == 0, plain.Error);
        var run = Play("keys.png", "j");
        Assert.True(run.ExitCode == 0, run.Error);
        // The jump button's white arrow (1280×720: the button at 1163, 610).
        static bool White(int r, int g, int b) => r > 250 && g > 250 && b > 250;
        Assert.True(Count("plain.png", White, 1110, 560, 1220, 660) > 300, "the jump button at full strength before any key");
        Assert.True(Count("keys.png", White, 1110, 560, 1220, 660) < 30, "the jump button gone after a key");
        Assert.True(Count("plain.png", Cap, 1150, 540, 1240, 575) > 60, "the jump button's key badge before any key");
        Assert.True(Count("keys.png", Cap, 1150, 540, 1240, 575) < 10, "no key badge over the floor after a key");
    }

    [WindowFact(needsXdotool: true)]
    public void Esc_pauses_and_the_arrow_keys_move_a_focus_ring_over_the_pause_buttons()
    {
        var run = Play("pause.png", "Escape", "Right");
        Assert.True(run.ExitCode == 0, run.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("pause.png.json")));
        Assert.Equal(0, dump.RootElement.GetProperty("timeScale").GetDouble());
        // The gold ring round the return button (canvas 1240, 690, 160 wide: window 827, 460, 107 wide).
        static bool Gold(int r, int g, int b) => r > 190 && g > 150 && g < 215 && b < 80;
        Assert.True(Count("pause.png", Gold, 755, 388, 900, 533) > 300, "the ring round the return button");
        Assert.True(Count("pause.png", Gold, 565, 390, 715, 535) < 10, "no ring round the home button");
        // The panel's buttons keep their key badges: the close button's "Esc".
        Assert.True(Count("pause.png", Cap, 930, 160, 990, 195) > 60, "the close button's key badge");
    }
}
