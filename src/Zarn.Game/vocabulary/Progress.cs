namespace Zarn.Game.vocabulary;

/// <summary>The one value that survives between runs: how many levels the start menu offers.</summary>
public static class Progress
{
    public const string Key = "NLevels";

    /// <summary>What a first run (no stored value) reads.</summary>
    public const int NoneStored = 1;

    public const int AllLevels = 4;

    /// <summary>
    /// The levels the menu offers for a stored count: one outside 1 to 4 is no progress, as the
    /// writer takes it, so PLAY always offers at least level 1.
    /// </summary>
    public static int Offered(int stored) => stored is >= NoneStored and <= AllLevels ? stored : NoneStored;

    /// <summary>
    /// The count to store when a level's end unlocks <paramref name="reached"/> levels: never fewer
    /// than a valid count already stored.
    /// </summary>
    public static int Unlocked(int stored, int reached) => Math.Max(Offered(stored), reached);

    /// <summary>
    /// What a save keeps when another game stored a count since this run read it: never fewer
    /// levels than a valid count the other stored. Other keys keep this run's value.
    /// </summary>
    public static int Merge(string key, int mine, int theirs) => key == Key ? Unlocked(theirs, mine) : mine;
}
