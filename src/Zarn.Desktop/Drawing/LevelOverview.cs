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

    /// <summary>Draws the scene and returns the picture's pixels (ARGB, its alpha meaningless), or none when the scene has no ground.</summary>
    public static (int Width, int Height, uint[] Pixels)? Render(GraphicsDevice device, Painter painter, SpriteDrawer sprites, Scene scene, Camera? camera)
    {
        if (Extent(scene) is not { Min: var min, Max: var max }) return null;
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
        return (w, h, pixels);
    }

    /// <summary>The box round every solid collider that belongs to no body (the level's ground and walls), a unit wider each way.</summary>
    private static Aabb? Extent(Scene scene)
    {
        Aabb? all = null;
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed || o.IsTemplate || !o.ActiveInHierarchy || o.GetComponent<Rigidbody>() is not null) continue;
            foreach (var c in o.Components)
                if (c is BoxCollider { Enabled: true, IsTrigger: false } box)
                    all = all?.Union(box.Bounds) ?? box.Bounds;
        }
        return all?.Grown(1f);
    }

    private static bool FollowsTheCamera(GameObject o)
        => o.GetComponentInParent<Parallax>() is not null || o.GetComponentInParent<Camera>() is not null;
}
