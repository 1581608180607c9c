using System.Numerics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Input;

/// <summary>
/// The buttons a keyboard or pad player moves between, and the one in focus. When a panel with a
/// backdrop is up (pause, shop, game over) they are its visible buttons; otherwise the visible
/// buttons that are no play controls (a menu's).
/// </summary>
public sealed class PanelFocus
{
    private readonly List<Button> _set = new(Canvas.Room);

    /// <summary>The buttons that can take the focus, in drawing order.</summary>
    public IReadOnlyList<Button> Set => _set;

    /// <summary>The focused button; null while the focus is on the host's own stop, or on nothing.</summary>
    public Button? Focused { get; private set; }

    /// <summary>A stop of the host's own beside the buttons (the options' gear), or null: its centre and size.</summary>
    public (Vector2 Center, Vector2 Size)? Extra { get; set; }

    /// <summary>Whether the focus is on <see cref="Extra"/>.</summary>
    public bool OnExtra { get; private set; }

    /// <summary>Takes the set from the visible elements (in drawing order); the focus stays where it was if it can, else goes to the first.</summary>
    public void Refresh(IReadOnlyList<UiElement> shown)
    {
        _set.Clear();
        Panel? top = null;
        // Indexed, not enumerated: an enumerator of the list as an interface would be boxed every frame.
        for (var i = 0; i < shown.Count; i++)
            if (shown[i] is Panel { HasBackdrop: true } p) top = p;
        for (var i = 0; i < shown.Count; i++)
            if (shown[i] is Button b && (top is null ? !b.TouchControl : Within(b, top))) _set.Add(b);
        if (_set.Count == 0 || Extra is null) OnExtra = false;
        if (OnExtra) return;
        if (Focused is null || !_set.Contains(Focused)) Focused = _set.Count > 0 ? _set[0] : null;
    }

    /// <summary>Moves the focus to the nearest stop in a direction (canvas axes, y down); stays put when there is none.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused is null && !OnExtra) return;
        var from = OnExtra ? Extra!.Value.Center : Focused!.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _set)
        {
            if (b == Focused && !OnExtra) continue;
            var score = Score(b.Center - from, direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (Extra is { } x && !OnExtra && Score(x.Center - from, direction) < bestScore) OnExtra = true;
        else if (best is not null)
        {
            Focused = best;
            OnExtra = false;
        }
    }

    // Only stops roughly that way count, and straight ahead wins over nearer ones off to the side.
    private static float Score(Vector2 d, Vector2 direction)
    {
        var along = Vector2.Dot(d, direction);
        var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
        return along <= 1f || along < aside / 2f ? float.MaxValue : along + 2f * aside;
    }

    /// <summary>The next stop, round to the first (Tab); the host's stop comes after the buttons.</summary>
    public void Next()
    {
        if (_set.Count == 0) return;
        var i = OnExtra || Focused is null ? -1 : _set.IndexOf(Focused);
        if (!OnExtra && i == _set.Count - 1 && Extra is not null)
        {
            OnExtra = true;
            return;
        }
        OnExtra = false;
        Focused = _set[(i + 1) % _set.Count];
    }

    private static bool Within(Button b, Panel panel)
    {
        for (var t = b.GameObject.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == panel.GameObject) return true;
        return false;
    }
}
