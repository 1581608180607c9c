using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Platform.Animation;

/// <summary>
/// Plays a controller on its object: keeps the parameter values and the current state, and on
/// every advance fires a transition, moves the clip on, runs the clip events passed and writes the
/// frame into the object's sprite renderer. A disabled animator freezes on its frame and keeps its
/// parameters; enabled again it goes on from there.
/// </summary>
public sealed class Animator : Component, IPoolable
{
    // Frame times are floats summed up: a time meant to be exactly 0.25 s may come out a hair short.
    private const double Slack = 1e-6;

    private AnimatorController? _controller;
    private bool[] _values = [];
    private Dictionary<string, bool>? _looseBools;
    private Dictionary<string, bool>? _looseTriggers;
    private int _state = -1;
    private double _time;
    private bool _justEntered;
    private SpriteRenderer? _renderer;
    private Vector3 _appliedOffset;
    private Vector3 _restPosition;
    private Vector3 _writtenPosition;
    private Vector3? _restScale;
    private Rgba? _restColor;

    /// <summary>
    /// The controller to play; taking one builds it (so a bad name fails here) and starts its
    /// default state. Parameter values set before carry over by name.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set => Bind(value);
    }

    /// <summary>The playing state's name, or null without a controller.</summary>
    public string? CurrentStateName => _controller is null ? null : _controller.States[_state].Name;

    /// <summary>Passes of the current clip played in this state: 0.5 halfway through the first, 2 after two loops.</summary>
    public float NormalizedTime => _controller is null ? 0f : (float)(_time / _controller.States[_state].Clip.Length);

    public bool IsPlaying(string state) => _controller is not null && string.Equals(CurrentStateName, state, StringComparison.Ordinal);

    /// <summary>Sets a bool. A name the controller does not declare is kept but changes nothing.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Declared(name, AnimatorController.ParameterKind.Bool);
        if (i >= 0) _values[i] = value;
        else (_looseBools ??= new(StringComparer.Ordinal))[name] = value;
    }

    public bool GetBool(string name)
    {
        var i = Declared(name, AnimatorController.ParameterKind.Bool);
        return i >= 0 ? _values[i] : _looseBools is not null && _looseBools.TryGetValue(name, out var v) && v;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetTriggerValue(name, true);

    public void ResetTrigger(string name) => SetTriggerValue(name, false);

    public bool IsTriggerSet(string name)
    {
        var i = Declared(name, AnimatorController.ParameterKind.Trigger);
        return i >= 0 ? _values[i] : _looseTriggers is not null && _looseTriggers.TryGetValue(name, out var v) && v;
    }

    /// <summary>Advances by a frame's game time; transitions and clip events happen here.</summary>
    internal void Advance(float dt)
    {
        var controller = _controller;
        if (controller is null) return;
        TakeTransition(controller);

        var state = controller.States[_state];
        var from = _time;
        _time += (double)dt * state.Speed;
        RunEvents(state.Clip, from, _time);
        if (IsDestroyed || _controller != controller) return;
        Apply(state.Clip);
    }

    private void TakeTransition(AnimatorController controller)
    {
        foreach (var t in controller.AnyState)
        {
            var toSelf = t.Target == _state;
            if (toSelf && t.IfAlreadyPlaying == IfAlreadyPlaying.Skip) continue;
            if (!Holds(t, controller)) continue;
            UseTriggers(t);
            if (!toSelf || t.IfAlreadyPlaying == IfAlreadyPlaying.Restart) Enter(t.Target);
            return;
        }
        foreach (var t in controller.States[_state].Transitions)
        {
            if (!Holds(t, controller)) continue;
            UseTriggers(t);
            Enter(t.Target);
            return;
        }
    }

    private bool Holds(AnimatorController.TransitionData t, AnimatorController controller)
    {
        if (!float.IsNaN(t.ExitTime) && (_time + Slack) / controller.States[_state].Clip.Length < t.ExitTime) return false;
        foreach (var c in t.Checks)
        {
            var value = _values[c.Parameter];
            if (c.Test == When.Test.IsFalse ? value : !value) return false;
        }
        return true;
    }

    private void UseTriggers(AnimatorController.TransitionData t)
    {
        foreach (var c in t.Checks)
            if (c.Test == When.Test.TriggerSet) _values[c.Parameter] = false;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _justEntered = true;
    }

    /// <summary>Runs the events whose times lie in (from, to], and those at 0 right after entering the state.</summary>
    private void RunEvents(AnimationClip clip, double from, double to)
    {
        var inclusive = _justEntered;
        _justEntered = false;
        var events = clip.Events;
        if (events.Count == 0) return;

        double length = clip.Length;
        var lo = inclusive ? -1.0 : from + Slack;
        var hi = to + Slack;
        if (!clip.Loop)
        {
            RunPass(events, 0, lo, Math.Min(hi, length));
            return;
        }
        var last = (long)Math.Floor(hi / length);
        for (var pass = (long)Math.Floor(Math.Max(lo, 0) / length); pass <= last && !IsDestroyed; pass++)
            RunPass(events, pass * length, lo, hi);
    }

    private void RunPass(IReadOnlyList<ClipEvent> events, double start, double lo, double hi)
    {
        for (var i = 0; i < events.Count && !IsDestroyed; i++)
        {
            var at = start + events[i].Time;
            if (at <= lo || at > hi) continue;
            try { events[i].Handler(this); }
            catch (Exception e) { Engine.Report(this, e); }
        }
    }

    private void Apply(AnimationClip clip)
    {
        var local = clip.Loop ? (float)((_time + Slack) % clip.Length) : (float)Math.Min(_time + Slack, clip.Length);
        var renderer = Renderer();
        var frame = clip.FrameAt(local);
        if (frame is not null && renderer is not null) renderer.Sprite = frame;

        ApplyOffset(clip.OffsetTrack?.Sample(local) ?? Vector3.Zero);

        if (clip.ScaleTrack is { } scale)
        {
            _restScale ??= Transform.LocalScale;
            Transform.LocalScale = _restScale.Value * scale.Sample(local);
        }
        else if (_restScale is { } rest)
        {
            Transform.LocalScale = rest;
            _restScale = null;
        }

        if (renderer is null) return;
        if (clip.TintTrack is not null || clip.AlphaTrack is not null)
        {
            _restColor ??= renderer.Color;
            var tint = clip.TintTrack?.Sample(local) ?? Rgba.White;
            var alpha = clip.AlphaTrack?.Sample(local) ?? 1f;
            renderer.Color = _restColor.Value * tint.WithAlpha(tint.A * alpha);
        }
        else if (_restColor is { } rest)
        {
            renderer.Color = rest;
            _restColor = null;
        }
    }

    /// <summary>
    /// Places the object at its rest position plus the offset. The rest position follows moves made
    /// by code meanwhile; without them the object ends exactly where it started.
    /// </summary>
    private void ApplyOffset(Vector3 offset)
    {
        if (offset == _appliedOffset && offset == Vector3.Zero) return;
        var current = Transform.LocalPosition;
        if (_appliedOffset == Vector3.Zero) _restPosition = current;
        else if (current != _writtenPosition) _restPosition = current - _appliedOffset;
        _writtenPosition = _restPosition + offset;
        Transform.LocalPosition = _writtenPosition;
        _appliedOffset = offset;
    }

    private SpriteRenderer? Renderer()
    {
        if (_renderer is null || _renderer.IsDestroyed) _renderer = GetComponent<SpriteRenderer>();
        return _renderer;
    }

    private int Declared(string name, AnimatorController.ParameterKind kind)
    {
        if (_controller is null) return -1;
        var i = _controller.FindParameter(name);
        return i >= 0 && _controller.Parameters[i].Kind == kind ? i : -1;
    }

    private void SetTriggerValue(string name, bool value)
    {
        var i = Declared(name, AnimatorController.ParameterKind.Trigger);
        if (i >= 0) _values[i] = value;
        else (_looseTriggers ??= new(StringComparer.Ordinal))[name] = value;
    }

    private void Bind(AnimatorController? controller)
    {
        if (ReferenceEquals(controller, _controller)) return;
        controller?.Build();

        // Values of the old controller's parameters wait under their names for the new one.
        if (_controller is not null)
        {
            var old = _controller.Parameters;
            for (var i = 0; i < old.Count; i++)
            {
                var loose = old[i].Kind == AnimatorController.ParameterKind.Bool
                    ? _looseBools ??= new(StringComparer.Ordinal)
                    : _looseTriggers ??= new(StringComparer.Ordinal);
                loose[old[i].Name] = _values[i];
            }
        }

        _controller = controller;
        if (controller is null)
        {
            _values = [];
            _state = -1;
            return;
        }

        var parameters = controller.Parameters;
        _values = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            var loose = p.Kind == AnimatorController.ParameterKind.Bool ? _looseBools : _looseTriggers;
            _values[i] = loose is not null && loose.Remove(p.Name, out var kept) ? kept : p.Default;
        }
        Enter(controller.DefaultState);
    }

    protected internal override void OnAddedToScene() => GameObject.Scene.Track(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Untrack(this);

    protected internal override void OnCloned(Component template)
    {
        var t = (Animator)template;
        _values = (bool[])t._values.Clone();
        TakeLooseValues(t);
    }

    // A pooled copy's own parameter array takes the template's values when it fits.
    void IPoolable.ResetFrom(Component template)
    {
        var t = (Animator)template;
        _controller = t._controller;
        if (_values.Length == t._values.Length) t._values.CopyTo(_values, 0);
        else _values = (bool[])t._values.Clone();
        TakeLooseValues(t);
        _state = t._state;
        _time = t._time;
        _justEntered = t._justEntered;
        _appliedOffset = t._appliedOffset;
        _restPosition = t._restPosition;
        _writtenPosition = t._writtenPosition;
        _restScale = t._restScale;
        _restColor = t._restColor;
    }

    private void TakeLooseValues(Animator t)
    {
        _looseBools = t._looseBools is null ? null : new Dictionary<string, bool>(t._looseBools, StringComparer.Ordinal);
        _looseTriggers = t._looseTriggers is null ? null : new Dictionary<string, bool>(t._looseTriggers, StringComparer.Ordinal);
        _renderer = null;
    }
}
