using System.Numerics;
using Zarn.Content.Prefabs;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Levels;

/// <summary>
/// The pictures that make a level's log walks the boughs of its trees: leaves round each walk (a
/// middle that repeats along it and two ends, "…0" on the left and "…1" on the right, each two
/// tiles tall), the trunk that repeats down to the ground, the fork under the walk where the
/// trunk splits into the boughs, and the tree's top heaped over the walk behind it.
/// </summary>
public sealed record CanopyLook(string Crown, string CrownEnd, string Trunk, string Fork, string Top);

/// <summary>
/// Scenery only: leaves behind the level's log walks and trunks under them, standing on the ground
/// below. Nothing here is solid; the walks are the ledge tiles they always were.
/// </summary>
public static class Canopy
{
    /// <summary>About one trunk for this many tiles of walk.</summary>
    private const int TilesPerTrunk = 8;

    // The crowns go in front of the trees' tops, so that the walk's edge of leaves stays unbroken.
    private const int LeafOrder = 1, TreeOrder = 0;

    public static void Build(Scene s, TileMap map, CanopyLook look)
    {
        var canopy = s.Create("Canopy");
        var ladders = map.Find('H').Select(h => h.Column).ToArray();
        foreach (var (c, r, n) in map.Runs('='))
        {
            var middle = map.Center(c, r) + new Vector3((n - 1) / 2f, 0f, 0f);
            var leaves = Pieces.PictureAt(s, canopy, $"Leaves{c}_{r}", look.Crown, middle, LeafOrder);
            leaves.RequireComponent<SpriteRenderer>().TiledSize = new Vector2(n, 2f);
            Pieces.PictureAt(s, canopy, $"LeavesLeft{c}_{r}", look.CrownEnd + "0", map.Center(c - 1, r), LeafOrder);
            Pieces.PictureAt(s, canopy, $"LeavesRight{c}_{r}", look.CrownEnd + "1", map.Center(c + n, r), LeafOrder);

            var trunks = Math.Max(1, (n + TilesPerTrunk / 2) / TilesPerTrunk);
            for (var i = 0; i < trunks; i++)
                if (Footing(map, c + n * (2 * i + 1) / (2 * trunks), r, ladders) is var (column, ground))
                    Trunk(s, canopy, map, look, column, r, ground);
        }
    }

    /// <summary>
    /// The column nearest <paramref name="column"/> under the walk whose first tile below it is
    /// firm ground, clear of the ladders (a trunk never stands on a crumbling log, spikes, a pit
    /// or water, nor hides a ladder); and that ground's row.
    /// </summary>
    private static (int Column, int Ground)? Footing(TileMap map, int column, int row, int[] ladders)
    {
        foreach (var shift in new[] { 0, 1, -1, 2, -2 })
        {
            var c = column + shift;
            if (c < 0 || c >= map.Width || map[c, row] != '=' || ladders.Any(l => Math.Abs(l - c) <= 1)) continue;
            var below = row - 1;
            while (below >= 0 && !Blocks(map[c, below])) below--;
            if (below >= 0 && row - below > 1 && map[c, below] == '#') return (c, below);
        }
        return null;
    }

    /// <summary>What a trunk cannot go down through: anything solid or a hazard.</summary>
    private static bool Blocks(char tile) => Reachability.Solid(tile) || Reachability.Hazard(tile);

    /// <summary>The trunk from the ground's top up to the fork, which reaches the walk's underside, and the tree's top standing on the walk.</summary>
    private static void Trunk(Scene s, GameObject canopy, TileMap map, CanopyLook look, int column, int row, int ground)
    {
        var underside = map.Origin.Y + row;
        var groundTop = map.Origin.Y + ground + 1;
        var x = map.Origin.X + column + 0.5f;
        Pieces.PictureAt(s, canopy, $"Fork{column}_{row}", look.Fork, new Vector3(x, underside - 1f, 0f), TreeOrder);
        Pieces.PictureAt(s, canopy, $"Top{column}_{row}", look.Top, new Vector3(x, underside + 1f, 0f), TreeOrder);
        var height = underside - 1f - groundTop;
        if (height <= 0f) return;
        var trunk = Pieces.PictureAt(s, canopy, $"Trunk{column}_{row}", look.Trunk, new Vector3(x, groundTop + height / 2f, 0f), TreeOrder);
        trunk.RequireComponent<SpriteRenderer>().TiledSize = new Vector2(1f, height);
    }
}
