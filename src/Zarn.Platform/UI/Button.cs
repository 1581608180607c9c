using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Platform.UI;

/// <summary>
/// An on-screen button with press and release handlers. Several can be held at once (one per
/// finger). Only a visible button reacts to a press; the release of a held one reaches its
/// handlers whatever has become of the button since (hidden with its panel, swapped away), so
/// a flag that a press set is always cleared. Handlers of destroyed behaviours are not called.
/// </summary>
public sealed class Button : UiElement
{
    private List<Action> _onPress = new();
    private List<Action> _onRelease = new();

    public Sprite? Sprite { get; set; }

    public string Caption { get; set; } = "";

    /// <summary>The key bound to the button, shown on it; the desktop host fills it from the settings.</summary>
    public string KeyHint { get; set; } = "";

    public bool IsHeld { get; private set; }

    public IReadOnlyList<Action> PressHandlers => _onPress;

    public IReadOnlyList<Action> ReleaseHandlers => _onRelease;

    public Button OnPress(Action handler)
    {
        _onPress.Add(handler);
        return this;
    }

    public Button OnRelease(Action handler)
    {
        _onRelease.Add(handler);
        return this;
    }

    internal void Press(Engine engine)
    {
        if (IsHeld || !Visible) return;
        IsHeld = true;
        Run(engine, _onPress);
    }

    internal void Release(Engine engine)
    {
        if (!IsHeld) return;
        IsHeld = false;
        Run(engine, _onRelease);
    }

    private void Run(Engine engine, List<Action> handlers)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            if (h.Target is Component { IsDestroyed: true }) continue;
            try { h(); }
            catch (Exception e)
            {
                if (h.Target is Component c) engine.Report(c, e);
                else engine.Report($"button '{Name}'", e);
            }
        }
    }

    // The cloner has already given the copy handler lists of its own, bound to the copied behaviours.
    protected internal override void OnCloned(Component template) => IsHeld = false;
}
