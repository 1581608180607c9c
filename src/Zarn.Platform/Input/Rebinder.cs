using Zarn.Platform.Services;

namespace Zarn.Platform.Input;

/// <summary>
/// A player's new key (or pad button) for an action, kept in the settings' changes: the action's
/// first key, as its first button has it, becomes the new one on each of its buttons and the
/// other keys stay (Esc still closes the shop when the shop key changes). A button whose keys come
/// back to the defaults leaves the settings.
/// </summary>
public static class Rebinder
{
    public static IReadOnlyList<string> KeysOf(ActionTable actions, Settings.KeySettings settings, InputAction action)
        => KeyBindings.KeysOf(actions, settings, action.Buttons[0]);

    public static IReadOnlyList<string> PadOf(ActionTable actions, Settings.KeySettings settings, InputAction action)
        => KeyBindings.PadOf(actions, settings, action.Buttons[0]);

    public static void Key(ActionTable actions, Settings.KeySettings settings, InputAction action, Key key)
        => Rebind(action, key.ToString(), settings.Keyboard, actions.DefaultKeys, b => KeyBindings.KeysOf(actions, settings, b));

    public static void Pad(ActionTable actions, Settings.KeySettings settings, InputAction action, PadButton pad)
        => Rebind(action, pad.ToString(), settings.Gamepad, actions.DefaultPad, b => KeyBindings.PadOf(actions, settings, b));

    private static void Rebind(InputAction action, string name, Dictionary<string, string[]> changes, IReadOnlyDictionary<string, string[]> defaults, Func<string, IReadOnlyList<string>> current)
    {
        var old = current(action.Buttons[0]) is [var first, ..] ? first : null;
        foreach (var button in action.Buttons)
        {
            var list = current(button).ToList();
            var at = old is null ? -1 : list.FindIndex(n => string.Equals(n, old, StringComparison.OrdinalIgnoreCase));
            if (at >= 0) list[at] = name;
            else list.Insert(0, name);
            string[] keys = [.. list.Distinct(StringComparer.OrdinalIgnoreCase)];
            if (defaults.TryGetValue(button, out var d) && d.SequenceEqual(keys, StringComparer.Ordinal)) changes.Remove(button);
            else changes[button] = keys;
        }
    }
}
