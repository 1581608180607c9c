using Zarn.Platform.Graphics;

namespace Zarn.Content.Prefabs;

/// <summary>Level 1's own colours: a dusk sky over its ruins.</summary>
public static class Level1Look
{
    public static readonly Rgba Sky = Rgba.FromBytes(0xf2, 0xa6, 0x6e);
}
