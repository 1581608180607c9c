/*
 * Runs the AdmobAdss component in a headless host against test ads and checks its log lines, the
 * ads it holds and the counters its rewards raise. Ready brings a scene to the point where both
 * ads are loaded and the log is empty; a test then shows an ad, lets time run and, where needed,
 * closes the card with CloseAfter. Time drives everything: loads answer after a delay, an
 * interstitial can be closed after 2 s and a reward arrives at about 5 s. The "Manager" scene pays
 * rewards to ZarnSCR, "OldManager" to PlayerSrcipts.
 */
using Zarn.Game.ads;
using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Game.Tests.Player;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;

namespace Zarn.Game.Tests.Ads;

public class AdmobAdssTests
{
    /// <summary>
    /// One second is enough for the SDK to start and both loads to answer. The log is cleared
    /// afterwards, so a test compares only the lines it caused itself.
    /// </summary>
    private static (HeadlessHost Host, AdmobAdss Ads) Ready(Action<AdsSettings>? configure = null, string scene = "Manager")
    {
        var host = AdsScenes.Host(scene, configure);
        var ads = host.Get<AdmobAdss>("Ads");
        host.RunSeconds(1);
        host.Log.Clear();
        return (host, ads);
    }

    /// <summary>
    /// The seconds are counted from the call, with the card already up, and decide what closing
    /// means: 2.1 closes an interstitial, 5.1 closes a rewarded ad after its reward, and 3 skips it
    /// before. The last frame lets the click take effect.
    /// </summary>
    private static void CloseAfter(HeadlessHost host, double seconds)
    {
        host.RunSeconds(seconds);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunFrame();
    }

    [Fact]
    public void On_creation_it_starts_the_sdk_then_loads_both_kinds()
    {
        var host = AdsScenes.Host("Manager");
        var ads = host.Get<AdmobAdss>("Ads");
        var ids = host.Engine.Services.Settings.Ads;
        Assert.Equal((ids.AppId, ids.InterstitialAdUnitId, ids.RewardedAdUnitId), (ads.appId, ads.interId, ads.rewardedId));
        Assert.True(host.Sdks.FullScreen.RaiseAdEventsOnMainThread);
        // The SDK answers later, so creation alone logs nothing.
        Assert.Empty(host.Log.Lines);

        host.RunSeconds(1);

        Assert.NotNull(ads.interstitialAd);
        Assert.NotNull(ads.rewardedAd);
        Assert.Equal(ids.InterstitialAdUnitId, ads.interstitialAd.AdUnitId);
        Assert.Equal(ids.RewardedAdUnitId, ads.rewardedAd.AdUnitId);
        // Both loads are started after the SDK's answer, so its line comes first.
        Assert.Equal([
            "Ads Initialised !!",
            "Interstial ad loaded !!" + ads.interstitialAd.ResponseInfo,
            "Rewarded ad loaded !!",
        ], host.Log.Lines);
        Assert.Contains("Keywords: [platformer game]", ads.interstitialAd.ResponseInfo);
    }

    [Fact]
    public void A_show_before_the_first_load_has_answered_logs_not_ready_and_shows_nothing()
    {
        var host = AdsScenes.Host("Manager");
        var ads = host.Get<AdmobAdss>("Ads");
        // No time has run since creation, so neither load has answered and both fields are still
        // empty.
        ads.ShowInterstialAd();
        ads.ShowRewardedAd();
        Assert.Equal(["Intersitial ad not ready!!", "Reward Not Ready !!"], host.Log.Lines);
        Assert.False(host.Engine.Overlays.GameSuspended);
    }

