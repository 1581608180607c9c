/*
 * Drives the local ad network of a headless host through initialization, loading, showing and
 * banners, and checks what it answers. A typical test builds a host with SdkHost.Create, calls the
 * network with a Listener, runs the host long enough for the delayed answers, and compares the
 * lines the listener wrote down. The calls build on one another: Initialize, a wait, Load, a wait,
 * then Show, and Started covers the first two steps. Failures are provoked through ad settings,
 * set at creation or changed later through host.Ads(). ListeningBehaviour stands in where the
 * listener must be able to die with its scene.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;

namespace Zarn.Platform.Tests.Sdk;

public class AdNetworkSdkTests
{
    /// <summary>Writes down every answer of the network as a line.</summary>
    private sealed class Listener : IAdNetworkInitializationListener, IAdNetworkLoadListener, IAdNetworkShowListener
    {
        /// <summary>
        /// Answers stay in the order they came, so comparing the whole list also catches an extra,
        /// missing or repeated answer. Tests that care for the last answer alone read Heard[^1].
        /// </summary>
        public List<string> Heard { get; } = new();

        public void OnInitializationComplete() => Heard.Add("init complete");

        public void OnInitializationFailed(AdNetworkInitializationError error, string message) => Heard.Add($"init failed {error}: {message}");

        public void OnAdLoaded(string adUnitId) => Heard.Add($"loaded {adUnitId}");

        public void OnAdFailedToLoad(string adUnitId, AdNetworkLoadError error, string message) => Heard.Add($"load failed {adUnitId} {error}: {message}");

        public void OnShowFailure(string adUnitId, AdNetworkShowError error, string message) => Heard.Add($"show failed {adUnitId} {error}: {message}");

        public void OnShowStart(string adUnitId) => Heard.Add($"start {adUnitId}");

        public void OnShowClick(string adUnitId) => Heard.Add($"click {adUnitId}");

        public void OnShowComplete(string adUnitId, ShowCompletionState state) => Heard.Add($"complete {adUnitId} {state}");
    }

    /// <summary>
    /// Gives a host whose network has had time to initialise, with a listener whose list is empty.
    /// It doesn't check that initialisation worked, so configure must not set anything that makes
    /// it fail.
    /// </summary>
    private static (HeadlessHost Host, Listener Listener) Started(Action<AdsSettings>? configure = null)
    {
        var host = SdkHost.Create(configure);
        var listener = new Listener();
        host.Sdks.Network.Initialize("1234", true, listener);
        // Half a second is enough: the test of initialisation across scene loads has its answer
        // after 0.3.
        host.RunSeconds(0.5);
        // Drops "init complete", so that a test's expected list starts with the answers to its own
        // calls.
        listener.Heard.Clear();
        return (host, listener);
    }

    /// <summary>A host the game gives no defaults (a fixture, a benchmark) still gets working ads under the stand-ins' own ids.</summary>
    [Fact]
    public void Without_the_games_ids_the_default_ids_start_the_network_and_play_a_rewarded_ad_to_its_end()
    {
        var host = SdkHost.Create();
        var ids = host.Ads();
        var (rewarded, inter) = (ids.NetworkRewardedAdUnitId, ids.NetworkInterstitialAdUnitId);
        var network = host.Sdks.Network;
        var listener = new Listener();
        network.Initialize(ids.NetworkAndroidGameId, ids.NetworkTestMode, listener);
        host.RunSeconds(0.5);
        network.Load(rewarded, listener);
        network.Load(inter, listener);
        // Loads answer between 0.45 and 0.55 seconds after the call, as the load theory below pins
        // down, so 0.6 covers both units.
        host.RunSeconds(0.6);

        network.Show(rewarded, listener);
        Assert.Equal((AdKind?)AdKind.Rewarded, network.Overlay.Kind);
        // Past the end of the rewarded ad: closing after 5.1 seconds gives Completed, where 2.0
        // would give Skipped.
        host.RunSeconds(5.1);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        // Gives the closing a frame before the next show, since a show while another ad is up
        // fails with AlreadyShowing.
        host.RunFrame();
        network.Show(inter, listener);
        host.RunFrame();

        Assert.Equal((AdKind?)AdKind.Interstitial, network.Overlay.Kind);
        // The interstitial is still on screen here, so its start is the last line and no
        // completion follows.
        Assert.Equal(["init complete", $"loaded {rewarded}", $"loaded {inter}", $"start {rewarded}", $"complete {rewarded} Completed", $"start {inter}"], listener.Heard);
    }

    [Fact]
    public void Initialisation_lasts_for_the_run_across_scene_loads()
    {
        var host = SdkHost.Create();
        var listener = new Listener();
        var network = host.Sdks.Network;
        network.Initialize("1234", true, listener);
        // Checked before the host has run at all: Initialize returns first and the network becomes
        // ready later.
        Assert.False(network.IsInitialized);
        host.RunSeconds(0.3);
        Assert.Equal(["init complete"], listener.Heard);

        host.Load("Other");
        host.RunFrame();
        Assert.True(network.IsInitialized);
    }

    [Fact]
    public void A_behaviour_that_has_gone_hears_no_answer_but_the_network_still_starts()
    {
        var host = SdkHost.Create();
        var listener = host.Scene.Create("Listener").AddComponent<ListeningBehaviour>();
        host.Sdks.Network.Initialize("1234", true, listener);
        // The scene changes while the answer is still pending, which destroys the listener between
        // the call and its answer.
        host.Load("Other");
        host.RunSeconds(0.5);
        Assert.True(listener.IsDestroyed);
        Assert.True(host.Sdks.Network.IsInitialized);
        // The counter goes up on success and on failure alike, so zero rules out both answers.
        Assert.Equal(0, listener.Heard);
    }

    /// <summary>
    /// The cause picks the setting to break. The last row matches neither setting, so its failure
    /// comes from the game id alone, and with a different error code.
    /// </summary>
    [Theory]
    [InlineData("unsupported", "1234", "init failed InternalError: This device is not supported by the ad network.")]
    [InlineData("fail", "1234", "init failed InternalError: Initialisation failed: the test ad server failed to answer.")]
    [InlineData("", "", "init failed InvalidArgument: The game id is empty.")]
    public void A_failed_initialisation_is_told_to_the_listener_and_leaves_the_network_not_initialised(string cause, string gameId, string heard)
    {
        var host = SdkHost.Create(a =>
        {
            a.NetworkSupported = cause != "unsupported";
            a.NetworkFailInit = cause == "fail";
        });
        var listener = new Listener();
        host.Sdks.Network.Initialize(gameId, true, listener);
        host.RunSeconds(0.5);
        Assert.Equal([heard], listener.Heard);
        Assert.False(host.Sdks.Network.IsInitialized);
    }

    /// <summary>
    /// The cause becomes a pair of settings: "fail" gives (true, 1), "nofill" gives (false, 0), and
    /// the last row gives (false, 1), which loads. "uninitialised" leaves out Started, so that
    /// network has had no Initialize call.
    /// </summary>
    [Theory]
    [InlineData("uninitialised", "load failed local-rewarded NotInitialized: The ad network is not initialised.")]
    [InlineData("fail", "load failed local-rewarded InternalError: The test ad server failed to answer.")]
    [InlineData("nofill", "load failed local-rewarded NoFill: No fill for ad unit local-rewarded.")]
    [InlineData("", "loaded local-rewarded")]
    public void A_load_answers_the_listener_after_its_delay(string cause, string heard)
    {
        var (host, listener) = cause == "uninitialised"
            ? (SdkHost.Create(), new Listener())
            : Started(a => (a.NetworkFailLoad, a.NetworkFillRate) = (cause == "fail", cause == "nofill" ? 0 : 1));
        host.Sdks.Network.Load("local-rewarded", listener);
        host.RunSeconds(0.45);
        // Nothing at 0.45 seconds but an answer by 0.55 brackets the delay. Refusals wait as long
        // as successes, even the one for a network that isn't initialised.
        Assert.Empty(listener.Heard);
        host.RunSeconds(0.1);
        Assert.Equal([heard], listener.Heard);
    }

    [Fact]
    public void A_show_needs_a_load_and_uses_it_up()
    {
        var (host, listener) = Started();
        var network = host.Sdks.Network;
        // No load has been made yet, so this is refused, and the refusal reaches the listener
        // within the next frame.
        network.Show("Interstitial_Android", listener);
        host.RunFrame();
        Assert.Equal(["show failed Interstitial_Android NotReady: Ad unit Interstitial_Android is not loaded."], listener.Heard);

        network.Load("Interstitial_Android", listener);
        host.RunSeconds(0.6);
        network.Show("Interstitial_Android", listener);
        host.RunFrame();
        Assert.Equal((AdKind?)AdKind.Interstitial, network.Overlay.Kind);
        host.ClickOverlay(AdCardOverlay.Card.Center);
        // An interstitial closed after 2.1 seconds still counts as Completed, unlike a rewarded ad
        // closed after 2.0, which counts as Skipped.
        host.RunSeconds(2.1);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        // There was no second load in between; the first show spent the one there was, so the
        // answer is NotReady again.
        network.Show("Interstitial_Android", listener);
        host.RunFrame();

        Assert.Equal([
            "show failed Interstitial_Android NotReady: Ad unit Interstitial_Android is not loaded.",
            "loaded Interstitial_Android",
            "start Interstitial_Android",
            "click Interstitial_Android",
            "complete Interstitial_Android Completed",
            "show failed Interstitial_Android NotReady: Ad unit Interstitial_Android is not loaded.",
        ], listener.Heard);
    }

    /// <summary>
    /// The third row watches as long as the first, so its Unknown state can come from nothing but
    /// the NetworkCompletionUnknown setting.
    /// </summary>
    [Theory]
    [InlineData(5.1, false, ShowCompletionState.Completed)]
    [InlineData(2.0, false, ShowCompletionState.Skipped)]
    [InlineData(5.1, true, ShowCompletionState.Unknown)]
    public void A_rewarded_placement_ends_completed_only_when_watched_to_the_end(double watched, bool unknown, ShowCompletionState state)
    {
        var (host, listener) = Started(a => a.NetworkCompletionUnknown = unknown);
        var network = host.Sdks.Network;
        network.Load("local-rewarded", listener);
        host.RunSeconds(0.6);
        network.Show("local-rewarded", listener);
        // The overlay is up and the game suspended as soon as Show returns, before a frame has
        // run.
        Assert.Equal((AdKind?)AdKind.Rewarded, network.Overlay.Kind);
        Assert.True(host.Engine.Overlays.GameSuspended);
        host.RunSeconds(watched);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunFrame();
        Assert.Equal($"complete local-rewarded {state}", listener.Heard[^1]);
    }

    [Theory]
    [InlineData("fail", AdNetworkShowError.InternalError, "The test ad could not be shown.")]
    [InlineData("busy", AdNetworkShowError.AlreadyShowing, "An ad is already showing.")]
    public void A_show_that_cannot_start_is_a_show_failure(string cause, AdNetworkShowError error, string message)
    {
        var (host, listener) = Started();
        var network = host.Sdks.Network;
        network.Load("local-rewarded", listener);
        // Both units are loaded whatever the cause, so that the failure can't be a NotReady one.
        network.Load("Interstitial_Android", listener);
        host.RunSeconds(0.6);
        // The setting is switched on after the host was made and still takes effect, so it is read
        // at the time of the show. In the busy case the interstitial gets a listener of its own,
        // which keeps its start out of the checked list.
        if (cause == "fail") host.Ads().NetworkFailShow = true;
        else network.Show("Interstitial_Android", new Listener());
        network.Show("local-rewarded", listener);
        host.RunFrame();
        Assert.Equal($"show failed local-rewarded {error}: {message}", listener.Heard[^1]);
    }

    [Fact]
    public void A_banner_shows_at_its_position_over_the_running_game_until_hidden()
    {
        var (host, _) = Started();
        var banner = host.Sdks.Network.Banners;
        var heard = new List<string>();
        banner.SetPosition(BannerPosition.BottomLeft);
        banner.Load("Banner_Android", () => heard.Add("loaded"), e => heard.Add("error " + e));
        host.RunSeconds(0.6);
        banner.Show("Banner_Android", () => heard.Add("shown"), () => heard.Add("clicked"), () => heard.Add("hidden"));
        host.RunFrame();

        var overlay = banner.Overlay;
        Assert.True(overlay.Visible);
        Assert.False(host.Engine.Overlays.GameSuspended);
        // The rectangle is a centre and a size. On a 1920 by 1080 screen, 384 is half of 768 and
        // 1020 is 1080 less half of 120, so the strip touches the left and bottom edges.
        Assert.Equal(new OverlayRect(new(384, 1020), new(768, 120)), overlay.Strip);
        host.ClickOverlay(overlay.Strip.Center);
        // The middle of the screen lies outside the strip, so this click must not add a second
        // "clicked" to the list.
        host.ClickOverlay(new System.Numerics.Vector2(960, 540));
        host.Load("Other");
        host.RunFrames(2);
        Assert.True(overlay.Visible);
        // Two frames were run after the scene load and two are counted, so the game went on under
        // the banner.
        Assert.Equal(2, host.Frames());

        banner.Hide();
        host.RunFrame();
        Assert.False(overlay.Visible);
        // Shown again without a new load: hiding a banner doesn't use up its load, whereas showing
        // an ad does.
        banner.Show("Banner_Android", () => heard.Add("shown again"), () => { }, () => { });
        host.RunFrame();
        Assert.Equal(["loaded", "shown", "clicked", "hidden", "shown again"], heard);
    }

    [Theory]
    [InlineData("uninitialised", "The ad network is not initialised.")]
    [InlineData("nofill", "No fill for banner Banner_Android.")]
    [InlineData("fail", "The test ad server failed to answer.")]
    public void A_banner_that_fails_to_load_tells_why_and_does_not_show(string cause, string error)
    {
        var host = cause == "uninitialised" ? SdkHost.Create() : Started(a => (a.NetworkFailLoad, a.NetworkFillRate) = (cause == "fail", cause == "nofill" ? 0 : 1)).Host;
        var banner = host.Sdks.Network.Banners;
        var heard = new List<string>();
        banner.Load("Banner_Android", () => heard.Add("loaded"), e => heard.Add(e));
        host.RunSeconds(0.6);
        // The show has a callback that would add "shown", so a list holding the load error alone
        // proves that the banner never came up.
        banner.Show("Banner_Android", () => heard.Add("shown"), () => { }, () => { });
        host.RunFrame();
        Assert.Equal([error], heard);
        Assert.False(banner.Overlay.Visible);
    }

    /// <summary>
    /// No position is set here. 960 is half the width of 1920, and 60 is half the strip's height of
    /// 120, so it touches the top edge.
    /// </summary>
    [Fact]
    public void The_default_banner_position_is_the_top_centre()
        => Assert.Equal(new OverlayRect(new(960, 60), new(768, 120)), new BannerOverlay().Strip);
}

/// <summary>
/// A listener that is also a component, so that loading another scene destroys it; a plain object
/// such as Listener would live on.
/// </summary>
public sealed class ListeningBehaviour : Zarn.Platform.Core.Behaviour, IAdNetworkInitializationListener
{
    public int Heard;

    public void OnInitializationComplete() => Heard++;

    public void OnInitializationFailed(AdNetworkInitializationError error, string message) => Heard++;
}
