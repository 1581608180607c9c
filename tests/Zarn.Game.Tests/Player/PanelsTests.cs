/*
 * Checks the pause, shop and game-over panels: which canvas is up, whether time runs, and what
 * their buttons change. Tests open a panel with a tapped button, a direct handler call or, for
 * game over, by setting the lives to zero, then tap inside it and run frames. Pause and game over
 * set the time scale to 0, while the shop leaves it at 1. The way out of a panel must put back the
 * state that the level needs, and the rig's ads never fill, so offers can be tapped without an
 * advert interrupting.
 */
using Zarn.Game.ads;
using Zarn.Game.vocabulary;

namespace Zarn.Game.Tests.Player;

public class PanelsTests
{
    [Theory]
    [InlineData("ContinowButt")]
    [InlineData("ClosePauseMenuButt")]
    public void Pause_stops_time_and_its_continue_and_close_buttons_resume(string resume)
    {
        var rig = PlayerRig.Load();

        rig.Host.Tap("SettingButton");
        rig.Host.RunFrame();
        // Frames still run at a time scale of 0, which is why the buttons of the pause panel can
        // be tapped and answered.
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
        Assert.True(rig.Shown("CnavasPasueMenu"));
        Assert.False(rig.Shown("TheMainCanvas"));

        rig.Host.Tap(resume);
        rig.Host.RunFrame();
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        Assert.True(rig.Shown("TheMainCanvas"));
        Assert.False(rig.Shown("CnavasPasueMenu"));
        Assert.False(rig.Shown("CanvasStore"));
    }

    // held button, panel opened while it is held → the player stands after the panel closes
    [Theory]
    [InlineData("RightButton", "SettingButton", "ContinowButt")]
    [InlineData("UnderButt", "SettingButton", "ClosePauseMenuButt")]
    [InlineData("LeftButton", "ShopButton", "CloseStoreMenuButt")]
    public void A_direction_or_crouch_let_go_while_a_panel_is_up_stays_let_go(string held, string open, string close)
    {
        var rig = PlayerRig.Load();
        rig.Host.Press(held);
        rig.Host.RunFrame();
        // Guards the setup: without proof that the held button took effect, the later check that
        // nothing is held would prove nothing.
        Assert.True(rig.Zarn.RightMove || rig.Zarn.LeftMove || rig.Zarn.HalfOfPLayer);

        rig.Host.Tap(open);
        rig.Host.RunFrame();
        // The button's canvas is hidden at this point. If the release were lost, the player would
        // run or crouch on after the panel closes with nothing pressed.
        rig.Host.Release(held);
        rig.Host.RunFrame();
        rig.Host.Tap(close);
        rig.Host.RunFrames(5);

        Assert.False(rig.Zarn.RightMove || rig.Zarn.LeftMove || rig.Zarn.HalfOfPLayer);
        // Clear flags alone are not enough, so the position is watched for 0.2 seconds as well.
        var x = rig.Player.Position.X;
        rig.Host.RunFrames(10);
        Assert.Equal(x, rig.Player.Position.X);
    }

    [Fact]
    public void While_paused_the_player_neither_runs_nor_updates_the_hud()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.RightMove = true;
        rig.Zarn.PauseMenu();
        var x = rig.Player.Position.X;
        // The score changes after the pause began, and the label must keep its old text, which
        // shows that the HUD update is skipped.
        rig.Zarn.Score = 50f;

        rig.Host.RunFrames(20);

