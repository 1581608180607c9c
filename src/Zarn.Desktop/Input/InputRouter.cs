using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zarn.Desktop.Drawing;
using Zarn.Platform.Core;
using Zarn.Platform.UI;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Input;

/// <summary>
/// Turns the mouse, touches, keys and pad buttons into presses and releases of the scene's
/// on-screen buttons. Overlays (ads, consent) are asked first. A pointer presses the topmost
/// visible button under it and releases it when it lifts or slides off; a key presses the
/// visible button bound to it and releases it with the key, even if the button was hidden meanwhile.
/// A key that presses no visible button of its own serves the focus: arrows, Tab and the d-pad
/// move it between a panel's buttons, Enter, Space or A press the focused one.
/// </summary>
public sealed class InputRouter
{
    private const string Mouse = "mouse";

    private readonly Engine _engine;
    private readonly ButtonHolds _holds;
    private readonly HashSet<string> _overlayPointers = new(StringComparer.Ordinal);
    private readonly HashSet<Keys> _keysDown = new();
    private readonly HashSet<Buttons> _padDown = new();
    private readonly HashSet<int> _touches = new();
    // Reused every frame, so that reading the devices allocates nothing.
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _lostTouches = new();
    private readonly List<Keys> _goneKeys = new();
    private readonly List<Button> _held = new();
    private readonly List<UiElement> _shown = new();
    private readonly Func<Button, bool> _hasKey;
    private Keys[] _pressed = new Keys[16];
    private bool _mouseDown;
    private Point _mouseAt;

    public InputRouter(Engine engine, KeyBindings bindings)
    {
        _engine = engine;
        Bindings = bindings;
        _holds = new ButtonHolds(engine);
        _hasKey = HasKey;
        engine.SceneLoaded += _ => _holds.Forget();
    }

    /// <summary>Keys the host itself reacts to (F3, F11) as they go down this frame.</summary>
    public HashSet<Keys> NewKeys { get; } = new();

    /// <summary>Pad buttons that went down this frame.</summary>
    public HashSet<Buttons> NewPad { get; } = new();

    /// <summary>
    /// While set (the options are open) nothing reaches the game: keys, pad buttons and pointers
    /// pressed meanwhile are only noted, so they do not act when they are still held afterwards.
    /// Releases still let go of what was held before.
    /// </summary>
    public bool Blocked { get; set; }

    /// <summary>The key and pad tables; replaced when the player rebinds a key.</summary>
    public KeyBindings Bindings { get; set; }

    /// <summary>What the player used last: the controls and the key badges follow it.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The panel's buttons that keys and the pad move between.</summary>
    public PanelFocus Focus { get; } = new();

    /// <summary>Reads every device once; call before the engine's frame.</summary>
    public void Read(ViewLayout layout, KeyboardState keyboard, MouseState mouse, TouchCollection touches, GamePadState pad)
    {
        var mouseDown = mouse.LeftButton == ButtonState.Pressed;
        if (mouseDown || mouse.Position != _mouseAt || touches.Count > 0) LastDevice = InputDevice.Pointer;
        _mouseAt = mouse.Position;
        ReadPointer(Mouse, mouseDown, ref _mouseDown, layout.ToCanvas(mouse.Position));
        ReadTouches(layout, touches);
        if (_engine.HasScene)
        {
            CanvasDrawer.Visible(_engine.Scene, _shown);
            Focus.Refresh(_shown, _hasKey);
        }
        ReadKeys(keyboard);
        ReadPad(pad);
        ShowHints();
    }

    private void ReadTouches(ViewLayout layout, TouchCollection touches)
    {
        _seenTouches.Clear();
        foreach (var t in touches)
        {
            var id = $"touch:{t.Id}";
            var point = layout.ToCanvas(new Point((int)t.Position.X, (int)t.Position.Y));
            var down = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            var was = _touches.Contains(t.Id);
            ReadPointer(id, down, ref was, point);
            if (was) { _touches.Add(t.Id); _seenTouches.Add(t.Id); }
            else _touches.Remove(t.Id);
        }
        // A touch that vanished without a release (the window lost it) lets go too.
        _lostTouches.Clear();
        foreach (var id in _touches)
            if (!_seenTouches.Contains(id)) _lostTouches.Add(id);
        foreach (var lost in _lostTouches)
        {
            _touches.Remove(lost);
            EndPointer($"touch:{lost}", null);
        }
    }

