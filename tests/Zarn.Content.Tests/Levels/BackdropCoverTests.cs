using System.Numerics;
using Zarn.Content.Scenes;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// Wherever the camera is over a level's map (low in a pit, high on a ladder, at either end), its
/// far and near background layers reach across the whole view and down below its lower edge: no sky shows
/// under them.
/// </summary>
public sealed class BackdropCoverTests
{
    [Theory]
    [MemberData(nameof(LevelMaps.Numbers), MemberType = typeof(LevelMaps))]
    public void The_far_and_near_layers_cover_the_view_below_their_tops_at_every_height_the_map_allows(int level)
    {
        var (scene, map) = LevelMaps.Of(level);
        var host = new HeadlessHost(SceneCatalog.RegisterAll, fps: 50);
        host.Load(scene);
        host.RunFrames(1);
        var camera = host.Scene.Objects.Single(o => o.Name == "TheCam" && o.GetComponent<Camera>() is { Enabled: true });
        // The camera alone goes round the map: the player stays at the start, out of harm's way.
        camera.Transform.SetParent(null);
        foreach (var b in camera.Components.OfType<Behaviour>()) b.Enabled = false;
        var halfHeight = camera.RequireComponent<Camera>().ViewHeight / 2f;
        var halfWidth = halfHeight * UiElement.CanvasWidth / UiElement.CanvasHeight;
        var layers = new[] { "FarLayer", "NearLayer" }.Select(host.Find).ToArray();

        var gaps = new List<string>();
        // From the player falling out of the map's floor to a jump over its top.
        for (var x = map.Origin.X; x <= map.Origin.X + map.Width; x += 6f)
            for (var y = map.Origin.Y - 2f; y <= map.Origin.Y + map.Height + 3f; y += 3f)
            {
                camera.Position = new Vector3(x, y, camera.Position.Z);
                host.RunFrames(1);
                var view = camera.Transform.Position;
                var bottom = view.Y - halfHeight;
                foreach (var layer in layers)
                {
                    var boxes = layer.Transform.Children.Select(c => Box(c.GameObject.RequireComponent<SpriteRenderer>())).ToArray();
                    for (var sx = view.X - halfWidth; sx <= view.X + halfWidth; sx += 0.5f)
                    {
                        var under = boxes.Where(b => b.Left - 0.01f <= sx && sx <= b.Right + 0.01f).Select(b => b.Bottom).DefaultIfEmpty(float.PositiveInfinity).Min();
                        if (under > bottom + 0.01f) gaps.Add($"{layer.Name} at x {sx:0.0} ends at {under:0.00} over the view's edge at {bottom:0.00} (camera at {view.X:0.0}, {view.Y:0.0})");
                    }
                }
            }
        Assert.True(gaps.Count == 0, $"{gaps.Count} gaps, first: {string.Join("; ", gaps.Where((_, i) => i % Math.Max(1, gaps.Count / 6) == 0))}");
    }

    /// <summary>What a renderer covers in the world: a tiled one its area, another its picture.</summary>
    private static (float Left, float Right, float Bottom) Box(SpriteRenderer r)
    {
        var scale = r.Transform.LossyScale;
        var size = r.TiledSize.X > 0f ? r.TiledSize * new Vector2(scale.X, scale.Y) : r.Sprite!.WorldSize * new Vector2(scale.X, scale.Y);
        var min = new Vector2(r.Transform.Position.X, r.Transform.Position.Y) - r.Sprite!.Pivot * size;
        return (min.X, min.X + size.X, min.Y);
    }
}
