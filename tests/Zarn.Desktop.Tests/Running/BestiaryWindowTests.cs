using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The bestiary in the real window: walking right, the player meets the yellow dog, then the big dog.</summary>
[Collection(WindowCollection.Name)]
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
        var big = Shot("big", taps, 4.2);
        Assert.True(Count(big, 0x7A5236, 500, 330, 1100, 540) > 300, "the big dog's brown coat");
        Assert.True(Count(big, 0x5D6470, 500, 330, 1100, 540) > 20, "the gun strapped on its back");
    }

    private (int W, uint[] Pixels) Shot(string name, string script, double seconds)
    {
        File.WriteAllText(_game.PathOf(name + ".txt"), script);
        var run = _game.Run(["--scene", "Bestiary", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", name + ".txt", "--screenshot", name + ".png"], Display.Wrapper);
        Assert.True(run.ExitCode == 0, run.Error);
        var (w, _, pixels) = Png.Read(_game.PathOf(name + ".png"));
        return (w, pixels);
    }

    private static int Count((int W, uint[] Pixels) shot, uint rgb, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = shot.Pixels[y * shot.W + x];
                int r = (int)(p & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)((p >> 16) & 0xFF);
                if (Math.Abs(r - (int)(rgb >> 16)) <= 3 && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= 3 && Math.Abs(b - (int)(rgb & 0xFF)) <= 3) n++;
            }
        return n;
    }
}
