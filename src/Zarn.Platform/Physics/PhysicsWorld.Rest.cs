using System.Runtime.InteropServices;
using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Physics;

// Resting bodies. A dynamic body's move is worked out from its own state and from what lies where
// its move can take it, nothing else. A step that began with the body still (no velocity, no
// force, nothing written into its position) and left it still (not moved, no velocity) would
// therefore do exactly the same again, as long as none of that changes: so the next step skips its
// move. What wakes it:
// - its own state: velocity, forces, mass, gravity scale, constraints, body type, being
//   simulated, enabled or shown, its colliders' shapes, flags, layers or registration, and any
//   move of its transform (a position written by a tick or anything else);
// - anything else changing in the grid's buckets where its colliders look (its solids where their
//   move would, its triggers where their contacts are): colliders filed, moved, removed, or their
//   flags, layers, liveness or bodies changed. The body listens in those buckets (see
//   SpatialGrid), so a resting body costs no look of its own;
// - the world's gravity, the layer matrix or the length of the step changing, or any change to a
//   collider too large for the grid's cells: these wake every resting body.
// A resting body costs nothing: the step walks only the bodies that move (one that wakes joins
// the walk in its place), and its contacts are set aside until it wakes (PhysicsWorld.Parked.cs).
public sealed partial class PhysicsWorld
{
    // Whether the body moving now was moved at all in its move.
    private bool _bodyMoved;

    /// <summary>A collider's flags, liveness or layer changed: bodies resting near it look again, and so does it.</summary>
    internal void NoteChanged(Collider c)
    {
        _grid.Touch(c);
        c.Body?.Wake();
        ForgetBlockers(c);
    }

    /// <summary>A body's state that others read changed (its velocity, type or liveness).</summary>
    internal void NoteChanged(Rigidbody b)
    {
        b.Wake();
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++) _grid.Touch(attached[i]);
    }

    // The bodies that move in this step, in the order of their numbers (creation order), and the
    // number of the one whose turn it is (-1: not walking). Bodies that wake join without moving
    // the others in memory: between steps they wait in _joining, sorted and merged in before the
    // next walk; during the walk, those still ahead wait in _ahead, taken in their turn, and those
    // the walk has passed in _passed, merged in before the contacts.
    private List<Rigidbody> _walk = new();
    private List<Rigidbody> _walked = new();
    private readonly List<Rigidbody> _joining = new();
    private readonly List<Rigidbody> _passed = new();
    private readonly PriorityQueue<Rigidbody, int> _ahead = new();
    private int _walking = -1;
    private static readonly Comparison<Rigidbody> ByNumber = static (a, b) => a.Number.CompareTo(b.Number);
    // What the resting bodies came to rest under; when any of it changes, they all wake.
    private float _restStep;
    private Vector2 _restGravity;
    private int _restLayers;
    private long _restHuge;

    /// <summary>A resting body woke: it joins the walk in its place (this step's, if the walk has not passed it yet).</summary>
    internal void Woke(Rigidbody b)
    {
        Unpark(b);
        if (b.Walked) return;
        b.Walked = true;
        // A resting body stands where its ticks found it; one the walk has passed moves in the next step.
        b.HasTickStart = _ticksNoted;
        if (_walking < 0) _joining.Add(b);
        else if (b.Number > _walking) _ahead.Enqueue(b, b.Number);
        else
        {
            _passed.Add(b);
            b.HasTickStart = false;
        }
    }

    /// <summary>Before a walk or the ticks' notes: the bodies that woke since join the walk in their places.</summary>
    private void JoinWalk()
    {
        if (_joining.Count == 0) return;
        MergeIntoWalk(_walk, _joining);
    }

    /// <summary>Makes the walk the sorted <paramref name="walk"/> merged with <paramref name="joining"/> (sorted here, then emptied).</summary>
    private void MergeIntoWalk(List<Rigidbody> walk, List<Rigidbody> joining)
    {
        var into = ReferenceEquals(walk, _walk) ? _walked : _walk;
        into.Clear();
        if (joining.Count > 0) CollectionsMarshal.AsSpan(joining).Sort(ByNumber);
        int i = 0, j = 0;
        while (i < walk.Count || j < joining.Count)
            into.Add(j == joining.Count || (i < walk.Count && walk[i].Number < joining[j].Number) ? walk[i++] : joining[j++]);
        joining.Clear();
        _walked = walk;
        _walked.Clear();
        _walk = into;
    }

    /// <summary>The next body of this step's walk, in number order (null: the walk is over); it is kept in the walked list.</summary>
    private Rigidbody? NextInWalk(ref int i)
    {
        Rigidbody b;
        if (_ahead.Count > 0 && (i == _walk.Count || _ahead.Peek().Number < _walk[i].Number)) b = _ahead.Dequeue();
        else if (i < _walk.Count) b = _walk[i++];
        else return null;
        _walking = b.Number;
        _walked.Add(b);
        return b;
    }

    /// <summary>After the walk: what was walked, with the bodies that woke behind it, is the walk for the contacts and the next step.</summary>
    private void EndWalk()
    {
        _walking = -1;
        MergeIntoWalk(_walked, _passed);
    }

    /// <summary>Wakes every resting body if the world's settings differ from those they came to rest under.</summary>
    private void WakeIfSettingsChanged(float dt)
    {
        if (_restStep == dt && _restGravity == Gravity && _restLayers == Layers.Version && _restHuge == _grid.HugeChanges) return;
        _restStep = dt;
        _restGravity = Gravity;
        _restLayers = Layers.Version;
        _restHuge = _grid.HugeChanges;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Wake();
    }

    /// <summary>After the contacts: bodies that came to rest in this step leave the walk.</summary>
    private void LeaveWalk()
    {
        var kept = 0;
        for (var i = 0; i < _walk.Count; i++)
        {
            var b = _walk[i];
            if (b.Resting) b.Walked = false;
            else _walk[kept++] = b;
        }
        _walk.RemoveRange(kept, _walk.Count - kept);
    }

    /// <summary>
    /// After a move: whether it began and ended with the body still, so the next one would do the
    /// same; if so, the body listens for changes where its colliders look.
    /// </summary>
    private void NoteRest(Rigidbody b, bool beganStill)
    {
        if (!UsesCaches || !beganStill || _bodyMoved || b.Velocity != Vector2.Zero) return;
        b.Resting = true;
        var attached = b.Attached;
        for (var i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!IsLive(c)) continue;
            // A solid looks where its move did; a trigger where its contacts are.
            var region = c.IsTrigger ? SpatialGrid.CellsOfRegion(c.CachedBounds.Grown(Skin)) : c.Near.Cells;
            if (!_grid.Listen(region, b))
            {
                b.Wake();
                return;
            }
        }
        var p = b.Transform.Position;
        b.TickStart = new Vector2(p.X, p.Y);
    }
}
