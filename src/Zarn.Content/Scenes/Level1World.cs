using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Game.level;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>
/// What lives in level 1 besides its ground, ladders and save points: the section borders and the
/// switch that rides on the player, the dogs, the treasure and the chest it flies to, the boxes of
/// coins, the violet and the shuttling slabs, and the exit to "FinallyScene". Each dog, piece of
/// treasure and box belongs to the section group of its stretch.
/// </summary>
public static class Level1World
{
    /// <summary>How far either side of a violet slab the player makes it hold.</summary>
    private const float GhostReach = 2f;

    public static void Build(Scene s, TileMap map, PlayerSrcipts p, IReadOnlyList<GameObject> groups)
    {
        var player = p.GameObject;
        var camera = player.Transform.Find("TheCam")!.GameObject;
        var chest = Level1Loot.Chest(s, camera);

        var bottom = map.Origin.Y;
        var top = map.Origin.Y + map.Height;
        var borders = map.Find('|').Select((t, i) => Level1Tiles.Border(s, i + 1, map.Foot(t.Column, t.Row).X, bottom, top)).ToArray();
        Level1Tiles.SectionSwitch(s, player, groups, borders);
        GameObject Section(Vector3 at) => groups[borders.Count(b => at.X > b.Transform.Position.X)];
        void Into(GameObject o) => o.Transform.SetParent(Section(o.Position).Transform);

        foreach (var (c, r) in map.Find('Y')) Into(Level1Dogs.YellowDog(s, $"YellowDog{c}", EnemyPlacement.Patrol(map, c, r), player).GameObject);
        foreach (var (c, r) in map.Find('D')) Into(Level1Dogs.BigDog(s, $"BigDog{c}", EnemyPlacement.Patrol(map, c, r), player).GameObject);
        foreach (var (tile, kind) in Treasure)
            foreach (var (c, r) in map.Find(tile))
                Into(Level1Loot.Piece(s, $"{kind}{c}", kind, map.Foot(c, r), player, chest));
        foreach (var (c, r) in map.Find('B'))
        {
            var box = Level1Loot.Box(s, $"Box{c}", map.Foot(c, r), player, chest);
            Into(box.GameObject);
            Into(box.Coin);
        }

        foreach (var (c, r) in map.Find('G'))
        {
            var ghost = Level1Tiles.Ghost(s, $"Ghost{c}", SlabAt(map, c, r), GhostReach);
            Into(ghost.GameObject);
            Into(ghost.TheTiels);
        }
        var (pc, pr) = map.Find('P').Single();
        var (qc, qr) = map.Find('Q').Single();
        Into(Level1Tiles.Shuttle(s, "MoveingTiles", SlabAt(map, pc, pr), SlabAt(map, qc, qr), player).GameObject);
        // The level starts in its first section: the others wake as the player reaches them.
        foreach (var later in groups.Skip(1)) later.SetActive(false);

        var exit = s.Objects.Single(o => o.Tag == Tags.FinalLevel1).AddComponent<WinnerScript>();
        exit.SoundWinner = Exits.Victory(s);
        exit.Zarn = player;
        exit.BlackAnim2 = Exits.Overlay(s, camera, level1: true);
    }

    private static readonly (char Tile, Level1Treasure Kind)[] Treasure =
    [
        ('o', Level1Treasure.Coin), ('g', Level1Treasure.Gold), ('j', Level1Treasure.SmallTag),
        ('h', Level1Treasure.Head), ('r', Level1Treasure.Ring), ('u', Level1Treasure.Cup),
    ];

    /// <summary>A slab whose left tile is marked: its top is flush with the ground beside it.</summary>
    private static Vector3 SlabAt(TileMap map, int column, int row)
        => map.Foot(column, row + 1) + new Vector3(Level1Tiles.Size.X / 2f - 0.5f, -Level1Tiles.Size.Y / 2f, 0f);
}
