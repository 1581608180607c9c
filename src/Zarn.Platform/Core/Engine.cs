using System.Collections;
using Zarn.Platform.Audio;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Core;

/// <summary>
/// Holds the current scene and runs one frame at a time in a fixed order: input, physics ticks
/// with their step and contacts, frame ticks, animators, end-of-frame routines, destroys, scene load
/// (held while a full-screen overlay is on screen).
/// </summary>
public sealed class Engine
{
    private readonly List<(Button Button, bool Down)> _input = new();
    private readonly List<(Behaviour Owner, IEnumerator Routine)> _routines = new();
    // Whether each event's own collider was enabled as the dispatch began; reused every step.
    private readonly List<bool> _selfEnabled = new(2 * ContactTracker.ContactRoom);
    private Scene? _scene;
    private double _accumulator;

    public Engine(EngineServices services)
    {
        Services = services;
        Time = new GameTime(services.Clock);
        SceneManager = new SceneManager(this);
        Audio = new AudioSystem();
    }

    public EngineServices Services { get; }

    public GameTime Time { get; }

    public SceneManager SceneManager { get; }

    public AudioSystem Audio { get; }

    /// <summary>Screen overlays and real-time pumps (SDK stand-ins); they outlive scene loads.</summary>
    public OverlayHost Overlays { get; } = new();

    /// <summary>Which layers touch; shared by every scene.</summary>
    public LayerMatrix Layers { get; } = new();

    public Scene Scene => _scene ?? throw new InvalidOperationException("No scene is loaded");

    public bool HasScene => _scene is not null;

    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>Physics ticks run by the last frame (the developer overlay shows it).</summary>
    public int LastPhysicsTicks { get; private set; }

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Replaces the current scene at once (start-up, tests). The new scene is built aside first: if
    /// its builder throws, the error is logged with the scene's name and the current scene goes on
    /// untouched; with no scene to go on with (start-up), the failure is thrown.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!SceneManager.Exists(name)) throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        var scene = new Scene(this, name);
        try
        {
            SceneManager.BuilderOf(name)(scene);
        }
        catch (Exception e)
        {
            scene.Unload();
            var what = $"Scene \"{name}\" failed to build: {e.GetType().Name}: {e.Message}";
            if (_scene is null) throw new InvalidOperationException(what, e);
            Services.Log.Error($"{what}; \"{_scene.Name}\" goes on\n{e.StackTrace}");
            return;
        }
        _scene?.Unload();
        _routines.Clear();
        _input.Clear();
        _accumulator = 0;
        SceneManager.SceneChanged();
        _scene = scene;
        scene.Begin();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Queues a button press; handlers run in the input phase of the next frame.</summary>
    public void Press(Button button) => _input.Add((button, true));

    public void Release(Button button) => _input.Add((button, false));

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        var scene = Scene;
        var real = Math.Clamp(realSeconds, 0f, GameTime.MaxRealFrame);
        var dt = real * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.FrameCount++;
        Audio.BeginFrame();

        // 1. input
        RunInput();
        scene.FlushDestroys();

        // 2. physics
        _accumulator += dt;
        var ticks = 0;
        while (ticks < GameTime.MaxTicksPerFrame && _accumulator >= GameTime.FixedStep - 1e-7)
        {
            _accumulator -= GameTime.FixedStep;
            ticks++;
            Time.InPhysicsTick = true;
            Time.DeltaTime = GameTime.FixedStep;
            scene.RunPendingStarts();
            scene.Physics.NoteTickStarts();
            scene.RunPhysicsTicks();
            scene.FlushDestroys();
            scene.Physics.Step(GameTime.FixedStep);
            scene.PhysicsSteps++;
            DispatchContacts(scene);
            scene.FlushDestroys();
            if (SceneManager.PendingLoad is not null) break;
        }
        // What a frame cut short leaves (a scene asked for, the tick bound) is dropped: no backlog builds up.
        _accumulator = Math.Clamp(_accumulator, 0, GameTime.FixedStep);
        LastPhysicsTicks = ticks;
        Time.InPhysicsTick = false;
        Time.DeltaTime = dt;

        // 3. frame ticks
        scene.RunPendingStarts();
        scene.RunFrameTicks();
        scene.AdvanceDelayedDestroys(dt);
        scene.FlushDestroys();

