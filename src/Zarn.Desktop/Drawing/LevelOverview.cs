using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zarn.Content.Levels;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// The whole level in one picture: its ground, props, enemies, save points and everything else the
/// scene draws, at a small scale, over the sky's colour. The far background layers, which follow
/// the camera, are left out; the extent is that of the level's solid ground.
/// </summary>
public static class LevelOverview
{
    /// <summary>Pixels a world unit: the art's 16 halved.</summary>
    public const int PixelsPerUnit = 8;

    /// <summary>The largest side a picture may have, which a graphics device surely holds.</summary>
    public const int MaxSide = 8192;

    /// <summary>Draws the scene and returns the picture's pixels (opaque ARGB), or none when the scene has no ground.</summary>
    public static (int Width, int Height, uint[] Pixels)? Render(GraphicsDevice device, Painter painter, SpriteDrawer sprites, Scene scene, Camera? camera)
    {
        if (Extent(scene) is not var (min, max)) return null;
        var ppu = Math.Min(PixelsPerUnit, MaxSide / Math.Max(max.X - min.X, max.Y - min.Y));
        var w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * ppu));
        var h = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * ppu));
        var bounds = new Rectangle(0, 0, w, h);
        var view = new WorldView(bounds, (min + max) / 2f, h / ppu);
        var pixels = new uint[w * h];
        using var target = new RenderTarget2D(device, w, h);
        device.SetRenderTarget(target);
        device.Clear(camera is null ? Color.Black : Painter.ToColor(camera.Background));
        painter.Begin(bounds);
        sprites.Draw(scene, view, r => !FollowsTheCamera(r.GameObject));
        painter.End();
        device.SetRenderTarget(null);
        target.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++) pixels[i] |= 0xFF000000u;
        return (w, h, pixels);
    }

    /// <summary>The box round every solid collider that belongs to no body (the level's ground and walls), a unit wider each way.</summary>
    private static (NVector2 Min, NVector2 Max)? Extent(Scene scene)
    {
        NVector2? min = null, max = null;
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed || o.IsTemplate || !o.ActiveInHierarchy || o.GetComponent<Rigidbody>() is not null) continue;
            foreach (var c in o.Components)
                if (c is BoxCollider { Enabled: true, IsTrigger: false } box)
                {
                    var b = box.Bounds;
                    min = min is { } m ? NVector2.Min(m, b.Min) : b.Min;
                    max = max is { } x ? NVector2.Max(x, b.Max) : b.Max;
                }
        }
        return min is { } lo && max is { } hi ? (lo - NVector2.One, hi + NVector2.One) : null;
    }

    private static bool FollowsTheCamera(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Parallax>() is not null || t.GameObject.GetComponent<Camera>() is not null) return true;
        return false;
    }
}
