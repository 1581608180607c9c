namespace Zarn.Platform.Sdk;

/// <summary>
/// The full-screen ad SDK: interstitial and rewarded ads by ad-unit id. Answers and ad events
/// come on the SDK's own threads unless <see cref="RaiseAdEventsOnMainThread"/> is switched on.
/// </summary>
public interface IFullScreenAdSdk
{
    /// <summary>
    /// On: every answer and ad event is queued and delivered on the game's main thread. Off (the
    /// default): each runs at once on whichever thread produced it, inside the call that caused
    /// it or on a worker thread.
    /// </summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback runs once it is ready (again on every call).</summary>
    void Initialize(Action onComplete);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}

/// <summary>A request for one ad.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}

/// <summary>What went wrong with a load or a show.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}

/// <summary>What an impression earned: micros of a currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>What the user earned by watching a rewarded ad to the end.</summary>
public readonly record struct Reward(string Type, double Amount);

/// <summary>One loaded ad, shown at most once.</summary>
public interface IFullScreenAd
{
    string AdUnitId { get; }

    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>
    /// Releases the ad: it can no longer be shown and raises no more events. An ad on screen
    /// plays to its end first, with its reward and its closed event.
    /// </summary>
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Where the ad came from, as a line of text.</summary>
    string ResponseInfo { get; }

    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs if it is watched to the end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
