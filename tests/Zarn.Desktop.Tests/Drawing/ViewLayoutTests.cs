/*
 * Checks how ViewLayout fits the canvas into a window and converts points between the two.
 */
using Microsoft.Xna.Framework;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Drawing;

public sealed class ViewLayoutTests
{
    /// <summary>
    /// At 1000×1000 the view is 1000 · 9/16 = 562.5, cut to 562, and its top is (1000 - 562) / 2 =
    /// 219. Portrait at 720 tall is 405 wide, with the left edge at 437.5 cut to 437.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, false, 0, 219, 1000, 562)]
    [InlineData(2560, 1080, false, 320, 0, 1920, 1080)]
    [InlineData(1280, 720, true, 437, 0, 405, 720)]
    public void The_view_keeps_the_canvas_aspect_centred_in_the_window(int w, int h, bool portrait, int x, int y, int vw, int vh)
        => Assert.Equal(new Rectangle(x, y, vw, vh), ViewLayout.For(w, h, portrait).View);

    [Fact]
    public void Window_points_map_to_canvas_points_and_back()
    {
        var layout = ViewLayout.For(1000, 1000, portrait: false);
        var canvas = layout.ToCanvas(new Point(500, 500));
        // The view is whole pixels tall (562 of 562.5), so the centre is within a pixel.
        Assert.Equal(960f, canvas.X, 0.5f);
        Assert.Equal(540f, canvas.Y, 0.5f);
        // Canvas origin lands on the view's top left corner, below the 219 pixel bar.
        var back = layout.ToWindow(new System.Numerics.Vector2(0, 0));
        Assert.Equal((0f, 219f), (back.X, back.Y));
    }
}
