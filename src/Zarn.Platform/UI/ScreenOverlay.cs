using System.Numerics;
using Zarn.Platform.Graphics;

namespace Zarn.Platform.UI;

/// <summary>
/// Something the host draws above the game's canvas and feeds input to first: a shown ad, a
/// banner, the consent dialog. Coordinates are reference-canvas pixels (1920×1080, top-left origin).
/// </summary>
public interface IScreenOverlay
{
    bool Visible { get; }

    /// <summary>While true the game behind is suspended (its clock stops) and input goes only to overlays.</summary>
    bool SuspendsGame { get; }

    /// <summary>Higher layers are drawn later and asked first for input.</summary>
    int Layer { get; }

    void Draw(IOverlayCanvas canvas);

    /// <summary>A pointer press or release; true when the overlay took it.</summary>
    bool HandlePointer(Vector2 canvasPoint, bool down);

    /// <summary>A key of the host's confirm (Enter) or focus (Tab, arrows) kind; true when taken.</summary>
    bool HandleKey(OverlayKey key);

    /// <summary>The names of its buttons that a script or a bound key presses, as a scene's buttons are pressed by name.</summary>
    IReadOnlyList<string> ButtonNames => [];

    /// <summary>Presses or releases the named button as a touch on it would; false when nothing of it is on screen.</summary>
    bool PressButton(string name, bool down) => false;
}

public enum OverlayKey
{
    Confirm,
    Next,
    Previous,
}

/// <summary>The drawing calls an overlay may make; the host implements them.</summary>
public interface IOverlayCanvas
{
    void FillRect(Vector2 center, Vector2 size, Rgba color);

    void Text(string text, Vector2 center, float size, Rgba color, TextAlign align = TextAlign.Center);

    /// <summary>The badge of a button's key at its corner: <paramref name="key"/>, or <paramref name="pad"/> once the pad is used.</summary>
    void KeyBadge(Vector2 center, Vector2 size, string key, string pad);

    /// <summary>The badge of the keys bound to the named button (<see cref="IScreenOverlay.ButtonNames"/>), as the bindings have them.</summary>
    void ButtonBadge(Vector2 center, Vector2 size, string button);

    /// <summary>The badge of the key and pad button that give <paramref name="key"/>.</summary>
    void KeyBadge(Vector2 center, Vector2 size, OverlayKey key);
}

/// <summary>
/// Overlays and real-time pumps that hosts run every frame, also while the game is suspended
/// (SDK answers arrive on the main thread through a pump).
/// </summary>
public sealed class OverlayHost
{
    private readonly List<IScreenOverlay> _overlays = new();
    private readonly List<Action<float>> _pumps = new();
    private readonly Queue<Action> _waiting = new();

    public IReadOnlyList<IScreenOverlay> Overlays => _overlays;

    public void Add(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
        _overlays.Sort((a, b) => a.Layer.CompareTo(b.Layer));
    }

    public void Remove(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>Registers a routine run every host frame with the real seconds that passed.</summary>
    public void AddPump(Action<float> pump) => _pumps.Add(pump);

    /// <summary>The pumps, then the full-screen overlays waiting for the screen, if it is free.</summary>
    public void Pump(float realSeconds)
    {
        for (var i = 0; i < _pumps.Count; i++) _pumps[i](realSeconds);
        while (_waiting.Count > 0 && !GameSuspended) _waiting.Dequeue()();
    }

    /// <summary>
    /// Opens a full-screen overlay (one that suspends the game: an ad, the consent form) now if no
    /// other is on screen, else once the ones before it have closed, in the order asked: one
    /// full-screen overlay at a time, never one over another.
    /// </summary>
    public void OpenFullScreen(Action open)
    {
        if (_waiting.Count == 0 && !GameSuspended) open();
        else _waiting.Enqueue(open);
    }
    public bool GameSuspended
    {
        get
        {
            foreach (var o in _overlays)
                if (o.Visible && o.SuspendsGame) return true;
            return false;
        }
    }

    /// <summary>Offers a pointer event to the visible overlays, topmost first.</summary>
    public bool HandlePointer(Vector2 canvasPoint, bool down)
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            var o = _overlays[i];
            if (o.Visible && o.HandlePointer(canvasPoint, down)) return true;
        }
        return GameSuspended;
    }

    /// <summary>Every named button of the overlays, shown or not.</summary>
    public IEnumerable<string> ButtonNames => _overlays.SelectMany(o => o.ButtonNames);

    /// <summary>Whether some overlay has a button of that name.</summary>
    public bool HasButton(string name)
    {
        foreach (var o in _overlays)
            if (o.ButtonNames.Contains(name)) return true;
        return false;
    }

    /// <summary>Presses or releases the named button on the topmost visible overlay that shows it; false when none does.</summary>
    public bool PressButton(string name, bool down)
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            var o = _overlays[i];
            if (o.Visible && o.PressButton(name, down)) return true;
        }
        return false;
    }

    public bool HandleKey(OverlayKey key)
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            var o = _overlays[i];
            if (o.Visible && o.HandleKey(key)) return true;
        }
        return GameSuspended;
    }
}
