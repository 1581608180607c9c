using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>
/// The full-screen ad manager: starts the ad SDK, keeps at most one interstitial and one rewarded
/// ad loaded, shows them on request and pays the reward of a rewarded ad watched to the end.
/// </summary>
public class AdmobAdss : Behaviour
{
    public bool MagicZarn;
    public bool Life;
    public bool GunZarn;
    public bool Old;
    public GameObject? OldObj;
    public GameObject? ModernObj;
    public string appId = "";
    public string interId = "";
    public string rewardedId = "";
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;

    private readonly AdRequest _request = new();
    private readonly FailureLine _interstitialFailed = new("Interstial ad faild to load");
    private readonly FailureLine _rewardedFailed = new("Rewarded Faild to load");
    private Action<IInterstitialAd?, AdError?>? _interstitialLoaded;
    private Action<IRewardedAd?, AdError?>? _rewardedLoaded;

    private IFullScreenAdSdk Ads => Engine.Services.Extras.Get<IFullScreenAdSdk>();

    // The ids are configuration: filled in as the behaviour is made, before anything calls it.
    protected override void OnAddedToScene()
    {
        base.OnAddedToScene();
        var ids = Settings.Ads;
        appId = ids.AppId;
        interId = ids.InterstitialAdUnitId;
        rewardedId = ids.RewardedAdUnitId;
    }

    protected override void OnCreate()
    {
        Ads.RaiseAdEventsOnMainThread = true;
        Ads.Initialize(() =>
        {
            Log.Line("Ads Initialised !!");
            LoadInterstialAd();
            LoadRewardedAd();
        });
    }

    public void LoadInterstialAd()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Ads.LoadInterstitial(interId, Request(), _interstitialLoaded ??= InterstitialLoaded);
    }

    private void InterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            Log.Line(_interstitialFailed.For(error));
            return;
        }
        Log.Line("Interstial ad loaded !!" + ad.ResponseInfo);
        // Two loads can overlap; the ad of the one that answered first is let go, not lost.
        interstitialAd?.Destroy();
        interstitialAd = ad;
        InterstialEvent(ad);
    }

    public void ShowInterstialAd()
    {
        if (interstitialAd != null && interstitialAd.CanShowAd()) interstitialAd.Show();
        else Log.Line("Intersitial ad not ready!!");
    }

    // Only the closed handler belongs to this manager; the others write to the game's log, so an ad
    // still on screen after its scene has gone goes on reporting.
    public void InterstialEvent(IInterstitialAd ad)
    {
        var log = Log;
        ad.OnAdPaid += value => log.Line(string.Format("Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => log.Line("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => log.Line("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Line("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += InterstitialClosed;
        ad.OnAdFullScreenContentFailed += error => log.Error("Interstitial ad failed to open full screen content with error : " + error.Message);
    }

    private void InterstitialClosed()
    {
        Log.Line("Interstitial ad full screen content closed.");
        LoadInterstialAd();
    }

    public void LoadRewardedAd()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Ads.LoadRewarded(rewardedId, Request(), _rewardedLoaded ??= RewardedLoaded);
    }

    private void RewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            Log.Line(_rewardedFailed.For(error));
            return;
        }
        Log.Line("Rewarded ad loaded !!");
        rewardedAd?.Destroy();
        rewardedAd = ad;
        RewardedAdEvent(ad);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.CanShowAd()) rewardedAd.Show(GiveReward);
        else Log.Line("Reward Not Ready !!");
    }

    // None of these belongs to this manager: a closed rewarded ad is not reloaded here.
    public void RewardedAdEvent(IRewardedAd ad)
    {
        var log = Log;
        ad.OnAdPaid += value => log.Line(string.Format("Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => log.Line("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => log.Line("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Line("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => log.Line("Rewarded ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error => log.Error("Rewarded ad failed to open full screen content with error : " + error.Message);
    }

    // One request serves every load: its keyword is set anew each time, as the settings say now.
    private AdRequest Request()
    {
        var keywords = _request.Keywords;
        var keyword = Settings.Ads.RequestKeyword;
        if (keywords.Count != 1 || keywords[0] != keyword)
        {
            keywords.Clear();
            keywords.Add(keyword);
        }
        return _request;
    }

    // The flags are read now, when the reward arrives, not when the ad was shown.
    private void GiveReward(Reward reward)
    {
        Log.Line("Give reward to player !!");
        if (Old)
        {
            var player = OldObj!.RequireComponent<PlayerSrcipts>();
            if (Life) player.NumperLifes += 1;
            if (MagicZarn) player.NumperMagic += 5;
            if (GunZarn) player.NumperGun += 10;
            return;
        }
        var zarn = ModernObj!.RequireComponent<ZarnSCR>();
        if (Life) zarn.NumperLifesZarn += 1;
        if (MagicZarn) zarn.NumMagicZarn += 5;
        if (GunZarn) zarn.NumGunsZarn += 10;
    }
}
