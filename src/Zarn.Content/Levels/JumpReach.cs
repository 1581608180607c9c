namespace Zarn.Content.Levels;

/// <summary>
/// How far the player's jump carries, in whole tiles, for designing and checking maps: the rise
/// of a ledge it lands on and the gap it clears at full run. The figures keep a margin below what
/// the movement code reaches (its test measures both), so no route needs a pixel-perfect jump.
/// </summary>
public sealed record JumpReach(int Up, int Across)
{
    /// <summary>Zarn's running jump in levels 2 and 3, without the power-up: it rises 2.8 tiles and carries 12.4.</summary>
    public static readonly JumpReach Zarn = new(Up: 2, Across: 7);

    /// <summary>Level 4 runs at under half the speed: the same rise carries 5.9 tiles.</summary>
    public static readonly JumpReach ZarnLevel4 = new(Up: 2, Across: 4);

    /// <summary>Level 1's Zarn runs at 5: the jump rises 2.9 tiles and carries 6.2.</summary>
    public static readonly JumpReach Level1 = new(Up: 2, Across: 5);
}
