/*
 * Keeps one banner slot for the desktop: Load records which ad unit is ready, Show puts it on the
 * overlay, and Hide takes it off again. Load answers after the configured network delay, while
 * shown, clicked and hidden callbacks are posted to the shared answers queue. Show does nothing
 * unless its ad unit is the one loaded last, so a successful Load must come first.
 */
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
            var error = LoadError(adUnitId);
            if (error is not null)
            {
                _answers.Run(() => onError(error), onError);
                return;
            }
            // Only success gets here, so a failed load leaves an earlier banner loaded and
            // showable.
            _loaded = adUnitId;
            _answers.Run(onLoaded, onLoaded);
        });

    private string? LoadError(string adUnitId)
    {
        if (!_sdk.IsInitialized) return LocalAdNetworkSdk.NotInitialisedMessage;
        if (_sdk.Settings.NetworkFailLoad) return "The test ad server failed to answer.";
        if (string.IsNullOrWhiteSpace(adUnitId)) return "The banner ad-unit id is empty.";
        // Asked last, so a request refused above never draws on the fill.
        if (!_sdk.TakesFill()) return $"No fill for banner {adUnitId}.";
        return null;
    }

    /// <summary>Shows the loaded banner; a banner that was never loaded (or another unit's) does not show.</summary>
    public void Show(string adUnitId, Action onShown, Action onClicked, Action onHidden)
    {
        if (_loaded != adUnitId) return;
        // Showing again first ends the current showing, so its hidden callback is queued ahead of
        // the new shown callback.
        if (Overlay.Visible) Hide();
        _onHidden = onHidden;
        Overlay.Show(adUnitId, () => _answers.Post(onClicked, onClicked));
        _answers.Post(onShown, onShown);
    }

    public void Hide(bool destroy = false)
    {
        // Comes before the visibility check, so destroying a hidden banner also forgets its unit.
        if (destroy) _loaded = null;
        if (!Overlay.Visible) return;
        Overlay.Hide();
        var hidden = _onHidden;
        // Cleared so that one showing reports hidden at most once.
        _onHidden = null;
        if (hidden is not null) _answers.Post(hidden, hidden);
    }
}
