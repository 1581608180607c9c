/*
 * Taps the ad buttons of the sandbox scene and checks the overlays and the counters line that
 * follow. Every test gets its host from Sandbox, which sets the consent region, loads the scene
 * and runs one second before handing it over. What an ad is doing is read from host.Sdks, while
 * the reward is read from the scene's own label.
 */
using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Content.Tests;

public class SandboxAdsTests
{
    private static HeadlessHost Sandbox(bool inEea = false)
    {
        var settings = GameSettings.Defaults();
        settings.Ads.ConsentInEea = inEea;
        var host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings);
        host.Load("Sandbox");
        host.RunSeconds(1);
        return host;
    }

    [Fact]
    public void The_rewarded_button_plays_an_ad_whose_reward_shows_on_the_counters_line()
    {
        var host = Sandbox();
        Assert.Equal("Lives 3   Magic 7   Bullets 12", host.Get<Label>("RewardText").Text);
        host.Tap("RewardedButton");
        host.RunFrame();
        Assert.Equal((AdKind?)AdKind.Rewarded, host.Sdks.FullScreen.Overlay.Kind);
        host.RunSeconds(5.1);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunSeconds(1);
        // Only the lives move, from 3 to 4; magic and bullets must come through the ad unchanged.
        Assert.Equal("Lives 4   Magic 7   Bullets 12", host.Get<Label>("RewardText").Text);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_interstitial_and_banner_buttons_show_their_ads()
    {
        var host = Sandbox();
        Assert.True(host.Sdks.Network.Banners.Overlay.Visible);
        // The banner is already up after loading. Without hiding it first, the check after the tap
        // would pass even if the button did nothing.
        host.Sdks.Network.Banners.Hide();
        host.Tap("BannerButton");
        host.RunSeconds(1);
        Assert.True(host.Sdks.Network.Banners.Overlay.Visible);

        host.Tap("InterstitialButton");
        host.RunFrame();
        Assert.Equal((AdKind?)AdKind.Interstitial, host.Sdks.FullScreen.Overlay.Kind);
        Assert.True(host.Engine.Overlays.GameSuspended);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_consent_form_appears_only_in_the_economic_area(bool inEea, bool shown)
        => Assert.Equal(shown, Sandbox(inEea).Sdks.Consent.Overlay.Visible);
}
