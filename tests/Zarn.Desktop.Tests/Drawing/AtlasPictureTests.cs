using Microsoft.Xna.Framework;
using Zarn.Content.Art;
using Zarn.Desktop.Drawing;

namespace Zarn.Desktop.Tests.Drawing;

public sealed class AtlasPictureTests
{
    private const uint Clear = 0;
    private const uint Solid = 0xFF336699;
    private const uint Faint = 0x80336699;

    [Theory]
    // Transparent top row and left column; the rest opaque.
    [InlineData(new[] { Clear, Clear, Clear, Clear, Solid, Solid, Clear, Solid, Solid }, 11, 21, 2, 2, false)]
    // One half-transparent pixel is visible but not opaque.
    [InlineData(new[] { Solid, Solid, Solid, Solid, Faint, Solid, Solid, Solid, Solid }, 10, 20, 3, 3, false)]
    [InlineData(new[] { Solid, Solid, Solid, Solid, Solid, Solid, Solid, Solid, Solid }, 10, 20, 3, 3, true)]
    [InlineData(new[] { Clear, Clear, Clear, Clear, Clear, Clear, Clear, Clear, Clear }, 10, 20, 0, 0, false)]
    public void A_picture_knows_its_visible_part_and_whether_it_is_opaque(uint[] pixels, int x, int y, int w, int h, bool opaque)
    {
        var picture = AtlasPicture.Of(new ArtImage("p", 3, 3, pixels), new Rectangle(10, 20, 3, 3));

        Assert.Equal(new Rectangle(10, 20, 3, 3), picture.Source);
        Assert.Equal(new Rectangle(x, y, w, h), picture.Visible);
        Assert.Equal(opaque, picture.Opaque);
    }

    [Fact]
    public void The_game_pages_hills_are_cut_to_their_rows_and_its_ground_is_opaque()
    {
        var page = AtlasPage.Default;
        var hills = page.Regions["hills_far"];
        Assert.Equal(hills.Source.Y + 11, hills.Visible.Y);
        Assert.Equal(hills.Source.Bottom, hills.Visible.Bottom);
        Assert.True(page.Regions["tile_ground_fill_0"].Opaque);
        Assert.False(hills.Opaque);
    }

    [Theory]
    // The far hills of level 2 at 1080 (16.875 window pixels an art pixel), the near ones (not a
    // whole number), a shrunk picture, each facing both ways.
    [InlineData(100, 40, 1080, 540, false)]
    [InlineData(100, 40, 1080, 540, true)]
    [InlineData(-300, 7, 900, 337, false)]
    [InlineData(-300, 7, 900, 337, true)]
    [InlineData(5, 3, 21, 11, false)]
    [InlineData(5, 3, 21, 11, true)]
    public void The_clip_keeps_every_window_pixel_that_shows_a_visible_art_pixel(int x, int y, int w, int h, bool flip)
    {
        // 64 × 32 with the top 11 rows, the bottom 2, the left 5 and the right 20 columns transparent.
        var source = new Rectangle(200, 100, 64, 32);
        var picture = new AtlasPicture(source, new Rectangle(205, 111, 39, 19), false);
        var target = new Rectangle(x, y, w, h);

        var clip = Painter.VisibleClip(picture, target, flip);

        for (var py = target.Top; py < target.Bottom; py++)
            for (var px = target.Left; px < target.Right; px++)
            {
                // The art pixel a window pixel's centre falls on, as point sampling picks it.
                var column = (int)((px + 0.5 - x) * source.Width / w);
                if (flip) column = source.Width - 1 - column;
                var row = (int)((py + 0.5 - y) * source.Height / h);
                if (picture.Visible.Contains(source.X + column, source.Y + row))
                    Assert.True(clip.Contains(px, py), $"({px}, {py}) shows art pixel ({column}, {row}) but is clipped");
            }
        Assert.True(target.Contains(clip));
        // The transparent margin is left out, but for the pixel to spare.
        Assert.InRange(clip.Top - target.Top, 11 * h / 32 - 2, 11 * h / 32);
        Assert.InRange(target.Bottom - clip.Bottom, 2 * h / 32 - 2, 2 * h / 32);
    }
}
