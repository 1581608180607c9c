using System.Globalization;

namespace Zarn.Content.Levels;

/// <summary>
/// How much of the level the camera shows around Zarn, in whole tiles: below his feet (looking
/// down from an edge) and ahead of him.
/// </summary>
public sealed record View(int Below, int Ahead)
{
    /// <summary>Levels 2-4: 12 units high and 21 wide with Zarn in the middle; crouching lowers the camera to show 6 tiles under his feet.</summary>
    public static readonly View Zarn = new(Below: 6, Ahead: 10);

    /// <summary>Level 1: the camera rides 2.5 units above Zarn's feet and does not lower, so it shows 3.5 tiles under them.</summary>
    public static readonly View Level1 = new(Below: 3, Ahead: 10);
}

/// <summary>Zarn's run as the checks of a map need it: its speed in tiles a second (as his behaviour runs it), and his gravity.</summary>
public sealed record Stride(float RunSpeed)
{
    /// <summary>The player's gravity (world gravity at his scale of 1.5), in tiles a second squared.</summary>
    public const float Gravity = 9.81f * 1.5f;
}

/// <summary>
/// A level map against what a first-time player can see: every drop Zarn can take from where he
/// can get to lands where he sees it, nothing that hurts waits near a landing he could not see,
/// and the route needs no jump farther than he sees ahead. Each check lists what it found.
/// </summary>
public static class FirstSight
{
    /// <summary>How near a landing a hazard counts as waiting for the player.</summary>
    public const int HazardMargin = 3;

    /// <summary>The time a player needs to stop for something that has just come into view.</summary>
    public const float ReactionSeconds = 0.6f;

    /// <summary>Drops from an edge Zarn can stand on that are deeper than the view shows below him and do not end in spikes.</summary>
    public static IReadOnlyList<string> BlindDrops(TileMap map, char start, JumpReach reach, View view)
    {
        var blind = new List<string>();
        foreach (var (c, r, side, depth) in Drops(map, start, reach))
            if (depth > view.Below && map[side, r - depth] != '^')
                blind.Add(Say($"the drop at x {map.Origin.X + side + 0.5f}, y {map.Origin.Y + r} is {depth} deep"));
        return blind;
    }

    /// <summary>
    /// Spikes, sinking pits and water out of the view at the take-off of a drop that lie near where
    /// holding the run off its edge lands: within <see cref="HazardMargin"/> tiles of the landing,
    /// or ahead of it within the run of <see cref="ReactionSeconds"/>, before a player can stop.
    /// </summary>
    public static IReadOnlyList<string> HiddenHazards(TileMap map, char start, JumpReach reach, View view, Stride stride)
    {
        var found = new List<string>();
        var reaction = (int)MathF.Ceiling(stride.RunSpeed * ReactionSeconds);
        // The run goes right, the way every level is played.
        foreach (var (c, r, _, _) in Drops(map, start, reach).Where(d => d.Side > d.Column))
        {
            if (Landing(map, c, r, stride) is not var (column, landed)) continue;
            for (var along = -HazardMargin; along <= Math.Max(HazardMargin, reaction); along++)
            {
                var hc = column + along;
                var seen = Math.Abs(hc - c) <= view.Ahead;
                if (!seen && HazardAt(map, hc, landed) is { } hazard)
                {
                    found.Add(Say($"off the edge at x {map.Origin.X + c + 0.5f}, y {map.Origin.Y + r} the run lands at x {map.Origin.X + column + 0.5f}, y {map.Origin.Y + landed}, {Math.Abs(along)} tiles from {hazard} not in sight from the edge"));
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>The targets the route reaches only with jumps longer than the view ahead.</summary>
    public static IReadOnlyList<(char Tile, int Column, int Row)> BeyondSight(TileMap map, char start, JumpReach reach, View view)
        => Reachability.Unreached(map, start, reach with { Across = Math.Min(reach.Across, view.Ahead) });

    /// <summary>Every edge Zarn can stand on from the start with open air beside it: (column, row, the side's column, depth of the fall there).</summary>
    private static IEnumerable<(int Column, int Row, int Side, int Depth)> Drops(TileMap map, char start, JumpReach reach)
    {
        var reached = Reachability.From(map, map.Find(start).Single(), reach);
        foreach (var (c, r) in reached.OrderBy(t => t.Column).ThenBy(t => t.Row))
            foreach (var side in new[] { c - 1, c + 1 })
            {
                if (side < 0 || side >= map.Width || reached.Contains((side, r))) continue;
                if (!Reachability.Open(map, side, r) || !Reachability.Open(map, side, r + 1) || !Reachability.Open(map, side, r - 1)) continue;
                var depth = 1;
                while (r - depth - 1 >= 0 && Reachability.Open(map, side, r - depth - 1) && !Reachability.Hazard(map[side, r - depth])) depth++;
                yield return (c, r, side, depth);
            }
    }

    /// <summary>
    /// Where Zarn comes to stand running right off the edge of (<paramref name="c"/>, <paramref name="r"/>):
    /// he falls as he runs, and a wall in the way stops the run so that he drops straight down beside it.
    /// </summary>
    private static (int Column, int Row)? Landing(TileMap map, int c, int r, Stride stride)
    {
        for (var k = 1; ; k++)
        {
            // Half a tile to the edge, then k - 1 more tiles of run.
            var t = (k - 0.5f) / stride.RunSpeed;
            var row = r - (int)MathF.Floor(Stride.Gravity * t * t / 2f);
            var column = c + k;
            if (column < 0 || column >= map.Width || row <= 0) return null;
            var blocked = false;
            for (var rr = row; rr <= r + 1 && !blocked; rr++) blocked = !Reachability.Open(map, column, rr);
            if (blocked) return LandingRow(map, column - 1, row) is { } down ? (column - 1, down) : null;
            if (Reachability.Hazard(map[column, row]) || !Reachability.Open(map, column, row - 1)) return (column, row);
        }
    }

    /// <summary>The row Zarn comes to stand in falling down <paramref name="column"/> from <paramref name="row"/>, or none.</summary>
    private static int? LandingRow(TileMap map, int column, int row)
    {
        for (var r = row; r > 0; r--)
        {
            if (!Reachability.Open(map, column, r)) return null;
            if (Reachability.Hazard(map[column, r]) || !Reachability.Open(map, column, r - 1)) return r;
        }
        return null;
    }

    /// <summary>A hazard in <paramref name="column"/> at the landing's height: in its row, or in the two below (a pit's surface).</summary>
    private static string? HazardAt(TileMap map, int column, int row)
    {
        if (column < 0 || column >= map.Width) return null;
        for (var r = Math.Max(0, row - 2); r <= Math.Min(map.Height - 1, row + 1); r++)
            if (Reachability.Hazard(map[column, r])) return Say($"{Name(map[column, r])} at x {map.Origin.X + column + 0.5f}");
        return null;
    }

    private static string Name(char tile) => tile switch
    {
        '^' => "spikes",
        '~' => "a sinking pit",
        _ => "water",
    };

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
