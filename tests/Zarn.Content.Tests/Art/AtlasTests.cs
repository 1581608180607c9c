/*
 * Packs generated pictures into one atlas page and checks that each keeps its pixels, that gutters
 * hold them apart, and that the page widens when it must. Regions are looked up by picture name,
 * so the generated names have to differ.
 */
using Zarn.Content.Art;

namespace Zarn.Content.Tests.Art;

public sealed class AtlasTests
{
    [Fact]
    public void Pictures_land_on_the_page_apart_with_their_pixels()
    {
        var random = new Random(3);
        // The fixed seed repeats the same pictures on each run. ToList matters: a lazy sequence
        // would draw new random pixels at the second enumeration, and the comparison below would
        // fail.
        var images = Enumerable.Range(0, 60).Select(i =>
        {
            var (w, h) = (random.Next(1, 40), random.Next(1, 40));
            return new ArtImage($"p{i}", w, h, Enumerable.Range(0, w * h).Select(_ => (uint)random.Next()).ToArray());
        }).ToList();
        var atlas = Atlas.Pack(images, width: 128);
        var page = atlas.Page;
        foreach (var image in images)
        {
            var r = atlas.Regions[image.Name];
            Assert.True(r.X >= Atlas.Gutter && r.Y >= Atlas.Gutter && r.X + r.Width <= page.Width && r.Y + r.Height <= page.Height);
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    Assert.Equal(image[x, y], page[r.X + x, r.Y + y]);
        }
        var all = atlas.Regions.Values.ToList();
        for (var i = 0; i < all.Count; i++)
            for (var j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i], all[j]);
                // Gutters included, no two pictures touch.
                var apart = a.X + a.Width + Atlas.Gutter <= b.X || b.X + b.Width + Atlas.Gutter <= a.X
                    || a.Y + a.Height + Atlas.Gutter <= b.Y || b.Y + b.Height + Atlas.Gutter <= a.Y;
                Assert.True(apart, $"{a} and {b} touch");
            }
    }

    [Fact]
    public void More_art_than_a_page_holds_widens_the_page()
    {
        // At 1024 wide at most ten fit side by side, which stacks four rows or 12000 pixels. At
        // 4096 the 40 columns take 4000 pixels and leave 96 for gutters, so one row is enough.
        var images = Enumerable.Range(0, 40).Select(i => new ArtImage($"tall{i}", 100, 3000, new uint[300000])).ToList();
        var atlas = Atlas.Pack(images, width: 1024);
        Assert.Equal(4096, atlas.Page.Width);
        Assert.Equal(40, atlas.Regions.Count);
    }

    /// <summary>
    /// Widening answers too much art, not a single picture broader than the width asked for: 300
    /// against 256 throws.
    /// </summary>
    [Fact]
    public void A_picture_wider_than_the_page_is_refused()
        => Assert.Throws<ArgumentException>(() => Atlas.Pack([new ArtImage("wide", 300, 1, new uint[300])], width: 256));
}
