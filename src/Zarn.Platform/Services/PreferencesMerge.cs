namespace Zarn.Platform.Services;

/// <summary>
/// The value a save keeps for a key this run set to <paramref name="mine"/> after another writer
/// stored <paramref name="theirs"/> there since this run last saw the file.
/// </summary>
public delegate int PreferencesMerge(string key, int mine, int theirs);
