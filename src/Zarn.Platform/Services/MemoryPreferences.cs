/*
 * Holds integers in one dictionary that every member reads or changes directly, with keys compared
 * ordinally, so case counts. Nothing reaches storage, which is why Save has nothing to do.
 */
namespace Zarn.Platform.Services;

/// <summary>Preferences that live only as long as the process (tests, throwaway runs).</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
    }
}
