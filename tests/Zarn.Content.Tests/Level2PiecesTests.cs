/*
 * Plays single pieces of level 2 headlessly: the barrel, a save point, a coin box, the milk, the
 * pit and the game-over list. Each test starts its own run at 50 frames a second without ad fill,
 * then acts through named buttons, the scripted playthrough or state set directly. Objects that
 * may be destroyed are looked up before the action, because the kept reference then reads as
 * false. The hold times stand for walking distances, so a change to the run speed or the level's
 * layout shifts where the player ends up.
 */
using Zarn.Game.player;
using Zarn.Platform.Animation;

namespace Zarn.Content.Tests;

/// <summary>The pieces of level 2 as the level builds them, played with the on-screen buttons.</summary>
public class Level2PiecesTests
{
    [Theory]
    [InlineData(0.8, "100")] // a shot from outside the blast
    [InlineData(1.1, "95")]  // a shot from beside the barrel: the blast hurts
    public void A_bullet_blows_up_the_barrel_whose_blast_hurts_only_up_close(double runFor, string health)
    {
        var run = Level2Run.Start();
        var barrel = run.Host.Find("Barrel23");
        var area = barrel.Transform.Find("AreaBarrel")!.GameObject;
        run.Host.Press("RightButton");
        // The hold time sets the firing distance: 0.8 s is 40 frames and stops outside the blast,
        // 1.1 s is 55 frames and ends within it, which takes health from 100 to 95.
        run.Host.RunSeconds(runFor);
        run.Host.Release("RightButton");
        run.Host.RunFrame();

        run.Host.Tap("GunButton");
        // Waits for the hit itself, up to half a second, because the bullet's flight time depends
        // on the distance walked.
        Assert.True(run.Host.RunUntil(() => barrel.RequireComponent<BarrelSCR>().Ckeck, 0.5));
        run.Host.RunFrames(2);
        Assert.True(area.ActiveInHierarchy);
        Assert.True(barrel.RequireComponent<Animator>().IsPlaying("Blast"));

        run.Host.RunSeconds(0.6);
        Assert.False(barrel);
        Assert.Equal(health, run.Label("HealthText"));
        Assert.Equal("9", run.Label("GunsText"));
    }

    [Fact]
    public void The_sword_and_magic_leave_the_barrel_whole()
    {
        var run = Level2Run.Start();
        var barrel = run.Host.Find("Barrel23");
        run.Host.Press("RightButton");
        run.Host.RunSeconds(0.8);
        run.Host.Release("RightButton");
        run.Host.RunFrame();

        run.Host.Tap("MagicButton");
        run.Host.RunSeconds(0.5);
        // Walks on for 0.3 s to bring the sword close: 0.8 s and 0.3 s add up to the 1.1 s at
        // which a blast would hurt.
        run.Host.Press("RightButton");
        run.Host.RunSeconds(0.3);
        run.Host.Release("RightButton");
        run.Host.Tap("SwordButton");
        run.Host.RunSeconds(1);

        Assert.True(barrel);
        // A barrel that has been set off exists until its blast ends, so its presence alone is not
        // enough and the flag must be unset too.
        Assert.False(barrel.RequireComponent<BarrelSCR>().Ckeck);
        Assert.Equal("6", run.Label("MagicText"));
    }

    [Fact]
    public void A_save_point_opens_when_the_player_first_passes_it()
    {
        var run = Level2Run.Start();
        run.Host.Schedule(Level2Run.Playthrough());
        var point = run.Host.Find("SavePoint2");

        Assert.True(run.Host.RunUntil(() => point.RequireComponent<TheSavePoint>().checkNum == 1, 6));
        run.Host.RunSeconds(0.6);

        Assert.True(point.RequireComponent<Animator>().IsPlaying("Open"));
        Assert.Equal(1, run.Host.Plays.Count(p => p.Source.GameObject.Name == "SoundSavePoint"));
    }

    [Fact]
    public void A_sword_cut_breaks_the_coin_box_which_lets_its_three_coins_out()
    {
        var run = Level2Run.Start();
        run.Host.Schedule(Level2Run.Playthrough());
        var box = run.Host.Find("CoinBox49");
        var coins = run.Host.Find("CoinBox49Coins");

        Assert.True(run.Host.RunUntil(() => box.RequireComponent<BoxCoinsSCR>().CkeckBroken, 13));
        run.Host.RunFrame();
        // The coins are an object apart from the box, active while it is still breaking and not
        // dependent on its removal.
        Assert.True(coins.ActiveInHierarchy);
        Assert.True(box.RequireComponent<Animator>().IsPlaying("Breaking"));
        run.Host.RunSeconds(0.6);
        Assert.False(box);
    }

    [Fact]
    public void The_milk_waits_at_full_health_and_heals_after_a_blast()
    {
        var run = Level2Run.Start();
        run.Host.Press("RightButton");
        run.Host.RunSeconds(1.1);
        run.Host.Release("RightButton");
        Assert.True(run.Host.Find("Health21"));

        run.Host.Tap("GunButton");
        run.Host.RunSeconds(0.8);
        Assert.Equal("95", run.Label("HealthText"));

        // Walks back over the milk, which was left in place at 100 health; now at 95 the player
        // takes it and returns to 100.
        run.Host.Press("LeftButton");
        run.Host.RunSeconds(0.4);
        run.Host.Release("LeftButton");
        run.Host.RunSeconds(0.1);
        Assert.Null(run.Host.Scene.Find("Health21"));
        Assert.Equal("100", run.Label("HealthText"));
    }

    [Fact]
    public void A_walk_into_the_pit_sinks_the_player_with_a_splash()
    {
        var run = Level2Run.Start();
        run.Host.RunFrame();
        // From the ground between the pit and the bridge, away from the platform at the pit's far end.
        run.Player.Position = new System.Numerics.Vector3(57f, 5.92f, 0f);
        run.Host.Press("LeftButton");

        Assert.True(run.Host.RunUntil(() => run.Zarn.IsTeen, 2));
        // Single fails on two matches, so a template of the same name has to be left out of the
        // count.
        var splash = run.Host.Scene.Objects.Single(o => o.Name == "Teen" && !o.IsTemplate);
        Assert.Equal(run.Zarn.PositionTenn, splash.Position);
        Assert.Equal(0, run.Zarn.TheSpriteZarn.SortingOrder);
        run.Host.RunFrames(2); // the death, then the HUD
        Assert.True(run.Zarn.IsDie);
        Assert.Equal("2", run.Label("LifesText"));
    }

    [Fact]
    public void The_last_life_lost_shows_the_game_over_list_whose_return_starts_level_2_again()
    {
        var run = Level2Run.Start();
        run.Host.RunFrame();
        // Both values are set before the next frame, so that the death it handles is the last
        // life's.
        run.Zarn.NumperLifesZarn = 1;
        run.Zarn.HealthPlayer = 0;
        run.Host.RunFrame();

        Assert.True(run.Host.Find("GameOverCnavas").ActiveInHierarchy);
        Assert.True(run.Host.FindButton("ListReturnButt").Visible);
        Assert.False(run.Host.Find("TheMainCanvas").ActiveInHierarchy);
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);

        // Kept to prove the reload: the old player must read as destroyed, while run.Zarn looks up
        // the current one at each use.
        var before = run.Zarn;
        run.Host.Tap("ListReturnButt");
        run.Host.RunFrames(2);

        Assert.False(before);
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
        Assert.Equal("3", run.Label("LifesText"));
        Assert.False(run.Host.Find("GameOverCnavas").ActiveSelf);
    }
}
