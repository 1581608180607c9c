using System.Numerics;

namespace Zarn.Platform.Core;

/// <summary>A named, tagged object of a scene with a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object in a scene, optionally under a parent.</summary>
    public GameObject(Scene scene, string name, GameObject? parent = null)
        : this(scene, name, parent, template: false)
    {
    }

    internal GameObject(Scene scene, string name, GameObject? parent, bool template, bool activeSelf = true, bool register = true)
    {
        _activeSelf = activeSelf;
        Scene = scene;
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        if (register) scene.Register(this);
        if (parent is not null) Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Compared exactly and case-sensitively by the game.</summary>
    public string Tag { get; set; } = DefaultTag;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value is >= 0 and < 32
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Name}': a layer is 0 to 31");
            foreach (var c in _components) c.OnLayerChanged();
        }
    }

    public Transform Transform { get; }

    /// <summary>
    /// A template is kept by its scene for spawning copies; it never takes part in the scene itself
    /// (no creation, ticks, physics or drawing). Its children are templates too.
    /// </summary>
    public bool IsTemplate { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>The pooled template this copy was spawned from: destroyed whole, it goes back to that pool.</summary>
    internal GameObject? SpawnedFrom { get; set; }

    /// <summary>Physics steps of the scene when this destroyed copy went back to its pool.</summary>
    internal long RetiredAtStep { get; set; }

    /// <summary>A destroyed copy made fresh: the template's name, tag, layer and active flag, alive again.</summary>
    internal void ResetFrom(GameObject template)
    {
        Name = template.Name;
        Tag = template.Tag;
        _layer = template._layer;
        _activeSelf = template._activeSelf;
        IsDestroyed = false;
        SpawnedFrom = null;
        RetiredAtStep = 0;
    }

    /// <summary>Whether this object is <paramref name="root"/> or under it.</summary>
    internal bool IsInTree(GameObject root)
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }

    internal bool IsTemplateTree()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsTemplate) return true;
        return false;
    }

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject.IsTemplate) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for the engine's hot walks (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    public Engine Engine => Scene.Engine;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyChanged(was);
    }

    internal void OnHierarchyChanged(bool wasActiveInHierarchy)
    {
        var active = ActiveInHierarchy;
        if (active != wasActiveInHierarchy) Scene.OnActiveChanged(this, active);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        Scene.OnComponentAdded(c);
    }

    /// <summary>Adds a copied component without announcing it; the cloner registers the tree at the end.</summary>
    internal void AddCopied(Component c) => _components.Add(c);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/> but fails loudly when wiring is missing.</summary>
    public T RequireComponent<T>() where T : class
        => GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Convenience for builders: world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;
}
