/*
 * Runs level 2 for four simulated seconds with the run button held, then checks that one run from
 * two sides: the counters' texts from the JSON dump, and the picture from the screenshot, by
 * counting pixels near each part's colour in the rectangle where it belongs. The image size is
 * checked first, because the rectangles only fit 1280×720.
 */
using System.Text.Json;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>Level 2 in the real window: after a few seconds of running the player, the tiles and the HUD are on screen.</summary>
public sealed class Level2WindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void Running_right_for_four_seconds_shows_the_player_at_the_cliff_the_tiles_and_the_hud()
    {
        // There is no release line, so the button stays down from 0.3 s to the end of the run.
        File.WriteAllText(_game.PathOf("run.txt"), "0.3 press RightButton\n");
        var run = _game.Simulate(["--scene", "Level2", "--seconds", "4", "--input", "run.txt", "--screenshot", "shot.png", "--dump", "d.json"]);
        Assert.True(run.ExitCode == 0, run.Error);

        // Three coins on the way; the other counters as a level starts.
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray().ToList();
        string Text(string name) => objects.Single(o => o.GetProperty("name").GetString() == name)
            .GetProperty("components").GetProperty("Text").GetProperty("text").GetString()!;
        Assert.Equal(["45", "100", "3", "7", "10"], new[] { "ScoreText", "HealthText", "LifesText", "MagicText", "GunsText" }.Select(Text));

        // 1280×720 shows 12 units of height: 60 pixels a unit, the camera 1.6 units above the player.
        var (w, h, pixels) = Png.Read(_game.PathOf("shot.png"));
        Assert.Equal((1280, 720), (w, h));
        int Count(uint rgb, int x0, int y0, int x1, int y1)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                    if (Near(rgb, pixels[y * w + x])) n++;
            return n;
        }
        // The player stands at y 360 + 1.6 × 60 = 456, inside this rectangle's 390 to 520.
        Assert.True(Count(0x3B7DD8, 590, 390, 690, 520) > 40, "the player's blue tunic in the middle of the view");
        Assert.True(Count(0x38B764, 0, 500, 1280, 530) > 400, "grass along the ground under the player");
        Assert.True(Count(0x8FD3FF, 0, 100, 1280, 200) > 20000, "the sky above");
        Assert.True(Count(0xE04050, 207, 20, 347, 80) > 30, "the heart of the health counter");
        Assert.True(Count(0xFFFFFF, 240, 20, 347, 80) > 40, "the health number beside it");
        Assert.True(Count(0xFFCD38, 20, 20, 80, 80) > 30, "the coin of the score counter");
    }

    /// <summary>
    /// Red is the highest byte of the wanted colour but the lowest of a pixel, so the two are taken
    /// apart from opposite ends. A channel may differ by up to 3, and alpha is not compared.
    /// </summary>
    private static bool Near(uint rgb, uint rgba)
    {
        int r = (int)(rgba & 0xFF), g = (int)((rgba >> 8) & 0xFF), b = (int)((rgba >> 16) & 0xFF);
        return Math.Abs(r - (int)(rgb >> 16)) <= 3 && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= 3 && Math.Abs(b - (int)(rgb & 0xFF)) <= 3;
    }
}
