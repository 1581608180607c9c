using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using Zarn.Content.Scenes.Menus;
using Zarn.Game.menus;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public class LoadingScenesTests
{
    [Theory]
    [InlineData(SceneNames.LoadingLevel2Scene, SceneNames.Level2)]
    [InlineData(SceneNames.LoadingLevel3, SceneNames.Level3)]
    [InlineData(SceneNames.LoadingLevel4, SceneNames.Level4)]
    public void The_loading_screens_of_levels_2_to_4_name_their_level(string loading, string level)
    {
        var host = MenuRun.Start(loading);

        Assert.Equal(level, host.Get<LoadingLevel2SCR>("LoadingLevel2SCR").SceneName);
    }

    [Theory]
    [InlineData(SceneNames.LoadingLevel1)]
    [InlineData(SceneNames.LoadingLevel2Scene)]
    [InlineData(SceneNames.LoadingLevel3)]
    [InlineData(SceneNames.LoadingLevel4)]
    public void Five_slides_come_up_one_by_one_each_with_its_sound(string loading)
    {
        var host = MenuRun.Start(loading);
        var slides = Enumerable.Range(1, 5).Select(i => host.Find("ObjectSlide" + i)).ToArray();

        host.RunSeconds(0.6);
        Assert.DoesNotContain(slides, s => s.ActiveSelf);
        host.RunSeconds(3.1);

        Assert.All(slides, s => Assert.True(s.ActiveSelf));
        Assert.Equal(5, host.Plays.Count(p => p.Clip?.Name == "slide"));
    }

    public static TheoryData<int> Levels => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_s_cards_tell_of_what_its_map_holds_and_of_every_kind_of_enemy_on_it(int level)
    {
        var (map, enemies) = level switch
        {
            1 => (Level1Scene.TileMap, "DY"),
            2 => (Level2Scene.TileMap, "DYKGRCM"),
            3 => (Level3Scene.TileMap, "DYKGRCM"),
            _ => (Level4Scene.TileMap, "DYKGRCM"),
        };
        var cards = LoadingScene.Slides[level - 1];

        var missing = cards.SelectMany(c => c.Holds.Where(t => !map.Find(t).Any()).Select(t => $"{c.Heading} ({t})")).ToList();
        Assert.True(missing.Count == 0, $"level {level}'s cards tell of what its map lacks: {string.Join(", ", missing)}");
        var untold = enemies.Where(t => map.Find(t).Any() && !cards.Any(c => c.Holds.Contains(t))).ToList();
        Assert.True(untold.Count == 0, $"level {level} holds enemies no card tells of: {string.Join(", ", untold)}");
    }
}
