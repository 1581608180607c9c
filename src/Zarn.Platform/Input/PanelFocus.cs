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
    private readonly List<Button> _set = new();

    /// <summary>The buttons that can take the focus, in drawing order.</summary>
    public IReadOnlyList<Button> Set => _set;

    public Button? Focused { get; private set; }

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
        if (Focused is null || !_set.Contains(Focused)) Focused = _set.Count > 0 ? _set[0] : null;
    }

    /// <summary>Moves the focus to the nearest button in a direction (canvas axes, y down); stays put when there is none.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused is null) return;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _set)
        {
            if (b == Focused) continue;
            var d = b.Center - Focused.Center;
            var along = Vector2.Dot(d, direction);
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only buttons roughly that way count, and straight ahead wins over nearer ones off to the side.
            if (along <= 1f || along < aside / 2f) continue;
            var score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is not null) Focused = best;
    }

    /// <summary>The next button in the set, round to the first (Tab).</summary>
    public void Next()
    {
        if (_set.Count == 0) return;
        var i = Focused is null ? -1 : _set.IndexOf(Focused);
        Focused = _set[(i + 1) % _set.Count];
    }

    private static bool Within(Button b, Panel panel)
    {
        for (var t = b.GameObject.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == panel.GameObject) return true;
        return false;
    }
}
