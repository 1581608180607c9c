using System.Numerics;
using Zarn.Content.Prefabs;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Levels;

/// <summary>
/// The pictures a level's ground is drawn with: the ground tile with open air above and the one
/// under it (each with two variants, "…_0" and "…_1"), the ledge tile, and the tint of the
/// background layers and plants behind; a tile set may give stone under stone a picture of its own,
/// so that a stack of ledges reads as one wall; and, in a wood, the trees that carry its ledges.
/// </summary>
public sealed record TerrainLook(string GroundTop, string GroundFill, string Ledge, Rgba Scenery, string? LedgeFill = null, CanopyLook? Canopy = null)
{
    /// <summary>The meadow of level 2; its towers are masonry, the grass only on their tops.</summary>
    public static TerrainLook Meadow { get; } = new("tile_ground_top_", "tile_ground_fill_", "tile_stone", Rgba.White, "tile_stone_fill");

    /// <summary>The picture of a ledge tile: the fill where more stone lies on it.</summary>
    public string LedgeUnder(bool covered) => covered ? LedgeFill ?? Ledge : Ledge;
}

/// <summary>The solid ground of a tile map (merged into few boxes), its tiles, and the plants behind (the background layers are the backdrop's).</summary>
public static class Terrain
{
    public static void Build(Scene s, TileMap map, TerrainLook? look = null)
    {
        look ??= TerrainLook.Meadow;
        var solid = new bool[map.Width, map.Height];
        for (var c = 0; c < map.Width; c++)
            for (var r = 0; r < map.Height; r++)
                solid[c, r] = map[c, r] is '#' or '=';

        var ground = s.Create("Ground");
        var boxes = TileMerger.Merge(solid, 1f, map.Origin);
        for (var i = 0; i < boxes.Count; i++)
        {
            var o = s.Create("GroundBox" + i, ground);
            o.Position = new Vector3(boxes[i].Center, 0f);
            o.AddComponent<BoxCollider>().Size = boxes[i].Size;
        }

        var tiles = s.Create("Tiles");
        for (var c = 0; c < map.Width; c++)
            for (var r = 0; r < map.Height; r++)
            {
                var sprite = map[c, r] switch
                {
                    '#' => map[c, r + 1] is '#' or '=' ? look.GroundFill + ((c * 7 + r * 3) % 2) : look.GroundTop + (c % 2),
                    '=' => look.LedgeUnder(map[c, r + 1] == '='),
                    _ => null,
                };
                if (sprite is not null) Pieces.PictureAt(s, tiles, $"Tile{c}_{r}", sprite, map.Center(c, r), 2);
            }

        // Rock goes on past both ends of the map, so the view never looks over its edge.
        for (var c = -Margin; c < map.Width + Margin; c++)
        {
            if (c >= 0 && c < map.Width) continue;
            var edge = c < 0 ? 0 : map.Width - 1;
            for (var r = -Margin; r < map.Height; r++)
            {
                if (r >= 0 && map[edge, r] != '#') continue;
                var top = r == map.Height - 1 || (r >= 0 && map[edge, r + 1] != '#');
                Pieces.PictureAt(s, tiles, $"Rock{c}_{r}", top ? look.GroundTop + (Math.Abs(c) % 2) : look.GroundFill + (Math.Abs(c + r) % 2), map.Center(c, r), 2);
            }
        }
        for (var c = 0; c < map.Width; c++)
            for (var r = -Margin; r < 0; r++)
                Pieces.PictureAt(s, tiles, $"Rock{c}_{r}", look.GroundFill + (Math.Abs(c + r) % 2), map.Center(c, r), 2);

        Scenery(s, map, look.Scenery);
        if (look.Canopy is { } canopy) Canopy.Build(s, map, canopy);
    }

    /// <summary>Tiles of rock drawn beyond the map: more than half a view.</summary>
    private const int Margin = 12;

    private static void Scenery(Scene s, TileMap map, Rgba tint)
    {
        var back = s.Create("Scenery");
        foreach (var (c, r) in map.Find('t')) Pieces.PictureAt(s, back, $"Tree{c}", "tree", map.Foot(c, r), 1);
        foreach (var (c, r) in map.Find('v')) Pieces.PictureAt(s, back, $"Bush{c}", "bush", map.Foot(c, r), 1);

        foreach (var piece in back.Transform.Children) piece.GameObject.RequireComponent<SpriteRenderer>().Color = tint;
    }
}
