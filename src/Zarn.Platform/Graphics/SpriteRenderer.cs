using Zarn.Platform.Core;

namespace Zarn.Platform.Graphics;

/// <summary>Draws a sprite at its object. Enabled is visibility; the flip is the facing.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Higher orders are drawn later (in front).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Repeats the sprite over this many world units (tiled floors); zero draws it once.</summary>
    public System.Numerics.Vector2 TiledSize { get; set; }

    protected internal override void OnAddedToScene() => GameObject.Scene.Track(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Untrack(this);
}
