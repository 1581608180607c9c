using Zarn.Platform.Core;

namespace Zarn.Platform.Graphics;

/// <summary>
/// A disc that closes over the view and opens again (the death transition): its radius is
/// <see cref="Radius"/> times the object's scale (which its animation drives), its centre the
/// <see cref="Centre"/> object's position, or the object's own. Hosts draw it smooth at their own
/// resolution, above every sprite and below the UI.
/// </summary>
public sealed class Iris : Component
{
    /// <summary>World units at a scale of 1.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>What the disc closes on, followed frame by frame (the player); null for the object itself.</summary>
    public Transform? Centre { get; set; }

    public Rgba Color { get; set; } = new(0f, 0f, 0f);

    protected internal override void OnAddedToScene() => GameObject.Scene.Track(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Untrack(this);
}