        Assert.Equal(x, rig.Player.Position.X);
        Assert.Equal("0", rig.Label("ScoreText"));
    }

    [Fact]
    public void The_shop_leaves_the_level_running_and_closing_it_clears_the_reward_flags()
    {
        var rig = PlayerRig.Load();
        var ads = rig.Host.Get<AdmobAdss>("AdmobAdsObj");

        rig.Host.Tap("ShopButton");
        rig.Host.RunFrame();
        Assert.True(rig.Shown("CanvasStore"));
        Assert.False(rig.Shown("TheMainCanvas"));
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);

        rig.Host.Tap("LifeShopButt");
        rig.Host.RunFrame();
        // The rig's ads never fill, so the tap only raises the flag and the store stays open.
        Assert.True(ads.Life);
        Assert.True(rig.Shown("CanvasStore"));

        rig.Host.Tap("CloseStoreMenuButt");
        rig.Host.RunFrame();
        // A flag left up would outlive the shop visit that raised it, so closing must lower them
        // all.
        Assert.False(ads.Life || ads.MagicZarn || ads.GunZarn);
        Assert.True(rig.Shown("TheMainCanvas"));
        Assert.False(rig.Shown("CanvasStore"));
    }

    // offer → the one reward flag it raises
    [Theory]
    [InlineData("LifeShopButt", true, false, false)]
    [InlineData("MagicZarnShopButt", false, true, false)]
    [InlineData("GunsZarnShopButt", false, false, true)]
    public void Each_offer_raises_its_own_reward_flag_alone(string offer, bool life, bool magic, bool guns)
    {
        var rig = PlayerRig.Load();
        var ads = rig.Host.Get<AdmobAdss>("AdmobAdsObj");
        // Starting with the three flags up proves that an offer lowers the other two as well as
        // raising its own.
        ads.Life = ads.MagicZarn = ads.GunZarn = true;
        rig.Zarn.StoreMenu();

        rig.Host.Tap(offer);
        rig.Host.RunFrame();

        Assert.Equal((life, magic, guns), (ads.Life, ads.MagicZarn, ads.GunZarn));
    }

    [Fact]
    public void An_offer_without_a_loaded_ad_grants_nothing_and_asks_for_a_new_one()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.StoreMenu();
        // Lets the loads begun at the start fail first, so the count taken next is a stable base.
        rig.Host.RunSeconds(2);
        var failedLoads = rig.Logged("Rewarded Faild to load");

        rig.Host.Tap("GunsZarnShopButt");
        rig.Host.RunSeconds(1);

        Assert.Equal(1, rig.Logged("Reward Not Ready !!"));
        // Exactly one more failure means that the tap asked for one new ad, which failed like the
        // earlier ones. The gun count must stay at 10.
        Assert.Equal(failedLoads + 1, rig.Logged("Rewarded Faild to load"));
        Assert.Equal("10", rig.Label("GunsText"));
    }

    [Fact]
    public void Muting_and_unmuting_swap_the_sound_buttons()
    {
        var rig = PlayerRig.Load();
        // The sound buttons sit in the pause panel and cannot be seen until it is open.
        rig.Zarn.PauseMenu();

        rig.Host.Tap("TheCloseSoundButt");
        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Host.Engine.Audio.MasterVolume);
        Assert.True(rig.Shown("ThePlaySoundButt"));
        Assert.False(rig.Shown("TheCloseSoundButt"));

        rig.Host.Tap("ThePlaySoundButt");
        rig.Host.RunFrame();
        Assert.Equal(1f, rig.Host.Engine.Audio.MasterVolume);
        Assert.True(rig.Shown("TheCloseSoundButt"));
        Assert.False(rig.Shown("ThePlaySoundButt"));
    }

    // button, which panel to open first → the scene loaded
    [Theory]
    [InlineData("HomeBtt", "pause", Scenes.StartMenu)]
    [InlineData("ReturnButt", "pause", PlayerRig.SceneName)]
    [InlineData("GameOverHomeButt", "game over", Scenes.StartMenu)]
    [InlineData("GameOverReturnButt", "game over", Scenes.Level2)]
    public void Every_way_out_sets_the_time_scale_back_to_1_and_loads_its_scene(string button, string panel, string scene)
    {
        var rig = PlayerRig.Load();
        if (panel == "pause") rig.Zarn.PauseMenu();
        else
        {
            // Game over has no button that opens it: the lives are set to zero and the next frame
            // must notice.
            rig.Zarn.NumperLifesZarn = 0f;
            rig.Host.RunFrame();
        }
        // Confirms that time was stopped beforehand; otherwise the final check for 1 could pass
        // without the button doing anything.
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);

        rig.Host.Tap(button);
        rig.Host.RunFrame();

        // The two return buttons differ: the one in the pause panel reloads the current level,
        // while the one in the game-over list loads Level2.
        Assert.Equal(scene, rig.Host.Scene.Name);
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Returning_restarts_the_level_with_fresh_counters()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.Score = 300f;
        rig.Zarn.NumGunsZarn = 2f;

        rig.Zarn.ReturnButt();
        rig.Host.RunFrames(2);

        // The rig looks the player up on each access, so this reads the player of the reloaded
        // scene and not the one changed above.
        Assert.Equal(0f, rig.Zarn.Score);
        Assert.Equal("10", rig.Label("GunsText"));
    }
}
