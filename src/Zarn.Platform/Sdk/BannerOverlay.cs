/*
 * Draws a strip over the running game and turns a press and release on it into one click callback.
 * Show stores the ad unit id and the callback, and Hide clears both; a non-null id is what makes
 * the strip visible, drawn and clickable. Drawing and hit testing both take their rectangle from
 * Strip, so they follow a change of Position at once.
 */
using System.Numerics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

/// <summary>A test banner: a strip at its position over the running game; a click on it is a click on the ad.</summary>
public sealed class BannerOverlay : IScreenOverlay
{
    public static readonly Vector2 Size = new(768, 120);

    private Action? _onClicked;
    private bool _pressed;

    public int Layer => 100;

    public bool Visible => AdUnitId is not null;

    public bool SuspendsGame => false;

    /// <summary>The ad unit on screen, or null when hidden.</summary>
    public string? AdUnitId { get; private set; }

    public BannerPosition Position { get; set; } = BannerPosition.TopCenter;

    public OverlayRect Strip => StripAt(Position);

    public static OverlayRect StripAt(BannerPosition position)
    {
        // These are centres, so half the strip's size is kept from each edge: left is 768 / 2 =
        // 384 and top is 120 / 2 = 60, which makes a top-left strip span x 0 to 768 and y 0 to
        // 120.
        float left = Size.X / 2, center = UiElement.CanvasWidth / 2, right = UiElement.CanvasWidth - Size.X / 2;
        float top = Size.Y / 2, middle = UiElement.CanvasHeight / 2, bottom = UiElement.CanvasHeight - Size.Y / 2;
        var at = position switch
        {
            BannerPosition.TopLeft => new Vector2(left, top),
            BannerPosition.TopRight => new Vector2(right, top),
            BannerPosition.BottomCenter => new Vector2(center, bottom),
            BannerPosition.BottomLeft => new Vector2(left, bottom),
            BannerPosition.BottomRight => new Vector2(right, bottom),
            BannerPosition.Center => new Vector2(center, middle),
            _ => new Vector2(center, top),
        };
        return new OverlayRect(at, Size);
    }

    internal void Show(string adUnitId, Action onClicked)
    {
        AdUnitId = adUnitId;
        _onClicked = onClicked;
        // A press begun on the previous ad must not count as a click on this one.
        _pressed = false;
    }

    internal void Hide()
    {
        AdUnitId = null;
        _onClicked = null;
        _pressed = false;
    }

    public void Draw(IOverlayCanvas canvas)
    {
        if (AdUnitId is null) return;
        var strip = Strip;
        OverlayStyle.Framed(canvas, strip, OverlayStyle.Panel, OverlayStyle.Border, 4);
        canvas.Text("TEST BANNER", strip.Center - new Vector2(0, 22), 34, OverlayStyle.Title);
        canvas.Text("Ad unit " + AdUnitId, strip.Center + new Vector2(0, 28), 22, OverlayStyle.Muted);
    }

    /// <summary>Takes only the pointer events on the strip.</summary>
    public bool HandlePointer(Vector2 canvasPoint, bool down)
    {
        if (AdUnitId is null || !Strip.Contains(canvasPoint))
        {
            // A release off the strip cancels the press, so a later release on the strip alone
            // does not click.
            if (!down) _pressed = false;
            return false;
        }
        if (down) _pressed = true;
        else if (_pressed)
        {
            // Cleared before the callback, which may itself call Show or Hide.
            _pressed = false;
            _onClicked?.Invoke();
        }
        return true;
    }

    public bool HandleKey(OverlayKey key) => false;
}
