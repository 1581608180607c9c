using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Platform.Input;

/// <summary>
/// The game's default keys with the settings' changes over them, turned round: for each key (or
/// pad button) the on-screen button objects it presses, and for each button object the key shown
/// on it. A button the settings name gets exactly the keys listed there; the others keep the defaults.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<Key, List<string>> _keys = new();
    private readonly Dictionary<PadButton, List<string>> _pad = new();
    private readonly Dictionary<string, string> _hints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _padHints = new(StringComparer.Ordinal);

    public KeyBindings(ActionTable actions, Settings.KeySettings settings, ILog log)
    {
        Actions = actions;
        Bind(actions.DefaultKeys, settings.Keyboard, _keys, _hints, Display, ("key", "key", "key name"), log);
        Bind(actions.DefaultPad, settings.Gamepad, _pad, _padHints, Display, ("gamepad", "pad button", "gamepad button name"), log);
    }

    // One table, keys or pad buttons: a bad name or an empty list from the settings gets a line.
    private static void Bind<T>(IReadOnlyDictionary<string, string[]> defaults, Dictionary<string, string[]> settings, Dictionary<T, List<string>> table,
        Dictionary<string, string> hints, Func<T, string> display, (string List, string Presser, string Name) words, ILog log) where T : struct, Enum
    {
        foreach (var (button, names) in Table(defaults, settings))
        {
            if (names.Length == 0 && settings.ContainsKey(button)) log.Line($"Settings: the {words.List} list of {button} is empty; no {words.Presser} presses it");
            foreach (var name in names)
            {
                if (TryName<T>(name, out var value))
                {
                    Add(table, value, button);
                    hints.TryAdd(button, display(value));
                }
                else log.Error($"Settings: {Quoted.Name(name)} (bound to {button}) is not a {words.Name}; ignored");
            }
        }
    }

    /// <summary>The bindings of an engine: its scenes' actions with its settings' changes.</summary>
    public static KeyBindings For(Engine engine, ILog log) => new(engine.SceneManager.Actions, engine.Services.Settings.Keys, log);

    public ActionTable Actions { get; }

    /// <summary>The key names of a button: the settings' list if they have one, else the default.</summary>
    public static IReadOnlyList<string> KeysOf(ActionTable actions, Settings.KeySettings settings, string button)
        => settings.Keyboard.TryGetValue(button, out var k) ? k : actions.DefaultKeys.GetValueOrDefault(button, []);

    /// <summary>The pad button names of a button, as <see cref="KeysOf"/>.</summary>
    public static IReadOnlyList<string> PadOf(ActionTable actions, Settings.KeySettings settings, string button)
        => settings.Gamepad.TryGetValue(button, out var k) ? k : actions.DefaultPad.GetValueOrDefault(button, []);

    // The defaults with the settings' buttons replaced, in a fixed order.
    private static IEnumerable<(string Button, string[] Names)> Table(IReadOnlyDictionary<string, string[]> defaults, Dictionary<string, string[]> settings)
        => defaults.Keys.Union(settings.Keys, StringComparer.Ordinal).Order(StringComparer.Ordinal)
            .Select(b => (b, settings.TryGetValue(b, out var n) ? n : defaults[b]));

    /// <summary>
    /// One line for each binding of the settings that names a button no scene has (the actions'
    /// buttons are checked by the game's own tests); <paramref name="sceneButtons"/> is only asked
    /// for when there is such a name.
    /// </summary>
    public static void ReportUnknownButtons(ActionTable actions, Settings.KeySettings settings, Func<IReadOnlySet<string>> sceneButtons, ILog log)
    {
        var known = actions.Buttons.ToHashSet(StringComparer.Ordinal);
        var named = settings.Keyboard.Keys.Concat(settings.Gamepad.Keys).Where(b => !known.Contains(b)).Distinct().Order(StringComparer.Ordinal).ToArray();
        if (named.Length == 0) return;
        var buttons = sceneButtons();
        var unknown = named.Where(b => !buttons.Contains(b)).ToArray();
        foreach (var button in unknown.Take(ClosestNames.Reported))
            log.Error($"Settings: {Quoted.Name(button)} is no button object of any scene{ClosestNames.Hint(button, buttons)}; its keys press nothing");
        if (unknown.Length > ClosestNames.Reported)
            log.Error($"Settings: {unknown.Length - ClosestNames.Reported} more names are no button object of any scene; their keys press nothing");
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
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        _ => pad.ToString(),
    };
}
