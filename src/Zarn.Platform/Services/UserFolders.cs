namespace Zarn.Platform.Services;

/// <summary>
/// Where an application keeps its files when the host names no other path: a folder named after
/// it (<paramref name="App"/>) in the user's data and config folders, its log named
/// <paramref name="LogName"/>. On Linux and the other free systems these are the XDG base folders
/// ($XDG_DATA_HOME, else ~/.local/share; $XDG_CONFIG_HOME, else ~/.config), whether or not they
/// exist yet: the writers create them. Elsewhere they are the user's local application data and
/// application data folders.
/// </summary>
public sealed record UserFolders(string App, string LogName)
{
    /// <summary>The user's data folder (~/.local/share/App on Linux): preferences and logs.</summary>
    public string Data => Path.Combine(DataHome(Environment.GetEnvironmentVariable, Xdg), App);

    /// <summary>The user's config folder (~/.config/App on Linux): settings.</summary>
    public string Config => Path.Combine(ConfigHome(Environment.GetEnvironmentVariable, Xdg), App);

    public string PreferencesFile => Path.Combine(Data, "preferences.json");

    public string LogFile => Path.Combine(Data, "logs", LogName);

    public string SettingsFile => Path.Combine(Config, "settings.json");

    private static bool Xdg => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    /// <summary>The base of the data folder, from the environment as given.</summary>
    internal static string DataHome(Func<string, string?> environment, bool xdg)
        => xdg ? XdgFolder(environment, "XDG_DATA_HOME", ".local", "share") : Special(Environment.SpecialFolder.LocalApplicationData);

    internal static string ConfigHome(Func<string, string?> environment, bool xdg)
        => xdg ? XdgFolder(environment, "XDG_CONFIG_HOME", ".config") : Special(Environment.SpecialFolder.ApplicationData);

    // A relative or empty XDG value is to be ignored, as the XDG rules say.
    private static string XdgFolder(Func<string, string?> environment, string variable, params string[] underHome)
        => environment(variable) is { Length: > 0 } set && Path.IsPathFullyQualified(set)
            ? set
            : Path.Combine([Home(environment), .. underHome]);

    private static string Home(Func<string, string?> environment)
    {
        if (environment("HOME") is { Length: > 0 } home && Path.IsPathFullyQualified(home)) return home;
        // No HOME: the account's home folder from the system; without even that, a folder of the user's in temp.
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathFullyQualified(profile) ? profile : Path.Combine(Path.GetTempPath(), "zarn-" + Environment.UserName);
    }

    // Without DoNotVerify a folder that does not exist yet comes back as "", and the files would land in the current folder.
    private static string Special(Environment.SpecialFolder folder)
        => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
