using Zarn.Platform.Core;

namespace Zarn.Platform.Graphics;

/// <summary>Draws a sprite at its object. Enabled is visibility; the flip is the facing.</summary>
public sealed class SpriteRenderer : Component, IPoolable
{
    private Sprite? _sprite;
    private int _sortingOrder;
    private System.Numerics.Vector2 _tiledSize;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            GameObject?.Scene.Sprites.MarkDirty(this);
        }
    }

    public bool FlipX { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Higher orders are drawn later (in front).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            GameObject?.Scene.Sprites.OrderChanged(this);
        }
    }

    /// <summary>Repeats the sprite over this many world units (tiled floors); zero draws it once.</summary>
    public System.Numerics.Vector2 TiledSize
    {
        get => _tiledSize;
        set
        {
            if (_tiledSize == value) return;
            _tiledSize = value;
            GameObject?.Scene.Sprites.MarkDirty(this);
        }
    }

    // Where the scene's sprite index keeps this renderer; a spawned copy gets its own on joining.
    internal bool Indexed;
    internal long Joined;
    internal int FiledOrder;
    internal int Rank;
    // In the index's drawing order, or waiting to join it.
    internal bool Ordered;
    internal bool Joining;
    internal bool Dirty;
    internal bool Filed;
    internal bool Large;
    internal (int X0, int Y0, int X1, int Y1) Cells;

    void IPoolable.ResetFrom(Component template)
    {
        var t = (SpriteRenderer)template;
        _sprite = t._sprite;
        _sortingOrder = t._sortingOrder;
        _tiledSize = t._tiledSize;
        FlipX = t.FlipX;
        Color = t.Color;
        Indexed = t.Indexed;
        Joined = t.Joined;
        FiledOrder = t.FiledOrder;
        Rank = t.Rank;
        Ordered = t.Ordered;
        Joining = t.Joining;
        Dirty = t.Dirty;
        Filed = t.Filed;
        Large = t.Large;
        Cells = t.Cells;
    }

    protected internal override void OnAddedToScene()
    {
        GameObject.Scene.Track(this);
        GameObject.Scene.Sprites.Add(this);
    }

    protected internal override void OnRemovedFromScene()
    {
        GameObject.Scene.Untrack(this);
        GameObject.Scene.Sprites.Remove(this);
    }
}
