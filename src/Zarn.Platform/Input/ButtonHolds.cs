using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Input;

/// <summary>
/// Who holds which on-screen button: fingers, the mouse, keys and pad buttons. A button is
/// pressed when its first holder takes it and released when its last one lets go, so a key and
/// a finger on the same button do not fight.
/// </summary>
public sealed class ButtonHolds
{
    private readonly Engine _engine;
    private readonly Dictionary<string, List<Button>> _bySource = new(StringComparer.Ordinal);
    private readonly Dictionary<Button, int> _holders = new(ReferenceEqualityComparer.Instance);

    public ButtonHolds(Engine engine) => _engine = engine;

    private bool Holds(string source, Button button) => _bySource.TryGetValue(source, out var l) && l.Contains(button);

    public void Take(string source, Button button)
    {
        if (Holds(source, button)) return;
        if (!_bySource.TryGetValue(source, out var list)) _bySource[source] = list = new List<Button>();
        list.Add(button);
        _holders.TryGetValue(button, out var n);
        _holders[button] = n + 1;
        if (n == 0) _engine.Press(button);
    }

    public void Let(string source, Button button)
    {
        if (!_bySource.TryGetValue(source, out var list) || !list.Remove(button)) return;
        var n = _holders[button] - 1;
        if (n > 0)
        {
            _holders[button] = n;
            return;
        }
        _holders.Remove(button);
        _engine.Release(button);
    }

    /// <summary>Lets go of everything a source holds (a lifted finger, a released key).</summary>
    public void LetAll(string source)
    {
        if (!_bySource.TryGetValue(source, out var list)) return;
        foreach (var b in list.ToArray()) Let(source, b);
    }

    /// <summary>Buttons held by a source, for sliding checks.</summary>
    public IReadOnlyList<Button> HeldBy(string source) => _bySource.TryGetValue(source, out var l) ? l : [];

    /// <summary>A new scene: the old buttons are gone, and nothing is held in the new one.</summary>
    public void Forget()
    {
        _bySource.Clear();
        _holders.Clear();
    }
}
