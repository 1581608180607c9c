namespace Zarn.Content.Levels;

/// <summary>
/// The characters a level builder reads from its maps, and the one that marks the start. Open air
/// ('.') and the map's own coin characters are always known.
/// </summary>
public sealed record MapLegend(string Tiles, char Start = 'S')
{
    /// <summary>Maps built by the level 2-4 builder (the mechanics room and the bestiary too).</summary>
    public static readonly MapLegend Levels = new("#=S234567HT*Bb^~+JEhrlu()!?&$Ft" + "vPp%wXWVQg@i" + "DYKGRCcM<>");

    /// <summary>Level 1's maps.</summary>
    public static readonly MapLegend Level1 = new("#=S12HL^MNabcFtvf" + "3|DY<>ogjhruBGPQ");

    public bool Knows(char tile) => tile == '.' || Tiles.Contains(tile);
}
