using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Game.level;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>
/// A level's mechanics, read from its map: shuttling platforms, crumbling bridges, walls with
/// coins behind them, waiting and folding platforms, grass, star tiles, ghost steps, the voice and
/// sound zones, the ambient loop, and the exit at the gate that leads to the level's ending.
/// </summary>
public static class LevelMechanics
{
    /// <summary>
    /// The waiting platforms, made before the player: a platform's tick must see the player's
    /// health at 0 before the player's own tick turns it into a death.
    /// </summary>
    public static IReadOnlyList<StaticMovePlatForm> Waiting(Scene s, TileMap map)
        => map.Find('W').Zip(map.Find('V'))
            .Select((e, i) => Platforms.Waiting(s, "StaticMovePlatForm" + i, PlatformAt(map, e.First.Column, e.First.Row), PlatformAt(map, e.Second.Column, e.Second.Row)))
            .ToArray();

    /// <param name="tiels">Level 4's tile set: its crumbling tiles go there, and one copy of it into the level.</param>
    public static void Build(Scene s, TileMap map, ZarnSCR z, IReadOnlyList<StaticMovePlatForm> waiting, LevelKind kind, GameObject tiels)
    {
        var player = z.GameObject;
        var feet = z.CheckGrounded.Transform;
        var counter = PlayerRig.CoinCounter(z);

        // A platform's marker stands on its left tile; the platform's top is flush with that tile's top.
        var ends = map.Find('P').Zip(map.Find('p'));
        var n = 0;
        foreach (var ((sc, sr), (ec, er)) in ends)
            Platforms.Shuttling(s, "MovingThePlatform" + n++, PlatformAt(map, sc, sr), PlatformAt(map, ec, er), 2.5f, feet);

        foreach (var (c, r, length) in map.Runs('%'))
            for (var i = 0; i < length; i++)
                Breakables.CrumblingTile(s, $"BreakTiels{c + i}", map.Center(c + i, r), kind.Level4Rules ? tiels : null, kind.Look.Crumble);
        if (kind.Level4Rules) s.Instantiate(tiels, z.TheTrans, tiels.Transform.RotationZ);
        foreach (var (c, r) in map.Find('X')) Breakables.Wall(s, "BreakWall" + c, map.Foot(c, r), player, counter);
        foreach (var (c, r) in map.Find('g')) Breakables.Grass(s, "BreakGrass" + c, map.Center(c, r), player, feet);
        foreach (var (c, r) in map.Find('@')) Breakables.StarTile(s, "BreakTielPembStar" + c, map.Center(c, r));
        foreach (var (c, r) in map.Find('i')) Breakables.GhostStep(s, "GhostStep" + c, map.Center(c, r));

        foreach (var p in waiting) Platforms.WaitFor(p, player, feet);
        // Each three folding platforms, in map order, make one cycle.
        var folding = map.Find('Q').Select(q => PlatformAt(map, q.Column, q.Row)).Chunk(3).Where(q => q.Length == 3);
        foreach (var (q, i) in folding.Select((q, i) => (q, i)))
            Platforms.Folding(s, "OpenClosePlatform" + i, q[0], q[1], q[2]);

        Water.Drowning(s, z);
        foreach (var (c, r, length) in map.Runs('w'))
            if (map[c, r + 1] != 'w')
                Water.Pool(s, "Water" + c, map.Foot(c, r) + Vector3.UnitY, length, Depth(map, c, r));

        SoundZones.Voice(s, z);
        foreach (var (tile, tag) in new[] { ('!', Tags.ThisPath), ('?', Tags.ThatWasClose), ('&', Tags.ThisTuff), ('$', Tags.ThisLookChallange) })
            foreach (var (c, r) in map.Find(tile))
                SoundZones.VoiceZone(s, tag, map.Foot(c, r));
        foreach (var (c, r) in map.Find('(')) SoundZones.Wooow(s, "SoundZone" + c, map.Foot(c, r));
        SoundZones.Ambience(s);

        var victory = Exits.Victory(s);
        var overlay = Exits.Overlay(s, z.TheCam, level1: false);
        foreach (var (c, r) in map.Find('F')) kind.Exit(Exits.Zone(s, kind.ExitName, map.Foot(c, r)), victory, player, overlay);
    }

    private static Vector3 PlatformAt(TileMap map, int column, int row)
        => new(map.Origin.X + column + Platforms.Size.X / 2f, map.Origin.Y + row + 1f - Platforms.Size.Y / 2f, 0f);

    private static int Depth(TileMap map, int column, int row)
    {
        var d = 0;
        while (map[column, row - d] == 'w') d++;
        return d;
    }
}
