using Zarn.Platform.Input;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Ui;

/// <summary>
/// The options (F2): master, music and effects volumes, fullscreen, how the touch controls are
/// shown, and the keys of every action. A change goes into the settings at once and is announced
/// by <see cref="Changed"/>, for the window to apply and save.
/// </summary>
public sealed class OptionsMenu
{
    private const float VolumeStep = 0.1f;

    private readonly Settings _settings;
    private readonly ActionTable _actions;
    private readonly List<Row> _rows = new();

    public OptionsMenu(Settings settings, ActionTable actions)
    {
        _settings = settings;
        _actions = actions;
        var audio = settings.Audio;
        _rows.Add(Volume("Master volume", () => audio.MasterVolume, v => audio.MasterVolume = v));
        _rows.Add(Volume("Music volume", () => audio.MusicVolume, v => audio.MusicVolume = v));
        _rows.Add(Volume("Effects volume", () => audio.EffectsVolume, v => audio.EffectsVolume = v));
        _rows.Add(new Row("Fullscreen", () => settings.Window.Fullscreen ? "On" : "Off", _ => settings.Window.Fullscreen = !settings.Window.Fullscreen));
        _rows.Add(new Row("Touch controls", () => settings.Controls.Touch.ToString(), d => settings.Controls.Touch = Cycle(settings.Controls.Touch, d)));
        foreach (var action in actions.Actions) _rows.Add(new Row(action.Label, () => KeysOf(action), null, action));
        _rows.Add(new Row("Back to the game", () => "", null) { Closes = true });
    }

    /// <summary>Raised after every change, with the part of the settings that changed.</summary>
    public event Action<OptionsPart>? Changed;

    public bool Open { get; private set; }

    public IReadOnlyList<Row> Rows => _rows;

    public int Selected { get; private set; }

    /// <summary>The action waiting for its new key, or null.</summary>
    public InputAction? Rebinding { get; private set; }

    public void Toggle()
    {
        Open = !Open;
        Rebinding = null;
    }

    public void Select(int row) => Selected = Math.Clamp(row, 0, _rows.Count - 1);

    public void Move(int by) => Selected = (Selected + by + _rows.Count) % _rows.Count;

    /// <summary>Left or right on the selected row: a volume down or up, a choice to the previous or next.</summary>
    public void Change(int direction)
    {
        var row = _rows[Selected];
        if (row.Step is null) return;
        row.Step(direction);
        Changed?.Invoke(PartOf(Selected));
    }

    /// <summary>Enter or a click: a toggle or choice steps on, a key row waits for a key, the last row closes; a volume stays.</summary>
    public void Activate()
    {
        var row = _rows[Selected];
        if (row.Closes) Toggle();
        else if (row.Action is not null) Rebinding = row.Action;
        else if (!row.IsVolume) Change(1);
    }

    /// <summary>The key and the pad button that set the chosen row (a key, a switch), and those that go back out; the help line shows them.</summary>
    public const Key SetKey = Key.Enter, BackKey = Key.Escape;

    public const PadButton SetPad = PadButton.A, BackPad = PadButton.B;

    /// <summary>A key pressed while the options are open.</summary>
    public void KeyDown(Key key)
    {
        if (Rebinding is { } action)
        {
            // Esc gives up; the keys the window keeps for itself cannot be bound.
            if (key is not (BackKey or OptionsHost.OpenKey or Key.F3 or Key.F11))
            {
                Rebinder.Key(_actions, _settings.Keys, action, key);
                Changed?.Invoke(OptionsPart.Keys);
            }
            Rebinding = null;
            return;
        }
        switch (key)
        {
            case Key.Up or Key.W: Move(-1); break;
            case Key.Down or Key.S or Key.Tab: Move(1); break;
            case Key.Left or Key.A: Change(-1); break;
            case Key.Right or Key.D: Change(1); break;
            case SetKey or Key.Space: Activate(); break;
            case BackKey: Toggle(); break;
        }
    }

    /// <summary>A pad button pressed while the options are open; waiting for a key, it becomes the action's pad button (B keeps the old one).</summary>
    public void PadDown(PadButton b)
    {
        if (Rebinding is { } action)
        {
            if (b != BackPad)
            {
                Rebinder.Pad(_actions, _settings.Keys, action, b);
                Changed?.Invoke(OptionsPart.Keys);
            }
            Rebinding = null;
            return;
        }
        switch (b)
        {
            case PadButton.DPadUp or PadButton.LeftThumbstickUp: Move(-1); break;
            case PadButton.DPadDown or PadButton.LeftThumbstickDown: Move(1); break;
            case PadButton.DPadLeft or PadButton.LeftThumbstickLeft: Change(-1); break;
            case PadButton.DPadRight or PadButton.LeftThumbstickRight: Change(1); break;
            case SetPad: Activate(); break;
            case BackPad or PadButton.Start: Toggle(); break;
        }
    }

    private OptionsPart PartOf(int row) => row switch
    {
        < 3 => OptionsPart.Audio,
        3 => OptionsPart.Fullscreen,
        4 => OptionsPart.Controls,
        _ => OptionsPart.Keys,
    };

    /// <summary>The action's keys, then its pad buttons after a gap.</summary>
    private string KeysOf(InputAction action)
    {
        var keys = Rebinder.KeysOf(_actions, _settings.Keys, action).Select(n => KeyBindings.TryName<Key>(n, out var k) ? KeyBindings.Display(k) : n);
        var pad = Rebinder.PadOf(_actions, _settings.Keys, action).Select(n => KeyBindings.TryName<PadButton>(n, out var b) ? KeyBindings.Display(b) : n);
        return $"{string.Join(" ", keys)}    pad {string.Join(" ", pad.Distinct())}";
    }

    private static Row Volume(string label, Func<float> get, Action<float> set)
        => new(label, () => $"{MathF.Round(get() * 100):0}%", d => set(Math.Clamp(MathF.Round((get() + d * VolumeStep) * 10) / 10, 0f, 1f))) { IsVolume = true };

    private static TouchControls Cycle(TouchControls mode, int direction)
    {
        var all = Enum.GetValues<TouchControls>();
        return all[(Array.IndexOf(all, mode) + direction + all.Length) % all.Length];
    }

    /// <summary>One line of the options: its label, its value as shown, and what left and right do.</summary>
    public sealed record Row(string Label, Func<string> Value, Action<int>? Step, InputAction? Action = null)
    {
        public bool Closes { get; init; }

        public bool IsVolume { get; init; }
    }
}

/// <summary>The parts of the settings the options change.</summary>
public enum OptionsPart
{
    Audio,
    Fullscreen,
    Controls,
    Keys,
}
