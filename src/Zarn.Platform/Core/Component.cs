namespace Zarn.Platform.Core;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    // The order it joined its live scene in, and whether it is in the scene's run lists now.
    internal long JoinOrder;
    internal bool Running;

    public GameObject GameObject { get; internal set; } = null!;

    private protected Component()
    {
    }

    private protected Component(bool isCollider) => IsCollider = isCollider;

    /// <summary>Set by colliders, so that the physics picks them out of a component list without a type test.</summary>
    internal bool IsCollider { get; }

    public Transform Transform => GameObject.Transform;

    /// <summary>Sets the field and says whether that changed it (a setter given the value it holds does nothing more).</summary>
    private protected static bool Changes<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;

    public Engine Engine => GameObject.Scene.Engine;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (!Changes(ref _enabled, value)) return;
            GameObject?.Scene.NoteRunning(this);
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T RequireComponent<T>() where T : class => GameObject.RequireComponent<T>();

    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Called when the object becomes active or inactive in the hierarchy of a live scene (not when it joins or leaves it).</summary>
    protected internal virtual void OnActiveInHierarchyChanged(bool active)
    {
    }

    /// <summary>Called when the object's layer is set.</summary>
    internal virtual void OnLayerChanged()
    {
    }

    /// <summary>Called once the component belongs to a live scene (not for templates).</summary>
    protected internal virtual void OnAddedToScene()
    {
    }

    /// <summary>Called when the component is destroyed or its scene unloads.</summary>
    protected internal virtual void OnRemovedFromScene()
    {
    }

    /// <summary>
    /// A spawned copy starts as a field-by-field copy of its template; components with mutable
    /// state of their own (lists, dictionaries) give the copy fresh instances here.
    /// </summary>
    protected internal virtual void OnCloned(Component template)
    {
    }

    /// <summary>
    /// A destroyed copy of a pooled template is made fresh again: the engine's own state of the
    /// component as a new copy of <paramref name="template"/> starts (its own fields are its
    /// <see cref="IPoolable.ResetFrom"/>).
    /// </summary>
    internal virtual void ResetEngineState(Component template)
    {
        _enabled = template._enabled;
        JoinOrder = template.JoinOrder;
        Running = false;
        IsDestroyed = false;
    }
}
