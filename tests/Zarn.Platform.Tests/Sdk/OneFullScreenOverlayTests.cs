/*
 * Checks that an ad of the second network, asked for while an interstitial card or the consent
 * form is open, stays hidden until that overlay closes and then starts without another Show call.
 * Open puts up the first overlay and returns a Shown, through which the test watches and closes
 * it. Starts records what the network reports back.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;

namespace Zarn.Platform.Tests.Sdk;

/// <summary>The stand-ins share the screen: one full-screen overlay at a time, the next waits for it.</summary>
public class OneFullScreenOverlayTests
{
    private const string NetworkUnit = "Interstitial_Android";

    /// <summary>
    /// One object listens to initialising, loading and showing, so Heard holds the callbacks of all
    /// three in the order they came and Heard[^1] is the latest.
    /// </summary>
    private sealed class Starts : IAdNetworkInitializationListener, IAdNetworkLoadListener, IAdNetworkShowListener
    {
        public List<string> Heard { get; } = new();

        public void OnInitializationComplete() => Heard.Add("init");

        public void OnInitializationFailed(AdNetworkInitializationError error, string message) => Heard.Add("init failed");

        public void OnAdLoaded(string adUnitId) => Heard.Add("loaded");

        public void OnAdFailedToLoad(string adUnitId, AdNetworkLoadError error, string message) => Heard.Add("load failed");

        public void OnShowFailure(string adUnitId, AdNetworkShowError error, string message) => Heard.Add($"show failed {error}");

        public void OnShowStart(string adUnitId) => Heard.Add("start");

        public void OnShowClick(string adUnitId) => Heard.Add("click");

        public void OnShowComplete(string adUnitId, ShowCompletionState state) => Heard.Add("complete");
    }

    /// <summary>Puts the first overlay on screen: a full-screen ad's card or the consent form.</summary>
    private static Shown Open(HeadlessHost host, string first)
    {
        if (first == "card")
        {
            IInterstitialAd? ad = null;
            host.Sdks.FullScreen.LoadInterstitial("unit-1", new AdRequest(), (a, _) => ad = a);
            // Asserted here so that an ad that never loads fails at this point and not as a null
            // reference at Show.
            Assert.True(host.RunUntil(() => ad is not null, 3));
            ad!.Show();
            return new(() => host.Sdks.FullScreen.Overlay.Visible, AdCardOverlay.CloseButton.Center);
        }
        // The form takes two answers in turn: the update reports back before the form is loaded,
        // and the form must have arrived before it can be shown.
        var updated = false;
        host.Sdks.Consent.Update(new ConsentRequestParameters(), _ => updated = true);
        Assert.True(host.RunUntil(() => updated, 3));
        IConsentForm? form = null;
        host.Sdks.Consent.LoadConsentForm((f, _) => form = f);
        Assert.True(host.RunUntil(() => form is not null, 3));
        form!.Show(_ => { });
        return new(() => host.Sdks.Consent.Overlay.Visible, ConsentFormOverlay.CloseButton.Center);
    }

    /// <summary>
    /// Visible is a function so that each call reads the overlay's present state; a plain bool
    /// would keep the value from when Open returned.
    /// </summary>
    private sealed record Shown(Func<bool> Visible, System.Numerics.Vector2 Close);

    [Theory]
    [InlineData("card")]
    [InlineData("consent")]
    public void A_second_networks_ad_asked_for_over_another_full_screen_overlay_waits_until_it_has_closed(string first)
    {
        var host = SdkHost.Create(a => a.ConsentInEea = true);
        var network = host.Sdks.Network;
        var listener = new Starts();
        network.Initialize("1234", true, listener);
        Assert.True(host.RunUntil(() => network.IsInitialized, 2));
        network.Load(NetworkUnit, listener);
        Assert.True(host.RunUntil(() => listener.Heard.Contains("loaded"), 2));
        var shown = Open(host, first);
        host.RunFrame();

        network.Show(NetworkUnit, listener);
        // 2.5 s outlasts the two seconds an interstitial waits before it offers close, so the
        // click below works on the card too.
        host.RunSeconds(2.5);
        Assert.True(shown.Visible());
        Assert.False(network.Overlay.Visible);
        Assert.DoesNotContain("start", listener.Heard);

        host.ClickOverlay(shown.Close);
        host.RunFrame();
        Assert.False(shown.Visible());
        Assert.True(network.Overlay.Visible);
        // The overlay must be up after the first frame; the start callback is looked for one frame
        // later.
        host.RunFrame();
        Assert.Equal("start", listener.Heard[^1]);
    }
}
