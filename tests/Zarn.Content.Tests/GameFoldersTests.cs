namespace Zarn.Content.Tests;

public class GameFoldersTests
{
    /// <summary>Where a player's earlier runs left their progress, settings and log: the places must not move.</summary>
    [Fact]
    public void The_games_files_lie_in_its_own_folder_of_the_users_data_and_config_folders()
    {
        var folders = GameFolders.User;

        Assert.Equal(Path.Combine(folders.Data, "preferences.json"), folders.PreferencesFile);
        Assert.Equal(Path.Combine(folders.Data, "logs", "zarn.log"), folders.LogFile);
        Assert.Equal(Path.Combine(folders.Config, "settings.json"), folders.SettingsFile);
        Assert.Equal("Zarn", Path.GetFileName(folders.Data));
        Assert.Equal("Zarn", Path.GetFileName(folders.Config));
    }
}
