using System.Numerics;
using Zarn.Content.Art;
using Zarn.Content.Prefabs;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Content.Levels;

/// <summary>
/// A level's background: three layers behind the ground that move with the camera by less the
/// further they are. The far and near layers run the whole way the view can see along the map,
/// and their fills carry them down below the lowest edge the view can reach, so that no camera
/// height the map allows shows sky under them.
/// </summary>
public static class Backdrop
{
    private const float SkyFollow = 0.9f, FarFollow = 0.7f, NearFollow = 0.4f;
    private const float FarScale = 3f, NearScale = 2.5f;

    /// <summary>How far past the map the camera can go: below its floor as the player falls to his death, and a little past its ends.</summary>
    private const float BelowMap = 3f, PastEnds = 1f;

    public static void Build(Scene s, TileMap map, LevelLook look, GameObject camera)
    {
        // The layers stand on the lowest ground at the left end of the map.
        var open = 0;
        while (open < map.Height && map[1, open] == '#') open++;
        var floor = map.Origin.Y + open;
        var view = new View(camera, map);

        var sky = Layer(s, "SkyLayer", camera, SkyFollow);
        var (skyLeft, skyRight, _) = view.Seen(SkyFollow);
        // High in the view at the start, under the counters, and nearly as high wherever it goes;
        // behind the far layer, which rises into it as the camera goes down.
        var high = camera.Transform.Position.Y + 3.4f;
        for (var x = skyLeft + 3f; x < skyRight; x += look.SkyEvery)
            Pieces.PictureAt(s, sky, FormattableString.Invariant($"Sky{x}"), look.Sky, new Vector3(x, high + (x % 3f) * 0.5f, 0f), -22);
        Ridge(s, Layer(s, "FarLayer", camera, FarFollow), "Far", look.Far, view.Seen(FarFollow), floor + 1f, FarScale, -20);
        Ridge(s, Layer(s, "NearLayer", camera, NearFollow), "Near", look.Near, view.Seen(NearFollow), floor, NearScale, -15);
    }

    /// <summary>One picture repeated along the layer, standing at <paramref name="foot"/>, and its fill below it down to the lowest the view sees.</summary>
    private static void Ridge(Scene s, GameObject layer, string name, string picture, (float Left, float Right, float Bottom) seen, float foot, float scale, int order)
    {
        var width = seen.Right - seen.Left;
        Tiled(s, layer, name, picture, seen.Left, foot, new Vector2(width, ArtLibrary.Default.Get(picture).WorldSize.Y * scale), scale, order);
        // Drawn from its top edge: the fill's tiles line up under the picture whatever its depth.
        if (seen.Bottom < foot) Tiled(s, layer, name + "Fill", picture + "_fill", seen.Left, seen.Bottom, new Vector2(width, foot - seen.Bottom), scale, order);
    }

    /// <summary>A picture at a scale repeated over an area of the world from its lower-left corner.</summary>
    private static void Tiled(Scene s, GameObject layer, string name, string picture, float left, float bottom, Vector2 area, float scale, int order)
    {
        var pivot = ArtLibrary.Default.Get(picture).Pivot;
        var o = Pieces.PictureAt(s, layer, name, picture, new Vector3(left + pivot.X * area.X, bottom + pivot.Y * area.Y, 0f), order);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.RequireComponent<SpriteRenderer>().TiledSize = area / scale;
    }

    /// <summary>
    /// View must be set before the Parallax starts, since it records the camera's position then.
    /// When the camera moves 10 units, a follow of 0.9 moves the layer 9, so it appears to slide by
    /// 1.
    /// </summary>
    private static GameObject Layer(Scene s, string name, GameObject camera, float follow)
    {
        var layer = s.Create(name);
        var parallax = layer.AddComponent<Parallax>();
        parallax.View = camera.Transform;
        parallax.Follow = follow;
        return layer;
    }

    /// <summary>Where the camera starts and how far it can go, and the half size of what it shows (the canvas's proportions).</summary>
    private readonly struct View(GameObject camera, TileMap map)
    {
        private readonly Vector3 _home = camera.Transform.Position;
        private readonly float _halfHeight = camera.RequireComponent<Camera>().ViewHeight / 2f;
        private readonly float _left = map.Origin.X - PastEnds, _right = map.Origin.X + map.Width + PastEnds, _low = map.Origin.Y - BelowMap;

        private float HalfWidth => _halfHeight * UiElement.CanvasWidth / UiElement.CanvasHeight;

        /// <summary>
        /// The span of a layer that following by <paramref name="follow"/> the view can ever show,
        /// in the layer's place at the start. A layer lags the camera, so the camera at the map's
        /// ends shows its ends, and at its lowest its lowest part.
        /// </summary>
        public (float Left, float Right, float Bottom) Seen(float follow)
        {
            var lag = 1f - follow;
            return (lag * _left + follow * _home.X - HalfWidth, lag * _right + follow * _home.X + HalfWidth, lag * _low + follow * _home.Y - _halfHeight);
        }
    }
}
