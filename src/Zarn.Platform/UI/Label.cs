namespace Zarn.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line of text on the canvas, drawn with the game's pixel font.</summary>
public sealed class Label : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Height of a capital letter in canvas pixels.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
