/*
 * Checks the second ad network: its start, its banner, its rewarded ad and its interstitial, each
 * handled by a separate behaviour in the scene. Starting the network leads to the rewarded load
 * and the banner, while an interstitial waits for a call. Tests run the host past this start,
 * often clear the log, then call the behaviours directly and click on the overlays. Results are
 * read from the log lines, the overlays and the counters of the two players.
 */
using Zarn.Game.ads;
using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;

namespace Zarn.Game.Tests.Ads;

public class SecondNetworkTests
{
    /// <summary>
    /// One second covers the start of the network and the loads that follow it, with their log
    /// lines kept.
    /// </summary>
    private static HeadlessHost Started(Action<AdsSettings>? configure = null, string scene = "Network")
    {
        var host = AdsScenes.Host(scene, configure);
        host.RunSeconds(1);
        return host;
    }

    /// <summary>
    /// For tests that care only about what happens after the start.
    /// </summary>
    private static HeadlessHost Quiet(Action<AdsSettings>? configure = null)
    {
        var host = Started(configure);
        host.Log.Clear();
        return host;
    }

    [Fact]
    public void The_first_scene_starts_the_network_then_loads_the_rewarded_ad_and_shows_the_banner()
    {
        var host = AdsScenes.Host("Network");
        var init = host.Get<initializeAds>("Init");
        // The ids are already chosen when the scene has loaded, before any time runs.
        Assert.Equal("5000001", init.gameId);
        Assert.True(init.isTestingMode);
        Assert.Equal("Rewarded_Android", host.Get<loadRewarded>("Rewarded")._adUnitId);
        host.RunSeconds(1);

        // The order is part of the check: the rewarded load is requested as soon as the network is
        // up, and the banner answers after it.
        Assert.Equal(["Ads initialized!!", "Loading Ad: Rewarded_Android", "Ad Loaded: Rewarded_Android", "Banner Loaded!!"], host.Log.Lines);
        Assert.Equal("Banner_Android", host.Get<loadBanner>("Banner").adUnitId);
        var banner = host.Sdks.Network.Banners.Overlay;
        Assert.Equal("Banner_Android", banner.AdUnitId);
        Assert.Equal(BannerOverlay.StripAt(BannerPosition.TopCenter), banner.Strip);
        Assert.False(host.Engine.Overlays.GameSuspended);
    }

    // second network's start delay, its load delay
    [Theory]
    [InlineData(0, 0.5)]
    [InlineData(0, 0)]
    public void A_network_ready_before_the_first_frame_still_shows_the_banner_of_its_ad_unit(double initDelay, double loadDelay)
    {
        // With no start delay the network can answer before the behaviours have had their first
        // frame. The banner must still ask for its own ad unit and not for an id that has yet to
        // be set.
        var host = AdsScenes.Host("Network", a => (a.NetworkInitDelaySeconds, a.NetworkLoadDelaySeconds) = (initDelay, loadDelay));
        host.RunSeconds(1);

        Assert.Contains("Banner Loaded!!", host.Log.Lines);
        Assert.Equal("Banner_Android", host.Sdks.Network.Banners.Overlay.AdUnitId);
        Assert.True(host.Sdks.Network.Banners.Overlay.Visible);
    }

    [Fact]
    public void A_later_scene_finds_the_network_started_and_loads_neither_banner_nor_rewarded_ad()
    {
        var host = Quiet();
        // The host is the same, so the network is already running and its start does not report
        // again. No load follows, and the banner of the first scene stays visible.
        host.Load("Network");
        host.RunSeconds(2);
        Assert.Empty(host.Log.Lines);
        Assert.True(host.Sdks.Network.Banners.Overlay.Visible);
    }

