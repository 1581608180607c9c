using Zarn.Content.Scenes;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Running;

/// <summary>--overview pictures each level whole: as wide and high as its map, its ground and what stands on it over the sky.</summary>
public sealed class OverviewWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void Each_level_is_drawn_whole_at_a_small_scale()
    {
        foreach (var (scene, map) in new[] { ("SampleScene", Level1Scene.TileMap), ("Level2", Level2Scene.TileMap), ("Level3", Level3Scene.TileMap), ("Level4", Level4Scene.TileMap) })
        {
            var file = scene + ".png";
            var run = _game.Simulate(["--scene", scene, "--seconds", "0.1", "--overview", file]);
            Assert.True(run.ExitCode == 0, run.Error);
            var (w, h, pixels) = Png.Read(_game.PathOf(file));

            // The map with a unit of margin each way, at 8 pixels a unit.
            Assert.InRange(w, map.Width * LevelOverview.PixelsPerUnit, (map.Width + 2) * LevelOverview.PixelsPerUnit);
            Assert.InRange(h, (map.Height - 2) * LevelOverview.PixelsPerUnit, (map.Height + 2) * LevelOverview.PixelsPerUnit);
            // Sky at the top, and the ground, props and enemies in many colours below it, from one end to the other.
            var sky = pixels[w / 2];
            Assert.All(new[] { 0.05, 0.5, 0.95 }, at =>
            {
                var column = (int)(w * at);
                var colours = Enumerable.Range(0, h).Select(y => pixels[y * w + column]).Distinct().Count();
                Assert.True(colours > 3, $"{scene}: a column at {at:P0} shows {colours} colours");
            });
            Assert.True(pixels.Distinct().Count() > 20, $"{scene}: the picture has only {pixels.Distinct().Count()} colours");
            Assert.Contains(sky, pixels.Skip(pixels.Length / 2));
        }
    }
}
