/*
 * Lays three rows of pictures across the map's width, each row under its own Parallax layer. Build
 * finds the base height, places the pieces, then tints them by walking the layers' children, so
 * the tint must come last and each child needs a SpriteRenderer.
 */
using System.Numerics;
using Zarn.Content.Prefabs;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Levels;

/// <summary>A level's background: three layers behind the ground that move with the camera by less the further they are.</summary>
public static class Backdrop
{
    public static void Build(Scene s, TileMap map, LevelLook look, GameObject camera)
    {
        var left = map.Origin.X;
        var right = map.Origin.X + map.Width;
        // The layers stand on the lowest ground at the left end of the map.
        var open = 0;
        while (open < map.Height && map[1, open] == '#') open++;
        // With '#' in rows 0 to 2 of column 1, open is 3 and the floor lies three units above the
        // map's origin.
        var floor = map.Origin.Y + open;

        var sky = Layer(s, "SkyLayer", camera, 0.9f);
        for (var x = left + 3f; x < right; x += 9f)
            Pieces.PictureAt(s, sky, $"Sky{x}", look.Sky, new Vector3(x, floor + 8.5f + (x % 3f), 0f), -18);
        var far = Layer(s, "FarLayer", camera, 0.7f);
        for (var x = left; x < right + 12f; x += 12f)
            Pieces.PictureAt(s, far, $"Far{x}", look.Far, new Vector3(x, floor + 1f, 0f), -20).Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var near = Layer(s, "NearLayer", camera, 0.4f);
        for (var x = left + 4f; x < right + 10f; x += 10f)
            Pieces.PictureAt(s, near, $"Near{x}", look.Near, new Vector3(x, floor, 0f), -15).Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        foreach (var layer in new[] { sky, far, near })
            foreach (var piece in layer.Transform.Children) piece.GameObject.RequireComponent<SpriteRenderer>().Color = look.Ground.Scenery;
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
}
