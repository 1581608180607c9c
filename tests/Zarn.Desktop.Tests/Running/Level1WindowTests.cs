/*
 * Plays the first two simulated seconds of level 1 with a small input script and checks the end
 * state twice: the JSON dump tells the time scale and which canvases are active, the screenshot
 * tells whether their colours were really drawn. Each test gets both from Run, then counts
 * matching pixels in rectangles measured for a 1280×720 window.
 */
using System.Text.Json;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>Level 1's first slice in the real window: the level with its player and HUD, its pause list and its shop.</summary>
public sealed class Level1WindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Runs the slice for two seconds with the script, and returns the screenshot and the final dump.</summary>
    private ((int W, int H, uint[] Pixels) Shot, JsonDocument Dump) Run(string script)
    {
        // The scratch folder is the game's working directory, so the files can be passed by bare
        // name. An empty script is written too, because --input names the file in any case.
        File.WriteAllText(_game.PathOf("input.txt"), script);
        var run = _game.Simulate(["--scene", "SampleScene", "--seconds", "2", "--input", "input.txt", "--screenshot", "shot.png", "--dump", "d.json"]);
        Assert.True(run.ExitCode == 0, run.Error);
        var shot = Png.Read(_game.PathOf("shot.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        return (shot, JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json"))));
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so false means that the object is
    /// listed and inactive.
    /// </summary>
    private static bool Active(JsonDocument dump, string name)
        => dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == name).GetProperty("active").GetBoolean();

    [WindowFact]
    public void The_slice_shows_the_player_on_the_ground_under_the_dusk_sky_with_the_hud_and_the_controls()
    {
        var ((w, _, pixels), dump) = Run("");

        Assert.Equal(1f, dump.RootElement.GetProperty("timeScale").GetSingle());
        Assert.True(Count(pixels, w, 0x3B7DD8, 590, 390, 690, 520) > 40, "the player's blue tunic in the middle of the view");
        Assert.True(Count(pixels, w, 0xF2A66E, 500, 100, 1280, 300) > 20000, "the dusk sky above");
        Assert.True(Count(pixels, w, 0xE04050, 207, 20, 347, 80) > 30, "the heart of the health counter");
        Assert.True(Count(pixels, w, 0xFFFFFF, 60, 560, 330, 680) > 400, "the run buttons bottom-left");
        Assert.True(Count(pixels, w, 0xE0B078, 450, 530, 950, 720) > 20000, "the sandstone of the ruins under the player");
    }

    [WindowFact]
    public void The_pause_list_covers_the_level_with_its_title_and_buttons_and_stops_the_clock()
    {
        // The button goes down at 1.0 s and up at 1.1 s, which leaves 0.9 s of the run for the
        // list to be drawn.
        var ((w, _, pixels), dump) = Run("1.0 press List_Butt\n1.1 release List_Butt\n");

        Assert.Equal(0f, dump.RootElement.GetProperty("timeScale").GetSingle());
        Assert.True(Active(dump, "CnavasPasueMenu") && !Active(dump, "TheMainCanvas"));
        Assert.True(Count(pixels, w, 0xFFCD38, 520, 190, 760, 250) > 300, "the gold PAUSED title");
        Assert.True(Count(pixels, w, 0xFFFFFF, 490, 280, 600, 390) > 300, "the white continue arrow");
        // Dimming moves the sky's pixels outside the tolerance of Near, so hardly one in the whole
        // window may still match.
        Assert.True(Count(pixels, w, 0xF2A66E, 0, 0, 1280, 720) < 100, "the sky dimmed behind the list");
    }

    [WindowFact]
    public void The_shop_shows_its_three_offers_and_stops_the_clock()
    {
        var ((w, _, pixels), dump) = Run("1.0 press But10\n1.1 release But10\n");

        Assert.Equal(0f, dump.RootElement.GetProperty("timeScale").GetSingle());
        Assert.True(Active(dump, "CanvasStore") && !Active(dump, "TheMainCanvas"));
        Assert.True(Count(pixels, w, 0xFFCD38, 560, 165, 720, 220) > 300, "the gold SHOP title");
        // Each caption is sought 90 pixels to either side of its centre: 336 to 516, 550 to 730
        // and 763 to 943, so no caption is counted for its neighbour.
        foreach (var x in new[] { 426, 640, 853 })
            Assert.True(Count(pixels, w, 0xFFCD38, x - 90, 405, x + 90, 445) > 60, $"the gold caption of the offer at x {x}");
    }

    private static int Count(uint[] pixels, int w, uint rgb, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Near(rgb, pixels[y * w + x])) n++;
        return n;
    }

    /// <summary>
    /// The wanted colour is 0xRRGGBB, while a pixel holds red in its lowest byte: 0x3B7DD8 matches
    /// a pixel whose low bytes read D87D3B. Each channel may be off by 3, so red 0x3B (59) accepts
    /// 56 to 62; alpha is ignored.
    /// </summary>
    private static bool Near(uint rgb, uint rgba)
    {
        int r = (int)(rgba & 0xFF), g = (int)((rgba >> 8) & 0xFF), b = (int)((rgba >> 16) & 0xFF);
        return Math.Abs(r - (int)(rgb >> 16)) <= 3 && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= 3 && Math.Abs(b - (int)(rgb & 0xFF)) <= 3;
    }
}
