using System.Globalization;
using Zarn.Content.Art;

namespace Zarn.Content.Font;

/// <summary>One character of the pixel font: its ink, rows from the top (cap rows, then descent rows).</summary>
public sealed class Glyph
{
    internal Glyph(char character, int width, bool[] ink)
    {
        Character = character;
        Width = width;
        Ink = ink;
    }

    public char Character { get; }

    public int Width { get; }

    public bool[] Ink { get; }
}

/// <summary>
/// The game's own pixel font, read from its text file: every printable ASCII character and four arrows, drawn
/// on a grid of cap-height rows above the baseline and descent rows below it.
/// </summary>
public sealed class PixelFont
{
    private static readonly Lazy<PixelFont> Embedded = new(() => Parse("zarn-font.txt", Resources.Text("zarn-font.txt")));

    private readonly Dictionary<char, Glyph> _glyphs = new();

    private PixelFont(int cap, int descent, int spacing)
    {
        CapHeight = cap;
        Descent = descent;
        Spacing = spacing;
    }

    public static PixelFont Default => Embedded.Value;

    /// <summary>The arrows the font has beside ASCII (left, up, right, down), for key badges.</summary>
    public const string Arrows = "\u2190\u2191\u2192\u2193";

    /// <summary>Rows of a capital letter.</summary>
    public int CapHeight { get; }

    /// <summary>Rows below the baseline (g, j, p, q, y, commas).</summary>
    public int Descent { get; }

    public int Height => CapHeight + Descent;

    /// <summary>Blank columns after every glyph.</summary>
    public int Spacing { get; }

    public IReadOnlyCollection<Glyph> Glyphs => _glyphs.Values;

    /// <summary>The glyph of a character; characters the font lacks show as '?'.</summary>
    public Glyph GlyphOf(char c) => _glyphs.TryGetValue(c, out var g) ? g : _glyphs['?'];

    /// <summary>Width of a line in font pixels (no trailing spacing).</summary>
    public int Measure(ReadOnlySpan<char> text)
    {
        var w = 0;
        foreach (var c in text) w += GlyphOf(c).Width + Spacing;
        return text.Length == 0 ? 0 : w - Spacing;
    }

    /// <summary>Atlas name of a glyph's picture.</summary>
    public static string ImageName(char c) => $"font:{(int)c}";

    /// <summary>White ink on transparent paper, one picture per glyph, for the host's atlas.</summary>
    public IEnumerable<ArtImage> Images()
    {
        foreach (var g in _glyphs.Values.OrderBy(g => g.Character))
        {
            var pixels = new uint[Math.Max(g.Width, 1) * Height];
            for (var i = 0; i < g.Ink.Length; i++)
                if (g.Ink[i]) pixels[i] = ArtImage.Pack(255, 255, 255);
            yield return new ArtImage(ImageName(g.Character), Math.Max(g.Width, 1), Height, pixels);
        }
    }

    public static PixelFont Parse(string file, string text)
    {
        var lines = text.Replace("\r", "").Split('\n');
        PixelFont? font = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "font")
            {
                if (font is not null) throw new ArtFormatException(file, i + 1, "the font is declared twice");
                font = new PixelFont(Number(words, "cap", file, i), Number(words, "descent", file, i), Number(words, "spacing", file, i));
                continue;
            }
            if (font is null) throw new ArtFormatException(file, i + 1, "the file must begin with its \"font\" line");
            if (words[0] != "glyph" || words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                || ((code < 32 || code > 126) && !Arrows.Contains((char)code)))
                throw new ArtFormatException(file, i + 1, "expected \"glyph CODE\" with a printable ASCII code (32 to 126) or an arrow (8592 to 8595)");
            var start = i;
            var rows = new List<string>();
            for (i++; i < lines.Length && lines[i].Trim() != "end"; i++) rows.Add(lines[i].Trim());
            if (i >= lines.Length) throw new ArtFormatException(file, start + 1, $"glyph {code} has no \"end\"");
            font.Add(file, start + 1, (char)code, rows);
        }
        if (font is null) throw new ArtFormatException(file, 1, "no \"font\" line");
        for (var c = 32; c <= 126; c++)
            if (!font._glyphs.ContainsKey((char)c)) throw new ArtFormatException(file, lines.Length, $"glyph {c} ('{(char)c}') is missing");
        return font;
    }

    private void Add(string file, int line, char c, List<string> rows)
    {
        if (rows.Count < CapHeight || rows.Count > Height)
            throw new ArtFormatException(file, line, $"glyph {(int)c} needs {CapHeight} to {Height} rows, not {rows.Count}");
        var width = rows[0].Length;
        var ink = new bool[width * Height];
        for (var y = 0; y < rows.Count; y++)
        {
            if (rows[y].Length != width) throw new ArtFormatException(file, line + 1 + y, $"the rows of glyph {(int)c} differ in width");
            for (var x = 0; x < width; x++)
            {
                ink[y * width + x] = rows[y][x] switch
                {
                    '#' => true,
                    '.' => false,
                    _ => throw new ArtFormatException(file, line + 1 + y, "glyph rows hold only '#' (ink) and '.' (paper)"),
                };
            }
        }
        if (!_glyphs.TryAdd(c, new Glyph(c, width, ink))) throw new ArtFormatException(file, line, $"glyph {(int)c} is given twice");
    }

    private static int Number(string[] words, string key, string file, int line)
    {
        foreach (var w in words)
            if (w.StartsWith(key + "=", StringComparison.Ordinal) && int.TryParse(w[(key.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var v))
                return v;
        throw new ArtFormatException(file, line + 1, $"the font line needs {key}=N");
    }
}
