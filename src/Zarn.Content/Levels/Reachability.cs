namespace Zarn.Content.Levels;

/// <summary>
/// Where the player can get to on a level map from its start: a search over the tiles it can
/// stand in, moving by walking, falling, jumping within its reach and climbing ladders. Solid are
/// ground, stone, ladder tops and crumbling tiles; platforms carry where they run; a cracked wall
/// is broken on the way; spikes, pits and water are never stood in.
/// </summary>
public static class Reachability
{
    /// <summary>The tiles a save point, ladder, enemy or end zone stands on.</summary>
    public const string Targets = "234567H" + "DYKGRCcM" + "F";

    /// <summary>Every target tile of the map the player cannot reach from the start.</summary>
    public static IReadOnlyList<(char Tile, int Column, int Row)> Unreached(TileMap map, char start, JumpReach reach)
    {
        var reached = From(map, map.Find(start).Single(), reach);
        return Targets.SelectMany(t => map.Find(t).Select(p => (t, p.Column, p.Row)))
            .Where(p => !reached.Contains((p.Column, p.Row)))
            .ToArray();
    }

    public static HashSet<(int Column, int Row)> From(TileMap map, (int Column, int Row) start, JumpReach reach)
    {
        var support = Supports(map);
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int Column, int Row)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            foreach (var next in Moves(map, support, c, r, reach))
                if (seen.Add(next)) queue.Enqueue(next);
        }
        return seen;
    }

    private static IEnumerable<(int, int)> Moves(TileMap map, bool[,] support, int c, int r, JumpReach reach)
    {
        foreach (var dir in new[] { -1, 1 })
        {
            var side = c + dir;
            if (Stands(map, support, side, r)) yield return (side, r);
            else if (Open(map, side, r) && Open(map, side, r + 1) && Fall(map, support, side, r) is { } landing) yield return landing;
        }
        for (var dc = -reach.Across; dc <= reach.Across; dc++)
            for (var dr = -map.Height; dr <= reach.Up; dr++)
            {
                // Falling from higher up, the run carries a tile further for each tile of drop.
                if (Math.Abs(dc) > reach.Across + Math.Max(0, -dr)) continue;
                var (tc, tr) = (c + dc, r + dr);
                if ((dc, dr) != (0, 0) && Stands(map, support, tc, tr) && Clear(map, c, r, tc, tr)) yield return (tc, tr);
            }
        // A ladder's foot leads to the ledge above it.
        if (map[c, r] == 'H')
            foreach (var (tc, tr, tl) in map.Runs('T'))
                if (c >= tc && c < tc + tl && tr > r)
                {
                    for (var i = 0; i < tl; i++) yield return (tc + i, tr + 1);
                    break;
                }
    }

    /// <summary>The arc goes up from the take-off, across above both ends and down onto the landing.</summary>
    private static bool Clear(TileMap map, int c, int r, int tc, int tr)
    {
        var top = Math.Max(r, tr) + 2;
        for (var row = r; row <= top; row++) if (!Open(map, c, row)) return false;
        for (var row = tr; row <= top; row++) if (!Open(map, tc, row)) return false;
        var step = Math.Sign(tc - c);
        for (var col = c + step; col != tc; col += step)
            if (!Open(map, col, top) || !Open(map, col, top - 1)) return false;
        return true;
    }

    private static (int, int)? Fall(TileMap map, bool[,] support, int c, int r)
    {
        for (var row = r; row >= 0; row--)
        {
            if (!Open(map, c, row) || Hazard(map[c, row])) return null;
            if (Stands(map, support, c, row)) return (c, row);
        }
        return null;
    }

    private static bool Stands(TileMap map, bool[,] support, int c, int r)
        => c >= 0 && c < map.Width && r > 0 && r < map.Height
           && Open(map, c, r) && Open(map, c, r + 1) && !Hazard(map[c, r]) && support[c, r - 1];

    internal static bool Open(TileMap map, int c, int r) => !Solid(map[c, r]);

    internal static bool Solid(char tile) => tile is '#' or '=' or 'T' or '%';

    internal static bool Hazard(char tile) => tile is '^' or '~' or 'w';

    /// <summary>Solid tiles, and the tiles platforms run along (two wide from each marker).</summary>
    private static bool[,] Supports(TileMap map)
    {
        var support = new bool[map.Width, map.Height];
        for (var c = 0; c < map.Width; c++)
            for (var r = 0; r < map.Height; r++)
                support[c, r] = Solid(map[c, r]);
        void Span(int from, int to, int row)
        {
            for (var c = Math.Min(from, to); c <= Math.Max(from, to) + 1 && c < map.Width; c++) support[c, row] = true;
        }
        foreach (var (a, b) in map.Find('P').Zip(map.Find('p')).Concat(map.Find('W').Zip(map.Find('V'))))
        {
            Span(a.Column, b.Column, a.Row);
            Span(a.Column, b.Column, b.Row);
        }
        foreach (var (c, r) in map.Find('Q')) Span(c, c, r);
        return support;
    }
}
