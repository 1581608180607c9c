using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zarn.Platform.Physics;

/// <summary>
/// The sleep manager: which bodies sleep, what wakes them, and the walk of the bodies awake in a
/// step. Its bookkeeping is kept in arrays by body id.
/// A dynamic body's move is worked out from its own state and from what lies where its move can
/// take it, nothing else. A step that began with the body still (no velocity, no force, nothing
/// written into its position) and left it still (not moved, no velocity) would therefore do exactly
/// the same again, as long as none of that changes: so the body falls asleep, and the next steps
/// skip its move. What wakes it:
/// - its own state: velocity, forces, mass, gravity scale, constraints, body type, being simulated,
///   enabled or shown, its colliders' shapes, flags, layers or registration, and any move of its
///   transform (a position written by a tick or anything else);
/// - anything else changing in the grid's buckets where its colliders look (its solids where their
///   move would, its triggers where their contacts are): colliders filed, moved, removed, or their
///   flags, layers, liveness or bodies changed. The body listens in those buckets (BroadPhase), so
///   a sleeping body costs no look of its own;
/// - the world's gravity, the layer matrix or the length of the step changing, or any change to a
///   collider too large for the grid's cells: these wake every sleeping body.
/// A sleeping body costs nothing: the step walks only the bodies awake (one that wakes joins the
/// walk in its place), and its persistent contacts are set aside until it wakes (ContactTracker).
/// </summary>
internal sealed class SleepManager(PhysicsWorld world)
{
    private static readonly Comparison<Rigidbody> ByNumber = static (a, b) => a.Number.CompareTo(b.Number);

    // By body id: the stamp of its sleep (0 awake; each sleep a new one, so that the grid's
    // listeners of an earlier sleep are known to be out of date); in the walk.
    private long[] _sleep = new long[64];
    private bool[] _inWalk = new bool[64];
    private readonly FreeIds _ids = new();
    private long _sleeps;

    // The bodies awake in this step, in the order of their numbers (creation order), and the number
    // of the one whose turn it is (-1: not walking). Bodies that wake join without moving the
    // others in memory: between steps they wait in _joining, sorted and merged in before the next
    // walk; during the walk, those still ahead wait in _ahead, taken in their turn, and they and
    // those the walk has passed go in _joined, merged in before the contacts.
    private List<Rigidbody> _walk = new();
    private List<Rigidbody> _spare = new();
    private readonly List<Rigidbody> _joining = new();
    private readonly List<Rigidbody> _joined = new();
    private readonly PriorityQueue<Rigidbody, int> _ahead = new();
    private int _walking = -1;

    // What the sleeping bodies fell asleep under; when any of it changes, they all wake.
    private float _sleptStep;
    private Vector2 _sleptGravity;
    private int _sleptLayers;
    private long _sleptHuge;

    /// <summary>This step's walk, in creation order (after the walk: with the bodies that woke behind it).</summary>
    public List<Rigidbody> Walk => _walk;

    public bool IsAsleep(Rigidbody b) => _sleep[b.Id] != 0;

    /// <summary>The stamp of the body's sleep (0: awake).</summary>
    public long SleepOf(Rigidbody b) => _sleep[b.Id];

    public void Add(Rigidbody b)
    {
        var id = _ids.Take();
        IdArrays.Fit(ref _sleep, id);
        IdArrays.Fit(ref _inWalk, id);
        b.Id = id;
        _sleep[id] = 0;
        // The newest number: last in the walk.
        _inWalk[id] = true;
        _walk.Add(b);
    }

    public void Remove(Rigidbody b)
    {
        Wake(b);
        _walk.Remove(b);
        _joining.Remove(b);
        _inWalk[b.Id] = false;
        _ids.Give(b.Id);
    }

    /// <summary>Something the body's move reads changed: it moves again from the next walk that has not passed it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Wake(Rigidbody b)
    {
        if (_sleep[b.Id] != 0) WakeUp(b);
    }

