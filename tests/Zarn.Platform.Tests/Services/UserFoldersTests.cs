/*
 * Checks where user data and configuration folders are looked for under the XDG rules. The
 * environment is passed in as a lookup function, so no test changes the variables of the running
 * process.
 */
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services;

public sealed class UserFoldersTests
{
    /// <summary>
    /// An empty or relative value counts as unset: "relative/data" gives /home/u/.local/share,
    /// while the absolute "/data" is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("/home/u", null, null, "/home/u/.local/share", "/home/u/.config")]
    [InlineData("/home/u", "/data", "/conf", "/data", "/conf")]
    [InlineData("/home/u", "", "", "/home/u/.local/share", "/home/u/.config")]
    [InlineData("/home/u", "relative/data", "./conf", "/home/u/.local/share", "/home/u/.config")]
    public void The_xdg_folders_follow_their_variables_with_the_documented_fallbacks(string home, string? data, string? config, string dataHome, string configHome)
    {
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = data, ["XDG_CONFIG_HOME"] = config };
        string? Lookup(string name) => environment.GetValueOrDefault(name);

        Assert.Equal(dataHome, UserFolders.DataHome(Lookup, xdg: true));
        Assert.Equal(configHome, UserFolders.ConfigHome(Lookup, xdg: true));
    }

    [Fact]
    public void Without_a_home_variable_the_accounts_home_folder_serves()
    {
        if (OperatingSystem.IsWindows()) return;
        // Every lookup gives null, HOME included, so the folder has to come from the account. Its
        // value varies by machine, hence only its form and ending are checked.
        var folder = UserFolders.DataHome(_ => null, xdg: true);

        Assert.True(Path.IsPathFullyQualified(folder), folder);
        Assert.EndsWith(Path.Combine(".local", "share"), folder);
    }
}