    /// <summary>
    /// An unsupported platform is passed over in silence, while a failed start logs one line.
    /// Neither goes on to load anything.
    /// </summary>
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, true, new[] { "failed to initialize!!" })]
    public void A_network_that_cannot_start_loads_nothing(bool supported, bool failInit, string[] lines)
    {
        var host = Started(a => (a.NetworkSupported, a.NetworkFailInit) = (supported, failInit));
        host.RunSeconds(1);
        Assert.Equal(lines, host.Log.Lines);
        Assert.False(host.Sdks.Network.IsInitialized);
        Assert.False(host.Sdks.Network.Banners.Overlay.Visible);
    }

    [Fact]
    public void The_banner_sits_at_its_position_and_stays_until_hidden()
    {
        var host = AdsScenes.Host("Network");
        // Changed after the scene is built but before time runs, so the banner reads the new
        // position when it loads and shows.
        host.Get<loadBanner>("Banner").bannerPosition = BannerPosition.BottomRight;
        host.RunSeconds(1);
        var overlay = host.Sdks.Network.Banners.Overlay;
        Assert.Equal(BannerOverlay.StripAt(BannerPosition.BottomRight), overlay.Strip);

        host.Get<loadBanner>("Banner").HideBannerAd();
        Assert.False(overlay.Visible);
        // Hiding keeps the loaded banner, which is why it can be shown again at once without
        // another load.
        Assert.Equal("Banner_Android", host.Sdks.Network.Banners.LoadedAdUnitId);
        host.Get<loadBanner>("Banner").showBannerAd();
        Assert.True(overlay.Visible);
    }

    [Fact]
    public void A_banner_that_fails_to_load_logs_the_network_error()
    {
        // The start has already failed to fill the banner once; that line is cleared, so the one
        // below belongs to the call made here.
        var host = Quiet(a => a.NetworkFillRate = 0);
        host.Get<loadBanner>("Banner").LoadBanner();
        host.RunSeconds(1);
        Assert.Equal(["Banner failed to load No fill for banner Banner_Android."], host.Log.Lines);
    }

    /// <summary>
    /// The flags come as magic, life, gun, but the results as lives, magic, guns. From 3, 7 and 12
    /// the rewards add 1, 5 or 10, so the first row changes magic to 12.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 3f, 12f, 12f)]
    [InlineData(false, true, false, 4f, 7f, 12f)]
    [InlineData(false, false, true, 3f, 7f, 22f)]
    public void A_rewarded_ad_watched_to_the_end_grants_the_scene_chosen_reward_once(bool magic, bool life, bool gun, float lives, float magics, float guns)
    {
        var host = Quiet();
        // The scene has the life flag on, so the three flags are set together to leave only the
        // row's own choice.
        var rewarded = host.Get<loadRewarded>("Rewarded");
        (rewarded.MagicZarn, rewarded.Life, rewarded.GunZarn) = (magic, life, gun);
        rewarded.ShowAd();
        Assert.True(host.Engine.Overlays.GameSuspended);
        host.RunSeconds(5.1);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunSeconds(1);

        var zarn = host.Get<ZarnSCR>("Zarn");
        Assert.Equal((lives, magics, guns), (zarn.NumperLifesZarn, zarn.NumMagicZarn, zarn.NumGunsZarn));
        Assert.Empty(host.Log.Lines);

        // The one loaded ad is used up and showing it does not load another, so a second show
        // reports NotReady.
        rewarded.ShowAd();
        host.RunFrame();
        Assert.Equal(["Error showing Ad Unit Rewarded_Android: NotReady - Ad unit Rewarded_Android is not loaded."], host.Log.Lines);
    }

    [Fact]
    public void With_old_set_a_completed_show_grants_the_level_1_player_and_not_the_other()
    {
        var host = Started(scene: "OldNetwork");
        var rewarded = host.Get<loadRewarded>("Rewarded");
        (rewarded.MagicZarn, rewarded.Life, rewarded.GunZarn) = (true, true, true);
        rewarded.ShowAd();
        host.RunSeconds(5.1);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunSeconds(1);
        var old = host.Get<PlayerSrcipts>("OldPlayer");
        // The level-1 player goes from 0, 5 and 0 to 1, 10 and 10, while the other keeps its 3
        // lives.
        Assert.Equal((1, 10, 10), (old.NumperLifes, old.NumperMagic, old.NumperGun));
        Assert.Equal(3f, host.Get<ZarnSCR>("Zarn").NumperLifesZarn);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Each case breaks one condition for the grant: the ad watched to its end, a known completion
    /// state, a matching ad unit, and the flag for the newer player.
    /// </summary>
    [Theory]
    [InlineData("skipped")]
    [InlineData("unknown")]
    [InlineData("other unit")]
    [InlineData("not new")]
    public void A_show_that_was_not_completed_for_this_unit_grants_nothing(string how)
    {
        var host = Quiet(a => a.NetworkCompletionUnknown = how == "unknown");
        var rewarded = host.Get<loadRewarded>("Rewarded");
        rewarded.New = how != "not new";
        rewarded.ShowAd();
        // Two seconds is too short to complete the ad; the other cases watch it through, so that
        // only their own condition can stop the reward.
        host.RunSeconds(how == "skipped" ? 2 : 5.1);
        // Changed while the ad is on screen, so the unit reported at the close no longer matches
        // the one the behaviour expects.
        if (how == "other unit") rewarded._adUnitId = "Rewarded_iOS";
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunSeconds(1);
        Assert.Equal(3f, host.Get<ZarnSCR>("Zarn").NumperLifesZarn);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_rewarded_load_failure_logs_the_unit_the_error_name_and_the_message()
    {
        var host = Started(a => a.NetworkFillRate = 0);
        // The two loads fail independently: the rewarded failure does not keep the banner from
        // being tried and reported.
        Assert.Equal([
            "Ads initialized!!",
            "Loading Ad: Rewarded_Android",
            "Error loading Ad Unit Rewarded_Android: NoFill - No fill for ad unit Rewarded_Android.",
            "Banner failed to load No fill for banner Banner_Android.",
        ], host.Log.Lines);
    }

    [Fact]
    public void Loading_an_interstitial_leads_straight_to_showing_it()
    {
        var host = Quiet();
        var inter = host.Get<loadInterstitial>("Interstitial");
        Assert.Equal("Interstitial_Android", inter.adUnitId);
        // Only the load is called. Its success shows the ad, so within 0.6 seconds the overlay is
        // up without a call to show.
        inter.LoadAd();
        host.RunSeconds(0.6);
        Assert.True(host.Sdks.Network.Overlay.Visible);
        Assert.Equal((AdKind?)AdKind.Interstitial, host.Sdks.Network.Overlay.Kind);
        host.ClickOverlay(AdCardOverlay.Card.Center);
        host.RunSeconds(2.1);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunFrame();
        Assert.Equal([
            "Loading interstitial!!",
            "interstitial loaded!!",
            "showing ad!!",
            "interstitial show start",
            "interstitial clicked",
            "interstitial show complete",
        ], host.Log.Lines);
    }

    [Fact]
    public void Interstitial_failures_are_only_logged()
    {
        var host = Quiet(a => a.NetworkFillRate = 0);
        var inter = host.Get<loadInterstitial>("Interstitial");
        inter.LoadAd();
        host.RunSeconds(0.6);
        // The failed load did not lead to a show, so this is called by hand. It logs the attempt
        // first and the failure after it, and the game is not left suspended.
        inter.ShowAd();
        host.RunFrame();
        Assert.Equal(["Loading interstitial!!", "interstitial failed to load", "showing ad!!", "interstitial show failure"], host.Log.Lines);
        Assert.False(host.Engine.Overlays.GameSuspended);
    }
}
