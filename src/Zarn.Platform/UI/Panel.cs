namespace Zarn.Platform.UI;

/// <summary>A group of UI shown and hidden together; draws its colour as a backdrop (transparent for none).</summary>
public sealed class Panel : UiElement
{
    public Panel()
    {
        Center = new(CanvasWidth / 2, CanvasHeight / 2);
        Size = new(CanvasWidth, CanvasHeight);
        Color = Graphics.Rgba.Transparent;
    }
}
