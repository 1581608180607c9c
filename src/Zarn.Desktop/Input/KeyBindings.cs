using Microsoft.Xna.Framework.Input;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Input;

/// <summary>
/// The settings' key and pad tables turned round: for each key (or pad button) the on-screen
/// button objects it presses, and for each button object the key shown on it.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<Keys, List<string>> _keys = new();
    private readonly Dictionary<Buttons, List<string>> _pad = new();
    private readonly Dictionary<string, string> _hints = new(StringComparer.Ordinal);

    public KeyBindings(Settings.KeySettings settings, ILog log)
    {
        foreach (var (button, names) in settings.Keyboard.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            foreach (var name in names)
            {
                if (Enum.TryParse<Keys>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && !int.TryParse(name, out _))
                {
                    Add(_keys, key, button);
                    _hints.TryAdd(button, Display(key));
                }
                else log.Error($"Settings: \"{name}\" (bound to {button}) is not a key name; ignored");
            }
        }
        foreach (var (button, names) in settings.Gamepad.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            foreach (var name in names)
            {
                if (Enum.TryParse<Buttons>(name, ignoreCase: true, out var pad) && Enum.IsDefined(pad) && !int.TryParse(name, out _)) Add(_pad, pad, button);
                else log.Error($"Settings: \"{name}\" (bound to {button}) is not a gamepad button name; ignored");
            }
        }
    }

    public IEnumerable<Buttons> PadButtons => _pad.Keys;

    public IReadOnlyList<string> ButtonsOf(Keys key) => _keys.TryGetValue(key, out var l) ? l : [];

    public IReadOnlyList<string> ButtonsOf(Buttons pad) => _pad.TryGetValue(pad, out var l) ? l : [];

    /// <summary>The key shown on a button object: the first key bound to it, or "".</summary>
    public string HintFor(string buttonObject) => _hints.TryGetValue(buttonObject, out var h) ? h : "";

    private static void Add<T>(Dictionary<T, List<string>> table, T key, string button) where T : notnull
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = new List<string>();
        if (!list.Contains(button)) list.Add(button);
    }

    public static string Display(Keys key) => key switch
    {
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        Keys.Escape => "Esc",
        Keys.Left => "<-",
        Keys.Right => "->",
        Keys.Up => "Up",
        Keys.Down => "Down",
        Keys.Enter => "Enter",
        _ => key.ToString(),
    };
}