        // 4. animators
        scene.AdvanceAnimators(dt);
        scene.FlushDestroys();

        // 5. end-of-frame routines
        RunRoutines();

        // 6. destroys, then a pending load
        scene.FlushDestroys();
        Time.TimeSinceStart += dt;
        // A full-screen ad on screen holds the load until it has closed and its answers (the
        // reward of a rewarded ad, the close) have reached the scene that showed it.
        if (!Overlays.GameSuspended && SceneManager.TakePending() is { } next) LoadSceneNow(next);
    }

    private void RunInput()
    {
        if (_input.Count == 0) return;
        // Handlers may queue more input (none do); take what was there at the start.
        var n = _input.Count;
        for (var i = 0; i < n; i++)
        {
            // A destroyed button cannot be pressed, but its release still reaches live handlers.
            var (button, down) = _input[i];
            if (down) button.Press(this);
            else button.Release(this);
        }
        _input.RemoveRange(0, n);
    }

    private void DispatchContacts(Scene scene)
    {
        var events = scene.Physics.Events;
        _selfEnabled.Clear();
        for (var i = 0; i < events.Count; i++) _selfEnabled.Add(events[i].Self.Enabled);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var self = e.Self;
            // A collider switched off by an earlier handler of this dispatch hears nothing more
            // from it (a death that disables its hit box runs once however many hits came in).
            // One off before the step still gets the exits that switching it off made.
            if (_selfEnabled[i] && !self.Enabled) continue;
            var comps = self.GameObject.Components;
            for (var j = 0; j < comps.Count; j++)
            {
                // An earlier handler of this dispatch may have destroyed or hidden the object: a
                // hidden object hears no contacts (it would get an enter with no exit to follow).
                if (self.IsDestroyed || !self.GameObject.ActiveInHierarchy) break;
                if (comps[j] is not Behaviour b || b.IsDestroyed) continue;
                switch (e.Kind)
                {
                    case ContactKind.TriggerEnter: Guard(b, e.Other, static (x, o) => x.OnTriggerEnter(o)); break;
                    case ContactKind.TriggerExit: Guard(b, e.Other, static (x, o) => x.OnTriggerExit(o)); break;
                    case ContactKind.CollisionEnter: Guard(b, e.Other, static (x, o) => x.OnCollisionEnter(o)); break;
                    case ContactKind.CollisionExit: Guard(b, e.Other, static (x, o) => x.OnCollisionExit(o)); break;
                }
            }
        }
    }

    internal void StartRoutine(Behaviour owner, IEnumerator routine)
    {
        try
        {
            if (routine.MoveNext()) _routines.Add((owner, routine));
        }
        catch (Exception e)
        {
            Report(owner, e);
        }
    }

    /// <summary>The routines of a destroyed tree end now, before the tree can be reused.</summary>
    internal void StopRoutinesOf(GameObject root)
    {
        for (var i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner.GameObject.IsInTree(root)) _routines.RemoveAt(i--);
    }

    private void RunRoutines()
    {
        // Routines started during this pass ran to their first pause already; they resume next frame.
        var n = _routines.Count;
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var (owner, routine) = _routines[i];
            bool more;
            if (owner.IsDestroyed) more = false;
            else
            {
                try { more = routine.MoveNext(); }
                catch (Exception e) { Report(owner, e); more = false; }
            }
            if (more) _routines[kept++] = _routines[i];
        }
        _routines.RemoveRange(kept, n - kept);
    }

    /// <summary>Runs one call into game code; an exception is logged with the object's name.</summary>
    internal void Guard<T>(T target, Action<T> call) where T : Component
    {
        try { call(target); }
        catch (Exception e) { Report(target, e); }
    }

    internal void Guard<T, TArg>(T target, TArg arg, Action<T, TArg> call) where T : Component
    {
        try { call(target, arg); }
        catch (Exception e) { Report(target, e); }
    }

    internal void Report(Component where, Exception e)
        => Services.Log.Error($"Exception in {where.GetType().Name} on '{where.GameObject.Name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Reports an exception of a handler that is not tied to a component (button wiring).</summary>
    internal void Report(string where, Exception e)
        => Services.Log.Error($"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
