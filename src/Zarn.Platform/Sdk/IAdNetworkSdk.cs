using System.Text.Json.Serialization;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The second ad network: started once per run with a game id; banners, and placements
/// (interstitial or rewarded) loaded and shown by ad-unit id with listeners. Every answer reaches
/// the game on its main thread.
/// </summary>
public interface IAdNetworkSdk
{
    bool IsInitialized { get; }

    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode, IAdNetworkInitializationListener listener);

    IBannerAds Banner { get; }

    void Load(string adUnitId, IAdNetworkLoadListener listener);

    void Show(string adUnitId, IAdNetworkShowListener listener);
}

/// <summary>The network's single banner.</summary>
public interface IBannerAds
{
    void SetPosition(BannerPosition position);

    void Load(string adUnitId, Action onLoaded, Action<string> onError);

    /// <summary>Shows the loaded banner of that ad unit until it is hidden.</summary>
    void Show(string adUnitId, Action onShown, Action onClicked, Action onHidden);

    /// <summary>Takes the banner off the screen; unless destroyed it can be shown again without a load.</summary>
    void Hide(bool destroy = false);
}

public interface IAdNetworkInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdNetworkInitializationError error, string message);
}

public interface IAdNetworkLoadListener
{
    void OnAdLoaded(string adUnitId);

    void OnAdFailedToLoad(string adUnitId, AdNetworkLoadError error, string message);
}

public interface IAdNetworkShowListener
{
    void OnShowFailure(string adUnitId, AdNetworkShowError error, string message);

    void OnShowStart(string adUnitId);

    void OnShowClick(string adUnitId);

    void OnShowComplete(string adUnitId, ShowCompletionState state);
}

public enum AdNetworkInitializationError
{
    InternalError,
    InvalidArgument,
}

public enum AdNetworkLoadError
{
    NotInitialized,
    InternalError,
    InvalidArgument,
    NoFill,
}

public enum AdNetworkShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
    InternalError,
}

/// <summary>How a show ended.</summary>
public enum ShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}

/// <summary>Where a banner sits on the screen.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<BannerPosition>))]
public enum BannerPosition
{
    TopCenter,
    TopLeft,
    TopRight,
    BottomCenter,
    BottomLeft,
    BottomRight,
    Center,
}
