/*
 * Loads and shows a rewarded ad as two separate requests, listening to both through this object. A
 * finished load is only logged, so the ad appears when something calls ShowAd. The payout sits in
 * OnShowComplete, which adds to the counters of a component on Player: Old and New pick the
 * component, and the other three flags pick the counters. All five are read when the show
 * completes, not when it starts.
 */
using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>
/// A rewarded placement of the second network: loaded and shown on request; a show watched to
/// the end grants the reward chosen in the scene to the player object it names.
/// </summary>
public class loadRewarded : Behaviour, IAdNetworkLoadListener, IAdNetworkShowListener
{
    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOSAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "";
    public bool MagicZarn;
    public bool Life;
    public bool GunZarn;
    public bool Old;
    public bool New;
    public GameObject? Player;

    private IAdNetworkSdk Network => Engine.Services.Extras.Get<IAdNetworkSdk>();

    protected override void OnCreate() => _adUnitId = _androidAdUnitId;

    public void LoadAd()
    {
        Log.Line("Loading Ad: " + _adUnitId);
        Network.Load(_adUnitId, this);
    }

    public void ShowAd() => Network.Show(_adUnitId, this);

    void IAdNetworkLoadListener.OnAdLoaded(string adUnitId) => Log.Line("Ad Loaded: " + adUnitId);

    void IAdNetworkLoadListener.OnAdFailedToLoad(string adUnitId, AdNetworkLoadError error, string message)
        => Log.Line("Error loading Ad Unit " + adUnitId + ": " + error + " - " + message);

    void IAdNetworkShowListener.OnShowFailure(string adUnitId, AdNetworkShowError error, string message)
        => Log.Line("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);

    void IAdNetworkShowListener.OnShowStart(string adUnitId)
    {
    }

    void IAdNetworkShowListener.OnShowClick(string adUnitId)
    {
    }

    void IAdNetworkShowListener.OnShowComplete(string adUnitId, ShowCompletionState state)
    {
        // Only a completed show of this object's own placement pays; any other id or state ends
        // here without a reward.
        if (adUnitId != _adUnitId || state != ShowCompletionState.Completed) return;
        if (Old)
        {
            var player = Player!.RequireComponent<PlayerSrcipts>();
            if (MagicZarn) player.NumperMagic += 5;
            if (Life) player.NumperLifes += 1;
            if (GunZarn) player.NumperGun += 10;
        }
        // Tested apart from Old: with both set, both components are paid, and with neither,
        // nothing is. New with Life and GunZarn, for example, adds 1 to NumperLifesZarn and 10 to
        // NumGunsZarn.
        if (New)
        {
            var zarn = Player!.RequireComponent<ZarnSCR>();
            if (MagicZarn) zarn.NumMagicZarn += 5;
            if (Life) zarn.NumperLifesZarn += 1;
            if (GunZarn) zarn.NumGunsZarn += 10;
        }
    }
}
