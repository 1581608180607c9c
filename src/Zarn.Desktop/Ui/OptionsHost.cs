using System.Text.Json.Nodes;
using Microsoft.Xna.Framework.Input;
using Zarn.Platform.Input;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Sound;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Ui;

/// <summary>
/// The options in the window: F2 or the gear opens them, the keys, the pad and the mouse drive
/// them while the game waits, and every change is applied at once (sound, fullscreen, controls,
/// keys) and written to the settings file.
/// </summary>
public sealed class OptionsHost
{
    private readonly Settings _settings;
    private readonly SettingsWriter _writer;
    private readonly ILog _log;
    private readonly KeyRouter _input;
    private readonly Mixer _mixer;
    private readonly ControlFade _fade;
    private readonly Action<bool> _fullscreen;
    private readonly OptionsView _view;
    private readonly OverlayHost _overlays;
    private bool _mouseWasDown;
    private bool _gearPressed;

    public OptionsHost(Settings settings, string settingsPath, ILog log, KeyRouter input, OverlayHost overlays, Mixer mixer, ControlFade fade, Action<bool> fullscreen)
    {
        _overlays = overlays;
        _settings = settings;
        _writer = new SettingsWriter(settingsPath, log);
        _log = log;
        _input = input;
        _mixer = mixer;
        _fade = fade;
        _fullscreen = fullscreen;
        Menu = new OptionsMenu(settings, input.Bindings.Actions);
        Menu.Changed += Apply;
        _view = new OptionsView(Menu);
        input.ExtraPressed += () => _gearPressed = true;
    }

    public OptionsMenu Menu { get; }

    /// <summary>The gear shows where a panel or menu is up, for the mouse player; not over an ad card or the consent form, which hold the game.</summary>
    private bool GearShown => !Menu.Open && !_overlays.GameSuspended && _input.Focus.Set.Count > 0;

    /// <summary>After the router has read this frame's input.</summary>
    public void Update(ViewLayout layout, MouseState mouse)
    {
        var click = mouse.LeftButton == ButtonState.Pressed && !_mouseWasDown;
        _mouseWasDown = mouse.LeftButton == ButtonState.Pressed;
        var at = layout.ToCanvas(mouse.Position);
        // The key that opened them (F2, or Enter on the gear) does nothing more in them.
        var toggled = _input.NewKeys.Contains(OpenKey) || _input.NewPad.Contains(OpenPad) || _gearPressed
            || !Menu.Open && click && GearShown && OptionsView.OnGear(at);
        _gearPressed = false;
        if (toggled) Menu.Toggle();
        else if (Menu.Open)
        {
            foreach (var key in _input.NewKeys) Menu.KeyDown(key);
            foreach (var b in _input.NewPad) Menu.PadDown(b);
            if (click) _view.Click(at);
        }
        // The gear is a focus stop beside the panel's buttons for the next frame's keys.
        _input.Focus.Extra = GearShown ? (OptionsView.GearCenter, OptionsView.GearSize) : null;
    }

    /// <summary>The pad button that opens and closes the options: a press of the right stick, which nothing else uses.</summary>
    public const PadButton OpenPad = PadButton.RightStick;

    /// <summary>The key that opens and closes the options.</summary>
    public const Key OpenKey = Key.F2;

    public void Draw(IOverlayCanvas canvas)
    {
        if (Menu.Open) _view.Draw(canvas);
        else if (GearShown) OptionsView.DrawGear(canvas);
    }

    private void Apply(OptionsPart part)
    {
        var values = new List<(string, string, JsonNode?)>();
        switch (part)
        {
            case OptionsPart.Audio:
                _mixer.UserVolume = _settings.Audio.MasterVolume;
                _mixer.MusicVolume = _settings.Audio.MusicVolume;
                _mixer.EffectsVolume = _settings.Audio.EffectsVolume;
                values.Add(("Audio", "MasterVolume", _settings.Audio.MasterVolume));
                values.Add(("Audio", "MusicVolume", _settings.Audio.MusicVolume));
                values.Add(("Audio", "EffectsVolume", _settings.Audio.EffectsVolume));
                break;
            case OptionsPart.Fullscreen:
                _fullscreen(_settings.Window.Fullscreen);
                values.Add(("Window", "Fullscreen", _settings.Window.Fullscreen));
                break;
            case OptionsPart.Controls:
                _fade.Mode = _settings.Controls.Touch;
                values.Add(("Controls", "Touch", _settings.Controls.Touch.ToString()));
                break;
            case OptionsPart.Keys:
                _input.Bindings = new KeyBindings(_input.Bindings.Actions, _settings.Keys, _log);
                values.Add(("Keys", "Keyboard", Table(_settings.Keys.Keyboard)));
                values.Add(("Keys", "Gamepad", Table(_settings.Keys.Gamepad)));
                break;
        }
        _writer.Write(values);
    }

    /// <summary>A key table as the file keeps it: the buttons whose keys differ from the game's defaults.</summary>
    private static JsonObject Table(Dictionary<string, string[]> changes)
    {
        var table = new JsonObject();
        foreach (var (button, keys) in changes.OrderBy(p => p.Key, StringComparer.Ordinal))
            table[button] = new JsonArray(keys.Select(k => (JsonNode?)JsonValue.Create(k)).ToArray());
        return table;
    }
}
