/*
 * Turns text descriptions of sprites into a name-keyed set of sprite records and pixel arrays.
 * Load gives each file its own Reader, which walks the lines with one cursor and passes each
 * finished sprite to Add on the library they share. Palettes stay inside their Reader, so a sprite
 * can use only those declared above it in the same file, while sprite names must be unique across
 * the whole load. A format mistake throws, so Load never returns a partly filled library.
 */
using System.Globalization;
using System.Numerics;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Art;

/// <summary>
/// Every sprite of the game by name, read from the <c>*.art</c> text files (format in README.md).
/// Each name has one <see cref="Sprite"/> object, so the host's atlas finds its pixels by name.
/// Headless runs use the sprites alone; the desktop host also takes the pixels.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>
    /// Parsing waits for the first use of Default. Lazy also keeps an exception thrown by its
    /// factory, so a mistake in an embedded file surfaces again on later uses.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Embedded = new(() => Load(Resources.Named(".art").Select(n => (n, Resources.Text(n)))));

    /// <summary>
    /// Add fills these three together, so they hold the same names; the ordinal comparers make
    /// lookups case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArtImage> _images = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    private ArtLibrary()
    {
    }

    /// <summary>The art built into the game.</summary>
    public static ArtLibrary Default => Embedded.Value;

    /// <summary>Sprite names in the order the files declare them.</summary>
    public IReadOnlyList<string> Names => _order;

    public Sprite Get(string name)
        => _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named \"{name}\" in the art files");

    /// <summary>The sprites of an animation, in the order given.</summary>
    public Sprite[] Frames(params string[] names) => names.Select(Get).ToArray();

    public ArtImage Image(string name)
        => _images.TryGetValue(name, out var i) ? i : throw new KeyNotFoundException($"No sprite named \"{name}\" in the art files");

    /// <summary>Reads art files given as (file name, text); names must be unique across them.</summary>
    public static ArtLibrary Load(IEnumerable<(string File, string Text)> files)
    {
        var library = new ArtLibrary();
        foreach (var (file, text) in files) new Reader(library, file, text).Run();
        return library;
    }

    /// <summary>
    /// The TryAdd comes first because it is the duplicate check: once it succeeds, the image
    /// dictionary cannot hold the name either. The line is that of the sprite's declaration.
    /// </summary>
    private void Add(string file, int line, Sprite sprite, ArtImage image)
    {
        if (!_sprites.TryAdd(sprite.Name, sprite)) throw new ArtFormatException(file, line, $"sprite \"{sprite.Name}\" is declared twice");
        _images.Add(sprite.Name, image);
        _order.Add(sprite.Name);
    }

    /// <summary>One file: palettes (key → colour) and sprites (rows of palette keys).</summary>
    private sealed class Reader
    {
        private readonly ArtLibrary _library;
        private readonly string _file;
        private readonly string[] _lines;
        /// <summary>
        /// Filled as each palette's "end" is reached, so an unfinished palette is never visible to
        /// a sprite.
        /// </summary>
        private readonly Dictionary<string, Dictionary<char, uint>> _palettes = new(StringComparer.Ordinal);
        /// <summary>
        /// Zero-based index of the current line, shared by all the reading methods. A block reader
        /// leaves it on the block's "end" line, and the loop in Run then steps past that.
        /// </summary>
        private int _at;

        public Reader(ArtLibrary library, string file, string text)
        {
            _library = library;
            _file = file;
            _lines = text.Replace("\r", "").Split('\n');
        }

        private int LineNumber => _at + 1;

        public void Run()
        {
            for (; _at < _lines.Length; _at++)
            {
                var line = _lines[_at].Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                switch (words[0])
                {
                    case "palette": ReadPalette(words); break;
                    case "sprite": ReadSprite(words); break;
                    default: throw Fail($"expected \"palette\" or \"sprite\", found \"{words[0]}\"");
                }
            }
        }

        private void ReadPalette(string[] words)
        {
            if (words.Length != 2) throw Fail("a palette is declared as \"palette NAME\"");
            var name = words[1];
            if (_palettes.ContainsKey(name)) throw Fail($"palette \"{name}\" is declared twice in this file");
            // Each palette starts with '.' as fully transparent, so files need not declare it.
            var keys = new Dictionary<char, uint> { ['.'] = 0 };
            // The first step leaves the declaration line. The loop needs no end condition, because
            // Next throws when the text runs out.
            for (_at++; ; _at++)
            {
                var line = Next("palette", name);
                if (line.Length == 0 || line.StartsWith('#')) continue;
                if (line == "end") break;
                // The limit of three leaves everything after the colour in one last part that is
                // ignored, so "k 102030 dark edge" reads as key k with colour 102030.
                var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 2 || parts[0].Length != 1) throw Fail("a palette entry is \"KEY COLOUR\" with a one-character key");
                var key = parts[0][0];
                if (key == '.' || key == '#') throw Fail($"'{key}' cannot be a palette key ('.' is always transparent, '#' starts a comment)");
                if (!keys.TryAdd(key, ParseColour(parts[1]))) throw Fail($"key '{key}' is given twice in palette \"{name}\"");
            }
            _palettes[name] = keys;
        }

        /// <summary>
        /// Six digits are shifted up and given full alpha, so both forms split alike: "ff8000"
        /// becomes 0xff8000ff as RGBA, which Pack stores as 0xff0080ff with red lowest.
        /// </summary>
        private uint ParseColour(string text)
        {
            if (text == "transparent") return 0;
            if ((text.Length != 6 && text.Length != 8) || !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
                throw Fail($"\"{text}\" is not a colour (6 or 8 hex digits, or transparent)");
            if (text.Length == 6) v = v << 8 | 0xff;
            return ArtImage.Pack((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        private void ReadSprite(string[] words)
        {
            if (words.Length < 3) throw Fail("a sprite is declared as \"sprite NAME WxH palette=NAME [ppu=N] [pivot=X,Y]\"");
            // Taken before the cursor moves into the rows, so a duplicate name is reported at the
            // declaration.
            var start = LineNumber;
            var name = words[1];
            var (width, height) = ParseSize(words[2]);
            Dictionary<char, uint>? palette = null;
            // Without options a sprite gets 16 for ppu and a pivot of (0.5, 0.5). Options may come
            // in any order, and a repeated one overrides the earlier value.
            var ppu = 16f;
            var pivot = new Vector2(0.5f, 0.5f);
            foreach (var option in words.Skip(3))
            {
                var eq = option.IndexOf('=');
                // Catches both a missing '=' (-1) and an empty option name (0).
                if (eq <= 0) throw Fail($"\"{option}\" is not NAME=VALUE");
                var value = option[(eq + 1)..];
                switch (option[..eq])
                {
                    case "palette":
                        if (!_palettes.TryGetValue(value, out palette)) throw Fail($"palette \"{value}\" is not declared above in this file");
                        break;
                    case "ppu":
                        // Written as !(ppu > 0) so that NaN, which fails every comparison, is
                        // refused along with zero and negatives.
                        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out ppu) || !(ppu > 0)) throw Fail($"ppu \"{value}\" is not a positive number");
                        break;
                    case "pivot":
                        pivot = ParsePivot(value);
                        break;
                    default:
                        throw Fail($"unknown sprite option \"{option[..eq]}\"");
                }
            }
            if (palette is null) throw Fail($"sprite \"{name}\" names no palette");

            var pixels = new uint[width * height];
            var row = 0;
            for (_at++; ; _at++)
            {
                // Inside a sprite every line up to "end" is a row, so '#' needs no escaping here.
                var line = Next("sprite", name);
                if (line == "end") break;
                // Checked before the row is stored, so the index below stays inside the pixel
                // array. A blank line counts as a row here and fails the width check.
                if (row == height) throw Fail($"sprite \"{name}\" has more than {height} rows");
                if (line.Length != width) throw Fail($"row {row + 1} of sprite \"{name}\" is {line.Length} wide, not {width}");
                for (var x = 0; x < width; x++)
                {
                    if (!palette.TryGetValue(line[x], out var colour)) throw Fail($"'{line[x]}' is not a key of the sprite's palette");
                    pixels[row * width + x] = colour;
                }
                row++;
            }
            if (row != height) throw Fail($"sprite \"{name}\" has {row} rows, not {height}");
            _library.Add(_file, start, new Sprite(name, width, height, ppu, pivot), new ArtImage(name, width, height, pixels));
        }

        /// <summary>
        /// "16x24" gives (16, 24). NumberStyles.None admits digits only, so signs, spaces and a
        /// second 'x' are refused. The 4096 limit keeps width * height at 16,777,216 or less, well
        /// within an int.
        /// </summary>
        private (int, int) ParseSize(string text)
        {
            var x = text.IndexOf('x');
            if (x > 0 && int.TryParse(text[..x], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(text[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0 && w <= 4096 && h <= 4096)
                return (w, h);
            throw Fail($"\"{text}\" is not a size WIDTHxHEIGHT");
        }

        private Vector2 ParsePivot(string text)
        {
            var parts = text.Split(',');
            // The finite checks are needed because float parsing accepts "NaN" and "Infinity".
            // Values outside 0 to 1 are allowed.
            if (parts.Length == 2
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                && float.IsFinite(x) && float.IsFinite(y))
                return new Vector2(x, y);
            throw Fail($"pivot \"{text}\" is not X,Y");
        }

        /// <summary>
        /// Returns the current line trimmed without advancing; the calling loop moves the cursor.
        /// Indentation therefore never counts towards a row's width.
        /// </summary>
        private string Next(string what, string name)
        {
            if (_at >= _lines.Length) throw Fail($"{what} \"{name}\" has no \"end\"");
            return _lines[_at].Trim();
        }

        /// <summary>
        /// Builds the exception for the caller to throw. When a block lacks its "end" the cursor is
        /// one past the last line, so the number is capped: in a 10-line file it reports 10, not
        /// 11.
        /// </summary>
        private ArtFormatException Fail(string problem) => new(_file, Math.Min(LineNumber, _lines.Length), problem);
    }
}
