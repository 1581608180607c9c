using Zarn.Content.Sound;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Levels;

/// <summary>
/// One level's theme: its ground's tile set, its background layers far to near (each with a fill,
/// its name and "_fill"), its sky colour, its music, its crumbling bridge (the first part of its
/// pictures' names) and how far apart its sky's pictures are (a moon further than a view's width,
/// so that one is seen at a time).
/// </summary>
public sealed record LevelLook(TerrainLook Ground, string Far, string Near, string Sky, Rgba Background, MusicKind Music, string Crumble = "crumble_", float SkyEvery = 9f)
{
    /// <summary>Level 1: its sandstone ruins at dusk, the ruins of a temple behind them.</summary>
    public static readonly LevelLook Level1 = new(Prefabs.Level1Look.Ruins, "l1_far", "l1_near", "l1_sky", Prefabs.Level1Look.Sky, MusicKind.Level);

    /// <summary>The meadow and cliffs under a blue sky.</summary>
    public static readonly LevelLook Level2 = new(TerrainLook.Meadow, "hills_far", "hills_near", "cloud", Prefabs.PlayerRig.Sky, MusicKind.Level2);

    /// <summary>The swamp wood at dusk: mossy earth, logs and the leafy boughs of its canopy, a pine wood in the mist and the moon; its bridges are of rotten logs.</summary>
    public static readonly LevelLook Level3 = new(new("l3_ground_top_", "l3_ground_fill_", "l3_stone", Rgba.White, Canopy: new("l3_crown", "l3_crown_end_", "l3_trunk", "l3_fork", "l3_treetop")), "l3_far", "l3_near", "l3_sky", Rgba.FromBytes(0x9a, 0x7a, 0xb8), MusicKind.Level3, "l3_crumble_", SkyEvery: 26f);

    /// <summary>The cannon fort under a storm: warm brick walls and iron bridges before the cold blue towers, battlements and smoke.</summary>
    public static readonly LevelLook Level4 = new(new("l4_ground_top_", "l4_ground_fill_", "l4_stone", Rgba.White), "l4_far", "l4_near", "l4_sky", Rgba.FromBytes(0x5a, 0x68, 0x88), MusicKind.Level4, "l4_crumble_");
}
