using Zarn.Platform.Core;

namespace Zarn.Platform.Animation;

/// <summary>Drives a sprite through the states of a controller. A disabled animator freezes on its frame.</summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);

    public AnimatorController? Controller { get; set; }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Advances by a frame's game time; transitions and clip events happen here.</summary>
    internal void Advance(float dt)
    {
    }

    protected internal override void OnAddedToScene() => GameObject.Scene.Track(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Untrack(this);

    protected internal override void OnCloned(Component template)
    {
        var t = (Animator)template;
        _bools = new Dictionary<string, bool>(t._bools, StringComparer.Ordinal);
        _triggers = new HashSet<string>(t._triggers, StringComparer.Ordinal);
    }
}
