namespace Zarn.Platform.Services;

/// <summary>Where the game keeps its files when the host names no other path.</summary>
public static class UserFolders
{
    /// <summary>The user's data folder (~/.local/share/Zarn on Linux): preferences and logs.</summary>
    public static string Data => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Zarn");

    /// <summary>The user's config folder (~/.config/Zarn on Linux): settings.</summary>
    public static string Config => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Zarn");

    public static string PreferencesFile => Path.Combine(Data, "preferences.json");

    public static string LogFile => Path.Combine(Data, "logs", "zarn.log");

    public static string SettingsFile => Path.Combine(Config, "settings.json");
}
