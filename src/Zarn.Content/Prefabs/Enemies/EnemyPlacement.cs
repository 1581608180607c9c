using Zarn.Content.Levels;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>
/// Puts the enemies a tile map marks into its scene. Map characters: D big dog, Y yellow dog,
/// K fat archer, G green archer, R rat, C cannon rat (c one that fires right), M cannon wall; a
/// patroller walks between the nearest "&lt;" and "&gt;" on its row (three tiles either side
/// without them).
/// </summary>
public static class EnemyPlacement
{
    public const string Tiles = "DYKGRCcM<>";

    private const int DefaultReach = 3;

    public static void Place(Scene s, TileMap map, GameObject player)
    {
        foreach (var (c, r) in map.Find('D')) Dogs.BigDog(s, $"BigDog{c}", Patrol(map, c, r), player);
        foreach (var (c, r) in map.Find('Y')) Dogs.YellowDog(s, $"YellowDog{c}", Patrol(map, c, r), player);
        foreach (var (c, r) in map.Find('K')) Archers.Fat(s, $"FatEnemy{c}", Patrol(map, c, r), player);
        foreach (var (c, r) in map.Find('G')) Archers.Green(s, $"GreenEnemy{c}", Patrol(map, c, r), player);
        foreach (var (c, r) in map.Find('R')) Rats.Rat(s, $"Rat{c}", Patrol(map, c, r), player);
        foreach (var (c, r) in map.Find('C')) CannonRat(s, map, c, r, player, firesRight: false);
        foreach (var (c, r) in map.Find('c')) CannonRat(s, map, c, r, player, firesRight: true);
        foreach (var (c, r) in map.Find('M')) CannonWall.Build(s, $"MadfaaWall{c}", map.Foot(c, r), player);
    }

    private static void CannonRat(Scene s, TileMap map, int c, int r, GameObject player, bool firesRight)
    {
        var patrol = Patrol(map, c, r);
        Rats.CannonRat(s, $"CannonRat{c}", patrol, player, firesRight);
        // Two markers a third of the way in from each end: the rat fires at every second one it meets.
        var third = (patrol.RightX - patrol.LeftX) / 3f;
        Rats.CannonMarker(s, $"RightMadfaa{c}a", patrol.At(patrol.LeftX + third));
        Rats.CannonMarker(s, $"RightMadfaa{c}b", patrol.At(patrol.RightX - third));
    }

    internal static Patrol Patrol(TileMap map, int column, int row)
    {
        int left = column - DefaultReach, right = column + DefaultReach;
        for (var c = column - 1; c >= 0; c--)
            if (map[c, row] == '<') { left = c; break; }
        for (var c = column + 1; c < map.Width; c++)
            if (map[c, row] == '>') { right = c; break; }
        var foot = map.Foot(column, row);
        return new Patrol(foot, map.Foot(left, row).X, map.Foot(right, row).X);
    }
}
