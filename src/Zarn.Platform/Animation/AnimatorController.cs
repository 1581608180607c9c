namespace Zarn.Platform.Animation;

/// <summary>
/// Parameters, states with clips and the transitions between them; shared data, every animator
/// that uses it keeps its own parameter values and state. Declared with the chained methods
/// (names are checked when it is built, which happens at the latest when an animator takes it):
/// <code>
/// new AnimatorController("Hero")
///     .Bool("Running").Trigger("Die")
///     .State("Idle", idle, isDefault: true).State("Run", run).State("Dead", dead)
///     .Transition("Idle", "Run", When.True("Running"))
///     .Transition("Run", "Idle", When.False("Running"))
///     .FromAnyState("Dead", When.Trigger("Die"));
/// </code>
/// Switching is instant (pixel art has nothing to blend). Each advance fires at most one
/// transition: the any-state ones first, then the current state's, each in declaration order.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<Parameter> _parameters = new();
    private readonly List<StateData> _states = new();
    private readonly List<Declared> _declared = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private string? _defaultName;
    private TransitionData[] _anyState = [];

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public bool IsBuilt { get; private set; }

    internal IReadOnlyList<Parameter> Parameters => _parameters;

    internal IReadOnlyList<StateData> States => _states;

    internal TransitionData[] AnyState => _anyState;

    internal int DefaultState { get; private set; }

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController Bool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue);

    /// <summary>Declares a trigger: set by the game, cleared by the transition that uses it.</summary>
    public AnimatorController Trigger(string name) => AddParameter(name, ParameterKind.Trigger, false);

    /// <summary>
    /// Declares a state that plays <paramref name="clip"/> at <paramref name="speed"/> times its rate.
    /// The default state is the one marked so, else the first declared.
    /// </summary>
    public AnimatorController State(string name, AnimationClip clip, float speed = 1f, bool isDefault = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        CheckOpen();
        if (!float.IsFinite(speed) || speed < 0f)
            throw new ArgumentOutOfRangeException(nameof(speed), $"{Name}: state \"{name}\" needs a speed of 0 or more");
        if (!_stateIndex.TryAdd(name, _states.Count)) throw new ArgumentException($"{Name}: state \"{name}\" is declared twice", nameof(name));
        if (isDefault)
        {
            if (_defaultName is not null) throw new ArgumentException($"{Name}: both \"{_defaultName}\" and \"{name}\" are marked as the default state", nameof(isDefault));
            _defaultName = name;
        }
        _states.Add(new StateData(name, clip, speed));
        return this;
    }

    /// <summary>
    /// A transition from one state to another (or to itself, which restarts it) when every
    /// condition holds and, with <paramref name="exitTime"/>, once the state has played that many
    /// passes of its clip (1 = once through).
    /// </summary>
    public AnimatorController Transition(string from, string to, When? when = null, float? exitTime = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        CheckOpen();
        if (when is null && exitTime is null)
            throw new ArgumentException($"{Name}: the transition \"{from}\" -> \"{to}\" needs conditions or an exit time");
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f))
            throw new ArgumentOutOfRangeException(nameof(exitTime), $"{Name}: the transition \"{from}\" -> \"{to}\" has exit time {e}");
        _declared.Add(new Declared(from, to, when, exitTime ?? float.NaN, IfAlreadyPlaying.Restart));
        return this;
    }

    /// <summary>
    /// A transition from whatever state plays. While the state it leads to is already playing it
    /// is skipped (its triggers wait), unless <paramref name="ifAlreadyPlaying"/> says otherwise.
    /// </summary>
    public AnimatorController FromAnyState(string to, When when, IfAlreadyPlaying ifAlreadyPlaying = IfAlreadyPlaying.Skip)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        ArgumentNullException.ThrowIfNull(when);
        CheckOpen();
        _declared.Add(new Declared(null, to, when, float.NaN, ifAlreadyPlaying));
        return this;
    }

    /// <summary>Checks every name and freezes the controller and its clips. Called again, does nothing.</summary>
    public AnimatorController Build()
    {
        if (IsBuilt) return this;
        if (_states.Count == 0) throw new InvalidOperationException($"{Name}: a controller needs at least one state");

        var perState = new List<TransitionData>[_states.Count];
        for (var i = 0; i < perState.Length; i++) perState[i] = new List<TransitionData>();
        var any = new List<TransitionData>();
        foreach (var d in _declared)
        {
            var target = StateIndex(d.To, d);
            var t = new TransitionData(target, Compile(d), d.ExitTime, d.IfAlreadyPlaying);
            if (d.From is null) any.Add(t);
            else perState[StateIndex(d.From, d)].Add(t);
        }

        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Transitions = perState[i].ToArray();
            _states[i].Clip.Freeze();
        }
        _anyState = any.ToArray();
        DefaultState = _defaultName is null ? 0 : _stateIndex[_defaultName];
        IsBuilt = true;
        return this;
    }

    internal int FindParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    private AnimatorController AddParameter(string name, ParameterKind kind, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CheckOpen();
        if (!_parameterIndex.TryAdd(name, _parameters.Count)) throw new ArgumentException($"{Name}: parameter \"{name}\" is declared twice", nameof(name));
        _parameters.Add(new Parameter(name, kind, defaultValue));
        return this;
    }

    private int StateIndex(string name, Declared d)
        => _stateIndex.TryGetValue(name, out var i) ? i
            : throw new InvalidOperationException($"{Name}: the transition {Describe(d)} names the unknown state \"{name}\"");

    private Check[] Compile(Declared d)
    {
        if (d.When is null) return [];
        var checks = new Check[d.When.Conditions.Length];
        for (var i = 0; i < checks.Length; i++)
        {
            var c = d.When.Conditions[i];
            if (!_parameterIndex.TryGetValue(c.Parameter, out var p))
                throw new InvalidOperationException($"{Name}: the transition {Describe(d)} tests the undeclared parameter \"{c.Parameter}\"");
            var wanted = c.Test == When.Test.TriggerSet ? ParameterKind.Trigger : ParameterKind.Bool;
            if (_parameters[p].Kind != wanted)
                throw new InvalidOperationException($"{Name}: the transition {Describe(d)} tests \"{c.Parameter}\" as a {wanted}, but it is a {_parameters[p].Kind}");
            checks[i] = new Check(p, c.Test);
        }
        return checks;
    }

    private static string Describe(Declared d) => $"\"{d.From ?? "any state"}\" -> \"{d.To}\"";

    private void CheckOpen()
    {
        if (IsBuilt) throw new InvalidOperationException($"{Name}: the controller is built and can no longer change");
    }

    public override string ToString() => Name;

    internal enum ParameterKind
    {
        Bool,
        Trigger,
    }

    internal sealed record Parameter(string Name, ParameterKind Kind, bool Default);

    internal sealed class StateData(string name, AnimationClip clip, float speed)
    {
        public string Name { get; } = name;

        public AnimationClip Clip { get; } = clip;

        public float Speed { get; } = speed;

        public TransitionData[] Transitions { get; set; } = [];
    }

    internal readonly record struct Check(int Parameter, When.Test Test);

    /// <summary>ExitTime is NaN when the transition does not wait for the clip.</summary>
    internal sealed record TransitionData(int Target, Check[] Checks, float ExitTime, IfAlreadyPlaying IfAlreadyPlaying);

    private sealed record Declared(string? From, string To, When? When, float ExitTime, IfAlreadyPlaying IfAlreadyPlaying);
}
