/*
 * Takes an interstitial from request to display, with this one object listening to both stages.
 * LoadAd starts the chain, the loaded callback calls ShowAd, and the remaining callbacks only
 * write to the log. Nothing here loads again after a show, so another ad needs another LoadAd
 * call.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>Loads an interstitial of the second network on request and shows it as soon as it has loaded.</summary>
public class loadInterstitial : Behaviour, IAdNetworkLoadListener, IAdNetworkShowListener
{
    public string androidAdUnitId = "";
    public string iosAdUnitId = "";
    public string adUnitId = "";

    private IAdNetworkSdk Network => Engine.Services.Extras.Get<IAdNetworkSdk>();

    protected override void OnCreate() => adUnitId = androidAdUnitId;

    public void LoadAd()
    {
        Log.Line("Loading interstitial!!");
        Network.Load(adUnitId, this);
    }

    public void ShowAd()
    {
        Log.Line("showing ad!!");
        Network.Show(adUnitId, this);
    }

    void IAdNetworkLoadListener.OnAdLoaded(string adUnitId)
    {
        Log.Line("interstitial loaded!!");
        // ShowAd reads the field; the parameter of the same name hides that field only inside this
        // method.
        ShowAd();
    }

    void IAdNetworkLoadListener.OnAdFailedToLoad(string adUnitId, AdNetworkLoadError error, string message)
        => Log.Line("interstitial failed to load");

    void IAdNetworkShowListener.OnShowClick(string adUnitId) => Log.Line("interstitial clicked");

    void IAdNetworkShowListener.OnShowComplete(string adUnitId, ShowCompletionState state) => Log.Line("interstitial show complete");

    void IAdNetworkShowListener.OnShowFailure(string adUnitId, AdNetworkShowError error, string message) => Log.Line("interstitial show failure");

    void IAdNetworkShowListener.OnShowStart(string adUnitId) => Log.Line("interstitial show start");
}
