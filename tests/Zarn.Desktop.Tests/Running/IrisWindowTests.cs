using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>The death transition in the window: a smooth disc centred on the player, also after the camera jumped to the save point.</summary>
public sealed class IrisWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void As_the_player_comes_back_the_iris_opens_as_a_round_disc_centred_on_the_player()
    {
        // 9.9 s into the playthrough the player is back at save point 2 and the iris is opening.
        var run = _game.Simulate(["--scene", "Level2", "--seconds", "9.9", "--input", GameProcess.Script("level2-playthrough.txt"),
            "--settings", GameProcess.Script("nofill.json"), "--screenshot", "iris.png"]);
        Assert.True(run.ExitCode == 0, run.Error);
        var (w, h, pixels) = Png.Read(_game.PathOf("iris.png"));
        bool Black(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && (pixels[y * w + x] & 0xFFFFFF) == 0;
        int Reach(int dx, int dy, int cx, int cy)
        {
            var n = 0;
            while (Black(cx + dx * (n + 1), cy + dy * (n + 1))) n++;
            return n;
        }

        // 1280×720 shows 12 units: 60 pixels a unit; the camera sits 1.6 units above the player.
        const int px = 640, py = 456;
        Assert.True(Black(px, py), "the disc covers the player");
        var left = Reach(-1, 0, px, py);
        var right = Reach(1, 0, px, py);
        var up = Reach(0, -1, px, py);
        var down = Reach(0, 1, px, py);
        Assert.True(Math.Abs(left - right) <= 2 && Math.Abs(up - down) <= 2, $"centred on the player: left {left}, right {right}, up {up}, down {down}");
        var radius = (left + right) / 2.0;
        Assert.True(radius > 60 && Math.Abs(up - radius) <= 2, $"a round disc: {left}, {up}");
        // Round on the diagonals too, not an octagon of a scaled-up pixel circle.
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            Assert.True(Math.Abs(Reach(dx, dy, px, py) * Math.Sqrt(2) - radius) <= 3, $"diagonal ({dx}, {dy}): {Reach(dx, dy, px, py) * Math.Sqrt(2):0.0} against {radius:0.0}");
    }
}
