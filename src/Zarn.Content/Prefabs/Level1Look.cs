using Zarn.Content.Levels;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Prefabs;

/// <summary>Level 1's own look: sandstone ruins under a dusk sky.</summary>
public static class Level1Look
{
    public static readonly Rgba Sky = Rgba.FromBytes(0xf2, 0xa6, 0x6e);

    public static TerrainLook Ruins { get; } = new("l1_ground_top_", "l1_ground_fill_", "l1_stone", Rgba.FromBytes(0xe8, 0xb8, 0xc8));
}
