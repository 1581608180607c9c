/*
 * Starts the second ad network as soon as the behaviour is created and passes itself as the
 * listener; the network's success callback then has the two scene objects load their rewarded ad
 * and banner.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>Starts the second ad network once per run; once it is ready, loads the rewarded ad and the banner.</summary>
public class initializeAds : Behaviour, IAdNetworkInitializationListener
{
    public string androidGameId = "";
    public string iosGameId = "";
    public bool isTestingMode = true;
    public string gameId = "";
    public GameObject? LoadRewardObj;
    public GameObject? LoadBannerObj;

    private IAdNetworkSdk Network => Engine.Services.Extras.Get<IAdNetworkSdk>();

    protected override void OnCreate() => InitializeAds();

    public void InitializeAds()
    {
        gameId = androidGameId;
        // Leaving here also skips both loads, because this class starts them only from the
        // completion callback; gameId has been filled in by then either way.
        if (Network.IsInitialized || !Network.IsSupported) return;
        Network.Initialize(gameId, isTestingMode, this);
    }

    void IAdNetworkInitializationListener.OnInitializationComplete()
    {
        Log.Line("Ads initialized!!");
        LoadRewardObj!.RequireComponent<loadRewarded>().LoadAd();
        LoadBannerObj!.RequireComponent<loadBanner>().LoadBanner();
    }

    void IAdNetworkInitializationListener.OnInitializationFailed(AdNetworkInitializationError error, string message)
        => Log.Line("failed to initialize!!");
}
