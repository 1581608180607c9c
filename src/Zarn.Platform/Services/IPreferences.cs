namespace Zarn.Platform.Services;

/// <summary>Integers by string key that outlive the process.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes to storage now; <see cref="SetInt"/> saves too.</summary>
    void Save();
}
