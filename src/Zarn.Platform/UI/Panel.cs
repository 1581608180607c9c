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

    /// <summary>Whether it draws a backdrop: a panel over the screen that covers what lies under it.</summary>
    public bool HasBackdrop => Color.A > 0;
}
