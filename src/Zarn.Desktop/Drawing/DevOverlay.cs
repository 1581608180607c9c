/*
 * Draws debugging information over the game with the shared Painter. Draw updates the smoothed
 * frame time, gathers the text lines and, given a scene and a world view, outlines the colliders
 * and asks Under what lies at the cursor. The text panel is painted last, sized to its lines, so
 * it covers any outlines beneath it. The smoothed time is the only value carried from one frame to
 * the next.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// The developer overlay (F3): every collider outlined (solid green, trigger yellow, disabled
/// red), the names and tags of what is under the cursor, the frame time and the physics ticks
/// of the last frame.
/// </summary>
public sealed class DevOverlay
{
    private static readonly Color Solid = new(60, 230, 90);
    private static readonly Color Trigger = new(250, 220, 40);
    private static readonly Color Disabled = new(230, 60, 60);
    private static readonly Color Back = new(0, 0, 0, 170);

    private readonly Painter _painter;
    /// <summary>
    /// In milliseconds; 0 means nothing has been measured yet.
    /// </summary>
    private double _smoothedMs;

    public DevOverlay(Painter painter) => _painter = painter;

    /// <summary>
    /// Draw does not read this flag, so the caller decides whether to draw.
    /// </summary>
    public bool Shown { get; set; }

    public void Draw(Engine engine, WorldView? world, Rectangle window, Point cursor, double frameSeconds)
    {
        // A moving average of nine parts old to one part new; the factor 100 is 1000 ms times 0.1.
        // From 16 ms, a 26 ms frame gives 14.4 + 2.6 = 17. The first frame is taken whole, so the
        // figure need not climb from zero.
        _smoothedMs = _smoothedMs == 0 ? frameSeconds * 1000 : _smoothedMs * 0.9 + frameSeconds * 100;
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"frame {_smoothedMs:0.0} ms  physics ticks {engine.LastPhysicsTicks}  time scale {engine.Time.TimeScale:0.##}"),
        };
        if (engine.HasScene)
        {
            lines[0] += $"  scene {engine.Scene.Name}";
            if (world is { } view)
            {
                DrawColliders(engine.Scene, view);
                var point = view.ToWorld(cursor);
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"cursor {point.X:0.00}, {point.Y:0.00}"));
                // Under is lazy, so its search stops once eight names are found, which also keeps
                // the panel short.
                lines.AddRange(Under(engine.Scene, point).Take(8));
            }
        }
        // Whole-number text scale: a window 1080 high gives 3, and anything below 720 gives 1.
        var px = Math.Max(1, window.Height / 360);
        var step = (_painter.Font.Height + 3) * px;
        var width = lines.Max(l => _painter.Measure(l, px)) + 8 * px;
        _painter.Fill(new Rectangle(0, 0, width, lines.Count * step + 4 * px), Back);
        for (var i = 0; i < lines.Count; i++)
            _painter.Text(lines[i], new Vector2(4 * px, 2 * px + i * step + _painter.Font.CapHeight * px / 2f), _painter.Font.CapHeight * px, Color.White, TextAlign.Left);
    }

    private void DrawColliders(Scene scene, WorldView view)
    {
        foreach (var c in scene.Physics.Colliders)
        {
            if (c.IsDestroyed) continue;
            // Disabled is tested first, so a disabled trigger shows red, not yellow.
            var color = !c.IsActiveAndEnabled ? Disabled : c.IsTrigger ? Trigger : Solid;
            var b = c.Bounds;
            if (c is CircleCollider circle) DrawCircle(view, c.WorldCenter, circle.WorldRadius, color);
            else _painter.Outline(view.ToScreen(b.Min, b.Max), color, 2);
        }
    }

    private void DrawCircle(WorldView view, System.Numerics.Vector2 center, float radius, Color color)
    {
        // The circle is a ring of 32 dots, 11.25 degrees apart, each converted to the screen
        // separately.
        const int segments = 32;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var p = view.ToScreen(center + new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            _painter.Fill(new Rectangle((int)p.X - 1, (int)p.Y - 1, 2, 2), color);
        }
    }

    /// <summary>"Name [Tag]" of every object whose collider or sprite covers the point.</summary>
    private static IEnumerable<string> Under(Scene scene, System.Numerics.Vector2 point)
    {
        // Shared by both loops, so an object with several colliders, or a collider and a sprite,
        // is named once.
        var seen = new HashSet<GameObject>();
        foreach (var c in scene.Physics.Colliders)
        {
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            var b = c.Bounds;
            // Tests the bounding box even for circles, so the corners outside a circle count as
            // hits.
            if (point.X >= b.Min.X && point.X <= b.Max.X && point.Y >= b.Min.Y && point.Y <= b.Max.Y && seen.Add(c.GameObject))
                yield return $"{c.GameObject.Name} [{c.GameObject.Tag}]";
        }
        foreach (var r in scene.Tracked<SpriteRenderer>())
        {
            if (r.Sprite is null || !r.IsActiveAndEnabled || seen.Contains(r.GameObject)) continue;
            var size = r.TiledSize.X > 0 ? r.TiledSize : r.Sprite.WorldSize;
            var p = r.Transform.Position;
            // The pivot is a fraction of the size: a 2 by 1 sprite at (10, 5) with pivot (0.5,
            // 0.5) starts at (9, 4.5).
            var min = new System.Numerics.Vector2(p.X, p.Y) - r.Sprite.Pivot * size;
            if (point.X >= min.X && point.X <= min.X + size.X && point.Y >= min.Y && point.Y <= min.Y + size.Y && seen.Add(r.GameObject))
                yield return $"{r.GameObject.Name} [{r.GameObject.Tag}]";
        }
    }
}
