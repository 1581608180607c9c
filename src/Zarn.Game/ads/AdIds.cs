using Zarn.Platform.Services;

namespace Zarn.Game.ads;

/// <summary>
/// The game's defaults for the ad and consent ids of the settings (the networks' test ids, the
/// placements of the game's own ad behaviours, its request keyword): a settings file may change
/// each of them.
/// </summary>
public static class AdIds
{
    public static void Supply(Settings settings)
    {
        var ads = settings.Ads;
        ads.AppId = "ca-app-pub-0000000000000000~0000000000";
        ads.InterstitialAdUnitId = "ca-app-pub-0000000000000000/1000000001";
        ads.RewardedAdUnitId = "ca-app-pub-0000000000000000/1000000002";
        ads.RequestKeyword = "platformer game";
        ads.NetworkAndroidGameId = "5000001";
        ads.NetworkIosGameId = "5000002";
        ads.NetworkBannerAdUnitId = "Banner_Android";
        ads.NetworkBannerAdUnitIdIos = "Banner_iOS";
        ads.NetworkInterstitialAdUnitId = "Interstitial_Android";
        ads.NetworkInterstitialAdUnitIdIos = "Interstitial_iOS";
        ads.NetworkRewardedAdUnitId = "Rewarded_Android";
        ads.NetworkRewardedAdUnitIdIos = "Rewarded_iOS";
        ads.NetworkRewardedPlacements = ["Rewarded_Android", "Rewarded_iOS"];
        ads.ConsentTestDeviceId = "5E1A0C7F93B24D68A1F0C3E9B7D24A56";
    }
}
