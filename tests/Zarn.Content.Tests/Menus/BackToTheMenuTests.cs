/*
 * Brings a level 2 run to a stopped clock, once through the pause panel and once by running out of
 * lives, and taps the home button offered there. Both tests first see the time scale at 0, so the
 * 1 read in the menu proves that it was set back and not just left alone.
 */
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public class BackToTheMenuTests
{
    [Fact]
    public void The_pause_panel_home_button_leaves_level_2_for_the_menu_at_full_speed()
    {
        var run = Level2Run.Start();
        run.Host.Tap("SettingButton");
        run.Host.RunFrame();
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);

        run.Host.Tap("HomeBtt");
        run.Host.RunFrame();

        Assert.Equal(SceneNames.StartMenu, run.Host.Scene.Name);
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_game_over_list_home_button_reaches_the_menu()
    {
        var run = Level2Run.Start();
        // No lives left: the list comes up and the clock stops.
        run.Zarn.NumperLifesZarn = 0f;
        Assert.True(run.Host.RunUntil(() => run.Host.Find("ListHomeButt").ActiveInHierarchy, 1));
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);

        run.Host.Tap("ListHomeButt");
        run.Host.RunFrame();

        Assert.Equal(SceneNames.StartMenu, run.Host.Scene.Name);
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
    }
}
