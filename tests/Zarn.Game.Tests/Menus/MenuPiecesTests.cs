/*
 * Checks two small menu parts on a headless host: a circle effect that removes itself after 1.5 s,
 * and the page buttons, whose handlers open the addresses held in the "Pages" settings section.
 * Each test builds its own scene, runs it and looks at what is left or was opened.
 */
using Zarn.Game.menus;
using Zarn.Game.Tests.Fixtures;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Game.Tests.Menus;

public class MenuPiecesTests
{
    [Fact]
    public void The_circle_effect_lives_1_5_s()
    {
        var host = FixtureScene.Load(s => s.Create("Circle").AddComponent<ScriptStartCircle1>());

        // The two runs add up to 1.52 s, so the checks bracket the 1.5 s lifetime: still there at
        // 1.46 s, gone 0.02 s after its end.
        host.RunSeconds(1.46);
        Assert.NotNull(host.Scene.Find("Circle"));
        host.RunSeconds(0.06);

        Assert.Null(host.Scene.Find("Circle"));
    }

    [Theory]
    [InlineData("FaceBookURlZarn", "https://pages.example/zarn-fb")]
    [InlineData("InstgraamURlZarn", "https://pages.example/zarn-insta")]
    public void A_page_button_opens_exactly_its_configured_address(string button, string expected)
    {
        var settings = Settings.Defaults([new SettingsSection("Pages", () => new PageSettings
        {
            FaceBook = "https://pages.example/zarn-fb",
            Instagram = "https://pages.example/zarn-insta",
        })]);
        var host = new HeadlessHost(scenes => scenes.Register("Menu", s =>
        {
            var pages = s.Create("Pages").AddComponent<TheInformainsMainMenu>();
            s.Create("FaceBookURlZarn").AddComponent<Button>().OnPress(pages.FaceBookURlZarn);
            s.Create("InstgraamURlZarn").AddComponent<Button>().OnPress(pages.InstgraamURlZarn);
        }), settings: settings);
        host.Load("Menu");

        host.Tap(button);
        host.RunFrame();

        Assert.Equal(new[] { expected }, host.Application.OpenedUrls);
    }
}
