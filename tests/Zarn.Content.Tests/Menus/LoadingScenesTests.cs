/*
 * Checks the loading screens from two sides: running them headless shows which level they name and
 * when their slides appear, while the card texts are compared with the level maps without running
 * anything.
 */
using Zarn.Content.Tests.Levels;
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
        // That makes 3.7 s in all, just short of the 3.85 s of slides that LaunchToLevelTests
        // counts before the level loads, so the slides are still there to be looked at.
        host.RunSeconds(3.1);

        Assert.All(slides, s => Assert.True(s.ActiveSelf));
        Assert.Equal(5, host.Plays.Count(p => p.Clip?.Name == "slide"));
    }

    [Theory]
    [MemberData(nameof(LevelMaps.Numbers), MemberType = typeof(LevelMaps))]
    public void Each_level_s_cards_tell_of_what_its_map_holds_and_of_every_kind_of_enemy_on_it(int level)
    {
        var map = LevelMaps.Of(level).Map;
        // The map letters that count as enemies. A new kind needs its letter here, or a map could
        // hold it untold without failing.
        var enemies = level == 1 ? "DY" : "DYKGRCM";
        var cards = LoadingScene.Slides[level - 1];

        // The check goes both ways: first each letter a card claims must be on the map, then each
        // enemy letter on the map must be on some card. A card claiming K on a map without K is
        // listed as its heading and "(K)".
        var missing = cards.SelectMany(c => c.Holds.Where(t => !map.Find(t).Any()).Select(t => $"{c.Heading} ({t})")).ToList();
        Assert.True(missing.Count == 0, $"level {level}'s cards tell of what its map lacks: {string.Join(", ", missing)}");
        var untold = enemies.Where(t => map.Find(t).Any() && !cards.Any(c => c.Holds.Contains(t))).ToList();
        Assert.True(untold.Count == 0, $"level {level} holds enemies no card tells of: {string.Join(", ", untold)}");
    }
}
