using Microsoft.Xna.Framework;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Drawing;

/// <summary>
/// Draws the UI canvas (visible panels, images, labels and buttons, by order then creation
/// order) and serves overlays as their <see cref="IOverlayCanvas"/>, all in reference-canvas
/// pixels scaled to the view.
/// </summary>
public sealed class CanvasDrawer : IOverlayCanvas
{
    private static readonly Color HintBack = new(0, 0, 0, 150);

    private readonly Painter _painter;
    private ViewLayout _layout;

    public CanvasDrawer(Painter painter) => _painter = painter;

    /// <summary>The visible elements in drawing order (input asks them in reverse).</summary>
    public static List<UiElement> Visible(Scene scene)
    {
        var all = scene.Tracked<UiElement>();
        var shown = new List<UiElement>(all.Count);
        foreach (var e in all)
            if (e.Visible) shown.Add(e);
        // OrderBy is stable: equal orders keep creation order.
        return shown.OrderBy(e => e.Order).ToList();
    }

    public void Begin(ViewLayout layout) => _layout = layout;

    public void Draw(Scene scene)
    {
        foreach (var e in Visible(scene))
        {
            switch (e)
            {
                case Panel p:
                    if (p.Color.A > 0) FillRect(p.Center, p.Size, p.Color);
                    break;
                case Image i:
                    DrawPicture(i.Sprite, i.Center, i.Size, i.Color);
                    break;
                case Label l:
                    DrawLabel(l);
                    break;
                case Button b:
                    DrawButton(b);
                    break;
            }
        }
    }

    public void FillRect(NVector2 center, NVector2 size, Rgba color) => _painter.Fill(ToWindow(center, size), Painter.ToColor(color));

    public void Text(string text, NVector2 center, float size, Rgba color, TextAlign align = TextAlign.Center)
        => _painter.Text(text, _layout.ToWindow(center), size * _layout.Scale, Painter.ToColor(color), align);

    private Rectangle ToWindow(NVector2 center, NVector2 size)
    {
        var a = _layout.ToWindow(center - size / 2);
        var b = _layout.ToWindow(center + size / 2);
        var x = (int)MathF.Round(a.X);
        var y = (int)MathF.Round(a.Y);
        return new Rectangle(x, y, (int)MathF.Round(b.X) - x, (int)MathF.Round(b.Y) - y);
    }

    private void DrawPicture(Sprite? sprite, NVector2 center, NVector2 size, Rgba color)
    {
        if (sprite is not null && _painter.Atlas.TryGet(sprite.Name, out var source))
            _painter.Picture(source, ToWindow(center, size), Painter.ToColor(color));
        else FillRect(center, size, color);
    }

    private void DrawLabel(Label l)
    {
        var x = l.Align switch
        {
            TextAlign.Left => l.Center.X - l.Size.X / 2,
            TextAlign.Right => l.Center.X + l.Size.X / 2,
            _ => l.Center.X,
        };
        Text(l.Text, new NVector2(x, l.Center.Y), l.FontSize, l.Color, l.Align);
    }

    private void DrawButton(Button b)
    {
        // A held button darkens, as a pressed key would.
        var color = b.IsHeld ? b.Color * new Rgba(0.6f, 0.6f, 0.6f) : b.Color;
        var frame = ToWindow(b.Center, b.Size);
        if (b.Sprite is not null) DrawPicture(b.Sprite, b.Center, b.Size, color);
        else
        {
            _painter.Fill(frame, Painter.ToColor(color));
            _painter.Outline(frame, Painter.ToColor(color * new Rgba(0.55f, 0.55f, 0.55f)), Math.Max(1, (int)MathF.Round(4 * _layout.Scale)));
        }
        if (b.Caption.Length > 0)
            Text(b.Caption, b.Center, MathF.Min(b.Size.Y * 0.3f, 42f), Rgba.White);
        if (b.KeyHint.Length > 0) DrawHint(b, frame);
    }

    /// <summary>The bound key in a small dark box at the button's top-right corner.</summary>
    private void DrawHint(Button b, Rectangle frame)
    {
        var px = _painter.TextPixel(MathF.Max(14f, MathF.Min(b.Size.Y * 0.14f, 24f)) * _layout.Scale);
        var width = _painter.Measure(b.KeyHint, px) + 4 * px;
        var height = (_painter.Font.CapHeight + 4) * px;
        var box = new Rectangle(frame.Right - width - 2 * px, frame.Y + 2 * px, width, height);
        _painter.Fill(box, HintBack);
        _painter.Text(b.KeyHint, new Vector2(box.Center.X, box.Center.Y), _painter.Font.CapHeight * px, Color.White, TextAlign.Center);
    }
}
