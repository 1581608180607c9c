/*
 * Starts the game headless with an empty home folder and checks that its log lands under
 * .local/share there.
 */
namespace Zarn.Desktop.Tests.Running;

public sealed class UserFolderRunTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_home_gets_the_data_folder_under_it_wherever_the_game_is_started()
    {
        var home = _game.PathOf("home");
        Directory.CreateDirectory(home);
        // The XDG variables are nulled because they could otherwise send the data somewhere other
        // than HOME.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null };

        var run = _game.Run(["--scene", "Sandbox", "--headless", "--seconds", "0.1"], environment: environment);

        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Zarn", "logs", "zarn.log")), run.Error);
        // Nothing may be created beside the run itself.
        Assert.False(Directory.Exists(_game.PathOf("Zarn")));
    }
}
