using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The full-screen ad SDK on the desktop: test ads shown as a card over the game. Loads answer
/// after the settings' delay, counted in the real seconds of the host's pump; fill and failures
/// follow the settings, read at each request. Without the main-thread option, what an impression
/// earned is reported from a worker thread, as phone SDKs do, so the option matters for real.
/// </summary>
public sealed class LocalFullScreenAdSdk : IFullScreenAdSdk
{
    private readonly AdsSettings _settings;
    private readonly SdkAnswers _answers;
    private readonly OverlayHost _overlays;
    private readonly FillGate _fill = new();
    private readonly PendingLoads<IInterstitialAd> _interstitials;
    private readonly PendingLoads<IRewardedAd> _rewardeds;
    private int _responses;

    public LocalFullScreenAdSdk(Engine engine, AdsSettings settings)
    {
        _settings = settings;
        _answers = new SdkAnswers(engine, "the full-screen ad SDK");
        Overlay = new AdCardOverlay(layer: 200);
        _interstitials = new PendingLoads<IInterstitialAd>(this, static (sdk, id, keywords) => new LocalInterstitialAd(sdk, id, sdk.ResponseInfo(id, keywords)));
        _rewardeds = new PendingLoads<IRewardedAd>(this, static (sdk, id, _) => new LocalRewardedAd(sdk, id));
        _overlays = engine.Overlays;
        engine.Overlays.Add(Overlay);
        engine.Overlays.AddPump(Pump);
    }

    public AdCardOverlay Overlay { get; }

    public bool RaiseAdEventsOnMainThread { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
        => _answers.After(_settings.InitDelaySeconds, () =>
        {
            IsInitialized = true;
            Raise(onComplete, onComplete);
        });

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
        => _interstitials.Load(adUnitId, request, onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
        => _rewardeds.Load(adUnitId, request, onLoaded);

    internal double LoadDelaySeconds => _settings.LoadDelaySeconds;

    internal void After(double seconds, Action work) => _answers.After(seconds, work);

    internal string ResponseInfo(string adUnitId, string keywords)
        => $"{{ ResponseId: local-{++_responses}, Adapter: LocalTestAds, AdUnit: {adUnitId}, Keywords: [{keywords}] }}";

    // The errors are immutable, so one of each serves every request.
    private static readonly AdError LoadFailed = new(0, "Internal error: the test ad server failed to answer.");
    private static readonly AdError EmptyAdUnit = new(1, "Invalid request: the ad-unit id is empty.");
    private static readonly AdError NoFill = new(3, "No fill: no ad is available for this request.");

    internal AdError? LoadError(string adUnitId)
    {
        if (_settings.FailLoad) return LoadFailed;
        if (string.IsNullOrWhiteSpace(adUnitId)) return EmptyAdUnit;
        if (!_fill.Next(_settings.FillRate)) return NoFill;
        return null;
    }

    /// <summary>Why a show cannot open, or null when it can.</summary>
    internal AdError? ShowError(LocalFullScreenAd ad)
    {
        if (_settings.FailShow) return new AdError(0, "Internal error: the test ad could not be shown.");
        if (ad.IsDestroyed) return new AdError(1, "The ad has been destroyed.");
        if (!ad.CanShowAd()) return new AdError(2, "The ad has already been shown.");
        if (Overlay.Visible) return new AdError(3, "Another ad is already on screen.");
        return null;
    }

    /// <summary>Puts a shown ad on screen once no other full-screen overlay is there.</summary>
    internal void OpenFullScreen(Action open) => _overlays.OpenFullScreen(open);

    internal Reward EarnedReward() => new(_settings.RewardType, _settings.RewardAmount);

    /// <summary>An answer or ad event for a receiver: queued for the main thread, or run here and now.</summary>
    internal void Raise(Action answer, object receiver)
    {
        if (RaiseAdEventsOnMainThread) _answers.Post(answer, receiver);
        else _answers.Run(answer, receiver);
    }

    /// <summary>
    /// Reports an impression's earnings. With main-thread delivery the report is queued in its place
    /// among the ad's events, as the phone SDKs pass their worker's report on; without it, the report
    /// comes from a worker thread. The main thread never waits for it.
    /// </summary>
    internal void ReportRevenue(LocalFullScreenAd ad)
    {
        var value = new AdValue(_settings.PaidValueMicros, _settings.CurrencyCode);
        if (RaiseAdEventsOnMainThread) ad.RaisePaid(value, _answers.Post);
        else Task.Run(() => ad.RaisePaid(value, _answers.Run));
    }

    private void Pump(float realSeconds)
    {
        Overlay.Advance(realSeconds);
        _answers.Pump(realSeconds);
    }
}
