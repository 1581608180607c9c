/*
 * Checks the timed scenes that run before the start menu, and the behaviour that keeps the screen
 * in landscape. Host registers the scene under test with its own builder and empty scenes for the
 * ones that follow, so a timer's load can succeed. Each timing test looks just before and just
 * after the moment a change is due.
 */
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Game.Tests.Menus;

public class StartupScenesTests
{
    private const string Message = "Message";

    // Each start-up scene holds nothing but its timer; every scene a timer loads is registered.
    private static HeadlessHost Host(string first, Action<Scene> build)
    {
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register(first, build);
            // The scene under test is skipped here so that its own builder stays the one
            // registered for that name.
            foreach (var next in new[] { Scenes.LogoScene, Scenes.ZarnLogoScene, Scenes.StartMenu })
                if (next != first) scenes.Register(next, _ => { });
        }, fps: 50);
        host.Load(first);
        return host;
    }

    [Fact]
    public void The_message_scene_is_portrait_turns_to_landscape_at_0_7_s_and_gives_way_at_0_85_s()
    {
        var host = Host(Message, s => s.Create("Message").AddComponent<MassageSceneSCT>());
        Assert.Equal(ScreenOrientation.Portrait, host.Application.Orientation);

        host.RunSeconds(0.68);
        Assert.Equal(ScreenOrientation.Portrait, host.Application.Orientation);
        // At 50 frames a second this adds two frames: 0.68 s becomes 0.72 s, past the turn at 0.7
        // s but short of the scene change at 0.85 s.
        host.RunSeconds(0.04);
        Assert.Equal(ScreenOrientation.Landscape, host.Application.Orientation);
        Assert.Equal(Message, host.Scene.Name);

        host.RunSeconds(0.14);
        Assert.Equal(Scenes.LogoScene, host.Scene.Name);
    }

    [Theory]
    [InlineData(Scenes.LogoScene, Scenes.ZarnLogoScene)]
    [InlineData(Scenes.ZarnLogoScene, Scenes.StartMenu)]
    public void A_logo_gives_way_after_4_5_s(string logo, string next)
    {
        var host = Host(logo, s =>
        {
            var o = s.Create("Logo");
            if (logo == Scenes.LogoScene) o.AddComponent<StartLogoZarnanim>();
            else o.AddComponent<StartLogoConvertStartMenu>();
        });

        host.RunSeconds(4.46);
        Assert.Equal(logo, host.Scene.Name);
        // 4.46 s and 4.52 s lie on either side of the 4.5 s limit.
        host.RunSeconds(0.06);

        Assert.Equal(next, host.Scene.Name);
    }

    [Fact]
    public void FixResulationn_turns_a_portrait_screen_back_to_landscape()
    {
        var host = Host(Message, s => s.Create("Fix").AddComponent<FixResulationn>());
        // Portrait is set after the scene has loaded, so the turn back has to come from a running
        // frame and not from creation.
        host.Application.Orientation = ScreenOrientation.Portrait;

        host.RunFrame();

        Assert.Equal(ScreenOrientation.Landscape, host.Application.Orientation);
    }
}
