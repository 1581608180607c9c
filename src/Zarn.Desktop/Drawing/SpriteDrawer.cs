using Microsoft.Xna.Framework;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Services;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// Draws the scene's sprite renderers near the view through its camera: visible ones (enabled,
/// on active objects) by sorting order, then in the order they joined; flipped, tinted, rotated,
/// or repeated over their tiled size.
/// </summary>
public sealed class SpriteDrawer
{
    private readonly Painter _painter;
    private readonly ILog _log;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<SpriteRenderer> _near = new();

    public SpriteDrawer(Painter painter, ILog log)
    {
        _painter = painter;
        _log = log;
    }

    /// <summary>
    /// Asks the scene's index for what is near the view only, already in drawing order; with
    /// <paramref name="keep"/>, only the renderers it takes.
    /// </summary>
    public void Draw(Scene scene, WorldView view, Func<SpriteRenderer, bool>? keep = null)
    {
        var (min, max) = view.Seen;
        scene.Sprites.Query(min, max, _near);
        foreach (var r in _near)
            if (r.Sprite is not null && r.IsActiveAndEnabled && (keep is null || keep(r))) DrawOne(r, view);
    }

    private void DrawOne(SpriteRenderer r, WorldView view)
    {
        var sprite = r.Sprite!;
        var t = r.Transform;
        var scale = t.LossyScale;
        var flip = r.FlipX ^ (scale.X < 0);
        var color = Painter.ToColor(r.Color);
        var position = new NVector2(t.Position.X, t.Position.Y);
        if (!_painter.Atlas.TryGet(sprite.Name, out var picture))
        {
            // A sprite made in code with no art behind it: show its box so it is not lost.
            if (_reportedMissing.Add(sprite.Name)) _log.Error($"Sprite \"{sprite.Name}\" has no art; it is drawn as a plain box");
            picture = _painter.Atlas.White;
        }
        var source = picture.Source;

        var unit = new NVector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (r.TiledSize.X > 0 && r.TiledSize.Y > 0)
        {
            DrawTiled(r, sprite, source, position, r.TiledSize * unit, color, flip, view);
            return;
        }

        var size = sprite.WorldSize * unit;
        var rotation = t.RotationZ;
        if (MathF.Abs(rotation % 360f) < 0.01f)
        {
            var pivot = new NVector2(flip ? 1f - sprite.Pivot.X : sprite.Pivot.X, sprite.Pivot.Y);
            var min = position - pivot * size;
            _painter.Picture(picture, view.ToScreen(min, min + size), color, flip);
            return;
        }
        // Turned sprites rotate about their pivot (screen y points down, so the angle turns round).
        var screen = view.ToScreen(position);
        var origin = new Vector2((flip ? 1f - sprite.Pivot.X : sprite.Pivot.X) * source.Width, (1f - sprite.Pivot.Y) * source.Height);
        var pixelScale = new Vector2(size.X * view.PixelsPerUnit / source.Width, size.Y * view.PixelsPerUnit / source.Height);
        _painter.Picture(source, new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)), origin, pixelScale, -MathHelper.ToRadians(rotation), color, flip);
    }

    /// <summary>
    /// Repeats the picture over an area from its top-left corner; the last row and column are cut
    /// to fit. Only the tiles in view are drawn, so a long floor costs what the screen shows.
    /// </summary>
    private void DrawTiled(SpriteRenderer r, Sprite sprite, Rectangle source, NVector2 position, NVector2 area, Color color, bool flip, WorldView view)
    {
        var tile = sprite.WorldSize * new NVector2(MathF.Abs(r.Transform.LossyScale.X), MathF.Abs(r.Transform.LossyScale.Y));
        if (tile.X <= 0 || tile.Y <= 0) return;
        var min = position - sprite.Pivot * area;
        var top = min.Y + area.Y;
        var columns = (int)MathF.Ceiling(area.X / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling(area.Y / tile.Y - 1e-4f);
        var (seenMin, seenMax) = view.Seen;
        var firstColumn = Math.Max(0, (int)MathF.Floor((seenMin.X - min.X) / tile.X));
        var lastColumn = Math.Min(columns, (int)MathF.Ceiling((seenMax.X - min.X) / tile.X));
        var firstRow = Math.Max(0, (int)MathF.Floor((top - seenMax.Y) / tile.Y));
        var lastRow = Math.Min(rows, (int)MathF.Ceiling((top - seenMin.Y) / tile.Y));
        for (var row = firstRow; row < lastRow; row++)
        {
            var y = top - row * tile.Y;
            var h = MathF.Min(tile.Y, y - min.Y);
            for (var column = firstColumn; column < lastColumn; column++)
            {
                var x = min.X + column * tile.X;
                var w = MathF.Min(tile.X, min.X + area.X - x);
                var src = new Rectangle(source.X, source.Y, Math.Max(1, (int)MathF.Round(source.Width * w / tile.X)), Math.Max(1, (int)MathF.Round(source.Height * h / tile.Y)));
                if (flip) src.X = source.Right - src.Width;
                _painter.Picture(src, view.ToScreen(new NVector2(x, y - h), new NVector2(x + w, y)), color, flip);
            }
        }
    }
}
