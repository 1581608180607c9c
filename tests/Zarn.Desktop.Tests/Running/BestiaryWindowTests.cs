/*
 * Runs the Bestiary scene in a game process with scripted input and judges the result by its last
 * picture and its dump. Shot writes the script, runs the game for a given time and returns the
 * screenshot's pixels; Count tells how many pixels in a rectangle have a given colour, and Field
 * reads a behaviour's value from the dump of the same run. The times in the scripts and the
 * lengths of the runs belong together, since a run's end decides what the screenshot shows.
 */
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The bestiary in the real window: walking right, the player meets the yellow dog, then the big dog.</summary>
public sealed class BestiaryWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void The_player_meets_the_yellow_dog_and_then_the_big_dog_with_its_gun()
    {
        Assert.True(Count(Shot("yellow", "0.1 press RightButton\n0.75 release RightButton\n", 3.5), 0xF4B41B, 500, 380, 900, 540) > 150, "the yellow dog's fur beside the player");
        // Each bite stops the run, so the player taps on past the yellow dog.
        var taps = string.Concat(Enumerable.Range(0, 10).Select(i => $"{0.1 + 0.3 * i:0.00} press RightButton\n{0.35 + 0.3 * i:0.00} release RightButton\n"));
        // The ten taps start every 0.3 s and last 0.25 s each: the first from 0.10 to 0.35, the
        // last from 2.80 to 3.05. The run then leaves over a second before the picture.
        var big = Shot("big", taps, 4.2);
        Assert.True(Count(big, 0x7A5236, 500, 330, 1100, 540) > 300, "the big dog's brown coat");
        Assert.True(Count(big, 0x5D6470, 500, 330, 1100, 540) > 20, "the gun strapped on its back");
    }

    /// <summary>The strip walked through: a magic shot for each kind from out of its sight, then on.</summary>
    private const string Walk = """
        0.3 press MagicButton
        0.35 release MagicButton
        1.3 press RightButton
        2.7 release RightButton
        2.8 press MagicButton
        2.85 release MagicButton
        3.9 press RightButton
        5.75 release RightButton
        5.85 press MagicButton
        5.9 release MagicButton
        6.7 press RightButton
        8.3 release RightButton
        8.4 press MagicButton
        8.45 release MagicButton
        9.2 press RightButton
        10.8 release RightButton
        10.9 press MagicButton
        10.95 release MagicButton
        12.0 press RightButton
        14.1 release RightButton
        14.2 press MagicButton
        14.25 release MagicButton
        15.2 press RightButton
        16.6 release RightButton

        """;

    [WindowFact]
    public void Magic_knocks_the_big_dog_and_the_fat_archer_dead_and_the_cannon_wall_fires_at_the_player()
    {
        // The same walk serves all three runs, cut off at different times. At 3.6 s the shot of
        // 2.8 s has landed and the next stretch, from 3.9 s, has not begun.
        Assert.True(Count(Shot("bigdead", Walk, 3.6), 0x7A5236, 900, 380, 1280, 600) > 40, "the big dog falling dead ahead");
        // Field reads the dump that Shot left under the same name, so the shot has to be taken
        // first.
        Assert.True(Field("bigdead", "BigDog28HitBox", "HealthBigDogEnemy", "HealthZarn").GetSingle() <= 0f, "the magic shot killed the big dog");
        Assert.True(Count(Shot("fatdead", Walk, 6.8), 0xD04648, 900, 380, 1280, 600) > 10, "the fat archer's bandana, falling dead ahead");
        Assert.True(Field("fatdead", "FatEnemy44", "FatEnemyScript", "IsDie").GetBoolean(), "the magic shot killed the fat archer");
        // The last key is released at 16.6 s, so the player has stood still for 1.7 s when this
        // picture is taken.
        var wall = Shot("wall", Walk, 18.3);
        Assert.True(Count(wall, 0x3A4466, 600, 420, 900, 540) > 60, "a cannonball flying at the player");
        Assert.True(Count(wall, 0x5D6470, 1100, 300, 1280, 520) > 60, "the cannons on the wall");
    }

    /// <summary>
    /// The name is the stem of the script, screenshot and dump files, so a second shot with the
    /// same name overwrites the first one's. The seconds are written with the invariant culture
    /// because the command line takes only a point.
    /// </summary>
    private (int W, uint[] Pixels) Shot(string name, string script, double seconds)
    {
        File.WriteAllText(_game.PathOf(name + ".txt"), script);
        var run = _game.Simulate(["--scene", "Bestiary", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", name + ".txt", "--screenshot", name + ".png", "--dump", name + ".json"]);
        Assert.True(run.ExitCode == 0, run.Error);
        var (w, _, pixels) = Png.Read(_game.PathOf(name + ".png"));
        return (w, pixels);
    }

    /// <summary>A behaviour's field in the dump of the run of that name.</summary>
    private System.Text.Json.JsonElement Field(string run, string objectName, string behaviour, string field)
    {
        // The element is cloned because it would be unusable once the document is disposed on
        // return. Single makes a missing or doubled object name fail the test.
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(_game.PathOf(run + ".json")));
        return dump.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("name").GetString() == objectName)
            .GetProperty("components").GetProperty(behaviour).GetProperty(field).Clone();
    }

    /// <summary>
    /// The rectangle includes x0 and y0 but not x1 and y1.
    /// </summary>
    private static int Count((int W, uint[] Pixels) shot, uint rgb, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = shot.Pixels[y * shot.W + x];
                // A pixel holds red in its lowest byte, while rgb holds it in its highest. For
                // 0xF4B41B the red looked for is 0xF4, or 244, and a pixel matches with 241 to
                // 247; green and blue get the same margin of 3.
                int r = (int)(p & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)((p >> 16) & 0xFF);
                if (Math.Abs(r - (int)(rgb >> 16)) <= 3 && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= 3 && Math.Abs(b - (int)(rgb & 0xFF)) <= 3) n++;
            }
        return n;
    }
}
