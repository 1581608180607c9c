using System.Buffers;
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Platform.Core;

/// <summary>
/// One loaded scene: its objects in creation order, its behaviours, its physics world and the
/// per-kind component lists that the engine and hosts walk every frame.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    // Only what runs: a disabled or hidden behaviour or animator costs a frame nothing.
    private readonly RunList<Behaviour> _frameTickers = new(static b => b.JoinOrder);
    private readonly RunList<Behaviour> _physicsTickers = new(static b => b.JoinOrder);
    private readonly RunList<Animator> _animators = new(static a => a.JoinOrder);
    private long _joins;
    // Created, not started yet, and running: what the next start pass starts.
    private readonly RunList<Behaviour> _pendingStart = new(static b => b.CreatedOrder);
    private long _creations;
    // Room in the run lists for the behaviours and animators of what spawns in play.
    private const int SpawnRoom = 64;
    // Sized ahead, so that the first shot's end allocates nothing.
    private readonly List<EngineObject> _pendingDestroy = new(16);
    private readonly List<(EngineObject Target, float Remaining)> _delayedDestroy = new(16);
    private readonly Dictionary<Type, object> _tracked = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new PhysicsWorld(engine.Layers, MovedTransforms);
        Sprites = new SpriteIndex(MovedTransforms);
        Pools = new SpawnPool(this);
    }

    /// <summary>The pools of spawned copies of the templates given one.</summary>
    internal SpawnPool Pools { get; }

    /// <summary>Physics steps taken in this scene.</summary>
    internal long PhysicsSteps { get; set; }

    public Engine Engine { get; }

    public string Name { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The sprite renderers in drawing order, filed by where they are.</summary>
    public SpriteIndex Sprites { get; }

    /// <summary>Transforms moved since the physics and the sprite index last looked.</summary>
    internal MovedTransforms MovedTransforms { get; } = new();

    /// <summary>False while the builder runs: creation steps wait until it is done.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Every object of the scene (templates included) in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Creates a template: an object kept for spawning copies that never runs itself.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, null, template: true);

    public GameObject Create(string name, GameObject? parent = null) => new(this, name, parent);

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && !o.IsTemplate && o.Name == name) return o;
        return null;
    }

    /// <summary>The live components of one kind, in the order they joined the scene.</summary>
    public List<T> Tracked<T>() where T : Component
    {
        if (_tracked.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var created = new List<T>();
        _tracked[typeof(T)] = created;
        return created;
    }

    internal void Track<T>(T component) where T : Component => Tracked<T>().Add(component);

    internal void Untrack<T>(T component) where T : Component => Tracked<T>().Remove(component);

    internal void Register(GameObject o) => _objects.Add(o);

    internal void OnComponentAdded(Component c, bool createNow = true)
    {
        if (c.GameObject.IsTemplateTree()) return;
        c.JoinOrder = ++_joins;
        c.OnAddedToScene();
        NoteRunning(c);
        if (c is not Behaviour b) return;
        _behaviours.Add(b);
        if (createNow && IsLive && b.GameObject.ActiveInHierarchy) Create(b);
    }

    /// <summary>
    /// Keeps a behaviour or animator in the run lists exactly while it runs (enabled, on an active
    /// object, not destroyed). While the builder runs nothing is filed; the build's end files all.
    /// </summary>
    internal void NoteRunning(Component c)
    {
        if (!IsLive || c is not (Behaviour or Animator)) return;
        var run = c.IsActiveAndEnabled;
        if (run == c.Running) return;
        c.Running = run;
        if (c is Animator a)
        {
            if (run) _animators.Add(a);
            else _animators.Remove(a);
            return;
        }
        var b = (Behaviour)c;
        if (b.Created && !b.Started)
        {
            if (run) _pendingStart.Add(b);
            else _pendingStart.Remove(b);
        }
        var kind = BehaviourKinds.Of(b.GetType());
        if (kind.FrameTick)
        {
            if (run) _frameTickers.Add(b);
            else _frameTickers.Remove(b);
        }
        if (kind.PhysicsTick)
        {
            if (run) _physicsTickers.Add(b);
            else _physicsTickers.Remove(b);
        }
    }

    /// <summary>A spawned tree joins: creation steps of its active objects run now.</summary>
    internal void OnBecameActive(GameObject root)
    {
        if (!IsLive) return;
        CreateInTree(root);
    }

    /// <summary>An object was shown or hidden (itself or through a parent): creation steps, then its components hear of it.</summary>
    internal void OnActiveChanged(GameObject root, bool active)
    {
        if (!IsLive) return;
        // Only the first showing creates anything; checking first keeps later toggles free of allocations.
        if (active && HasUncreated(root)) CreateInTree(root);
        NotifyActive(root, active);
    }

    private static bool HasUncreated(GameObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { Created: false, IsDestroyed: false }) return true;
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && HasUncreated(child)) return true;
        }
        return false;
    }

    private static void NotifyActive(GameObject o, bool active)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed) continue;
            o.Scene.NoteRunning(comps[i]);
            comps[i].OnActiveInHierarchyChanged(active);
        }
        var t = o.Transform;
        // Children hidden on their own did not change.
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) NotifyActive(child, active);
        }
    }

    private void CreateInTree(GameObject o)
    {
        if (!o.ActiveInHierarchy) return;
        // Only what is there now: a creation step may add components or children. It may also hide
        // its own object: the behaviours after it wait until the object is shown again.
        // Components leave only when destroys are flushed, so the ones there now keep their places.
        var comps = o.Components;
        var count = comps.Count;
        for (var i = 0; i < count; i++)
        {
            if (!o.ActiveInHierarchy) return;
            if (comps[i] is Behaviour { Created: false } b && !b.IsDestroyed) Create(b);
        }
        // The children there now, in a rented array: a creation step may re-parent them.
        var t = o.Transform;
        var n = t.ChildCount;
        if (n == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(n);
        for (var i = 0; i < n; i++) children[i] = t.GetChild(i);
        try
        {
            for (var i = 0; i < n; i++) CreateInTree(children[i].GameObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>Ends the build: every creation step runs, in creation order, before any start step.</summary>
    internal void Begin()
    {
        Pools.WarmAll();
        IsLive = true;
        // Every renderer of the build waits to be filed where it stands at the index's first look,
        // so what the build moved is nothing to it (headless, where it never looks, its list
        // would keep the whole build for it).
        MovedTransforms.PassOver(MovedTransforms.Sprites);
        // Room for every behaviour and animator to run at once, and for what spawns: one switched
        // on in play (a far enemy coming near) then allocates nothing.
        var animators = Tracked<Animator>();
        _frameTickers.Reserve(_behaviours.Count + SpawnRoom);
        _physicsTickers.Reserve(_behaviours.Count + SpawnRoom);
        _pendingStart.Reserve(_behaviours.Count + SpawnRoom);
        _animators.Reserve(animators.Count + SpawnRoom);
        for (var i = 0; i < _behaviours.Count; i++) NoteRunning(_behaviours[i]);
        for (var i = 0; i < animators.Count; i++) NoteRunning(animators[i]);
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.Created && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Create(b);
        }
        // Sources that play on awake start once the builder has given them their clips.
        var sources = Tracked<AudioSource>();
        for (var i = 0; i < sources.Count; i++) sources[i].PlayIfOnAwake();
        Physics.Loaded();
    }

    private void Create(Behaviour b)
    {
        b.Created = true;
        b.CreatedOrder = ++_creations;
        if (b.Running) _pendingStart.Add(b);
        Engine.Guard(b, static x => x.OnCreate());
    }

    internal void RunPendingStarts()
    {
        // Behaviours created by a start step on the way are started in the same pass.
        _pendingStart.BeginWalk(long.MaxValue);
        while (_pendingStart.Next(out var b))
        {
            _pendingStart.Remove(b);
            b.Started = true;
            Engine.Guard(b, static x => x.OnStart());
        }
    }

    // Behaviours that join during a pass of ticks get their first tick in the next pass.
    internal void RunFrameTicks()
    {
        _frameTickers.BeginWalk(_joins + 1);
        while (_frameTickers.Next(out var b))
            if (b.Started && b.IsActiveAndEnabled) Engine.Guard(b, static x => x.FrameTick());
    }

    internal void RunPhysicsTicks()
    {
        _physicsTickers.BeginWalk(_joins + 1);
        while (_physicsTickers.Next(out var b))
            if (b.Started && b.IsActiveAndEnabled) Engine.Guard(b, static x => x.PhysicsTick());
    }

    /// <summary>Every running animator advances by the frame's game time, those spawned on the way too.</summary>
    internal void AdvanceAnimators(float dt)
    {
        _animators.BeginWalk(long.MaxValue);
        while (_animators.Next(out var a))
            if (a.IsActiveAndEnabled) Engine.Guard(a, dt, static (x, d) => x.Advance(d));
    }

    // ---- spawning ----------------------------------------------------------------------------

    /// <summary>
    /// Gives a template a pool of <paramref name="warm"/> copies made ahead (when the build ends,
    /// or now in a live scene), to which every copy destroyed whole goes back to be spawned again:
    /// spawning it allocates nothing. Every component of the template must say how it is reset
    /// (<see cref="IPoolable"/>), and its copies must be kept only in behaviours' fields (which read
    /// null once a copy is destroyed), never in a list, handler or routine: a destroyed copy comes
    /// back as another spawn.
    /// </summary>
    public void Pool(GameObject template, int warm) => Pools.Add(template, warm);

    public GameObject Instantiate(GameObject template, Vector3 position, float rotationZ)
    {
        var pooled = Pools.Has(template);
        var copy = (pooled ? Pools.Take(template) : null) ?? Cloner.CloneTree(this, template);
        if (pooled) copy.SpawnedFrom = template;
        copy.Transform.Position = position;
        copy.Transform.RotationZ = rotationZ;
        Cloner.Register(this, copy);
        return copy;
    }

    // ---- destroying --------------------------------------------------------------------------

    public void Destroy(EngineObject target)
    {
        if (target is null || target.IsDestroyed || _pendingDestroy.Contains(target)) return;
        _pendingDestroy.Add(target);
    }

    public void Destroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f) Destroy(target);
        else _delayedDestroy.Add((target, delaySeconds));
    }

    internal void AdvanceDelayedDestroys(float dt)
    {
        for (var i = 0; i < _delayedDestroy.Count; i++)
        {
            var (target, remaining) = _delayedDestroy[i];
            remaining -= dt;
            if (remaining <= 0f || target.IsDestroyed)
            {
                _delayedDestroy.RemoveAt(i--);
                Destroy(target);
            }
            else _delayedDestroy[i] = (target, remaining);
        }
    }

    internal void FlushDestroys()
    {
        if (_pendingDestroy.Count == 0 && !Pools.HasDue) return;
        // A destroy can queue more (none do today), so drain until empty.
        while (_pendingDestroy.Count > 0)
        {
            var target = _pendingDestroy[0];
            _pendingDestroy.RemoveAt(0);
            switch (target)
            {
                case GameObject o when !o.IsDestroyed:
                    o.Transform.LeaveParentForDestroy();
                    DestroyTree(o);
                    Pools.NoteDestroyed(o);
                    break;
                case Component c:
                    DestroyComponent(c);
                    c.GameObject.RemoveComponent(c);
                    break;
            }
        }
        // What the behaviours still refer to of the destroyed reads as null from now on.
        for (var i = 0; i < _behaviours.Count; i++) DeadReferences.Clear(_behaviours[i]);
        Pools.Settle();
    }

    private static bool InTree(EngineObject o, GameObject root) => (o as GameObject ?? ((Component)o).GameObject).IsInTree(root);

    /// <summary>A copy back in its pool takes no delayed destroy with it into its next life.</summary>
    internal void ForgetDelayedDestroys(GameObject root)
    {
        for (var i = 0; i < _delayedDestroy.Count; i++)
            if (InTree(_delayedDestroy[i].Target, root)) _delayedDestroy.RemoveAt(i--);
    }

    private void DestroyTree(GameObject o, bool listed = true)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        o.IsDestroyed = true;
        if (listed) _objects.Remove(o);
        for (var i = 0; i < o.Transform.ChildCount; i++) DestroyTree(o.Transform.GetChild(i).GameObject, listed);
    }

    /// <summary>A copy made ahead for a pool, joined to the scene's systems but not listed among its objects, leaves them again.</summary>
    internal void Leave(GameObject unlisted) => DestroyTree(unlisted, listed: false);

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (c.GameObject.IsTemplateTree()) return;
        c.OnRemovedFromScene();
        NoteRunning(c);
        if (c is Behaviour b) _behaviours.Remove(b);
    }

    /// <summary>
    /// Unloading: every object and component of the scene tests as destroyed from now on, and
    /// components leave the scene as they do when destroyed (a playing source is stopped).
    /// </summary>
    internal void Unload()
    {
        Sprites.Clear();
        foreach (var o in _objects)
        {
            var live = !o.IsTemplateTree();
            foreach (var c in o.ComponentList)
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (live) Engine.Guard(c, static x => x.OnRemovedFromScene());
            }
            o.IsDestroyed = true;
        }
        IsLive = false;
    }
}
