using Zarn.Platform.Core;

namespace Zarn.Platform.Graphics;

/// <summary>An orthographic view centred on its object.</summary>
public sealed class Camera : Component
{
    /// <summary>World units visible from the bottom to the top of the view.</summary>
    public float ViewHeight { get; set; } = 10f;

    public Rgba Background { get; set; } = new(0.1f, 0.1f, 0.15f);

    protected internal override void OnAddedToScene() => GameObject.Scene.Track(this);

    protected internal override void OnRemovedFromScene() => GameObject.Scene.Untrack(this);
}
