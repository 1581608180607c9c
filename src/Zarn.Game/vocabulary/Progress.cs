namespace Zarn.Game.vocabulary;

/// <summary>The one value that survives between runs: how many levels the start menu offers.</summary>
public static class Progress
{
    public const string Key = "NLevels";

    /// <summary>What a first run (no stored value) reads.</summary>
    public const int NoneStored = 1;
}
