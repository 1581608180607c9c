/*
 * Each test runs the sandbox for a few simulated seconds, then judges it by what it leaves behind:
 * the screenshot, the dump and the printed lines. Single pixels are compared through Channels and
 * AssertNear, so the points tested depend on the window's size and the camera's place.
 */
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The sandbox in the real window under X (Xvfb in CI): what it draws, and how it runs without sound.</summary>
public sealed class SandboxWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void The_sandbox_is_drawn_with_the_crate_landed_in_the_lit_zone()
    {
        var run = _game.Simulate(["--scene", "Sandbox", "--seconds", "3", "--screenshot", "shot.png", "--dump", "d.json"]);
        Assert.True(run.ExitCode == 0, run.Error);
        var (w, h, pixels) = Png.Read(_game.PathOf("shot.png"));
        // The default window is 1280×720: 72 pixels a world unit, the camera at (0, 3.5).
        Assert.Equal((1280, 720), (w, h));
        // Rows are stored top down. A world point (x, y) lands at (640 + 72x, 360 - 72(y - 3.5)),
        // so pixel (615, 551) is about (-0.35, 0.85) in the world.
        uint At(int x, int y) => pixels[y * w + x];
        AssertNear(0x6BA8E0u, At(100, 300), "sky");
        AssertNear(0x8FD16Au, At(100, 616), "grass on the floor");
        AssertNear(0xC98A4Bu, At(615, 551), "the crate at rest on the floor");
        AssertNear(0x299E6Bu, At(1040, 600), "the sound button");
        var (r, _, b) = Channels(At(560, 450));
        Assert.True(r > b + 30, $"the zone shows it is occupied (orange, not blue): {At(560, 450):X6}");
        // One line says how long the launch took to its first frame.
        var first = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("First frame drawn ", StringComparison.Ordinal));
        Assert.Matches(@"^First frame drawn \d+\.\d{3} s after launch$", first.TrimEnd());
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        // A driver name that does not exist makes opening the sound fail; the run must still exit
        // with 0 and write its dump.
        var run = _game.Simulate(["--scene", "Sandbox", "--seconds", "2", "--dump", "d.json"], soundDriver: "no-such-driver");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.True(File.Exists(_game.PathOf("d.json")));
    }

    /// <summary>
    /// Pixels from Png.Read hold red in the lowest byte; the top byte is ignored.
    /// </summary>
    private static (int R, int G, int B) Channels(uint rgba) => ((int)(rgba & 0xFF), (int)((rgba >> 8) & 0xFF), (int)((rgba >> 16) & 0xFF));

    /// <summary>
    /// The expected colour has red in its high byte, the pixel in its low one, so each is split its
    /// own way: 0x6BA8E0 is (107, 168, 224), and a red of 104 to 110 passes.
    /// </summary>
    private static void AssertNear(uint rgb, uint actual, string what)
    {
        var (r, g, b) = Channels(actual);
        var (er, eg, eb) = ((int)(rgb >> 16), (int)((rgb >> 8) & 0xFF), (int)(rgb & 0xFF));
        Assert.True(Math.Abs(r - er) <= 3 && Math.Abs(g - eg) <= 3 && Math.Abs(b - eb) <= 3, $"{what}: expected #{rgb:X6}, found #{r:X2}{g:X2}{b:X2}");
    }
}
