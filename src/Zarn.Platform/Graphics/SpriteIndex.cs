using System.Numerics;
using System.Runtime.InteropServices;
using Zarn.Platform.Core;

namespace Zarn.Platform.Graphics;

/// <summary>
/// The scene's sprite renderers in drawing order (sorting order, then the order they joined),
/// filed in a grid by the world box they cover, so that a view asks only the cells it sees.
/// The order is kept as renderers join, leave or change their sorting order: those that joined
/// since the last look are sorted among themselves and merged in, and those that left dropped, in
/// one pass (so that a level's thousands of renderers join in time linear in their number, not by
/// an insert each). A renderer is re-filed only when its object (or a parent) moved or its picture
/// changed.
/// </summary>
public sealed class SpriteIndex
{
    /// <summary>World units per grid cell.</summary>
    private const float CellSize = 8f;

    /// <summary>A renderer covering more cells than this is asked by every view instead.</summary>
    private const int MaxCells = 32;

    private List<SpriteRenderer> _ordered = new();
    private List<SpriteRenderer> _merged = new();
    private readonly List<SpriteRenderer> _joining = new();
    private int _left;
    private int _count;
    private static readonly Comparison<SpriteRenderer> InOrder = static (a, b) => Compare(a, b);
    private readonly Dictionary<(int X, int Y), List<SpriteRenderer>> _cells = new();
    private readonly List<SpriteRenderer> _large = new();
    // Emptied cells go back here, so that a thing falling or flying on for ever allocates nothing.
    private readonly Stack<List<SpriteRenderer>> _spareCells = new();
    private readonly List<SpriteRenderer> _dirty = new();
    private readonly MovedTransforms _moved;
    private ulong[] _seen = new ulong[1];
    private long _joined;
    private int _rankFrom;

    internal SpriteIndex(MovedTransforms moved) => _moved = moved;

    /// <summary>Renderers in the index (hidden ones included).</summary>
    public int Count => _count;

    internal void Add(SpriteRenderer r)
    {
        r.Joined = _joined++;
        r.Indexed = true;
        r.Filed = false;
        r.Large = false;
        r.Dirty = false;
        _count++;
        Join(r);
        MarkDirty(r);
    }

    internal void Remove(SpriteRenderer r)
    {
        if (!r.Indexed) return;
        Unfile(r);
        r.Indexed = false;
        _count--;
        Take(r);
        if (r.Dirty) _dirty.Remove(r);
        r.Dirty = false;
    }

    /// <summary>The scene unloads: every renderer leaves at once.</summary>
    internal void Clear()
    {
        foreach (var r in _ordered) r.Indexed = r.Ordered = false;
        foreach (var r in _joining) r.Indexed = r.Joining = false;
        _ordered.Clear();
        _joining.Clear();
        _left = 0;
        _count = 0;
        _cells.Clear();
        _large.Clear();
        _dirty.Clear();
        _rankFrom = 0;
    }

    internal void OrderChanged(SpriteRenderer r)
    {
        if (!r.Indexed || r.FiledOrder == r.SortingOrder) return;
        Take(r);
        Join(r);
    }

    /// <summary>The renderer waits to join the drawing order under its sorting order now.</summary>
    private void Join(SpriteRenderer r)
    {
        r.FiledOrder = r.SortingOrder;
        if (r.Joining) return;
        r.Joining = true;
        _joining.Add(r);
    }

    /// <summary>The renderer's place in the drawing order is dropped at the next look.</summary>
    private void Take(SpriteRenderer r)
    {
        if (!r.Ordered) return;
        r.Ordered = false;
        _left++;
    }

    /// <summary>By the order the renderer was filed under, then by joining.</summary>
    private static int Compare(SpriteRenderer a, SpriteRenderer b)
        => a.FiledOrder != b.FiledOrder ? a.FiledOrder.CompareTo(b.FiledOrder) : a.Joined.CompareTo(b.Joined);

    /// <summary>Drops the renderers that left the drawing order and merges in those that joined, in one pass.</summary>
    private void Reorder()
    {
        if (_left == 0 && _joining.Count == 0) return;
        var joining = CollectionsMarshal.AsSpan(_joining);
        joining.Sort(InOrder);
        _merged.Clear();
        // Ranks change from the first place that changed.
        var changed = -1;
        var j = 0;
        foreach (var r in _ordered)
        {
            if (!r.Ordered)
            {
                if (changed < 0) changed = _merged.Count;
                continue;
            }
            if (j < joining.Length && Compare(joining[j], r) < 0 && changed < 0) changed = _merged.Count;
            while (j < joining.Length && Compare(joining[j], r) < 0) Place(joining[j++]);
            Place(r);
        }
        if (changed < 0) changed = _merged.Count;
        while (j < joining.Length) Place(joining[j++]);
        (_ordered, _merged) = (_merged, _ordered);
        _merged.Clear();
        _joining.Clear();
        _left = 0;
        _rankFrom = Math.Min(_rankFrom, changed);
    }

