using Microsoft.Xna.Framework;
using Zarn.Desktop.Ui;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Input;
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
    private readonly Painter _painter;
    private readonly List<UiElement> _shown = new(Canvas.Room);
    private ViewLayout _layout;

    public CanvasDrawer(Painter painter) => _painter = painter;

    /// <summary>How strongly the touch controls are drawn (see <see cref="ControlFade"/>).</summary>
    public float ControlAlpha { get; set; } = 1f;

    /// <summary>Where the focus ring goes (a focused button, or the options' gear), or null for none.</summary>
    public (NVector2 Center, NVector2 Size)? Focused { get; set; }

    /// <summary>Whether the key badges show pad buttons.</summary>
    public bool PadBadges { get; set; }

    /// <summary>The key bindings of the moment, whose hints the overlays' named buttons show.</summary>
    public KeyBindings? Bindings { get; set; }

    /// <summary>Seconds of the host's clock, for the ring's pulse.</summary>
    public double Clock { get; set; }

    public void Begin(ViewLayout layout) => _layout = layout;

    public void Draw(Scene scene)
    {
        Canvas.Visible(scene, _shown);
        foreach (var e in _shown)
        {
            switch (e)
            {
                case Panel p:
                    if (p.HasBackdrop) FillRect(p.Center, p.Size, p.Color);
                    break;
                case Image i:
                    if (Strength(i) > 0f) DrawPicture(i.Sprite, i.Center, i.Size, i.Color * new Rgba(1, 1, 1, Strength(i)));
                    break;
                case Label l:
                    DrawLabel(l);
                    break;
                case Button b:
                    if (Strength(b) > 0f) DrawButton(b, Strength(b));
                    break;
            }
        }
        if (Focused is { } f) FocusRing.Draw(_painter, ToWindow(f.Center, f.Size), _layout.Scale, Clock);
    }

    private float Strength(UiElement e) => e.TouchControl ? ControlAlpha : 1f;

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
        if (sprite is not null && _painter.Atlas.TryGet(sprite.Name, out var picture))
            _painter.Picture(picture.Source, ToWindow(center, size), Painter.ToColor(color));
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

    public void KeyBadge(NVector2 center, NVector2 size, string key, string pad)
        => Ui.KeyBadge.Draw(_painter, ToWindow(center, size), PadBadges ? pad : key, _layout.Scale, PadBadges, 1f);

    public void ButtonBadge(NVector2 center, NVector2 size, string button)
        => KeyBadge(center, size, Bindings?.HintFor(button) ?? "", Bindings?.PadHintFor(button) ?? "");

    public void KeyBadge(NVector2 center, NVector2 size, OverlayKey key)
    {
        var (k, pad) = KeyRouter.OverlayPress(key);
        KeyBadge(center, size, KeyBindings.Display(k), KeyBindings.Display(pad));
    }

    private void DrawButton(Button b, float strength)
    {
        // A held button darkens, as a pressed key would.
        var color = (b.IsHeld ? b.Color * new Rgba(0.6f, 0.6f, 0.6f) : b.Color) * new Rgba(1, 1, 1, strength);
        var frame = ToWindow(b.Center, b.Size);
        if (b.Sprite is not null) DrawPicture(b.Sprite, b.Center, b.Size, color);
        else
        {
            _painter.Fill(frame, Painter.ToColor(color));
            _painter.Outline(frame, Painter.ToColor(color * new Rgba(0.55f, 0.55f, 0.55f)), Math.Max(1, (int)MathF.Round(4 * _layout.Scale)));
        }
        if (b.Caption.Length > 0)
            Text(b.Caption, b.Center, MathF.Min(b.Size.Y * 0.3f, 42f), Rgba.White * new Rgba(1, 1, 1, strength));
        // A faded control keeps its key readable: that is what a key player looks for.
        Ui.KeyBadge.Draw(_painter, frame, b.KeyHint, _layout.Scale, PadBadges, strength > 0f ? MathF.Max(strength, 0.85f) : 0f);
    }
}
