using Zarn.Content.Font;
using Zarn.Content.Scenes;
using Zarn.Desktop.Drawing;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Tests.Drawing;

/// <summary>Every label and button caption of every scene fits its box (and its card) in the pixel font, as the window draws it.</summary>
public sealed class TextFitsTests
{
    /// <summary>The full canvas and the default 1280×720 window, where font pixels round differently.</summary>
    public static TheoryData<float> Scales => new() { 1f, 1280f / 1920f };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Every_text_fits_its_box(float scale)
    {
        var font = PixelFont.Default;
        var host = new HeadlessHost(SceneCatalog.RegisterAll);
        var spills = new List<string>();
        foreach (var scene in host.Engine.SceneManager.SceneNames.Order(StringComparer.Ordinal).ToArray())
        {
            host.Load(scene);
            foreach (var o in host.Scene.Objects)
            {
                foreach (var c in o.Components)
                {
                    var (text, size, box) = c switch
                    {
                        Label l => (l.Text, l.FontSize, l.Size),
                        Button b => (b.Caption, MathF.Min(b.Size.Y * 0.3f, 42f), b.Size),
                        _ => ("", 0f, default),
                    };
                    if (text.Length == 0) continue;
                    // In canvas pixels: whole window pixels per font pixel, scaled back.
                    var px = Painter.TextPixel(font, size * scale) / scale;
                    var lines = text.Replace("\r", "").Split('\n');
                    var width = lines.Max(l => font.Measure(l)) * px;
                    var height = (font.CapHeight + (lines.Length - 1) * (font.Height + 2)) * px;
                    if (width > box.X + 0.5f || height > box.Y + 0.5f)
                        spills.Add($"{scene}/{o.Name} \"{text}\": {width:0}×{height:0} in {box.X:0}×{box.Y:0}");
                    // A label on a card (a button or picture it belongs to) stays on the card too.
                    else if (c is Label && o.Transform.Parent?.GameObject.GetComponent<UiElement>() is { } card and not Panel && width > card.Size.X + 0.5f)
                        spills.Add($"{scene}/{o.Name} \"{text}\": {width:0} wide on its {card.Size.X:0} wide card {card.GameObject.Name}");
                }
            }
        }
        Assert.True(spills.Count == 0, string.Join("\n", spills));
    }
}
