using System.Globalization;
using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Game.player;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// Deaths along the way from each save point of a level 2-4 map, each in a fresh run: the player
/// takes the save point, goes on to a place before the next one, waits there while what it wakes
/// fires, dies and comes back. Nothing may hit him in the seconds after he is back.
/// </summary>
public static class RespawnProbe
{
    /// <summary>How long the player stands where he died before he dies, and after he is back.</summary>
    public const double Waiting = 3;

    /// <summary>Tiles between the places of death tried after each save point.</summary>
    public const int Spacing = 8;

    public static IReadOnlyList<string> UnderFire(string scene, TileMap map, JumpReach reach)
    {
        var found = new List<string>();
        var reached = Reachability.From(map, map.Find('S').Single(), reach);
        var points = new List<(int Number, int Column)> { (1, map.Find('S').Single().Column) };
        for (var n = 2; n <= 7; n++)
            points.AddRange(map.Find((char)('0' + n)).Select(p => (n, p.Column)));
        points.Sort((a, b) => a.Column.CompareTo(b.Column));
        for (var i = 0; i < points.Count; i++)
        {
            var (number, from) = points[i];
            var to = i + 1 < points.Count ? points[i + 1].Column : map.Width;
            for (var column = from + Spacing; column < to; column += Spacing)
            {
                // The lowest place the route stands on in that column: a pit's foot, a yard under a wall.
                var rows = reached.Where(t => t.Column == column).Select(t => t.Row).ToArray();
                if (rows.Length == 0) continue;
                if (Hit(scene, map, number, column, rows.Min()) is { } hit) found.Add(hit);
            }
        }
        return found;
    }

    private static string? Hit(string scene, TileMap map, int number, int column, int row)
    {
        var run = Level2Run.Start(scene: scene, fps: Level2Run.PlayerFps);
        var z = run.Zarn;
        run.Host.RunFrame();
        if (number > 1)
        {
            run.Player.Position = run.Host.Find("SavePoint" + number).Position + new Vector3(0f, PlayerRig.HalfHeight + 0.05f, 0f);
            run.Host.RunFrames(5);
        }
        var place = map.Foot(column, row) + new Vector3(0f, PlayerRig.HalfHeight + 0.05f, 0f);
        run.Player.Position = place;
        run.Host.RunSeconds(Waiting);
        z.HealthPlayer = 0f;
        run.Host.RunUntil(() => z.Respawn, 1);
        run.Host.RunUntil(() => !z.Respawn, 6);
        var back = run.Player.Position;
        var health = z.HealthPlayer;
        run.Host.RunSeconds(Waiting);
        return z.HealthPlayer < health
            ? string.Create(CultureInfo.InvariantCulture, $"after a death at x {place.X:0.0}, y {place.Y:0.0} the player is back at x {back.X:0.0} (save point {number}) and loses {health - z.HealthPlayer:0} health in {Waiting:0} s")
            : null;
    }
}
