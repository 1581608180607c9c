using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zarn.Desktop.Drawing;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.UI;
using NVector2 = System.Numerics.Vector2;

namespace Zarn.Desktop.Input;

/// <summary>
/// Turns the mouse, touches, keys and pad buttons into presses and releases of the scene's
/// on-screen buttons. Overlays (ads, consent) are asked first. A pointer presses the topmost
/// visible button under it and releases it when it lifts or slides off; keys and pad buttons go
/// to the <see cref="KeyRouter"/>, as a script's keys do. Keys come as the window's events, so a
/// key pressed and let go between two frames still presses and releases its button; so do the
/// pad's buttons, from SDL's events.
/// </summary>
public sealed class InputRouter
{
    private const string Mouse = "mouse";

    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    private readonly Engine _engine;
    private readonly HashSet<string> _overlayPointers = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<int> _touches = new();
    // Reused every frame, so that reading the devices allocates nothing.
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _lostTouches = new();
    private readonly List<Key> _goneKeys = new();
    // Key events of the window and SDL's pad events since the last read, in the order they came.
    private readonly Queue<(Key Key, bool Down)> _keyEvents = new();
    private readonly ConcurrentQueue<(PadButton Button, bool Down)> _padEvents = new();
    private readonly List<Button> _held = new();
    private readonly List<UiElement> _shown = new(Canvas.Room);
    private Keys[] _pressed = new Keys[16];
    private bool _mouseDown;
    private Point _mouseAt;

    public InputRouter(Engine engine, KeyRouter keys)
    {
        _engine = engine;
        Keys = keys;
    }

    /// <summary>Where keys and pad buttons go, the real ones and a script's.</summary>
    public KeyRouter Keys { get; }

    private ButtonHolds Holds => Keys.Holds;

    /// <summary>A key event of the window, kept for the next <see cref="Read"/>.</summary>
    public void KeyEvent(Keys key, bool down) => _keyEvents.Enqueue(((Key)key, down));

    /// <summary>A pad button's event (see <see cref="PadEvents"/>), kept for the next <see cref="Read"/>.</summary>
    public void PadEvent(PadButton button, bool down) => _padEvents.Enqueue((button, down));

    /// <summary>Drops the pad events kept so far: presses made while the window is out of focus are not the game's.</summary>
    public void ForgetPadEvents() => _padEvents.Clear();

    /// <summary>Reads every device once, then the script's due events; call before the engine's frame.</summary>
    public void Read(ViewLayout layout, KeyboardState keyboard, MouseState mouse, TouchCollection touches, GamePadState pad, IReadOnlyList<InputEvent>? scripted = null)
    {
        var mouseDown = mouse.LeftButton == ButtonState.Pressed;
        if (mouseDown || mouse.Position != _mouseAt || touches.Count > 0) Keys.LastDevice = InputDevice.Pointer;
        _mouseAt = mouse.Position;
        ReadPointer(Mouse, mouseDown, ref _mouseDown, layout.ToCanvas(mouse.Position));
        ReadTouches(layout, touches);
        Keys.BeginFrame();
        ReadKeys(keyboard);
        ReadPad(pad);
        if (scripted is not null)
            foreach (var e in scripted) Keys.Scripted(e);
        Keys.EndFrame();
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
            if (Keys.Blocked) return;
            if (_engine.Overlays.HandlePointer(point, true))
            {
                _overlayPointers.Add(id);
                return;
            }
            var button = ButtonAt(point);
            if (button is not null) Holds.Take(id, button);
        }
        else if (down)
        {
            // Sliding off a button lets it go; sliding onto another does not press it. A button
            // hidden under the finger stays held, so its release comes when the finger lifts.
            _held.Clear();
            _held.AddRange(Holds.HeldBy(id));
            foreach (var b in _held)
                if (b.IsDestroyed || !b.Contains(point)) Holds.Let(id, b);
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
        Holds.LetAll(id);
    }

    /// <summary>
    /// The topmost visible button under a canvas point. A panel with a backdrop drawn over it (a
    /// loading screen, a pause panel) takes the press instead, so nothing under it can be hit.
    /// </summary>
    public Button? ButtonAt(NVector2 point)
    {
        if (!_engine.HasScene) return null;
        Canvas.Visible(_engine.Scene, _shown);
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (!_shown[i].Contains(point)) continue;
            if (_shown[i] is Button b) return b;
            if (_shown[i] is Panel { HasBackdrop: true }) return null;
        }
        return null;
    }

    /// <summary>
    /// The frame's key events in order, then the keyboard's state: a key down that no event told
    /// of goes down, and one that is up by now goes up (an event the window never sent). The
    /// window's repeats of a held key are left to the key router, which takes a key down once.
    /// </summary>
    private void ReadKeys(KeyboardState keyboard)
    {
        while (_keyEvents.TryDequeue(out var e))
        {
            if (e.Down)
            {
                _keysDown.Add(e.Key);
                Keys.KeyDown(e.Key);
            }
            else if (_keysDown.Remove(e.Key)) Keys.KeyUp(e.Key);
        }
        var count = keyboard.GetPressedKeyCount();
        if (_pressed.Length < count) _pressed = new Keys[count * 2];
        keyboard.GetPressedKeys(_pressed);
        for (var i = 0; i < count; i++)
        {
            var key = (Key)_pressed[i];
            if (_keysDown.Add(key)) Keys.KeyDown(key);
        }
        _goneKeys.Clear();
        foreach (var key in _keysDown)
            if (Array.IndexOf(_pressed, (Keys)key, 0, count) < 0) _goneKeys.Add(key);
        foreach (var key in _goneKeys)
        {
            _keysDown.Remove(key);
            Keys.KeyUp(key);
        }
    }

    /// <summary>The frame's pad events in order, then the pad's state, as for the keys; with no pad connected its buttons are all up.</summary>
    private void ReadPad(GamePadState pad)
    {
        while (_padEvents.TryDequeue(out var e))
        {
            if (e.Down) Keys.PadDown(e.Button);
            else Keys.PadUp(e.Button);
        }
        if (!pad.IsConnected)
        {
            Keys.PadUpAll();
            return;
        }
        foreach (var b in AllPadButtons)
        {
            if (pad.IsButtonDown((Buttons)b)) Keys.PadDown(b);
            else Keys.PadUp(b);
        }
    }
}
