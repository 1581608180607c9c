using System.Numerics;
using Zarn.Content.Levels;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// The dangers a level's map places, by kind: the first of each kind that a run meets is a new
/// challenge for the player. Read from the map itself, so that a moved or added piece is seen.
/// </summary>
/// <param name="Kinds">What each tile that can hurt or drop the player is.</param>
/// <param name="EnemyTiles">The tiles of those that are enemies.</param>
public sealed record Challenges(IReadOnlyDictionary<char, string> Kinds, string EnemyTiles)
{
    /// <summary>The maps of levels 2-4.</summary>
    public static readonly Challenges Levels = new(new Dictionary<char, string>
    {
        ['Y'] = "yellow dog", ['D'] = "big dog", ['K'] = "fat archer", ['G'] = "green archer",
        ['R'] = "rat", ['C'] = "cannon rat", ['c'] = "cannon rat", ['M'] = "cannon wall",
        ['^'] = "spikes", ['~'] = "sinking pit", ['w'] = "water", ['%'] = "crumbling tile",
        ['@'] = "star tile", ['i'] = "ghost step",
        ['P'] = "shuttling platform", ['W'] = "waiting platform", ['Q'] = "folding platform",
    }, "YDKGRCcM");

    /// <summary>Level 1's map.</summary>
    public static readonly Challenges Level1 = new(new Dictionary<char, string>
    {
        ['Y'] = "yellow dog", ['D'] = "big dog", ['^'] = "spikes",
        ['M'] = "waiting tile", ['G'] = "violet slab", ['P'] = "shuttling slab",
    }, "YD");

    /// <summary>Every dangerous tile of <paramref name="map"/>: its kind and the centre of its tile.</summary>
    public IReadOnlyList<(string Kind, Vector3 At)> On(TileMap map)
        => [.. Kinds.SelectMany(k => map.Find(k.Key).Select(t => (k.Value, map.Center(t.Column, t.Row))))];

    /// <summary>How many enemies of each kind <paramref name="map"/> places, off the route too.</summary>
    public IReadOnlyDictionary<string, int> Enemies(TileMap map)
        => EnemyTiles.GroupBy(t => Kinds[t]).Select(g => (g.Key, Count: g.Sum(t => map.Find(t).Count())))
            .Where(k => k.Count > 0).ToDictionary(k => k.Key, k => k.Count);
}
