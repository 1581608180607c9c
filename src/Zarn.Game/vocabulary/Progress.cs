namespace Zarn.Game.vocabulary;

/// <summary>The one value that survives between runs: how many levels the start menu offers.</summary>
public static class Progress
{
    public const string Key = "NLevels";

    /// <summary>What a first run (no stored value) reads.</summary>
    public const int NoneStored = 1;

    public const int AllLevels = 4;

    /// <summary>
    /// The count to store when a level's end unlocks <paramref name="reached"/> levels: never fewer
    /// than a valid count already stored.
    /// </summary>
    public static int Unlocked(int stored, int reached) => stored > reached && stored <= AllLevels ? stored : reached;
}
