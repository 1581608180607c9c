/*
 * Replays level 1's playthrough script on the simulated clock up to one moment, takes a screenshot
 * there and counts the pixels of known colours inside fixed rectangles.
 */
using System.Globalization;

namespace Zarn.Desktop.Tests.Running;

/// <summary>Level 1's far ruins in the real window (1280×720), along the level's playthrough script without ad fill.</summary>
public sealed class Level1RuinsWindowTests : IDisposable
{
    private const uint Tunic = 0x3B7DD8, Hound = 0x6C7287, Chest = 0xA4663A, Sky = 0xF2A66E;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private Shot Level1(double seconds)
    {
        // The invariant culture keeps the decimal point, so 55.9 is passed as "55.9" and not as
        // "55,9" on a machine set to another language.
        var run = _game.Simulate(["--scene", "SampleScene", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--screenshot", "shot.png",
            "--settings", GameProcess.Script("nofill.json"), "--input", GameProcess.Script("level1-playthrough.txt")]);
        Assert.True(run.ExitCode == 0, run.Error);
        return Shot.Read(_game.PathOf("shot.png"));
    }

    [WindowFact]
    public void Zarn_casts_at_the_slate_big_dog_with_the_treasure_chest_by_the_score()
    {
        var shot = Level1(55.9);

        Assert.True(shot.Count(Tunic, 560, 380, 720, 520) > 200, "the player in the middle of the view");
        // Six units at 60 pixels each from the view's middle is 640 + 360 = x 1000, the centre of
        // this rectangle.
        Assert.True(shot.Count(Hound, 880, 380, 1120, 520) > 500, "the slate big dog, six units on");
        Assert.True(shot.Count(Chest, 40, 60, 140, 115) > 300, "the chest the treasure flies to, under the score");
        Assert.True(shot.Count(Sky, 0, 100, 1280, 300) > 20000, "the dusk sky");
    }
}