    private void ReadPointer(string id, bool down, ref bool wasDown, NVector2 point)
    {
        if (down && !wasDown)
        {
            wasDown = true;
            if (Blocked) return;
            if (_engine.Overlays.HandlePointer(point, true))
            {
                _overlayPointers.Add(id);
                return;
            }
            var button = ButtonAt(point);
            if (button is not null) _holds.Take(id, button);
        }
        else if (down)
        {
            // Sliding off a button lets it go; sliding onto another does not press it. A button
            // hidden under the finger stays held, so its release comes when the finger lifts.
            _held.Clear();
            _held.AddRange(_holds.HeldBy(id));
            foreach (var b in _held)
                if (b.IsDestroyed || !b.Contains(point)) _holds.Let(id, b);
        }
        else if (wasDown)
        {
            wasDown = false;
            EndPointer(id, point);
        }
    }

    private void EndPointer(string id, NVector2? point)
    {
        if (_overlayPointers.Remove(id))
        {
            if (point is { } p) _engine.Overlays.HandlePointer(p, false);
            return;
        }
        _holds.LetAll(id);
    }

    /// <summary>
    /// The topmost visible button under a canvas point. A panel with a backdrop drawn over it (a
    /// loading screen, a pause panel) takes the press instead, so nothing under it can be hit.
    /// </summary>
    public Button? ButtonAt(NVector2 point)
    {
        if (!_engine.HasScene) return null;
        var shown = CanvasDrawer.Visible(_engine.Scene);
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (!shown[i].Contains(point)) continue;
            if (shown[i] is Button b) return b;
            if (shown[i] is Panel { HasBackdrop: true }) return null;
        }
        return null;
    }

    private void ReadKeys(KeyboardState keyboard)
    {
        NewKeys.Clear();
        var count = keyboard.GetPressedKeyCount();
        if (_pressed.Length < count) _pressed = new Keys[count * 2];
        keyboard.GetPressedKeys(_pressed);
        for (var i = 0; i < count; i++)
        {
            var key = _pressed[i];
            if (!_keysDown.Add(key)) continue;
            NewKeys.Add(key);
            LastDevice = InputDevice.Keyboard;
            if (Blocked) continue;
            if (OverlayKeyOf(key) is { } ok && _engine.Overlays.HandleKey(ok)) continue;
            if (_engine.Overlays.GameSuspended) continue;
            if (!PressBound($"key:{key}", Bindings.ButtonsOf(key))) Navigate($"key:{key}", NavigationOf(key));
        }
        _goneKeys.Clear();
        foreach (var key in _keysDown)
            if (Array.IndexOf(_pressed, key, 0, count) < 0) _goneKeys.Add(key);
        foreach (var key in _goneKeys)
        {
            _keysDown.Remove(key);
            _holds.LetAll($"key:{key}");
        }
    }

    private void ReadPad(GamePadState pad)
    {
        NewPad.Clear();
        if (!pad.IsConnected && _padDown.Count == 0) return;
        foreach (var b in Bindings.PadButtons.Concat(PadNavigation).Distinct())
        {
            var down = pad.IsConnected && pad.IsButtonDown(b);
            if (down && _padDown.Add(b))
            {
                LastDevice = InputDevice.Gamepad;
                NewPad.Add(b);
                if (Blocked) continue;
                var nav = NavigationOf(b);
                var ok = b switch
                {
                    Buttons.A => OverlayKey.Confirm,
                    Buttons.B => OverlayKey.Back,
                    _ => nav is Navigation.Right or Navigation.Down ? OverlayKey.Next : nav is Navigation.Left or Navigation.Up ? OverlayKey.Previous : (OverlayKey?)null,
                };
                if (ok is { } k && _engine.Overlays.HandleKey(k)) continue;
                if (_engine.Overlays.GameSuspended) continue;
                if (!PressBound($"pad:{b}", Bindings.ButtonsOf(b))) Navigate($"pad:{b}", nav);
            }
            else if (!down && _padDown.Remove(b)) _holds.LetAll($"pad:{b}");
        }
    }

    /// <summary>Presses, for each bound name, the first visible button of that name; false when none was.</summary>
    private bool PressBound(string source, IReadOnlyList<string> names)
    {
        if (names.Count == 0 || !_engine.HasScene) return false;
        var shown = CanvasDrawer.Visible(_engine.Scene);
        var pressed = false;
        foreach (var name in names)
        {
            for (var i = shown.Count - 1; i >= 0; i--)
            {
                if (shown[i] is Button b && b.Name == name)
                {
                    _holds.Take(source, b);
                    pressed = true;
                    break;
                }
            }
        }
        return pressed;
    }

    private static OverlayKey? OverlayKeyOf(Keys key) => key switch
    {
        Keys.Enter or Keys.Space => OverlayKey.Confirm,
        Keys.Escape => OverlayKey.Back,
        Keys.Tab or Keys.Right or Keys.Down => OverlayKey.Next,
        Keys.Left or Keys.Up => OverlayKey.Previous,
        _ => null,
    };

    private static readonly Buttons[] PadNavigation =
    [
        Buttons.A, Buttons.B, Buttons.Start, Buttons.Back, Buttons.DPadLeft, Buttons.DPadRight, Buttons.DPadUp, Buttons.DPadDown,
        Buttons.LeftThumbstickLeft, Buttons.LeftThumbstickRight, Buttons.LeftThumbstickUp, Buttons.LeftThumbstickDown,
    ];

    private static Navigation NavigationOf(Keys key) => key switch
    {
        Keys.Left => Navigation.Left,
        Keys.Right => Navigation.Right,
        Keys.Up => Navigation.Up,
        Keys.Down => Navigation.Down,
        Keys.Tab => Navigation.Next,
        Keys.Enter or Keys.Space => Navigation.Press,
        _ => Navigation.None,
    };

    private static Navigation NavigationOf(Buttons b) => b switch
    {
        Buttons.DPadLeft or Buttons.LeftThumbstickLeft => Navigation.Left,
        Buttons.DPadRight or Buttons.LeftThumbstickRight => Navigation.Right,
        Buttons.DPadUp or Buttons.LeftThumbstickUp => Navigation.Up,
        Buttons.DPadDown or Buttons.LeftThumbstickDown => Navigation.Down,
        Buttons.A => Navigation.Press,
        _ => Navigation.None,
    };

    /// <summary>A key that pressed no visible button of its own moves or presses the focus.</summary>
    private void Navigate(string source, Navigation nav)
    {
        if (nav == Navigation.None || Focus.Set.Count == 0) return;
        switch (nav)
        {
            case Navigation.Left: Focus.Move(new NVector2(-1, 0)); break;
            case Navigation.Right: Focus.Move(new NVector2(1, 0)); break;
            case Navigation.Up: Focus.Move(new NVector2(0, -1)); break;
            case Navigation.Down: Focus.Move(new NVector2(0, 1)); break;
            case Navigation.Next: Focus.Next(); break;
            case Navigation.Press:
                // Held while the key is: its release lets the button go, as any bound key's does.
                if (Focus.Focused is { } b) _holds.Take(source, b);
                break;
        }
    }

    private bool HasKey(Button b) => Bindings.HintFor(b.Name).Length > 0 || Bindings.PadHintFor(b.Name).Length > 0;

    private void ShowHints()
    {
        if (!_engine.HasScene) return;
        var pad = LastDevice == InputDevice.Gamepad;
        foreach (var e in _engine.Scene.Tracked<UiElement>())
            if (e is Button b) b.KeyHint = pad ? Bindings.PadHintFor(b.Name) : Bindings.HintFor(b.Name);
    }

    private enum Navigation
    {
        None,
        Left,
        Right,
        Up,
        Down,
        Next,
        Press,
    }
}