    private void WakeUp(Rigidbody b)
    {
        var id = b.Id;
        _sleep[id] = 0;
        world.WokeUp(b);
        if (_inWalk[id]) return;
        _inWalk[id] = true;
        // A sleeping body stands where its ticks found it; one the walk has passed moves in the next step.
        var ahead = _walking < 0 || b.Number > _walking;
        world.Mover.Woke(b, ahead);
        if (_walking < 0) _joining.Add(b);
        else if (ahead) _ahead.Enqueue(b, b.Number);
        else _joined.Add(b);
    }

    /// <summary>The body falls asleep: the stamp its listeners in the grid wait under.</summary>
    public long FallAsleep(Rigidbody b)
    {
        return _sleep[b.Id] = ++_sleeps;
    }

    /// <summary>Wakes every sleeping body if the world's settings differ from those they fell asleep under.</summary>
    public void WakeIfSettingsChanged(float dt, Vector2 gravity, int layers, long huge, List<Rigidbody> bodies)
    {
        if (_sleptStep == dt && _sleptGravity == gravity && _sleptLayers == layers && _sleptHuge == huge) return;
        _sleptStep = dt;
        _sleptGravity = gravity;
        _sleptLayers = layers;
        _sleptHuge = huge;
        for (var i = 0; i < bodies.Count; i++) Wake(bodies[i]);
    }

    /// <summary>Gives the walk's lists room for every body there is now and a few more.</summary>
    public void ReserveWalk(int bodies)
    {
        foreach (var list in (ReadOnlySpan<List<Rigidbody>>)[_walk, _spare, _joining, _joined]) list.EnsureCapacity(bodies);
        _ahead.EnsureCapacity(bodies);
    }

    /// <summary>Before a walk or the ticks' notes: the bodies that woke since join the walk in their places.</summary>
    public void JoinWalk() => MergeIntoWalk(_joining);

    /// <summary>The next body of this step's walk, in number order (null: the walk is over).</summary>
    public Rigidbody? NextInWalk(ref int i)
    {
        Rigidbody b;
        if (_ahead.Count > 0 && (i == _walk.Count || _ahead.Peek().Number < _walk[i].Number))
        {
            b = _ahead.Dequeue();
            _joined.Add(b);
        }
        else if (i < _walk.Count) b = _walk[i++];
        else return null;
        _walking = b.Number;
        return b;
    }

    /// <summary>After the walk: the bodies that joined it, walked or passed, take their places in the walk for the contacts and the next step.</summary>
    public void EndWalk()
    {
        _walking = -1;
        MergeIntoWalk(_joined);
    }

    /// <summary>After the contacts: bodies that fell asleep in this step leave the walk.</summary>
    public void LeaveWalk()
    {
        var kept = 0;
        for (var i = 0; i < _walk.Count; i++)
        {
            var b = _walk[i];
            if (_sleep[b.Id] != 0)
            {
                _inWalk[b.Id] = false;
                continue;
            }
            // A walk where no one fell asleep is written nowhere.
            if (kept != i) _walk[kept] = b;
            kept++;
        }
        _walk.RemoveRange(kept, _walk.Count - kept);
    }

    /// <summary>Merges <paramref name="joining"/> (sorted here, then emptied) into the walk, in number order.</summary>
    private void MergeIntoWalk(List<Rigidbody> joining)
    {
        if (joining.Count == 0) return;
        CollectionsMarshal.AsSpan(joining).Sort(ByNumber);
        var walk = _walk;
        var into = _spare;
        int i = 0, j = 0;
        while (i < walk.Count || j < joining.Count)
            into.Add(j == joining.Count || (i < walk.Count && walk[i].Number < joining[j].Number) ? walk[i++] : joining[j++]);
        joining.Clear();
        walk.Clear();
        (_walk, _spare) = (into, walk);
    }
}
