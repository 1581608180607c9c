using System.Numerics;
using System.Runtime.CompilerServices;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

/// <summary>
/// The arcade physics of one scene, made for tile platformers: bodies move axis by axis and stop at
/// solids, and contacts are reported after each step (the rules are written at the top of
/// Mover.cs and ContactTracker.cs). Positions are never kept: every step reads
/// the transforms, and only colliders whose transforms moved are re-filed in the grid. Bodies that
/// a step left as it found them fall asleep, and cost next to nothing, until something wakes them
/// (SleepManager.cs).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Overlaps shallower than this are float noise from resting and are left alone.</summary>
    internal const float Epsilon = 1e-3f;

    /// <summary>Solid boxes this close count as touching.</summary>
    internal const float Skin = 0.01f;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    // Two events a pair at most.
    private readonly List<ContactEvent> _events = new(2 * ContactTracker.ContactRoom);
    private readonly MovedTransforms _moved;
    private readonly List<ColliderRef> _dirty = new();
    private readonly List<ColliderRef> _candidates = new();
    private readonly BroadPhase _grid;
    private int _seq;
    private int _bodyNumbers;

    internal PhysicsWorld(LayerMatrix layers, MovedTransforms moved)
    {
        Layers = layers;
        _moved = moved;
        Sleep = new SleepManager(this);
        Contacts = new ContactTracker(this);
        _grid = new BroadPhase(Sleep);
        Mover = new Mover(this, _grid);
    }

    /// <summary>Moves the bodies awake in a step: sweeps, pushes out, and what lies near each collider.</summary>
    internal Mover Mover { get; }

    /// <summary>The pairs in contact from step to step, their events, and the persistent contacts of sleeping bodies.</summary>
    internal ContactTracker Contacts { get; }

    /// <summary>The number of the step under way (or the last one).</summary>
    internal int StepNumber => _step;

    /// <summary>The grid's count of changes.</summary>
    internal long GridChanges => _grid.Changes;

    /// <summary>The colliders' proxies in the grid: their bounds, cells and changes.</summary>
    internal BroadPhase Broad => _grid;

    /// <summary>Which bodies sleep, what wakes them, and the walk of those awake.</summary>
    internal SleepManager Sleep { get; }

    /// <summary>A sleeping body woke: its contacts set aside come back.</summary>
    internal void WokeUp(Rigidbody b) => Contacts.Unpark(b);

    public LayerMatrix Layers { get; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Off, the world keeps nothing from one look to the next: no sleeping bodies (nor their
    /// listeners in the grid), no kept contacts, no near lists (every sweep, push and contact
    /// search asks the grid), no kept liveness, and every collider's bounds and body are read
    /// again at every refresh. It must then do exactly what it does with them: tests and
    /// benchmarks compare the two.
    /// </summary>
    internal bool UsesCaches
    {
        get => _usesCaches;
        set
        {
            _usesCaches = value;
            for (var i = 0; i < _bodies.Count; i++) _bodies[i].Wake();
        }
    }

    private bool _usesCaches = true;

    /// <summary>The contact events of the last step, in a deterministic order.</summary>
    public IReadOnlyList<ContactEvent> Events => _events;

    /// <summary>Registered colliders in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Notes where every dynamic body stands before the physics ticks of a step run.</summary>
    internal void NoteTickStarts() => Mover.NoteTickStarts();

    public void Step(float dt)
    {
        _events.Clear();
        _step++;
        // What moved since the last step is filed first: it may wake sleeping bodies, which then move too.
        Refresh();
        WakeIfSettingsChanged(dt);
        Sleep.JoinWalk();
        var next = 0;
        while (Sleep.NextInWalk(ref next) is { } b)
        {
            var huge = _grid.HugeChanges;
            Mover.Move(b, dt);
            // A collider too large for the grid moved with it (nothing else of the world's settings changes in a step).
            if (_grid.HugeChanges != huge) WakeIfSettingsChanged(dt);
        }
        Sleep.EndWalk();
        Mover.EndWalk();
        Contacts.Update(_events);
        Sleep.LeaveWalk();
        _grid.SweepListeners();
    }

    /// <summary>
    /// The first collider (creation order) of an enabled, active object on a layer of the mask that
    /// overlaps the circle. Triggers count; colliders of unsimulated bodies do not.
    /// </summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        Refresh();
        _candidates.Clear();
        var r = new Vector2(radius);
        _grid.Query(new Aabb(point - r, point + r), _candidates);
        Collider? best = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i].Collider;
            if (best is not null && c.Seq > best.Seq) continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || !IsLive(c)) continue;
            ref readonly var bounds = ref _grid.Bounds(c);
            if (c is CircleCollider
                    ? Shapes.CircleCircle(bounds.Center, bounds.Size.X * 0.5f, point, radius)
                    : Shapes.BoxCircle(bounds, point, radius))
                best = c;
        }
        _candidates.Clear();
        return best;
    }

    // ---- registration ------------------------------------------------------------------------

    internal void Add(Rigidbody body)
    {
        body.World = this;
        body.Number = ++_bodyNumbers;
        NoteLiveness();
        body.Attached.Clear();
        _bodies.Add(body);
        Sleep.Add(body);
        Contacts.AddBody(body.Id);
        Mover.AddBody(body.Id);
        ReattachSubtree(body.Transform);
    }

    internal void Remove(Rigidbody body)
    {
        Sleep.Remove(body);
        _bodies.Remove(body);
        body.World = null;
        NoteLiveness();
        var list = body.Attached;
        while (list.Count > 0)
        {
            var c = list[^1];
            list.RemoveAt(list.Count - 1);
            c.Body = null;
            Attach(c);
        }
    }

    internal void Add(Collider c)
    {
        c.World = this;
        NoteLiveness();
        c.Seq = ++_seq;
        c.Body = null;
        c.Dirty = false;
        c.Reattach = false;
        _grid.AddProxy(c);
        Contacts.AddProxy(c.Proxy);
        Mover.AddProxy(c.Proxy);
        _colliders.Add(c);
        Attach(c);
        _grid.File(c, c.Bounds);
    }

    internal void Remove(Collider c)
    {
        Mover.FreeNear(c);
        c.Body?.Wake();
        c.Body?.Attached.Remove(c);
        _colliders.Remove(c);
        _grid.RemoveProxy(c);
        c.World = null;
        NoteLiveness();
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(new ColliderRef(c));
    }

    /// <summary>Wakes every sleeping body if the world's settings differ from those they fell asleep under.</summary>
    private void WakeIfSettingsChanged(float dt) => Sleep.WakeIfSettingsChanged(dt, Gravity, Layers.Version, _grid.HugeChanges, _bodies);

    /// <summary>
    /// The scene's build is done: what it moved is filed now, with the load, rather than in the
    /// first frame, and the grid's buckets, the near lists and the walk get room for what play brings.
    /// </summary>
    internal void Loaded()
    {
        Refresh();
        _grid.MakeRoom();
        // Every collider of a body looks in its first step; spawned ones come and go.
        var attached = SpawnRoom;
        for (var i = 0; i < _bodies.Count; i++) attached += _bodies[i].Attached.Count;
        Mover.ReserveNearLists(attached);
        Sleep.ReserveWalk(_bodies.Count + SpawnRoom);
    }

    // Room for the bodies and colliders of what is spawned in play.
    private const int SpawnRoom = 64;

    /// <summary>
    /// Re-reads the bounds of every collider whose transform chain moved or whose shape changed
    /// since the last refresh, and which body it belongs to where a parent link changed.
    /// </summary>
    internal void Refresh()
    {
        while (_moved.Next(MovedTransforms.Physics, out var t, out var reparented))
        {
            // A new parent may hide or show the subtree, or give its colliders another body.
            if (reparented) NoteLiveness();
            if (!t.GameObject.IsDestroyed) MarkSubtree(t, reparented);
        }
        for (var i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i].Collider;
            c.Dirty = false;
            if (c.World == this) RefreshCollider(c);
        }
        _dirty.Clear();
        if (UsesCaches) return;
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].Reattach = true;
            RefreshCollider(_colliders[i]);
        }
    }

    private void RefreshCollider(Collider c)
    {
        if (c.Reattach)
        {
            c.Reattach = false;
            Attach(c);
        }
        _grid.File(c, c.Bounds);
        c.Body?.Wake();
        Mover.NoteMovedInStep(c);
    }

    private void MarkSubtree(Transform t, bool reparented)
    {
        var comps = t.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsCollider) continue;
            var c = Unsafe.As<Collider>(comps[i]);
            if (c.World != this) continue;
            c.Reattach |= reparented;
            // One queued by a change of its own is refreshed with the others that changed.
            if (!c.Dirty) RefreshCollider(c);
        }
        for (var i = 0; i < t.ChildCount; i++) MarkSubtree(t.GetChild(i), reparented);
    }

    private void ReattachSubtree(Transform t)
    {
        var comps = t.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.World != this) continue;
            c.Body?.Attached.Remove(c);
            c.Body = null;
            Attach(c);
        }
        for (var i = 0; i < t.ChildCount; i++) ReattachSubtree(t.GetChild(i));
    }

    /// <summary>Files the collider under the nearest body on its object or its parents (none: scenery).</summary>
    private void Attach(Collider c)
    {
        var body = c.GameObject.GetComponentInParent<Rigidbody>();
        if (ReferenceEquals(body, c.Body)) return;
        NoteLiveness();
        // Both bodies' colliders change, and what blocks them: everyone looks again.
        if (c.Body is { } old)
        {
            old.Attached.Remove(c);
            ForgetBodyBlockers(old);
        }
        _grid.Touch(c);
        c.Body = body;
        Mover.ForgetBlockers(c);
        _grid.Touch(c);
        if (body is null) return;
        var list = body.Attached;
        var at = list.Count;
        while (at > 0 && list[at - 1].Seq > c.Seq) at--;
        list.Insert(at, c);
        ForgetBodyBlockers(body);
    }

    private void ForgetBodyBlockers(Rigidbody b)
    {
        b.Wake();
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++) Mover.ForgetBlockers(attached[i]);
    }
}
