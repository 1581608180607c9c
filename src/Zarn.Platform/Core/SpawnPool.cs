namespace Zarn.Platform.Core;

/// <summary>
/// Destroyed copies of templates, kept to be made fresh again for the next spawn of the same
/// template, so that shooting allocates nothing. A destroyed copy waits until the physics has
/// stepped past it (its last contacts have been reported) and the engine has cleared the
/// behaviours' fields that pointed at it; it is then reused only if nothing else can reach it:
/// no list, handler, closure, routine, service or template refers to it (see <see cref="HiddenReferences"/>),
/// it has its template's shape, and every one of its components can be reused. A copy that fails
/// is left to the garbage collector, as every copy was before.
/// </summary>
internal sealed class SpawnPool
{
    private const int MaxPerTemplate = 64;

    private readonly Scene _scene;
    private readonly List<GameObject> _cooling = new();
    private readonly Dictionary<GameObject, Queue<GameObject>> _ready = new();
    private readonly List<(Component Component, bool Template)> _holders = new();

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

    /// <summary>A component joined the scene (or a template): kept in mind if it has places the engine does not clear.</summary>
    public void NoteJoined(Component c, bool template)
    {
        if (HiddenReferences.MayHide(c.GetType(), template)) _holders.Add((c, template));
    }

    public void NoteLeft(Component c)
    {
        for (var i = 0; i < _holders.Count; i++)
        {
            if (!ReferenceEquals(_holders[i].Component, c)) continue;
            _holders.RemoveAt(i);
            return;
        }
    }

    /// <summary>A spawned copy was destroyed whole: it waits for the physics to step past it.</summary>
    public void NoteDestroyed(GameObject root)
    {
        if (root.SpawnedFrom is not { IsDestroyed: false }) return;
        root.RetiredAtStep = _scene.PhysicsSteps;
        _cooling.Add(root);
    }

    /// <summary>After a destroy pass (the behaviours' fields cleared): due copies that nothing can reach become ready.</summary>
    public void Settle()
    {
        for (var i = 0; i < _cooling.Count; i++)
        {
            var root = _cooling[i];
            if (root.RetiredAtStep >= _scene.PhysicsSteps) continue;
            _cooling.RemoveAt(i--);
            var template = root.SpawnedFrom!;
            root.SpawnedFrom = null;
            if (template.IsDestroyed || !Cloner.SameShape(template, root) || Reachable(root)) continue;
            if (!_ready.TryGetValue(template, out var ready)) _ready[template] = ready = new Queue<GameObject>();
            if (ready.Count >= MaxPerTemplate) continue;
            _scene.Engine.StopRoutinesOf(root);
            _scene.ForgetDelayedDestroys(root);
            ready.Enqueue(root);
        }
    }

    /// <summary>A ready copy of the template, or null; the template may have changed shape since.</summary>
    public GameObject? Take(GameObject template)
    {
        if (!_ready.TryGetValue(template, out var ready)) return null;
        while (ready.Count > 0)
        {
            var copy = ready.Dequeue();
            if (Cloner.SameShape(template, copy)) return copy;
        }
        return null;
    }

    private bool Reachable(GameObject root)
    {
        for (var i = 0; i < _holders.Count; i++)
        {
            var (c, template) = _holders[i];
            if (HiddenReferences.Refers(c, template, root)) return true;
        }
        foreach (var service in _scene.Engine.Services.Extras.All)
            if (HiddenReferences.Refers(service, root)) return true;
        return _scene.Engine.RoutinesRefer(root);
    }
}
