/*
 * Checks which addresses DesktopApplication passes to the system, and that quitting and
 * orientation are kept as plain state. App supplies _started.Add in place of a process starter, so
 * no browser opens and a test can inspect the ProcessStartInfo. Refused addresses and failed
 * starts are looked for in _log.
 */
using System.ComponentModel;
using System.Diagnostics;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services;

public class DesktopApplicationTests
{
    private readonly MemoryLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private DesktopApplication App() => new(_log, _started.Add);

    [Theory]
    [InlineData("https://zarn-game.example/facebook", true)]
    [InlineData("http://zarn-game.example/a?b=c&d=e", true)]
    [InlineData("HTTPS://ZARN-GAME.EXAMPLE/", true)]
    [InlineData("ftp://zarn-game.example/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:maker@zarn-game.example", false)]
    [InlineData("zarn-game.example/facebook", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_pass_the_policy(string? url, bool allowed)
        => Assert.Equal(allowed, UrlPolicy.IsWebAddress(url));

    [Fact]
    public void A_web_address_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        // The space must come out as %20, while the semicolon, ampersand and $(id) stay as they
        // are and reach the opener as plain text, since no shell reads them.
        App().OpenUrl("https://zarn-game.example/a b;rm -rf ~&x=$(id)");

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "explorer.exe" });
        // ProcessStartInfo takes either Arguments or ArgumentList, not both, so this string has to
        // stay empty.
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        Assert.StartsWith("https://zarn-game.example/a%20b;rm%20-rf%20~&x=$(id)", argument);
        Assert.Empty(_log.All);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    public void Other_addresses_are_refused_with_a_line(string url)
    {
        App().OpenUrl(url);

        // An opener would take "--help" for an option rather than an address, so it must not get
        // that far.
        Assert.Empty(_started);
        Assert.Contains(url, Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_game_goes_on()
    {
        // Process.Start throws this exception when the program is not found. OpenUrl has to catch
        // it and log its message, or the call below would fail the test.
        var app = new DesktopApplication(_log, _ => throw new Win32Exception(2, "No such file or directory"));

        app.OpenUrl("https://zarn-game.example/facebook");

        Assert.Contains("No such file or directory", Assert.Single(_log.Errors));
    }

    [Fact]
    public void Quit_and_orientation_are_flags_the_host_reads()
    {
        var app = App();
        Assert.Equal(ScreenOrientation.Landscape, app.Orientation);
        Assert.False(app.QuitRequested);

        app.Orientation = ScreenOrientation.Portrait;
        app.Quit();

        Assert.Equal(ScreenOrientation.Portrait, app.Orientation);
        Assert.True(app.QuitRequested);
    }
}
