using System.Globalization;
using System.Numerics;

namespace Zarn.Content.Levels;

/// <summary>
/// A level as text: a grid of one-character tiles with a legend of coin values (format at the top
/// of each *.map file). Columns count from the left, rows from the bottom.
/// </summary>
public sealed class TileMap
{
    private readonly char[,] _cells;

    private TileMap(char[,] cells, Vector2 origin, IReadOnlyDictionary<char, float> coins)
    {
        _cells = cells;
        Origin = origin;
        CoinValues = coins;
    }

    public int Width => _cells.GetLength(0);

    public int Height => _cells.GetLength(1);

    /// <summary>World position of the lower-left corner of the bottom-left tile.</summary>
    public Vector2 Origin { get; }

    /// <summary>Score of each placed-coin character.</summary>
    public IReadOnlyDictionary<char, float> CoinValues { get; }

    /// <summary>The tile at a column and a row (0 = bottom); outside the map is open air.</summary>
    public char this[int column, int row]
        => column >= 0 && column < Width && row >= 0 && row < Height ? _cells[column, row] : '.';

    /// <summary>World position of the middle of a tile's bottom edge, where things stand.</summary>
    public Vector3 Foot(int column, int row) => new(Origin.X + column + 0.5f, Origin.Y + row, 0f);

    /// <summary>World position of a tile's centre.</summary>
    public Vector3 Center(int column, int row) => new(Origin.X + column + 0.5f, Origin.Y + row + 0.5f, 0f);

    /// <summary>Every tile of one kind, column by column from the left, each column from the bottom.</summary>
    public IEnumerable<(int Column, int Row)> Find(char tile)
    {
        for (var c = 0; c < Width; c++)
            for (var r = 0; r < Height; r++)
                if (_cells[c, r] == tile) yield return (c, r);
    }

    /// <summary>Runs of one tile along a row, left to right: (first column, row, length).</summary>
    public IEnumerable<(int Column, int Row, int Length)> Runs(char tile)
    {
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++)
            {
                if (_cells[c, r] != tile || this[c - 1, r] == tile) continue;
                var n = 1;
                while (this[c + n, r] == tile) n++;
                yield return (c, r, n);
            }
    }

    /// <summary>
    /// Reads a map; a bad line fails with the file name and line number, a tile the legend does not
    /// know or a second start with its line and column, a map without a start with its rows.
    /// </summary>
    public static TileMap Parse(string file, string text, MapLegend legend)
    {
        var lines = text.Replace("\r", "").Split('\n');
        Vector2? origin = null;
        var coins = new Dictionary<char, float>();
        List<string>? rows = null;
        var i = 0;
        for (; i < lines.Length && rows is null; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == ';') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "origin" when parts.Length == 3:
                    origin = new Vector2(Number(parts[1], file, i), Number(parts[2], file, i));
                    break;
                case "coin" when parts.Length == 3 && parts[1].Length == 1:
                    coins[parts[1][0]] = Number(parts[2], file, i);
                    break;
                case "map" when parts.Length == 1:
                    rows = new List<string>();
                    break;
                default:
                    throw new FormatException($"{file}:{i + 1}: expected \"origin X Y\", \"coin C VALUE\" or \"map\", not \"{line}\"");
            }
        }
        if (rows is null) throw new FormatException($"{file}: no \"map\" section");
        if (origin is null) throw new FormatException($"{file}: no \"origin\" line before the map");
        for (; i < lines.Length && lines[i].TrimEnd() != "end"; i++) rows.Add(lines[i].TrimEnd());
        if (i == lines.Length) throw new FormatException($"{file}: the map has no \"end\" line");
        if (rows.Count == 0) throw new FormatException($"{file}: the map has no rows");
        var width = rows[0].Length;
        var bad = rows.FindIndex(r => r.Length != width);
        if (bad >= 0) throw new FormatException($"{file}: map row {bad + 1} is {rows[bad].Length} tiles wide, the first is {width}");

        // The first row's line in the file, for the places of wrong tiles.
        var top = i - rows.Count + 1;
        var cells = new char[width, rows.Count];
        (int Line, int Column)? start = null;
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < width; c++)
            {
                var tile = rows[r][c];
                if (!legend.Knows(tile) && !coins.ContainsKey(tile))
                    throw new FormatException($"{file}:{top + r}:{c + 1}: '{tile}' is no tile of the legend");
                if (tile == legend.Start)
                {
                    if (start is { } first)
                        throw new FormatException($"{file}:{top + r}:{c + 1}: a second start '{tile}' (the first is at {first.Line}:{first.Column})");
                    start = (top + r, c + 1);
                }
                cells[c, rows.Count - 1 - r] = tile;
            }
        if (start is null) throw new FormatException($"{file}:{top}-{top + rows.Count - 1}: the map has no start '{legend.Start}'");
        return new TileMap(cells, origin.Value, coins);
    }

    private static float Number(string s, string file, int line)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{file}:{line + 1}: \"{s}\" is not a number");
}