    private void Place(SpriteRenderer r)
    {
        if (r.Joining)
        {
            r.Joining = false;
            // One that left before it joined.
            if (!r.Indexed) return;
            r.Ordered = true;
        }
        _merged.Add(r);
    }

    internal void MarkDirty(SpriteRenderer r)
    {
        if (!r.Indexed || r.Dirty) return;
        r.Dirty = true;
        _dirty.Add(r);
    }


    /// <summary>
    /// Every renderer whose box may touch the world rectangle, in drawing order, hidden ones
    /// included (the caller tests visibility as it draws).
    /// </summary>
    public void Query(Vector2 min, Vector2 max, List<SpriteRenderer> into)
    {
        into.Clear();
        Refresh();
        if (_seen.Length * 64 < _ordered.Count) _seen = new ulong[(_ordered.Count + 63) / 64];
        var (x0, y0) = CellOf(min);
        var (x1, y1) = CellOf(max);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                if (_cells.TryGetValue((x, y), out var cell))
                    foreach (var r in cell) Mark(r.Rank);
        foreach (var r in _large) Mark(r.Rank);
        for (var w = 0; w < _seen.Length; w++)
        {
            var bits = _seen[w];
            if (bits == 0) continue;
            _seen[w] = 0;
            while (bits != 0)
            {
                into.Add(_ordered[w * 64 + BitOperations.TrailingZeroCount(bits)]);
                bits &= bits - 1;
            }
        }
    }

    private void Mark(int rank) => _seen[rank >> 6] |= 1UL << (rank & 63);

    private void Refresh()
    {
        while (_moved.Next(MovedTransforms.Sprites, out var t, out _))
            if (!t.GameObject.IsDestroyed) MarkSubtree(t);
        Reorder();
        for (var i = _rankFrom; i < _ordered.Count; i++) _ordered[i].Rank = i;
        _rankFrom = _ordered.Count;
        for (var i = 0; i < _dirty.Count; i++) File(_dirty[i]);
        _dirty.Clear();
    }

    private void MarkSubtree(Transform t)
    {
        var comps = t.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is SpriteRenderer r) MarkDirty(r);
        for (var i = 0; i < t.ChildCount; i++) MarkSubtree(t.GetChild(i));
    }

    private void File(SpriteRenderer r)
    {
        r.Dirty = false;
        if (!r.Indexed) return;
        var (min, max) = Bounds(r);
        var (x0, y0) = CellOf(min);
        var (x1, y1) = CellOf(max);
        var large = (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCells;
        if (r.Filed && large == r.Large && (large || (x0, y0, x1, y1) == r.Cells)) return;
        Unfile(r);
        r.Filed = true;
        r.Large = large;
        r.Cells = (x0, y0, x1, y1);
        if (large)
        {
            _large.Add(r);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                if (!_cells.TryGetValue((x, y), out var cell))
                    _cells[(x, y)] = cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<SpriteRenderer>();
                cell.Add(r);
            }
    }

    private void Unfile(SpriteRenderer r)
    {
        if (!r.Filed) return;
        r.Filed = false;
        if (r.Large)
        {
            _large.Remove(r);
            return;
        }
        var (x0, y0, x1, y1) = r.Cells;
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var cell = _cells[(x, y)];
                cell.Remove(r);
                if (cell.Count > 0) continue;
                _cells.Remove((x, y));
                _spareCells.Push(cell);
            }
    }

    private static (int X, int Y) CellOf(Vector2 p)
        => ((int)Math.Clamp(MathF.Floor(p.X / CellSize), -1e6f, 1e6f), (int)Math.Clamp(MathF.Floor(p.Y / CellSize), -1e6f, 1e6f));

    /// <summary>
    /// The world box a renderer's picture can cover: its sprite (or tiled area) about the pivot,
    /// scaled, and when turned, the box round every angle about the pivot.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Bounds(SpriteRenderer r)
    {
        var t = r.Transform;
        var p = t.Position;
        var position = new Vector2(p.X, p.Y);
        if (r.Sprite is not { } sprite) return (position, position);
        var s = t.LossyScale;
        var unit = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        var tiled = r.TiledSize.X > 0 && r.TiledSize.Y > 0;
        var size = (tiled ? r.TiledSize : sprite.WorldSize) * unit;
        var pivot = sprite.Pivot;
        if (MathF.Abs(t.RotationZ % 360f) >= 0.01f)
        {
            var reach = MathF.Max(pivot.X, 1f - pivot.X) * size.X;
            var up = MathF.Max(pivot.Y, 1f - pivot.Y) * size.Y;
            var radius = MathF.Sqrt(reach * reach + up * up);
            return (position - new Vector2(radius), position + new Vector2(radius));
        }
        // Either flip puts the pivot at either side; the box covers both.
        var min = position - new Vector2(MathF.Max(pivot.X, 1f - pivot.X), pivot.Y) * size;
        var max = position + new Vector2(MathF.Max(pivot.X, 1f - pivot.X), 1f - pivot.Y) * size;
        return (min, max);
    }
}
