/*
 * Takes one screenshot of a scene at a chosen simulated second and counts pixels of known colours
 * in fixed rectangles. Run starts the game and loads the picture; Level2 adds the playthrough
 * script and settings to it, and Ending adds the checks that the endings share. Moment, rectangle
 * and least count belong together: a change to the script or to a scene's timing can move a part
 * out of its rectangle.
 */
using System.Globalization;

namespace Zarn.Desktop.Tests.Running;

/// <summary>
/// The level mechanics and the ending scenes in the real window (1280×720), each checked by the
/// colours where its parts belong: level 2 along its playthrough script, the mechanics room at
/// its start, and each ending once its picture is under way.
/// </summary>
public sealed class MechanicsWindowTests : IDisposable
{
    private const uint Tunic = 0x3B7DD8, Planks = 0xC98F4A, Water = 0x41A6F6, Bridge = 0x566C86, Stone = 0x9C9C9C, Coin = 0xFFCD38, Pit = 0x2A1D3A;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private Shot Run(string scene, double seconds, params string[] more)
    {
        // The culture is fixed so that 20.6 keeps its decimal point. The screenshot's bare name
        // lands in the scratch folder, the game's working directory, where PathOf finds it.
        var run = _game.Simulate(["--scene", scene, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--screenshot", "shot.png", .. more]);
        Assert.True(run.ExitCode == 0, run.Error);
        return Shot.Read(_game.PathOf("shot.png"));
    }

    /// <summary>Level 2 after this long along its playthrough script, without ad fill.</summary>
    private Shot Level2(double seconds)
    {
        // Each test replays the script from the level's start and only stops at a different
        // moment: 20.6 s on the platform, 23.2 s on the bridge, 25.7 s at the wall.
        return Run("Level2", seconds, "--settings", GameProcess.Script("nofill.json"), "--input", GameProcess.Script("level2-playthrough.txt"));
    }

    [WindowFact]
    public void The_player_rides_the_platform_over_the_sinking_pit()
    {
        var shot = Level2(20.6);

        Assert.True(shot.Count(Planks, 540, 500, 720, 545) > 500, "the platform's planks under the player");
        Assert.True(shot.Count(Tunic, 560, 380, 720, 520) > 200, "the player on it, in the middle of the view");
        Assert.True(shot.Count(Pit, 400, 570, 860, 630) > 8000, "the sinking pit under it");
    }

    [WindowFact]
    public void Over_the_crumbling_bridge_the_sound_zone_flashes_its_picture()
    {
        var shot = Level2(23.2);

        // This gold is not Coin: its green is 210 against 205 and its blue 60 against 56.
        Assert.True(shot.Count(0xFFD23C, 450, 200, 650, 300) > 3000, "the picture's gold burst above the player");
        Assert.True(shot.Count(0xC83C3C, 450, 200, 650, 300) > 800, "its red letters");
        Assert.True(shot.Count(Bridge, 400, 505, 770, 575) > 6000, "the bridge under the player, crumbling behind it");
        Assert.True(shot.Count(Water, 400, 570, 770, 630) > 1000, "the water below");
    }

    [WindowFact]
    public void The_sword_breaks_the_cracked_wall_and_shows_the_coins_behind_it()
    {
        var shot = Level2(25.7);

        Assert.True(shot.Count(Stone, 640, 320, 740, 520) > 3000, "the wall, breaking, just right of the player");
        // This rectangle overlaps the wall's from x 720 to 740, but each counts its own colour, so
        // neither adds to the other.
        Assert.True(shot.Count(Coin, 720, 420, 900, 520) > 150, "its coins, out behind it");
        Assert.True(shot.Count(Tunic, 560, 380, 720, 520) > 200, "the player at the wall");
    }

    [WindowFact]
    public void The_mechanics_room_starts_between_the_star_tiles_and_the_folding_platforms()
    {
        // No input script is given, so the view is still that of the room's start.
        var shot = Run("Mechanics", 4.4, "--settings", GameProcess.Script("nofill.json"));

        Assert.True(shot.Count(0x7B4BB0, 300, 500, 440, 580) > 1500, "the star tiles' violet to the left");
        Assert.True(shot.Count(0xFFD23C, 300, 500, 440, 580) > 300, "and their stars");
        Assert.True(shot.Count(Stone, 780, 500, 1280, 545) > 700, "a folding platform open to the right");
        Assert.True(shot.Count(Tunic, 560, 380, 720, 520) > 200, "the player between them");
    }

    [WindowFact]
    public void The_level_1_ending_shows_the_title_on_its_evening_sky_and_the_trophy() =>
        Ending("FinallyScene", sky: 0xF4A86C, ink: 0x1A1C2C, (0xFFD23C, 820, 540, 940, 640, "the trophy"));

    /// <summary>
    /// Raining coins have no fixed place, so they are counted over the whole window.
    /// </summary>
    [WindowFact]
    public void The_level_2_ending_shows_the_title_on_its_sky_and_coins_raining() =>
        Ending("FainallyLevel2Scene", sky: 0x8FD3FF, ink: 0x1A1C2C, (Coin, 0, 0, 1280, 720, "the raining coins"));

    [WindowFact]
    public void The_level_3_ending_shows_the_title_on_its_dusk_and_the_bridge() =>
        Ending("FainallyLevel3Scene", sky: 0x5A3C8C, ink: 0xFFF4A0, (Bridge, 740, 550, 1260, 640, "the stone bridge"));

    /// <summary>
    /// This scene's name lacks the "Scene" that ends the other three; it goes to --scene exactly as
    /// spelled.
    /// </summary>
    [WindowFact]
    public void The_level_4_ending_shows_the_title_on_its_night_and_the_silent_cannons() =>
        Ending("FainallyLevel4", sky: 0x1A1C3C, ink: 0xFFF4A0, (0x5D6570, 80, 560, 240, 640, "a cannon"));

    /// <summary>
    /// The prop is what tells one ending from another: its colour, its rectangle and the text shown
    /// if it is not found.
    /// </summary>
    private void Ending(string scene, uint sky, uint ink, (uint Rgb, int X0, int Y0, int X1, int Y1, string What) prop)
    {
        var shot = Run(scene, 5);

        // The window has 1280 × 720 = 921,600 pixels, so the plain sky must fill more than 43% of
        // it.
        Assert.True(shot.Count(sky, 0, 0, 1280, 720) > 400000, "the sky of the level's ending");
        Assert.True(shot.Count(ink, 300, 90, 980, 180) > 2000, "the title line");
        Assert.True(shot.Count(Tunic, 480, 420, 720, 640) > 200, "Zarn, arrived in the middle");
        Assert.True(shot.Count(prop.Rgb, prop.X0, prop.Y0, prop.X1, prop.Y1) > 500, prop.What);
    }
}
