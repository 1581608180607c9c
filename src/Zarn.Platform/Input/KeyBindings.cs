using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Platform.Input;

/// <summary>
/// The settings' key and pad tables turned round: for each key (or pad button) the on-screen
/// button objects it presses, and for each button object the key shown on it.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<Key, List<string>> _keys = new();
    private readonly Dictionary<PadButton, List<string>> _pad = new();
    private readonly Dictionary<string, string> _hints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _padHints = new(StringComparer.Ordinal);

    public KeyBindings(Settings.KeySettings settings, ILog log)
    {
        foreach (var (button, names) in settings.Keyboard.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (names.Length == 0) log.Line($"Settings: the key list of {button} is empty; no key presses it");
            foreach (var name in names)
            {
                if (TryName<Key>(name, out var key))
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
                if (TryName<PadButton>(name, out var pad))
                {
                    Add(_pad, pad, button);
                    _padHints.TryAdd(button, Display(pad));
                }
                else log.Error($"Settings: \"{name}\" (bound to {button}) is not a gamepad button name; ignored");
            }
        }
    }

    public IEnumerable<PadButton> PadButtons => _pad.Keys;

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
    public static bool TryName<T>(string name, out T value) where T : struct, Enum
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

    public IReadOnlyList<string> ButtonsOf(Key key) => _keys.TryGetValue(key, out var l) ? l : [];

    public IReadOnlyList<string> ButtonsOf(PadButton pad) => _pad.TryGetValue(pad, out var l) ? l : [];

    /// <summary>The key shown on a button object: the first key bound to it, or "".</summary>
    public string HintFor(string buttonObject) => _hints.TryGetValue(buttonObject, out var h) ? h : "";

    /// <summary>The pad button shown on a button object when the player uses a pad: the first bound to it, or "".</summary>
    public string PadHintFor(string buttonObject) => _padHints.TryGetValue(buttonObject, out var h) ? h : "";

    private static void Add<T>(Dictionary<T, List<string>> table, T key, string button) where T : notnull
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = new List<string>();
        if (!list.Contains(button)) list.Add(button);
    }

    public static string Display(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "Esc",
        Key.Left => "\u2190",
        Key.Up => "\u2191",
        Key.Right => "\u2192",
        Key.Down => "\u2193",
        Key.Enter => "Enter",
        Key.Space => "Space",
        _ => key.ToString(),
    };

    public static string Display(PadButton pad) => pad switch
    {
        PadButton.DPadLeft or PadButton.LeftThumbstickLeft => "\u2190",
        PadButton.DPadUp or PadButton.LeftThumbstickUp => "\u2191",
        PadButton.DPadRight or PadButton.LeftThumbstickRight => "\u2192",
        PadButton.DPadDown or PadButton.LeftThumbstickDown => "\u2193",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        _ => pad.ToString(),
    };
}
