namespace Zarn.Platform.Sdk;

/// <summary>A test ad of the local full-screen SDK: loaded, then shown once as a card.</summary>
internal abstract class LocalFullScreenAd : IFullScreenAd
{
    private readonly LocalFullScreenAdSdk _sdk;
    private bool _shown;

    protected LocalFullScreenAd(LocalFullScreenAdSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_shown && !IsDestroyed;

    // An ad on screen is not cut short: it plays to its end with its reward and its events.
    public void Destroy() => IsDestroyed = true;

    /// <summary>The paid event, each handler (a receiver of its own) delivered through <paramref name="deliver"/>.</summary>
    internal void RaisePaid(AdValue value, Action<Action, object?> deliver)
    {
        if (OnAdPaid is null) return;
        foreach (var h in OnAdPaid.GetInvocationList()) deliver(() => ((Action<AdValue>)h)(value), h);
    }

    // Each handler is a receiver of its own: one that has gone hears nothing.
    private void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) _sdk.Raise((Action)h, h);
    }

    private void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) _sdk.Raise(() => ((Action<T>)h)(value), h);
    }

    protected void Present(AdKind kind, Action<Reward>? onUserEarnedReward)
    {
        var error = _sdk.ShowError(this);
        if (error is not null)
        {
            Raise(OnAdFullScreenContentFailed, error);
            return;
        }
        _shown = true;
        _sdk.OpenFullScreen(() =>
        {
            _sdk.Overlay.Begin(kind, AdUnitId, "Shown by the local test SDK",
                onClicked: () => Raise(OnAdClicked),
                onRewardEarned: () =>
                {
                    if (onUserEarnedReward is null) return;
                    var reward = _sdk.EarnedReward();
                    _sdk.Raise(() => onUserEarnedReward(reward), onUserEarnedReward);
                },
                onEnded: _ => Raise(OnAdFullScreenContentClosed));
            Raise(OnAdFullScreenContentOpened);
            Raise(OnAdImpressionRecorded);
            _sdk.ReportRevenue(this);
        });
    }
}

internal sealed class LocalInterstitialAd(LocalFullScreenAdSdk sdk, string adUnitId, string responseInfo)
    : LocalFullScreenAd(sdk, adUnitId), IInterstitialAd
{
    public string ResponseInfo { get; } = responseInfo;

    public void Show() => Present(AdKind.Interstitial, null);
}

internal sealed class LocalRewardedAd(LocalFullScreenAdSdk sdk, string adUnitId)
    : LocalFullScreenAd(sdk, adUnitId), IRewardedAd
{
    public void Show(Action<Reward> onUserEarnedReward) => Present(AdKind.Rewarded, onUserEarnedReward);
}
