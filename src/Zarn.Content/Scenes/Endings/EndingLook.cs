using Zarn.Platform.Graphics;

namespace Zarn.Content.Scenes.Endings;

/// <summary>What sets one ending apart: its name, sky, the two text lines in a colour that reads on that sky, and the picture's props.</summary>
public sealed record EndingLook(string Scene, Rgba Sky, Rgba Ink, string Title, string Line, EndingProps Props);

/// <summary>The props a level's victory picture shows besides Zarn, the land and the coins.</summary>
[Flags]
public enum EndingProps
{
    None = 0,
    Sun = 1,
    Trophy = 2,
    Gate = 4,
    Trees = 8,
    Stars = 16,
    Bridge = 32,
    Cannons = 64,
    Fireworks = 128,
}
