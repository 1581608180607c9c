using Microsoft.Xna.Framework.Input;
using Zarn.Platform.Hosting;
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
    private readonly Dictionary<string, string> _padHints = new(StringComparer.Ordinal);

    public KeyBindings(Settings.KeySettings settings, ILog log)
    {
        foreach (var (button, names) in settings.Keyboard.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (names.Length == 0) log.Line($"Settings: the key list of {button} is empty; no key presses it");
            foreach (var name in names)
            {
                if (TryName<Keys>(name, out var key))
                {
                    Add(_keys, key, button);
                    _hints.TryAdd(button, Display(key));
                }
                else log.Error($"Settings: \"{name}\" (bound to {button}) is not a key name; ignored");
            }
        }
        foreach (var (button, names) in settings.Gamepad.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (names.Length == 0) log.Line($"Settings: the gamepad list of {button} is empty; no pad button presses it");
            foreach (var name in names)
            {
                if (TryName<Buttons>(name, out var pad))
                {
                    Add(_pad, pad, button);
                    _padHints.TryAdd(button, Display(pad));
                }
                else log.Error($"Settings: \"{name}\" (bound to {button}) is not a gamepad button name; ignored");
            }
        }
    }

    public IEnumerable<Buttons> PadButtons => _pad.Keys;

    /// <summary>
    /// One line for each binding of the settings that names a button no scene has (the defaults
    /// name the buttons of every level and are not checked); <paramref name="sceneButtons"/> is only
    /// asked for when there is such a name.
    /// </summary>
    public static void ReportUnknownButtons(Settings.KeySettings settings, Func<IReadOnlySet<string>> sceneButtons, ILog log)
    {
        var known = DefaultKeys.Keyboard().Keys.Concat(DefaultKeys.Gamepad().Keys).ToHashSet(StringComparer.Ordinal);
        var named = settings.Keyboard.Keys.Concat(settings.Gamepad.Keys).Where(b => !known.Contains(b)).Distinct().Order(StringComparer.Ordinal).ToArray();
        if (named.Length == 0) return;
        var buttons = sceneButtons();
        foreach (var button in named.Where(b => !buttons.Contains(b)))
            log.Error($"Settings: \"{button}\" is no button object of any scene{ClosestNames.Hint(button, buttons)}; its keys press nothing");
    }

    // The exact name of a member: Enum.TryParse would also take "Space, A" (a sum of two keys) or "32".
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        foreach (var member in Enum.GetNames<T>())
        {
            if (!string.Equals(member, name, StringComparison.OrdinalIgnoreCase)) continue;
            value = Enum.Parse<T>(member);
            return true;
        }
        value = default;
        return false;
    }

    public IReadOnlyList<string> ButtonsOf(Keys key) => _keys.TryGetValue(key, out var l) ? l : [];

    public IReadOnlyList<string> ButtonsOf(Buttons pad) => _pad.TryGetValue(pad, out var l) ? l : [];

    /// <summary>The key shown on a button object: the first key bound to it, or "".</summary>
    public string HintFor(string buttonObject) => _hints.TryGetValue(buttonObject, out var h) ? h : "";

    /// <summary>The pad button shown on a button object when the player uses a pad: the first bound to it, or "".</summary>
    public string PadHintFor(string buttonObject) => _padHints.TryGetValue(buttonObject, out var h) ? h : "";

    private static void Add<T>(Dictionary<T, List<string>> table, T key, string button) where T : notnull
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = new List<string>();
        if (!list.Contains(button)) list.Add(button);
    }

    public static string Display(Keys key) => key switch
    {
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        Keys.Escape => "Esc",
        Keys.Left => "\u2190",
        Keys.Up => "\u2191",
        Keys.Right => "\u2192",
        Keys.Down => "\u2193",
        Keys.Enter => "Enter",
        Keys.Space => "Space",
        _ => key.ToString(),
    };

    public static string Display(Buttons pad) => pad switch
    {
        Buttons.DPadLeft or Buttons.LeftThumbstickLeft => "\u2190",
        Buttons.DPadUp or Buttons.LeftThumbstickUp => "\u2191",
        Buttons.DPadRight or Buttons.LeftThumbstickRight => "\u2192",
        Buttons.DPadDown or Buttons.LeftThumbstickDown => "\u2193",
        Buttons.LeftShoulder => "LB",
        Buttons.RightShoulder => "RB",
        Buttons.LeftTrigger => "LT",
        Buttons.RightTrigger => "RT",
        _ => pad.ToString(),
    };
}
