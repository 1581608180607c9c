using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Input;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Platform.Hosting;

/// <summary>
/// Runs the engine with no window on a simulated clock: frame by frame at a fixed rate, with
/// button presses and releases by object name and key downs and ups at given times (keys go
/// through the settings' bindings and the focus ring as in the window). Records what was played and logged.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ButtonTimeline _script = new();
    private readonly List<InputEvent> _due = new();
    private readonly List<AudioPlay> _plays = new();
    // Room for a busy frame's sounds: grown in play, it would allocate.
    private readonly List<AudioPlay> _frameBuffer = new(64);
    private long _frames;
    private long _framesSinceLoad;
    private bool _mayHoldOldScenes;
    private readonly bool _recordPlays;

    /// <param name="recordPlays">
    /// False for a run that never reads <see cref="Plays"/> (the game run headless, a benchmark):
    /// a scene's plays would otherwise pile up for as long as it lasts.
    /// </param>
    public HeadlessHost(Action<SceneManager> registerScenes, IPreferences? preferences = null,
        Settings? settings = null, int fps = 60, ILog? forwardLog = null, string? consentStatePath = null,
        bool recordPlays = true)
    {
        if (fps <= 0) throw new ArgumentOutOfRangeException(nameof(fps), "frames per second must be positive");
        Fps = fps;
        _recordPlays = recordPlays;
        Clock = new SimulatedClock();
        Log = new MemoryLog(forwardLog);
        Application = new RecordingApplication();
        Preferences = preferences ?? new MemoryPreferences();
        Engine = new Engine(new EngineServices
        {
            Clock = Clock,
            Preferences = Preferences,
            Log = Log,
            Settings = settings ?? Settings.Defaults(),
            Application = Application,
        });
        Sdks = LocalSdks.Install(Engine, consentStatePath);
        registerScenes(Engine.SceneManager);
        // The scene list brings the actions and their default keys.
        Keys = new KeyRouter(Engine, KeyBindings.For(Engine, Log));
        Engine.SceneLoaded += _ =>
        {
            _framesSinceLoad = 0;
            _mayHoldOldScenes = _plays.Count > 0;
        };
    }

    /// <summary>Where scripted keys go: the bindings, the badges and the focus ring.</summary>
    public KeyRouter Keys { get; }

    /// <summary>The local ad and consent SDKs the engine was given.</summary>
    public LocalSdks Sdks { get; }

    public Engine Engine { get; }

    public SimulatedClock Clock { get; }

    public MemoryLog Log { get; }

    public RecordingApplication Application { get; }

    public IPreferences Preferences { get; }

    public int Fps { get; }

    /// <summary>Seconds of real (simulated) time run so far, counted in whole frames so that scripted times land exactly.</summary>
    public double Elapsed => _frames / (double)Fps;

    /// <summary>
    /// The play requests of the scene of the moment, in order. Those of a scene that has gone (its
    /// sounds stopped as it went included) stay for the first frame after the load and are then
    /// dropped, so that nothing keeps an old scene alive. Empty if the host was made not to record them.
    /// </summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    public Scene Scene => Engine.Scene;

    public void Load(string scene) => Engine.LoadSceneNow(scene);

    /// <summary>Queues a press at a time from the start of the run (seconds of real time).</summary>
    public void PressAt(double time, string button) => _script.Add(new InputEvent(time, button, true, 0));

    public void ReleaseAt(double time, string button) => _script.Add(new InputEvent(time, button, false, 0));

    /// <summary>
    /// Queues a whole input script. Its buttons are looked up when due: one that the scene of
    /// that moment lacks gets an error line with the script's line number and is skipped. Its
    /// keys press what they are bound to at that moment.
    /// </summary>
    public void Schedule(InputScript script) => _script.AddAll(script);

    /// <summary>Clicks an overlay (an ad's close button, a consent choice) at a canvas point.</summary>
    public void ClickOverlay(System.Numerics.Vector2 canvasPoint)
    {
        Engine.Overlays.HandlePointer(canvasPoint, true);
        Engine.Overlays.HandlePointer(canvasPoint, false);
    }

    /// <summary>Presses a button by its object's name in the next frame's input phase.</summary>
    public void Press(string buttonObject) => Engine.Press(FindButton(buttonObject));

    public void Release(string buttonObject) => Engine.Release(FindButton(buttonObject));

    /// <summary>Presses and releases in one go: both run in the next frame.</summary>
    public void Tap(string buttonObject)
    {
        var b = FindButton(buttonObject);
        Engine.Press(b);
        Engine.Release(b);
    }

    private void Apply(InputEvent e)
    {
        // Events queued from code name buttons that must exist; a script's are checked as they come.
        if (e.Line > 0 || e.Key is not null)
        {
            Keys.Scripted(e);
            return;
        }
        var b = FindButton(e.Button);
        if (e.Down) Engine.Press(b);
        else Engine.Release(b);
    }

    public Button FindButton(string objectName)
    {
        var o = Engine.Scene.Find(objectName) ?? throw new ArgumentException($"No object named \"{objectName}\" in scene \"{Engine.Scene.Name}\"");
        return o.GetComponent<Button>() ?? throw new ArgumentException($"\"{objectName}\" is not a button");
    }

    public GameObject Find(string name)
        => Engine.Scene.Find(name) ?? throw new ArgumentException($"No object named \"{name}\" in scene \"{Engine.Scene.Name}\"");

    public T Get<T>(string objectName) where T : class => Find(objectName).RequireComponent<T>();

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) RunFrame();
    }

    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Round(seconds * Fps);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds or the time limit (real seconds) runs out.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Elapsed + maxSeconds;
        while (Elapsed < end)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void RunFrame()
    {
        _due.Clear();
        _script.TakeDue(Elapsed, _due);
        Keys.BeginFrame();
        foreach (var e in _due) Apply(e);
        Keys.EndFrame();

        _frameBuffer.Clear();
        // A full-screen overlay (a shown ad) suspends the game as the app behind it would be.
        HostFrame.Run(Engine, Clock, 1.0 / Fps, focused: true, _frameBuffer);
        _frames++;
        _framesSinceLoad++;
        if (_recordPlays) RecordPlays();
        _frameBuffer.Clear();
    }

    private void RecordPlays()
    {
        if (_mayHoldOldScenes && _framesSinceLoad > 1)
        {
            var scene = Engine.HasScene ? Engine.Scene : null;
            _plays.RemoveAll(p => p.Source.GameObject.Scene != scene);
            _mayHoldOldScenes = false;
        }
        _plays.AddRange(_frameBuffer);
    }
}
