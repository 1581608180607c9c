using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;

namespace Zarn.Platform.Input;

/// <summary>
/// Turns key and pad button events into presses and releases of the scene's on-screen buttons,
/// in the order they came: a key presses the visible button bound to it and its release releases
/// it, even if the button was hidden meanwhile. Overlays (ads, consent) are asked first. A key
/// that presses no visible button of its own serves the focus: arrows, Tab and the d-pad move it
/// between a panel's buttons, Enter, Space or A press the focused one. The window and the
/// headless host feed it alike, real keys and scripted ones.
/// </summary>
public sealed class KeyRouter
{
    private readonly Engine _engine;
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<PadButton> _padDown = new();
    private readonly List<PadButton> _padGoing = new();
    private readonly List<UiElement> _shown = new(Canvas.Room);

    // What the badges' hints were last written for: a scene, its number of UI parts, a table, a device kind.
    private (Scene? Scene, int Parts, KeyBindings? Bindings, bool Pad) _hinted;

    public KeyRouter(Engine engine, KeyBindings bindings)
    {
        _engine = engine;
        Bindings = bindings;
        Holds = new ButtonHolds(engine);
        engine.SceneLoaded += _ => Holds.Forget();
    }

    /// <summary>Who holds which button; the window's pointers hold through it too.</summary>
    public ButtonHolds Holds { get; }

    /// <summary>Keys that went down this frame (the host's own keys, the options read them).</summary>
    public HashSet<Key> NewKeys { get; } = new();

    /// <summary>Pad buttons that went down this frame.</summary>
    public HashSet<PadButton> NewPad { get; } = new();

    /// <summary>
    /// While set (the options are open) nothing reaches the game: keys and pad buttons pressed
    /// meanwhile are only noted, so they do not act when they are still held afterwards.
    /// Releases still let go of what was held before.
    /// </summary>
    public bool Blocked { get; set; }

    /// <summary>The key and pad tables; replaced when the player rebinds a key.</summary>
    public KeyBindings Bindings { get; set; }

    /// <summary>What the player used last: the controls and the key badges follow it.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>The panel's buttons that keys and the pad move between.</summary>
    public PanelFocus Focus { get; } = new();

    /// <summary>Raised when Enter, Space or A presses the host's own focus stop (<see cref="PanelFocus.Extra"/>).</summary>
    public event Action? ExtraPressed;

    /// <summary>Before the frame's events: the focus set follows what is shown now.</summary>
    public void BeginFrame()
    {
        NewKeys.Clear();
        NewPad.Clear();
        if (!_engine.HasScene) return;
        Canvas.Visible(_engine.Scene, _shown);
        Focus.Refresh(_shown);
    }

    /// <summary>
    /// After the frame's events: each button shows the key (or pad button) of the device used
    /// last. Written again only when the scene's buttons, the bindings or the kind of device change.
    /// </summary>
    public void EndFrame()
    {
        if (!_engine.HasScene) return;
        var parts = _engine.Scene.Tracked<UiElement>();
        (Scene? Scene, int Parts, KeyBindings? Bindings, bool Pad) now = (_engine.Scene, parts.Count, Bindings, LastDevice == InputDevice.Gamepad);
        if (now == _hinted) return;
        _hinted = now;
        foreach (var e in parts)
            if (e is Button b) b.KeyHint = now.Pad ? Bindings.PadHintFor(b.Name) : Bindings.HintFor(b.Name);
    }

    /// <summary>Runs a script's event: a key through the bindings, a button by name.</summary>
    public void Scripted(InputEvent e)
    {
        if (e.Key is not { } key) HostFrame.Apply(_engine, e, _engine.Services.Log);
        else if (e.Down) KeyDown(key);
        else KeyUp(key);
    }

    public void KeyDown(Key key)
    {
        if (!_keysDown.Add(key)) return;
        NewKeys.Add(key);
        LastDevice = InputDevice.Keyboard;
        if (Blocked) return;
        var bound = Bindings.ButtonsOf(key);
        if (ClickOverlay(bound)) return;
        if (OverlayKeyOf(key) is { } ok && _engine.Overlays.HandleKey(ok)) return;
        if (_engine.Overlays.GameSuspended) return;
        Route($"key:{key}", bound, NavigationOf(key));
    }

    public void KeyUp(Key key)
    {
        if (_keysDown.Remove(key)) Holds.LetAll($"key:{key}");
    }

    public void PadDown(PadButton b)
    {
        if (!_padDown.Add(b)) return;
        LastDevice = InputDevice.Gamepad;
        NewPad.Add(b);
        if (Blocked) return;
        var bound = Bindings.ButtonsOf(b);
        if (ClickOverlay(bound)) return;
        var nav = NavigationOf(b);
        OverlayKey? ok = b == Confirm.Pad ? OverlayKey.Confirm
            : nav is Navigation.Right or Navigation.Down ? OverlayKey.Next
            : nav is Navigation.Left or Navigation.Up ? OverlayKey.Previous : null;
        if (ok is { } k && _engine.Overlays.HandleKey(k)) return;
        if (_engine.Overlays.GameSuspended) return;
        Route($"pad:{b}", bound, nav);
    }

