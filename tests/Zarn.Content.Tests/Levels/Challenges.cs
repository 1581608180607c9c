using System.Numerics;
using Zarn.Content.Levels;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// The dangers a level's map places, by kind: the first of each kind that a run meets is a new
/// challenge for the player. Read from the map itself, so that a moved or added piece is seen.
/// </summary>
public static class Challenges
{
    /// <summary>What each tile of the level 2-4 maps that can hurt or drop the player is.</summary>
    public static readonly IReadOnlyDictionary<char, string> Levels = new Dictionary<char, string>
    {
        ['Y'] = "a yellow dog", ['D'] = "a big dog", ['K'] = "a fat archer", ['G'] = "a green archer",
        ['R'] = "a rat", ['C'] = "a cannon rat", ['c'] = "a cannon rat", ['M'] = "a cannon wall",
        ['^'] = "spikes", ['~'] = "a sinking pit", ['w'] = "water", ['%'] = "a crumbling tile",
        ['@'] = "a star tile", ['i'] = "a ghost step",
        ['P'] = "a shuttling platform", ['W'] = "a waiting platform", ['Q'] = "a folding platform",
    };

    /// <summary>The same for level 1's map.</summary>
    public static readonly IReadOnlyDictionary<char, string> Level1 = new Dictionary<char, string>
    {
        ['Y'] = "a yellow dog", ['D'] = "a big dog", ['^'] = "spikes",
        ['M'] = "the waiting tile", ['G'] = "a violet slab", ['P'] = "the shuttling slab",
    };

    /// <summary>Every dangerous tile of <paramref name="map"/>: its kind and the centre of its tile.</summary>
    public static IReadOnlyList<(string Kind, Vector3 At)> On(TileMap map, IReadOnlyDictionary<char, string> kinds)
        => [.. kinds.SelectMany(k => map.Find(k.Key).Select(t => (k.Value, map.Center(t.Column, t.Row))))];
}