    [Fact]
    public void A_shown_interstitial_logs_its_events_and_closing_it_loads_the_next()
    {
        var (host, ads) = Ready();
        // Kept here because closing the ad empties the component's field.
        var shown = ads.interstitialAd!;
        ads.ShowInterstialAd();
        Assert.True(host.Sdks.FullScreen.Overlay.Visible);
        host.RunFrame();
        // A click on the card itself counts as an ad click and leaves the card open.
        host.ClickOverlay(AdCardOverlay.Card.Center);
        CloseAfter(host, 2.1);

        Assert.False(shown.CanShowAd());
        // Closing has already asked for the next ad, but its answer takes time; the field is null
        // until then, and 0.6 s covers the wait.
        Assert.Null(ads.interstitialAd);
        host.RunSeconds(0.6);
        var next = ads.interstitialAd;
        Assert.NotNull(next);
        Assert.NotSame(shown, next);
        Assert.Equal([
            "Interstitial ad full screen content opened.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad paid 1500 USD.",
            "Interstitial ad was clicked.",
            "Interstitial ad full screen content closed.",
            "Interstial ad loaded !!" + next.ResponseInfo,
        ], host.Log.Lines);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_script_presses_the_cards_close_button_by_name_and_with_no_card_up_the_press_is_a_log_line()
    {
        var (host, ads) = Ready();
        var t = host.Elapsed;
        // Script times count from the host's start, and Ready has used some up, so they are offset
        // by t. The first pair falls with no card up, the second while one is showing.
        host.Schedule(InputScript.Parse($"{t + 0.5:0.00} press AdCloseButton\n{t + 0.52:0.00} release AdCloseButton\n{t + 3:0.00} press AdCloseButton\n{t + 3.02:0.00} release AdCloseButton\n"));
        host.RunSeconds(0.1);
        // The button's name is listed even with no card up.
        Assert.Contains(AdCardOverlay.CloseButtonName, SceneButtons.Collect(_ => { }));

        host.RunSeconds(0.5);
        // Press and release are skipped separately, each with its own line number and time.
        Assert.Equal(["Input line 1: nothing on screen shows \"AdCloseButton\" at " + (t + 0.5).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s; skipped",
            "Input line 2: nothing on screen shows \"AdCloseButton\" at " + (t + 0.52).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s; skipped"], host.Log.Lines);
        host.Log.Clear();

        // The card can be closed after 2 s; the script's press at 3 s does it, as a touch would.
        ads.ShowInterstialAd();
        // The card went up at t + 0.6, so this ends at t + 2.9, just before the scripted press;
        // the next 0.2 s passes it. The card has then been up for 2.4 s, longer than the 2 s it
        // needs.
        host.RunSeconds(2.3);
        Assert.True(host.Sdks.FullScreen.Overlay.Visible);
        host.RunSeconds(0.2);
        Assert.False(host.Sdks.FullScreen.Overlay.Visible);
        Assert.Contains("Interstitial ad full screen content closed.", host.Log.Lines);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_rewarded_ad_logs_its_events_grants_once_and_closing_it_loads_nothing()
    {
        var (host, ads) = Ready();
        var zarn = host.Get<ZarnSCR>("Zarn");
        ads.Life = true;
        ads.ShowRewardedAd();
        host.RunFrame();
        host.ClickOverlay(AdCardOverlay.Card.Center);
        CloseAfter(host, 5.1);
        // Long enough for a load to have answered, had closing started one. The field still holds
        // the used ad, which can't be shown again.
        host.RunSeconds(2);

        Assert.Equal(4f, zarn.NumperLifesZarn);
        Assert.Equal([
            "Rewarded ad full screen content opened.",
            "Rewarded ad recorded an impression.",
            "Rewarded ad paid 1500 USD.",
            "Rewarded ad was clicked.",
            "Give reward to player !!",
            "Rewarded ad full screen content closed.",
        ], host.Log.Lines);
        Assert.False(ads.rewardedAd!.CanShowAd());
    }

    /// <summary>
    /// The counters start at 3, 7 and 12, and the flags add 1 life, 5 magic and 10 shots
    /// independently of each other. With no flag set nothing is added, yet the reward is still
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 4f, 7f, 12f)]
    [InlineData(false, true, false, 3f, 12f, 12f)]
    [InlineData(false, false, true, 3f, 7f, 22f)]
    [InlineData(false, false, false, 3f, 7f, 12f)]
    [InlineData(true, true, true, 4f, 12f, 22f)]
    public void The_reward_adds_to_the_counters_the_flags_name(bool life, bool magic, bool gun, float lives, float magics, float guns)
    {
        var (host, ads) = Ready();
        var zarn = host.Get<ZarnSCR>("Zarn");
        (ads.Life, ads.MagicZarn, ads.GunZarn) = (life, magic, gun);
        ads.ShowRewardedAd();
        // The card is not closed here: the reward comes from the time watched, not from the
        // closing.
        host.RunSeconds(5.1);
        Assert.Equal((lives, magics, guns), (zarn.NumperLifesZarn, zarn.NumMagicZarn, zarn.NumGunsZarn));
        Assert.Contains("Give reward to player !!", host.Log.Lines);
    }

    [Fact]
    public void The_flags_are_read_when_the_reward_arrives_not_when_the_ad_was_shown()
    {
        var (host, ads) = Ready();
        var zarn = host.Get<ZarnSCR>("Zarn");
        ads.Life = true;
        ads.ShowRewardedAd();
        // The reward is still about 4 s away when the flags are swapped, so the life chosen at the
        // start is not granted and the 10 shots are.
        host.RunSeconds(1);
        (ads.Life, ads.GunZarn) = (false, true);
        host.RunSeconds(4.1);
        Assert.Equal((3f, 22f), (zarn.NumperLifesZarn, zarn.NumGunsZarn));
    }

    [Fact]
    public void The_reward_of_the_ad_on_screen_arrives_after_the_shop_asks_for_a_new_load()
    {
        var (host, ads) = Ready();
        var zarn = host.Get<ZarnSCR>("Zarn");
        var shown = ads.rewardedAd!;
        ads.MagicZarn = true;
        ads.ShowRewardedAd();
        // Asking for a new ad lets go of the one on screen at once, but its reward callback must
        // still work. By 5.1 s the new load has answered too, so the field holds a different ad
        // that can be shown.
        ads.LoadRewardedAd();
        Assert.Null(ads.rewardedAd);

        host.RunSeconds(5.1);

        Assert.Equal(12f, zarn.NumMagicZarn);
        Assert.NotNull(ads.rewardedAd);
        Assert.NotSame(shown, ads.rewardedAd);
        Assert.True(ads.rewardedAd.CanShowAd());
    }

    [Fact]
    public void A_shop_offer_in_a_level_plays_a_rewarded_ad_and_its_reward_reaches_the_player()
    {
        // Points the component at the level's player, where the reward has to arrive.
        var rig = PlayerRig.Load(extra: s => s.Find("AdmobAdsObj")!.RequireComponent<AdmobAdss>().ModernObj = s.Find("Zarn"));
        // Has each request filled, so the test doesn't hang on chance; set before the shop is
        // opened, which is when the wait for an ad begins.
        rig.Host.Engine.Services.Settings.Ads.FillRate = 1;
        var ads = rig.Host.Get<AdmobAdss>("AdmobAdsObj");
        rig.Host.Tap("ShopButton");
        rig.Host.RunSeconds(1);
        Assert.NotNull(ads.rewardedAd);
        // Read just before the offer is taken, since the level sets its own starting count.
        var lives = rig.Zarn.NumperLifesZarn;

        rig.Host.Tap("LifeShopButt");
        rig.Host.RunFrame();
        Assert.True(rig.Host.Engine.Overlays.GameSuspended);
        rig.Host.RunSeconds(5.1);
        rig.Host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        rig.Host.RunFrame();

        Assert.Equal(lives + 1, rig.Zarn.NumperLifesZarn);
        Assert.False(rig.Host.Engine.Overlays.GameSuspended);
        // Closing a rewarded ad loads nothing, so this ad comes from a load the shop asked for
        // while the first one was in use.
        Assert.True(ads.rewardedAd!.CanShowAd());
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Fact]
    public void A_skipped_rewarded_ad_grants_nothing()
    {
        var (host, ads) = Ready();
        var zarn = host.Get<ZarnSCR>("Zarn");
        ads.Life = true;
        ads.ShowRewardedAd();
        // At 3 s the card can be closed but the reward is not yet due. The 3 s after it run past
        // the 5 s mark, to show that the reward doesn't arrive late.
        CloseAfter(host, 3);
        host.RunSeconds(3);
        Assert.Equal(3f, zarn.NumperLifesZarn);
        Assert.DoesNotContain("Give reward to player !!", host.Log.Lines);
        Assert.Contains("Rewarded ad full screen content closed.", host.Log.Lines);
    }

    [Fact]
    public void With_old_set_a_reward_never_touches_the_levels_2_to_4_player()
    {
        var (host, ads) = Ready(scene: "OldManager");
        var zarn = host.Get<ZarnSCR>("Zarn");
        (ads.Life, ads.MagicZarn, ads.GunZarn) = (true, true, true);
        ads.ShowRewardedAd();
        host.RunSeconds(5.1);
        // These are the starting values. The same three flags take the other player from 0, 5 and
        // 0 to 1, 10 and 10.
        Assert.Equal((3f, 7f, 12f), (zarn.NumperLifesZarn, zarn.NumMagicZarn, zarn.NumGunsZarn));
        var old = host.Get<PlayerSrcipts>("OldPlayer");
        Assert.Equal((1, 10, 10), (old.NumperLifes, old.NumperMagic, old.NumperGun));
        Assert.Contains("Give reward to player !!", host.Log.Lines);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// One flag at a time, from 0 lives, 5 magic and 0 shots. This player's counters are ints,
    /// unlike the floats of ZarnSCR.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 1, 5, 0)]
    [InlineData(false, true, false, 0, 10, 0)]
    [InlineData(false, false, true, 0, 5, 10)]
    public void With_old_set_the_chosen_reward_goes_to_the_level_1_player_as_whole_numbers(bool life, bool magic, bool gun, int lives, int magics, int guns)
    {
        var (host, ads) = Ready(scene: "OldManager");
        (ads.Life, ads.MagicZarn, ads.GunZarn) = (life, magic, gun);
        ads.ShowRewardedAd();
        host.RunSeconds(5.1);
        var old = host.Get<PlayerSrcipts>("OldPlayer");
        Assert.Equal((lives, magics, guns), (old.NumperLifes, old.NumperMagic, old.NumperGun));
    }

    [Fact]
    public void Without_old_a_reward_never_touches_the_level_1_player()
    {
        var (host, ads) = Ready();
        (ads.Life, ads.MagicZarn, ads.GunZarn) = (true, true, true);
        ads.ShowRewardedAd();
        host.RunSeconds(5.1);
        // Still at its starting values, while the life below shows that the reward did arrive.
        var old = host.Get<PlayerSrcipts>("OldPlayer");
        Assert.Equal((0, 5, 0), (old.NumperLifes, old.NumperMagic, old.NumperGun));
        Assert.Equal(4f, host.Get<ZarnSCR>("Zarn").NumperLifesZarn);
    }

    [Fact]
    public void Loading_while_an_ad_is_held_releases_it_even_if_it_was_never_shown()
    {
        var (host, ads) = Ready();
        // The old ads are kept here, because loading empties the fields and their release could
        // not be checked otherwise.
        var (inter, rewarded) = (ads.interstitialAd!, ads.rewardedAd!);
        ads.LoadInterstialAd();
        ads.LoadRewardedAd();
        Assert.Null(ads.interstitialAd);
        Assert.Null(ads.rewardedAd);
        Assert.False(inter.CanShowAd());
        Assert.False(rewarded.CanShowAd());
        // Both loads have answered by now, so the fields hold new ads that can be shown.
        host.RunSeconds(0.6);
        Assert.True(ads.interstitialAd!.CanShowAd());
        Assert.True(ads.rewardedAd!.CanShowAd());
    }

    [Theory]
    [InlineData("nofill", "No fill: no ad is available for this request.")]
    [InlineData("fail", "Internal error: the test ad server failed to answer.")]
    public void A_failed_load_is_logged_with_the_error_and_leaves_no_ad(string cause, string error)
    {
        // The fail case keeps the fill rate at 1, so its error can only come from FailLoad; the
        // nofill case turns FailLoad off and fills nothing.
        var host = AdsScenes.Host("Manager", a => (a.FillRate, a.FailLoad) = (cause == "nofill" ? 0 : 1, cause == "fail"));
        var ads = host.Get<AdmobAdss>("Ads");
        host.RunSeconds(1);
        Assert.Equal(["Ads Initialised !!", "Interstial ad faild to load" + error, "Rewarded Faild to load" + error], host.Log.Lines);
        Assert.Null(ads.interstitialAd);
        Assert.Null(ads.rewardedAd);
        // After a failed load the field is empty, so a show is answered as if nothing had been
        // loaded yet.
        ads.ShowInterstialAd();
        Assert.Equal("Intersitial ad not ready!!", host.Log.Lines[^1]);
    }

    [Fact]
    public void A_show_that_fails_to_open_is_one_error_line_and_no_reload()
    {
        var (host, ads) = Ready();
        // Set only after Ready, so the loads succeed and just the showing fails.
        host.Engine.Services.Settings.Ads.FailShow = true;
        ads.ShowInterstialAd();
        ads.ShowRewardedAd();
        host.RunSeconds(2);
        Assert.Equal([
            "Interstitial ad failed to open full screen content with error : Internal error: the test ad could not be shown.",
            "Rewarded ad failed to open full screen content with error : Internal error: the test ad could not be shown.",
        ], host.Log.Errors);
        // Two seconds would have let a reload log its line. Errors are kept in a list of their
        // own, so this one stays empty.
        Assert.Empty(host.Log.Lines);
        Assert.False(host.Engine.Overlays.GameSuspended);
    }

    [Fact]
    public void A_rewarded_ad_shown_in_the_frame_that_asks_for_a_scene_holds_the_load_and_its_reward_reaches_the_player()
    {
        var (host, ads) = Ready();
        var zarn = host.Get<ZarnSCR>("Zarn");
        ads.Life = true;
        host.Scene.Create("Offer").AddComponent<Zarn.Platform.UI.Button>().OnPress(ads.ShowRewardedAd);
        host.Scene.Create("Leave").AddComponent<Zarn.Platform.UI.Button>().OnPress(() => host.Engine.SceneManager.LoadScene("Empty"));
        // Both presses come before the frame runs, so the ad and the scene change are asked for
        // together. The ad on screen holds the change back, which is why the scene is still
        // "Manager" after the frame.
        host.Press("Offer");
        host.Press("Leave");
        host.RunFrame();
        Assert.Equal("Manager", host.Scene.Name);

        CloseAfter(host, 5.1);

        // The player was still there when the reward came at about 5 s. Only the closing let the
        // scene go, and no load line follows it.
        Assert.Equal(4f, zarn.NumperLifesZarn);
        Assert.Contains("Give reward to player !!", host.Log.Lines);
        Assert.Equal("Rewarded ad full screen content closed.", host.Log.Lines[^1]);
        Assert.Equal("Empty", host.Scene.Name);
    }

    [Fact]
    public void An_ad_left_on_screen_by_a_scene_that_has_gone_still_reports_but_its_close_loads_nothing()
    {
        var (host, ads) = Ready();
        ads.ShowInterstialAd();
        // Replaces the scene while the card is up, so the component is gone before the ad's events
        // are logged.
        host.Load("Empty");
        host.RunFrame();
        host.ClickOverlay(AdCardOverlay.Card.Center);
        CloseAfter(host, 2.1);
        host.RunSeconds(1);
        Assert.False(host.Engine.Overlays.GameSuspended);
        // The list ends with the click: the closing logs no line here, and the extra second brings
        // no load line either.
        Assert.Equal([
            "Interstitial ad full screen content opened.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad paid 1500 USD.",
            "Interstitial ad was clicked.",
        ], host.Log.Lines);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Of_two_overlapping_loads_the_later_answer_is_held_and_the_earlier_ad_released()
    {
        var (host, ads) = Ready();
        ads.LoadInterstialAd();
        ads.LoadRewardedAd();
        // The second loads start 0.25 s after the first. At 0.55 s only the first have answered,
        // and their ads are held and can be shown; at 0.85 s the second have answered and take
        // their place.
        host.RunSeconds(0.25);
        ads.LoadInterstialAd();
        ads.LoadRewardedAd();
        host.RunSeconds(0.3);
        var (inter, rewarded) = (ads.interstitialAd!, ads.rewardedAd!);
        Assert.True(inter.CanShowAd());
        Assert.True(rewarded.CanShowAd());

        host.RunSeconds(0.3);

        Assert.NotSame(inter, ads.interstitialAd);
        Assert.NotSame(rewarded, ads.rewardedAd);
        // An ad that is replaced has to be released, not just dropped from the field.
        Assert.False(inter.CanShowAd());
        Assert.False(rewarded.CanShowAd());
        Assert.True(ads.interstitialAd!.CanShowAd());
        Assert.True(ads.rewardedAd!.CanShowAd());
    }

    [Fact]
    public void An_ad_on_screen_suspends_the_game_without_touching_the_time_scale()
    {
        var (host, ads) = Ready();
        // Neither 0 nor 1, so both a pause made through the time scale and a reset to normal speed
        // would show.
        host.Engine.Time.TimeScale = 0.5f;
        var frames = host.Engine.Time.FrameCount;
        ads.ShowInterstialAd();
        host.RunSeconds(1);
        // A second of host time passes without one game frame, because the overlay suspends the
        // game.
        Assert.Equal(frames, host.Engine.Time.FrameCount);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }
}
