namespace Zarn.Platform.Input;

/// <summary>
/// The game's actions, in the order the options list them. A button that serves several actions
/// takes the keys of each, in that order (a shop's close button backs out with Esc and closes
/// with the shop's key too).
/// </summary>
public sealed class ActionTable
{
    private readonly Dictionary<string, string[]> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _pad = new(StringComparer.Ordinal);

    public ActionTable(IReadOnlyList<InputAction> actions)
    {
        Actions = actions;
        foreach (var a in actions)
            foreach (var b in a.Buttons)
            {
                _keys[b] = [.. _keys.GetValueOrDefault(b, []).Union(a.Keys, StringComparer.Ordinal)];
                _pad[b] = [.. _pad.GetValueOrDefault(b, []).Union(a.Pad, StringComparer.Ordinal)];
            }
    }

    /// <summary>No actions: a scene list that brings none binds no keys.</summary>
    public static ActionTable Empty { get; } = new([]);

    public IReadOnlyList<InputAction> Actions { get; }

    /// <summary>Every button object some action serves.</summary>
    public IEnumerable<string> Buttons => _keys.Keys;

    /// <summary>The default keys of every button, button object name → key names.</summary>
    public IReadOnlyDictionary<string, string[]> DefaultKeys => _keys;

    public IReadOnlyDictionary<string, string[]> DefaultPad => _pad;
}
