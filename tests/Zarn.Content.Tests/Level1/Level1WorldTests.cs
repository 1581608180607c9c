/*
 * Loads the real level 1 and checks its make-up, not a play-through. The first test wakes the
 * whole scene and counts components and tags, so a ladder, save point or exit that goes missing
 * shows up by kind. The second moves the player across the first border and back and reads which
 * of the four sections is awake after each crossing.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.level;
using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;

namespace Zarn.Content.Tests.Level1;

/// <summary>The whole of level 1 as its builder makes it: what lives in each section, and the sections waking as Zarn walks.</summary>
public class Level1WorldTests
{
    [Fact]
    public void The_level_has_five_ladders_three_save_points_both_dogs_all_six_treasures_boxes_slabs_and_the_exit()
    {
        var run = Level1Run.Start();
        var scene = run.Host.Scene;
        // Loops over a copy, because an object that wakes may add others to the scene's list.
        // Templates stay asleep and are left out of the counts.
        foreach (var o in scene.Objects.ToArray()) if (!o.IsTemplate) o.SetActive(true);
        int Count<T>() where T : class => scene.Objects.Count(o => !o.IsTemplate && o.GetComponent<T>() is not null);

        Assert.Equal((1, 1, 1, 1, 1), (Count<SelmSrcipt1>(), Count<SelmScript2>(), Count<SelmScript3>(), Count<SelmScript4>(), Count<SelmScript5>()));
        Assert.Equal((1, 1, 1), (Count<SavePointScript1>(), Count<SavePointScript2>(), Count<SavePointScript3>()));
        Assert.True(Count<YellowDogScript2>() >= 1 && Count<EnemyGun3Script>() >= 1);
        // The six tags must all occur; further tags or several pieces of one kind are fine.
        Assert.Superset(new HashSet<string> { Tags.CoinZarn, Tags.GoldZarn, Tags.SmallTag, Tags.HeadZarn, Tags.Khatem, Tags.KaasZarn },
            scene.Objects.Where(o => o.GetComponent<CoinCollect>() is not null).Select(o => o.Tag).ToHashSet());
        // The number of boxes is free, but left and right coins must match it one for one.
        Assert.True(Count<BoxCoinsSCR>() >= 1 && Count<CoinDafaaLeft>() == Count<BoxCoinsSCR>() && Count<CoinDafaaRight>() == Count<BoxCoinsSCR>());
        Assert.True(Count<ActiveTielMoveMent>() >= 1 && Count<MoveingTiles>() == 1);
        Assert.Equal(3, scene.Objects.Count(o => o.Tag is Tags.itemss1 or Tags.itemss2 or Tags.itemss3));
        var exit = scene.Objects.Single(o => o.Tag == Tags.FinalLevel1).RequireComponent<WinnerScript>();
        Assert.Same(run.PlayerObject, exit.Zarn);
    }

    [Fact]
    public void Only_the_first_section_is_awake_at_the_start_and_each_border_wakes_the_next_and_back()
    {
        var run = Level1Run.Start();
        run.Host.RunFrames(2);
        // Joins the numbers of the awake sections, so two awake at once would give "12" and fail
        // the check.
        string Awake() => string.Concat(Enumerable.Range(1, 4).Where(n => run.Shown("Item" + n)));
        Assert.Equal("1", Awake());

        var player = run.PlayerObject;
        var border = run.Host.Find("itemss1").Position.X;
        void Walk(float x)
        {
            player.Position = new Vector3(x, 0.91f, 0f);
            run.Host.RunFrames(2);
        }
        // Each crossing stops on the border before going 2 units past it, since a jump straight
        // over would never touch it.
        Walk(border);
        Walk(border + 2f);
        Assert.Equal("2", Awake());
        Walk(border);
        Walk(border - 2f);
        Assert.Equal("1", Awake());
        // The dogs of a sleeping section wait where they stand.
        Assert.False(run.Host.Find("BigDog186").ActiveInHierarchy);
    }
}
