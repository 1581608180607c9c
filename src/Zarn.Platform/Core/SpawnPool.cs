namespace Zarn.Platform.Core;

/// <summary>
/// The scene's pools of spawned copies, one for each template given a pool (shots, effects):
/// warmed with fresh copies when the scene is built, so that a spawn allocates nothing, and filled
/// again by the copies destroyed whole. A destroyed copy waits until the physics has stepped past
/// it (its last contacts have been reported) and the engine has cleared the behaviours' fields
/// that pointed at it; taken again, each of its components returns to the template's state by its
/// own reset step (<see cref="IPoolable"/>). A copy whose shape changed in its life is dropped.
/// </summary>
internal sealed class SpawnPool
{
    private const int MaxPerTemplate = 64;

    private readonly Scene _scene;
    // Sized for more shots than ever fly at once: grown in play, it would allocate.
    private readonly List<GameObject> _cooling = new(64);
    private readonly Dictionary<GameObject, Queue<GameObject>> _ready = new();
    private readonly List<(GameObject Template, int Count)> _toWarm = new();

    public SpawnPool(Scene scene) => _scene = scene;

    /// <summary>Copies the physics has stepped past since they were destroyed.</summary>
    public bool HasDue
    {
        get
        {
            for (var i = 0; i < _cooling.Count; i++)
                if (_cooling[i].RetiredAtStep < _scene.PhysicsSteps) return true;
            return false;
        }
    }

    public bool Has(GameObject template) => _ready.ContainsKey(template);

    /// <summary>Gives the template a pool of at least <paramref name="count"/> copies: made now in a live scene, else when the build ends.</summary>
    public void Add(GameObject template, int count)
    {
        if (!template.IsTemplate)
            throw new ArgumentException($"'{template.Name}' is no template: only a template's copies can be pooled", nameof(template));
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!_ready.ContainsKey(template)) _ready[template] = new Queue<GameObject>();
        if (_scene.IsLive) Warm(template, count);
        else _toWarm.Add((template, count));
    }

    /// <summary>
    /// The build is done: the pools given so far get their copies (templates are complete now).
    /// Every copy made joins the scene's systems and leaves them again before the scene begins, so
    /// that what those keep for each body, collider and sprite has room for it: a first spawn
    /// allocates nothing either.
    /// </summary>
    public void WarmAll()
    {
        var made = new List<GameObject>();
        foreach (var (template, count) in _toWarm) Warm(template, count, made);
        _toWarm.Clear();
        foreach (var copy in made) Cloner.Register(_scene, copy);
        foreach (var copy in made) _scene.Leave(copy);
    }

    private void Warm(GameObject template, int count, List<GameObject>? made = null)
    {
        RequirePoolable(template, template);
        var ready = _ready[template];
        while (ready.Count < Math.Min(count, MaxPerTemplate))
        {
            var copy = Cloner.CloneUnlisted(_scene, template);
            // In a live scene a copy cannot join and leave unseen: it waits as it is.
            if (made is null) SetAside(copy);
            else made.Add(copy);
            ready.Enqueue(copy);
        }
    }

    /// <summary>A copy waiting in a pool tests as destroyed, as every copy that went back to one does.</summary>
    private static void SetAside(GameObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.ComponentList) c.IsDestroyed = true;
        foreach (var child in o.Transform.Children) SetAside(child.GameObject);
    }

    private static void RequirePoolable(GameObject template, GameObject o)
    {
        foreach (var c in o.ComponentList)
            if (!c.IsDestroyed && c is not IPoolable)
                throw new InvalidOperationException($"'{template.Name}' cannot be pooled: its {c.GetType().Name} on '{o.Name}' has no reset step");
        foreach (var child in o.Transform.Children) RequirePoolable(template, child.GameObject);
    }

    /// <summary>A spawned copy was destroyed whole: it waits for the physics to step past it.</summary>
    public void NoteDestroyed(GameObject root)
    {
        if (root.SpawnedFrom is not { IsDestroyed: false }) return;
        root.RetiredAtStep = _scene.PhysicsSteps;
        _cooling.Add(root);
    }

    /// <summary>After a destroy pass (the behaviours' fields cleared): due copies go back to their pools.</summary>
    public void Settle()
    {
        for (var i = 0; i < _cooling.Count; i++)
        {
            var root = _cooling[i];
            if (root.RetiredAtStep >= _scene.PhysicsSteps) continue;
            _cooling.RemoveAt(i--);
            var template = root.SpawnedFrom!;
            root.SpawnedFrom = null;
            var ready = _ready[template];
            if (template.IsDestroyed || ready.Count >= MaxPerTemplate || !SameShape(template, root)) continue;
            _scene.Engine.StopRoutinesOf(root);
            _scene.ForgetDelayedDestroys(root);
            ready.Enqueue(root);
        }
    }

    /// <summary>A copy from the template's pool made what a fresh copy would be (not joined to the scene yet), or null when none waits.</summary>
    public GameObject? Take(GameObject template)
    {
        if (!_ready.TryGetValue(template, out var ready)) return null;
        while (ready.TryDequeue(out var copy))
        {
            // The template may have changed shape since the copy was made.
            if (!SameShape(template, copy)) continue;
            Reset(template, copy);
            return copy;
        }
        return null;
    }

    // The whole tree is alive again before any component resets its own fields, so that a reset
    // can look up the parts of its own copy.
    private static void Reset(GameObject template, GameObject copy)
    {
        ResetObjects(template, copy, parent: null);
        ResetComponents(template, copy);
    }

    private static void ResetObjects(GameObject template, GameObject copy, Transform? parent)
    {
        copy.ResetFrom(template);
        copy.Transform.ResetFrom(template.Transform, parent);
        copy.Scene.Register(copy);
        var own = copy.ComponentList;
        var theirs = template.ComponentList;
        var k = 0;
        for (var i = 0; i < theirs.Count; i++)
            if (!theirs[i].IsDestroyed) own[k++].ResetEngineState(theirs[i]);
        for (var i = 0; i < template.Transform.ChildCount; i++)
            ResetObjects(template.Transform.GetChild(i).GameObject, copy.Transform.GetChild(i).GameObject, copy.Transform);
    }

    private static void ResetComponents(GameObject template, GameObject copy)
    {
        var own = copy.ComponentList;
        var theirs = template.ComponentList;
        var k = 0;
        for (var i = 0; i < theirs.Count; i++)
            if (!theirs[i].IsDestroyed) ((IPoolable)own[k++]).ResetFrom(theirs[i]);
        for (var i = 0; i < template.Transform.ChildCount; i++)
            ResetComponents(template.Transform.GetChild(i).GameObject, copy.Transform.GetChild(i).GameObject);
    }

    /// <summary>Whether a copy still has its template's shape: the same children and the same kinds of components.</summary>
    private static bool SameShape(GameObject template, GameObject copy)
    {
        var own = copy.ComponentList;
        var theirs = template.ComponentList;
        var k = 0;
        for (var i = 0; i < theirs.Count; i++)
        {
            var c = theirs[i];
            if (c.IsDestroyed) continue;
            if (k >= own.Count || own[k].GetType() != c.GetType() || c is not IPoolable) return false;
            k++;
        }
        if (k != own.Count) return false;
        var (t, ct) = (template.Transform, copy.Transform);
        if (t.ChildCount != ct.ChildCount) return false;
        for (var i = 0; i < t.ChildCount; i++)
            if (!SameShape(t.GetChild(i).GameObject, ct.GetChild(i).GameObject)) return false;
        return true;
    }
}
