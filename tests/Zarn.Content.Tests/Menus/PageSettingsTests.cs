/*
 * Loads a settings file whose pages section mixes an accepted address, a refused one and an
 * unknown key, then follows the surviving values through a rewrite and into the start menu. One
 * path is read, written by SettingsWriter and read again, so the later checks rest on the file the
 * earlier steps left. Each test instance has its own temporary folder, made in the constructor and
 * deleted in Dispose.
 */
using Zarn.Content.Scenes;
using Zarn.Game.menus;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public sealed class PageSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarn-pages-" + Guid.NewGuid().ToString("N"));

    public PageSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_pages_section_reads_and_writes_in_the_settings_file_and_the_menu_opens_what_it_holds()
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, """
            { "Pages": { "Instagram": "https://example.org/insta", "FaceBook": "javascript:alert(1)", "Colour": "red" } }
            """);
        var log = new MemoryLog();

        var pages = GameSettings.Load(log, path).Section<PageSettings>();

        // One refused entry does not discard the section: FaceBook gets its fallback address while
        // Instagram keeps the value from the file.
        Assert.Equal(("https://zarn-game.example/facebook", "https://example.org/insta"), (pages.FaceBook, pages.Instagram));
        Assert.Contains("\"Pages.FaceBook\" is not accepted", Assert.Single(log.Errors));
        Assert.Contains(log.All, l => l.Text.Contains("unknown key \"Pages.Colour\" ignored"));
        Assert.Equal(2, log.All.Count);

        // Emptied so that the error check after the rewrite sees only what the write and the
        // second load log.
        log.Clear();
        Assert.Null(new SettingsWriter(path, log).Write([("Pages", "FaceBook", "https://example.org/fb")]));
        var settings = GameSettings.Load(log, path);
        Assert.Equal(("https://example.org/fb", "https://example.org/insta"), (settings.Section<PageSettings>().FaceBook, settings.Section<PageSettings>().Instagram));
        // The writer must keep what it was not asked to change, even a key the loader ignores.
        Assert.Contains("\"Colour\": \"red\"", File.ReadAllText(path));
        Assert.Empty(log.Errors);

        settings.Ads.FillRate = 0;
        var host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings);
        host.Load(SceneNames.StartMenu);
        host.Tap("FaceBookURlZarn");
        host.Tap("InstgraamURlZarn");
        host.RunFrame();
        Assert.Equal(["https://example.org/fb", "https://example.org/insta"], host.Application.OpenedUrls);
    }

    [Fact]
    public void The_default_pages_are_web_addresses()
    {
        var pages = GameSettings.Defaults().Section<PageSettings>();

        Assert.True(UrlPolicy.IsWebAddress(pages.FaceBook) && UrlPolicy.IsWebAddress(pages.Instagram), $"{pages.FaceBook} {pages.Instagram}");
    }
}
