/*
 * Follows the start-up scenes from the notice to the menu and checks their order, timing, screen
 * orientation and frame pacing. MenuRun runs 50 frames a second, so times can be met only to
 * within a frame of 0.02 s.
 */
using Zarn.Content.Scenes;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public class StartupFlowTests
{
    [Fact]
    public void A_fresh_start_passes_the_notice_and_both_logos_to_the_menu_in_9_85_s()
    {
        var loaded = new List<string>();
        var host = MenuRun.Start(SceneCatalog.FirstScene, loaded: loaded);
        Assert.Equal("MessageScene", host.Scene.Name);

        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.StartMenu, 11));

        // MenuRun listens for loaded scenes before it loads the first, so the notice is in the
        // list too.
        Assert.Equal(new[] { "MessageScene", SceneNames.LogoScene, SceneNames.ZarnLogoScene, SceneNames.StartMenu }, loaded);
        // The range is 9.80 to 9.95 s, which allows for about two frames early and five late.
        Assert.InRange(host.Elapsed, 9.85 - 0.05, 9.85 + 0.1);
        Assert.Equal(ScreenOrientation.Landscape, host.Application.Orientation);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_notice_is_shown_in_portrait_until_0_7_s()
    {
        var host = MenuRun.Start(SceneCatalog.FirstScene);
        Assert.Equal(ScreenOrientation.Portrait, host.Application.Orientation);

        // 33 frames end at 0.66 s and three more at 0.72 s, so the two waits close in on the turn
        // at 0.7 s from both sides.
        host.RunSeconds(0.66);
        Assert.Equal(ScreenOrientation.Portrait, host.Application.Orientation);
        Assert.True(host.Find("MessageCanvas").ActiveInHierarchy);
        host.RunSeconds(0.06);

        Assert.Equal(ScreenOrientation.Landscape, host.Application.Orientation);
        Assert.Equal("MessageScene", host.Scene.Name);
        // Turned, the portrait layout clears until the logo comes.
        Assert.False(host.Find("MessageCanvas").ActiveSelf);
    }

    [Fact]
    public void Every_start_up_scene_paces_its_frames_itself()
    {
        foreach (var scene in new[] { "MessageScene", SceneNames.LogoScene, SceneNames.ZarnLogoScene, SceneNames.StartMenu, SceneNames.LoadingLevel2Scene })
        {
            // A new host for each scene keeps the pacing set by one scene from passing the check
            // for the next.
            var host = MenuRun.Start(scene);
            host.RunFrame();

            Assert.False(host.Engine.Time.VSync, scene);
            Assert.Equal(9999, host.Engine.Time.TargetFrameRate);
        }
    }
}