    public void PadUp(PadButton b)
    {
        if (_padDown.Remove(b)) Holds.LetAll($"pad:{b}");
    }

    /// <summary>Every pad button held goes up (the pad is gone).</summary>
    public void PadUpAll()
    {
        if (_padDown.Count == 0) return;
        _padGoing.Clear();
        _padGoing.AddRange(_padDown);
        foreach (var b in _padGoing) PadUp(b);
    }

    /// <summary>
    /// Enter, Space and A press the button in focus where there is one (on the menu, Enter on
    /// the focused quit button quits, though Enter is also the play button's key); otherwise, and
    /// for every other key, the key presses the buttons bound to it, or failing those moves the focus.
    /// </summary>
    private void Route(string source, IReadOnlyList<string> bound, Navigation nav)
    {
        if (nav == Navigation.Press && (Focus.OnExtra || Focus.Focused is not null)) Navigate(source, nav);
        else if (!PressBound(source, bound)) Navigate(source, nav);
    }

    /// <summary>
    /// Presses, for each bound name, the topmost visible button of that name; false when none was.
    /// A panel with a backdrop keeps keys from the buttons under it, as it keeps the pointer.
    /// </summary>
    private bool PressBound(string source, IReadOnlyList<string> names)
    {
        if (names.Count == 0 || !_engine.HasScene) return false;
        Canvas.Visible(_engine.Scene, _shown);
        var floor = _shown.FindLastIndex(e => e is Panel { HasBackdrop: true });
        var pressed = false;
        foreach (var name in names)
        {
            for (var i = _shown.Count - 1; i > floor; i--)
            {
                if (_shown[i] is Button b && b.Name == name)
                {
                    Holds.Take(source, b);
                    pressed = true;
                    break;
                }
            }
        }
        return pressed;
    }

    // Space is the jump key: a player still jumping must not close an ad that has just come up.
    private static readonly (Key Key, PadButton Pad) Confirm = (Key.Enter, PadButton.A);

    /// <summary>The key and the pad button that give <paramref name="key"/> in an overlay (only Confirm has its own), as its badges show them.</summary>
    public static (Key Key, PadButton Pad) OverlayPress(OverlayKey key) => key == OverlayKey.Confirm
        ? Confirm
        : throw new ArgumentOutOfRangeException(nameof(key), key, "only Confirm is pressed as a key of its own; the overlays' close buttons take their keys from the bindings");

    private static OverlayKey? OverlayKeyOf(Key key) => key switch
    {
        _ when key == Confirm.Key => OverlayKey.Confirm,
        Key.Tab or Key.Right or Key.Down => OverlayKey.Next,
        Key.Left or Key.Up => OverlayKey.Previous,
        _ => null,
    };

    /// <summary>
    /// A key bound to a button an overlay shows (an ad card's close) clicks it at once, down and
    /// up, so that it acts on the key's press as the overlay's own keys do; true when one did.
    /// </summary>
    private bool ClickOverlay(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (!_engine.Overlays.PressButton(name, true)) continue;
            _engine.Overlays.PressButton(name, false);
            return true;
        }
        return false;
    }

    private static Navigation NavigationOf(Key key) => key switch
    {
        Key.Left => Navigation.Left,
        Key.Right => Navigation.Right,
        Key.Up => Navigation.Up,
        Key.Down => Navigation.Down,
        Key.Tab => Navigation.Next,
        Key.Enter or Key.Space => Navigation.Press,
        _ => Navigation.None,
    };

    private static Navigation NavigationOf(PadButton b) => b switch
    {
        PadButton.DPadLeft or PadButton.LeftThumbstickLeft => Navigation.Left,
        PadButton.DPadRight or PadButton.LeftThumbstickRight => Navigation.Right,
        PadButton.DPadUp or PadButton.LeftThumbstickUp => Navigation.Up,
        PadButton.DPadDown or PadButton.LeftThumbstickDown => Navigation.Down,
        PadButton.A => Navigation.Press,
        _ => Navigation.None,
    };

    /// <summary>A key that pressed no visible button of its own moves or presses the focus.</summary>
    private void Navigate(string source, Navigation nav)
    {
        if (nav == Navigation.None || Focus.Set.Count == 0 && !Focus.OnExtra) return;
        switch (nav)
        {
            case Navigation.Left: Focus.Move(new Vector2(-1, 0)); break;
            case Navigation.Right: Focus.Move(new Vector2(1, 0)); break;
            case Navigation.Up: Focus.Move(new Vector2(0, -1)); break;
            case Navigation.Down: Focus.Move(new Vector2(0, 1)); break;
            case Navigation.Next: Focus.Next(); break;
            case Navigation.Press:
                // Held while the key is: its release lets the button go, as any bound key's does.
                if (Focus.OnExtra) ExtraPressed?.Invoke();
                else if (Focus.Focused is { } b) Holds.Take(source, b);
                break;
        }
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
