using System.Numerics;
using Zarn.Game.ads;
using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.UI;

namespace Zarn.Content.Scenes.Sandbox;

/// <summary>
/// The ads corner of the sandbox: buttons that show an interstitial, a rewarded ad (worth a life
/// and bullets) and load the banner, the second network started as a level starts it, and the
/// consent flow, whose form appears when the settings put the user in the economic area.
/// </summary>
public static class SandboxAds
{
    public static void Build(Scene scene, GameObject canvas)
    {
        var ids = scene.Engine.Services.Settings.Ads;

        // The reward goes to a player's counters; here they are only held and shown.
        var counters = scene.Create("RewardCounters");
        counters.SetActive(false);
        counters.AddComponent<ZarnSCR>();

        var ads = scene.Create("AdmobAdsObj").AddComponent<AdmobAdss>();
        ads.ModernObj = counters;
        ads.Life = true;

        var rewarded = scene.Create("LoadRewardObj").AddComponent<loadRewarded>();
        rewarded._androidAdUnitId = ids.NetworkRewardedAdUnitId;
        rewarded._iOSAdUnitId = ids.NetworkRewardedAdUnitIdIos;
        rewarded.New = true;
        rewarded.GunZarn = true;
        rewarded.Player = counters;

        var banner = scene.Create("LoadBannerObj").AddComponent<loadBanner>();
        banner.androidAdUnitId = ids.NetworkBannerAdUnitId;
        banner.iosAdUnitId = ids.NetworkBannerAdUnitIdIos;
        banner.bannerPosition = ids.NetworkBannerPosition;

        var network = scene.Create("InitializeAds").AddComponent<initializeAds>();
        network.androidGameId = ids.NetworkAndroidGameId;
        network.iosGameId = ids.NetworkIosGameId;
        network.isTestingMode = ids.NetworkTestMode;
        network.LoadRewardObj = rewarded.GameObject;
        network.LoadBannerObj = banner.GameObject;

        scene.Create("GDPR").AddComponent<GDPRScript>();

        var shown = scene.Create("RewardText", canvas).AddComponent<Label>();
        shown.Center = new Vector2(960f, 282f);
        shown.Size = new Vector2(1200f, 50f);
        shown.FontSize = 28f;
        shown.Color = new Rgba(0.85f, 1f, 0.85f);
        var text = shown.GameObject.AddComponent<RewardText>();
        text.Counters = counters.RequireComponent<ZarnSCR>();
        text.Text = shown;

        Button(scene, canvas, "InterstitialButton", "INTERSTITIAL", 230f).OnPress(ads.ShowInterstialAd);
        // As a shop offer does: show the held ad, then ask for the next one.
        Button(scene, canvas, "RewardedButton", "REWARDED", 630f).OnPress(ads.ShowRewardedAd).OnPress(ads.LoadRewardedAd);
        Button(scene, canvas, "BannerButton", "BANNER", 1030f).OnPress(banner.LoadBanner);
    }

    private static Button Button(Scene scene, GameObject canvas, string name, string caption, float x)
    {
        var button = scene.Create(name, canvas).AddComponent<Button>();
        button.Center = new Vector2(x, 375f);
        button.Size = new Vector2(380f, 110f);
        button.Color = new Rgba(0.22f, 0.42f, 0.78f);
        button.Caption = caption;
        return button;
    }
}
