/*
 * Run starts the game in a named scene, stops it after the given simulated seconds and returns its
 * screenshot as a Shot. The tests count pixels of an expected colour in boxes of that picture and
 * ask for more than a threshold, so text and edges need not match exactly. The seconds choose the
 * moment looked at, and the boxes depend on the layout, so a change to either in a scene can fail
 * a test here. The start-up test takes no picture and reads the final scene from the JSON dump.
 */
using System.Text.Json;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The start-up, menu and loading scenes in the real window (1280×720: 2/3 of a canvas pixel each), each checked by the colours where its parts belong.</summary>
public sealed class MenuWindowTests : IDisposable
{
    /// <summary>
    /// Written 0xRRGGBB; Shot.Count accepts 3 either way on each channel, so Night matches a red of
    /// 23 to 29 (0x1A is 26). Blended edge pixels mostly fall outside that.
    /// </summary>
    private const uint Night = 0x1A1C2C, Deep = 0x29366F, Gold = 0xFFCD75, Green = 0x38B764;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own GameProcess and
    /// disposes it.
    /// </summary>
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private Shot Run(string scene, double seconds, params string[] more)
    {
        // The invariant culture keeps 0.3 from becoming "0,3" on a machine with a decimal comma.
        var run = _game.Simulate(["--scene", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", "shot.png", .. more]);
        // Checked before the picture is read, so a failed run reports the game's own error and not
        // a missing file.
        Assert.True(run.ExitCode == 0, run.Error);
        return Shot.Read(_game.PathOf("shot.png"));
    }

    [WindowFact]
    public void A_fresh_start_in_the_window_reaches_the_menu_through_every_start_up_scene()
    {
        // No --scene is given, so the run begins where the game itself does and has to get through
        // to the menu within 10.2 s.
        var run = _game.Simulate(["--seconds", "10.2", "--dump", "d.json"]);
        Assert.True(run.ExitCode == 0, run.Error);

        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        Assert.Equal("StartMenu", dump.RootElement.GetProperty("scene").GetString());
    }

    [WindowFact]
    public void The_notice_stands_upright_in_the_middle_of_the_window()
    {
        var shot = Run("MessageScene", 0.3);

        // A 1080×1920 area fitted to 720 rows is 405 pixels wide; the sides stay black.
        Assert.True(shot.Count(0x000000, 0, 0, 430, 720) > 300000, "black to the left of the portrait area");
        Assert.True(shot.Count(0x000000, 850, 0, 1280, 720) > 300000, "black to the right of it");
        Assert.True(shot.Count(Deep, 470, 150, 810, 580) > 60000, "the notice's card");
        Assert.True(shot.Count(Gold, 500, 315, 780, 360) > 1000, "its heading");
    }

    [WindowFact]
    public void The_studio_logo_shows_its_mark_and_name()
    {
        var shot = Run("LogoScene", 1.5);

        Assert.True(shot.Count(0xFFF3B0, 560, 200, 720, 340) > 2000, "the sun of the mark");
        Assert.True(shot.Count(Gold, 380, 530, 900, 600) > 3000, "the studio's name");
    }

    [WindowFact]
    public void The_title_card_shows_the_title_over_the_sky_and_zarn_under_it()
    {
        var shot = Run("ZarnLogoScene", 2);

        Assert.True(shot.Count(Gold, 380, 90, 900, 260) > 15000, "the title");
        Assert.True(shot.Count(0x3B5DC9, 0, 300, 1280, 400) > 50000, "the sky");
        Assert.True(shot.Count(0x3B7DD8, 580, 420, 700, 560) > 500, "Zarn's tunic, arrived in the middle");
    }

    [WindowFact]
    public void The_menu_opens_under_its_loading_overlay()
    {
        var shot = Run("StartMenu", 2);

        Assert.True(shot.Count(Night, 0, 0, 1280, 720) > 800000, "the overlay over the whole view");
        Assert.True(shot.Count(Gold, 520, 440, 760, 490) > 1500, "its word");
    }

    [WindowFact]
    public void After_the_overlay_the_main_menu_stands_over_the_land()
    {
        var shot = Run("StartMenu", 8.4);

        Assert.True(shot.Count(Green, 480, 240, 800, 320) > 15000, "the play button");
        Assert.True(shot.Count(Gold, 380, 60, 900, 180) > 5000, "the title");
        Assert.True(shot.Count(0x41A6F6, 0, 0, 1280, 720) > 100000, "the sky behind");
    }

    [WindowFact]
    public void Play_with_four_levels_open_shows_four_level_buttons_and_the_full_progress_picture()
    {
        File.WriteAllText(_game.PathOf("prefs.json"), "{\"NLevels\": 4}");
        // The press comes once the overlay has gone, and the picture 0.5 s after the release.
        File.WriteAllText(_game.PathOf("play.txt"), "8.2 press SinglepLayer\n8.3 release SinglepLayer\n");
        var shot = Run("StartMenu", 8.8, "--prefs", "prefs.json", "--input", "play.txt");

        // Each box is 160 pixels wide and the centres are 200 apart, so no button is counted
        // twice.
        foreach (var x in new[] { 340, 540, 740, 940 })
            Assert.True(shot.Count(Green, x - 80, 420, x + 80, 490) > 6000, $"a level button at x = {x}");
        Assert.True(shot.Count(0xB13E53, 400, 100, 880, 340) > 1500, "the four raised flags of the progress picture");
    }

    [WindowFact]
    public void A_loading_screen_has_all_five_cards_up_before_the_level()
    {
        var shot = Run("LoadingLevel3", 3.7);

        for (var i = 0; i < 5; i++)
        {
            // Canvas centres 364 apart, scaled by 2/3 to the window: card 1 is at x = 154, card 5
            // at 1125. That is about 243 pixels a step, so the 200-pixel boxes do not overlap.
            var x = (int)((232 + i * 364) * 2 / 3f);
            Assert.True(shot.Count(Deep, x - 100, 180, x + 100, 560) > 25000, $"card {i + 1}");
        }
    }
}
