namespace Zarn.Platform.Sdk;

/// <summary>The second network's banner on the desktop: a strip overlay that stays until hidden, across scenes.</summary>
public sealed class LocalBanner : IBannerAds
{
    private readonly LocalAdNetworkSdk _sdk;
    private readonly SdkAnswers _answers;
    private string? _loaded;
    private Action? _onHidden;

    internal LocalBanner(LocalAdNetworkSdk sdk, SdkAnswers answers)
    {
        _sdk = sdk;
        _answers = answers;
    }

    public BannerOverlay Overlay { get; } = new();

    /// <summary>The ad unit of the loaded banner, or null.</summary>
    public string? LoadedAdUnitId => _loaded;

    public void SetPosition(BannerPosition position) => Overlay.Position = position;

    public void Load(string adUnitId, Action onLoaded, Action<string> onError)
        => _answers.After(_sdk.Settings.NetworkLoadDelaySeconds, () =>
        {
            if (!_sdk.IsInitialized) onError(LocalAdNetworkSdk.NotInitialisedMessage);
            else if (_sdk.Settings.NetworkFailLoad) onError("The test ad server failed to answer.");
            else if (string.IsNullOrWhiteSpace(adUnitId)) onError("The banner ad-unit id is empty.");
            else if (!_sdk.TakesFill()) onError($"No fill for banner {adUnitId}.");
            else
            {
                _loaded = adUnitId;
                onLoaded();
            }
        });

    /// <summary>Shows the loaded banner; a banner that was never loaded (or another unit's) does not show.</summary>
    public void Show(string adUnitId, Action onShown, Action onClicked, Action onHidden)
    {
        if (_loaded != adUnitId) return;
        if (Overlay.Visible) Hide();
        _onHidden = onHidden;
        Overlay.Show(adUnitId, () => _answers.Post(onClicked));
        _answers.Post(onShown);
    }

    public void Hide(bool destroy = false)
    {
        if (destroy) _loaded = null;
        if (!Overlay.Visible) return;
        Overlay.Hide();
        var hidden = _onHidden;
        _onHidden = null;
        if (hidden is not null) _answers.Post(hidden);
    }
}
