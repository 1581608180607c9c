/*
 * Feeds short art texts to ArtLibrary.Load as pairs of file name and text, then checks the sprites
 * and pixels that come out or the ArtFormatException that stops a bad text. The reading test and
 * the duplicate-name test share one good text, so an edit to it touches both. The last test takes
 * the game's own art from ArtLibrary.Default instead and so depends on the sprites kept there.
 */
using Zarn.Content.Art;

namespace Zarn.Content.Tests.Art;

public sealed class ArtLibraryTests
{
    /// <summary>
    /// Colours are hexadecimal red, green, blue and an optional alpha: r is red at alpha 0x80. The
    /// dot has no palette line and reads as pixel 0.
    /// </summary>
    private const string Good = """
        # two colours and a see-through one
        palette p
        k 102030
        r ff000080
        end

        sprite arrow 3x2 palette=p ppu=8 pivot=0,1
        k.r
        .kk
        end
        """;

    [Fact]
    public void A_sprite_reads_with_its_size_options_and_pixels()
    {
        var art = ArtLibrary.Load([("a.art", Good)]);
        var sprite = art.Get("arrow");
        Assert.Equal((3, 2, 8f), (sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        Assert.Equal(new System.Numerics.Vector2(0, 1), sprite.Pivot);
        // Indexed by column, then row, with the first text line as row 0: "k.r" puts k at [0, 0],
        // nothing at [1, 0] and r at [2, 0].
        var image = art.Image("arrow");
        Assert.Equal(ArtImage.Pack(0x10, 0x20, 0x30), image[0, 0]);
        Assert.Equal(0u, image[1, 0]);
        Assert.Equal(ArtImage.Pack(0xff, 0, 0, 0x80), image[2, 0]);
        Assert.Same(sprite, art.Get("arrow"));
    }

    [Theory]
    [InlineData("sprite s 2x1 palette=p\nkk\nend\n", "a.art:1:", "palette \"p\" is not declared")]
    [InlineData("palette p\nk 102030\nend\nsprite s 2x1 palette=p\nkkk\nend\n", "a.art:5:", "3 wide, not 2")]
    [InlineData("palette p\nk 102030\nend\nsprite s 2x2 palette=p\nkk\nend\n", "a.art:6:", "1 rows, not 2")]
    [InlineData("palette p\nk 102030\nend\nsprite s 2x1 palette=p\nkx\nend\n", "a.art:5:", "'x' is not a key")]
    [InlineData("palette p\nk 10203\nend\n", "a.art:2:", "not a colour")]
    [InlineData("palette p\n. 102030\nend\n", "a.art:2:", "cannot be a palette key")]
    [InlineData("palette p\nk 102030\nend\nsprite s 1x1 palette=p\nk", "a.art:5:", "has no \"end\"")]
    [InlineData("palette p\nk 102030\nend\nsprite s 1x1 palette=p size=3\nk\nend\n", "a.art:4:", "unknown sprite option")]
    [InlineData("image x\n", "a.art:1:", "expected \"palette\" or \"sprite\"")]
    public void A_mistake_names_its_file_and_line(string text, string where, string problem)
    {
        var e = Assert.Throws<ArtFormatException>(() => ArtLibrary.Load([("a.art", text)]));
        Assert.StartsWith(where, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_name_is_unique_across_files()
    {
        // Both texts declare palette p as well, yet the complaint expected is about the sprite, so
        // a palette name may recur in another file.
        var e = Assert.Throws<ArtFormatException>(() => ArtLibrary.Load([("a.art", Good), ("b.art", Good)]));
        Assert.Contains("b.art", e.Message);
        Assert.Contains("\"arrow\" is declared twice", e.Message);
    }

    [Fact]
    public void The_game_art_loads_and_an_unknown_name_fails_loudly()
    {
        var art = ArtLibrary.Default;
        Assert.Equal((16, 16), (art.Get("crate").Width, art.Get("crate").Height));
        Assert.Equal(4, art.Frames("gem_0", "gem_1", "gem_2", "gem_3").Length);
        var e = Assert.Throws<KeyNotFoundException>(() => art.Get("no_such_sprite"));
        Assert.Contains("no_such_sprite", e.Message);
    }
}
