/*
 * Draws the options menu in its possible states onto a TextRecorder, which keeps boxes and texts
 * instead of painting them, then checks that no text is wider than the window. The menu is walked
 * row by row, since the list scrolls and a row waiting for a key reads differently. The measuring
 * is done once at the end, over what all the drawings recorded.
 */
using System.Numerics;
using Zarn.Content.Controls;
using Zarn.Content.Font;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Ui;
using Zarn.Desktop.Tests.Drawing;
using Zarn.Platform.Graphics;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Tests.Ui;

/// <summary>Every line of the options, each row in view and each key row waiting for its key, stays inside their window.</summary>
public sealed class OptionsFitTests
{
    [Theory]
    [MemberData(nameof(TextFitsTests.Scales), MemberType = typeof(TextFitsTests))]
    public void Every_line_of_the_options_fits_their_window(float scale)
    {
        var menu = new OptionsMenu(Settings.Defaults(), GameActions.Table);
        var view = new OptionsView(menu);
        var canvas = new TextRecorder();
        menu.Toggle();
        for (var i = 0; i < menu.Rows.Count; i++)
        {
            menu.Select(i);
            view.Draw(canvas);
            if (menu.Rows[i].Action is null) continue;
            // Activating a key row makes it wait for a key, which changes its text. BackKey ends
            // the wait without binding anything, so the next row can be selected.
            menu.Activate();
            view.Draw(canvas);
            menu.KeyDown(OptionsMenu.BackKey);
        }

        // The window is the filled box round the title.
        var title = canvas.Texts.First(t => t.Text == "OPTIONS").At;
        // A box holds the title when the title is less than half the box's size from its centre on
        // both axes. The narrowest such box is taken, since a larger one may lie behind the
        // window.
        var (center, size) = canvas.Boxes.Where(b => Vector2.Abs(title - b.Center) is var d && d.X * 2 < b.Size.X && d.Y * 2 < b.Size.Y).MinBy(b => b.Size.X);
        var font = PixelFont.Default;
        var spills = new List<string>();
        foreach (var (text, at, textSize, align) in canvas.Texts.Distinct())
        {
            // The pixel size is worked out at the drawn scale and divided back, so the width is in
            // canvas units yet includes the rounding of the real size.
            var width = font.Measure(text) * (Painter.TextPixel(font, textSize * scale) / scale);
            // The anchor is the left end, the right end or the middle: a text 100 wide at 500
            // starts at 500, 400 or 450.
            var left = align switch { TextAlign.Left => at.X, TextAlign.Right => at.X - width, _ => at.X - width / 2 };
            if (left < center.X - size.X / 2 || left + width > center.X + size.X / 2)
                spills.Add($"\"{text}\": {left:0} to {left + width:0}, the window {center.X - size.X / 2:0} to {center.X + size.X / 2:0}");
        }
        Assert.True(spills.Count == 0, string.Join("\n", spills));
    }

    private sealed class TextRecorder : IOverlayCanvas
    {
        public List<(Vector2 Center, Vector2 Size)> Boxes { get; } = [];

        public List<(string Text, Vector2 At, float Size, TextAlign Align)> Texts { get; } = [];

        public void FillRect(Vector2 center, Vector2 size, Rgba color) => Boxes.Add((center, size));

        public void Text(string text, Vector2 center, float size, Rgba color, TextAlign align = TextAlign.Center) => Texts.Add((text, center, size, align));

        /// <summary>
        /// Badges are not recorded, so they count neither as text nor as boxes.
        /// </summary>
        public void KeyBadge(Vector2 center, Vector2 size, string key, string pad) { }

        public void ButtonBadge(Vector2 center, Vector2 size, string button) { }

        public void KeyBadge(Vector2 center, Vector2 size, OverlayKey key) { }
    }
}
