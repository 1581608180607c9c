/*
 * Holds the fixed look of each level's ending, which EndingScene turns into a scene; the ink is
 * dark on the light skies of levels 1 and 2 and pale yellow on the dark skies of 3 and 4.
 */
using Zarn.Platform.Graphics;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Scenes.Endings;

/// <summary>The four endings, one a level.</summary>
public static class Endings
{
    public static readonly EndingLook Level1 = new(SceneNames.FinallyScene, Rgba.FromBytes(0xf4, 0xa8, 0x6c), Rgba.FromBytes(0x1a, 0x1c, 0x2c),
        "LEVEL 1 COMPLETE!", "ZARN CARRIES THE FIRST TREASURE HOME", EndingProps.Sun | EndingProps.Trophy | EndingProps.Trees);

    public static readonly EndingLook Level2 = new(SceneNames.FainallyLevel2Scene, Rgba.FromBytes(0x8f, 0xd3, 0xff), Rgba.FromBytes(0x1a, 0x1c, 0x2c),
        "LEVEL 2 COMPLETE!", "THE MEADOW AND THE CLIFFS LIE BEHIND YOU", EndingProps.Sun | EndingProps.Gate | EndingProps.Trees);

    public static readonly EndingLook Level3 = new(SceneNames.FainallyLevel3Scene, Rgba.FromBytes(0x5a, 0x3c, 0x8c), Rgba.FromBytes(0xff, 0xf4, 0xa0),
        "LEVEL 3 COMPLETE!", "THE ARCHERS' GROUND IS QUIET AGAIN", EndingProps.Stars | EndingProps.Bridge);

    public static readonly EndingLook Level4 = new(SceneNames.FainallyLevel4, Rgba.FromBytes(0x1a, 0x1c, 0x3c), Rgba.FromBytes(0xff, 0xf4, 0xa0),
        "ZARN WINS!", "THE CANNONS ARE SILENT: ALL FOUR LEVELS ARE WON", EndingProps.Stars | EndingProps.Cannons | EndingProps.Fireworks);

    /// <summary>
    /// Must stay below the four fields: static initializers run in textual order, so placed above
    /// them this list would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<EndingLook> All { get; } = [Level1, Level2, Level3, Level4];
}
