using Zarn.Platform.Graphics;

namespace Zarn.Platform.UI;

/// <summary>A picture on the canvas; without a sprite it is a filled rectangle.</summary>
public sealed class Image : UiElement
{
    public Sprite? Sprite { get; set; }
}
