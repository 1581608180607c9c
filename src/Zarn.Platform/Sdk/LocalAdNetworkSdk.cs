/*
 * Simulates an ad network whose outcomes are set by the settings instead of a server. Initialize
 * and Load wait out a delay in the answer queue, then work out their result, record it and tell
 * the listener. Show checks at once whether the ad unit can play, then hands a card to the overlay
 * host and turns the card's callbacks into queued listener calls. A placement therefore needs a
 * successful Initialize, then a successful Load, before each Show. The pump registered in the
 * constructor drives both the card and the queue.
 */
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The second ad network on the desktop. It lives as long as the run, not the scene, so it is
/// initialised once per run. Every answer is queued for the main thread and delivered by the
/// host's pump; loads and initialisation answer after the settings' delays.
/// </summary>
public sealed class LocalAdNetworkSdk : IAdNetworkSdk
{
    private readonly AdsSettings _settings;
    private readonly SdkAnswers _answers;
    private readonly OverlayHost _overlays;
    private readonly FillGate _fill = new();
    /// <summary>
    /// Ad units loaded and not yet shown. As a set it holds an id once, so two loads of the same
    /// unit still allow only one show.
    /// </summary>
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);

    public LocalAdNetworkSdk(Engine engine, AdsSettings settings)
    {
        _settings = settings;
        _answers = new SdkAnswers(engine, "the ad network SDK");
        Overlay = new AdCardOverlay(layer: 210);
        Banners = new LocalBanner(this, _answers);
        _overlays = engine.Overlays;
        engine.Overlays.Add(Overlay);
        engine.Overlays.Add(Banners.Overlay);
        engine.Overlays.AddPump(Pump);
    }

    public AdCardOverlay Overlay { get; }

    public LocalBanner Banners { get; }

    public IBannerAds Banner => Banners;

    public bool IsInitialized { get; private set; }

    public bool IsSupported => Settings.NetworkSupported;

    /// <summary>The test-mode flag of the last initialisation.</summary>
    public bool TestMode { get; private set; } = true;

    internal AdsSettings Settings => _settings;

    internal const string NotInitialisedMessage = "The ad network is not initialised.";

    /// <summary>
    /// The outcome is decided when the delay ends, from the settings as they are then. A failure
    /// leaves IsInitialized as it was, so a failed repeat does not undo an earlier success.
    /// </summary>
    public void Initialize(string gameId, bool testMode, IAdNetworkInitializationListener listener)
    {
        TestMode = testMode;
        _answers.After(Settings.NetworkInitDelaySeconds, () =>
        {
            var failure = InitFailure(gameId);
            // Set before the listener is told, so that a load or show made from its callback
            // already finds the network initialised.
            if (failure is null) IsInitialized = true;
            if (SdkAnswers.Gone(listener)) return;
            if (failure is { } f) listener.OnInitializationFailed(f.Error, f.Message);
            else listener.OnInitializationComplete();
        });
    }

    private (AdNetworkInitializationError Error, string Message)? InitFailure(string gameId)
    {
        if (!IsSupported) return (AdNetworkInitializationError.InternalError, "This device is not supported by the ad network.");
        if (Settings.NetworkFailInit) return (AdNetworkInitializationError.InternalError, "Initialisation failed: the test ad server failed to answer.");
        if (string.IsNullOrWhiteSpace(gameId)) return (AdNetworkInitializationError.InvalidArgument, "The game id is empty.");
        return null;
    }

    public void Load(string adUnitId, IAdNetworkLoadListener listener)
        => _answers.After(Settings.NetworkLoadDelaySeconds, () =>
        {
            var failure = LoadFailure(adUnitId);
            // Recorded even if the listener is gone by now: the ad unit stays ready for a later
            // Show.
            if (failure is null) _loaded.Add(adUnitId);
            if (SdkAnswers.Gone(listener)) return;
            if (failure is { } f) listener.OnAdFailedToLoad(adUnitId, f.Error, f.Message);
            else listener.OnAdLoaded(adUnitId);
        });

    private (AdNetworkLoadError Error, string Message)? LoadFailure(string adUnitId)
    {
        if (!IsInitialized) return (AdNetworkLoadError.NotInitialized, NotInitialisedMessage);
        if (Settings.NetworkFailLoad) return (AdNetworkLoadError.InternalError, "The test ad server failed to answer.");
        if (string.IsNullOrWhiteSpace(adUnitId)) return (AdNetworkLoadError.InvalidArgument, "The ad-unit id is empty.");
        // Must stay last, because asking uses up fill credit: at a rate of 0.5 the first request
        // gets nothing and the second an ad, and loads refused above must not shift that pattern.
        if (!TakesFill()) return (AdNetworkLoadError.NoFill, $"No fill for ad unit {adUnitId}.");
        return null;
    }

    /// <summary>Shows a loaded placement once; a second show needs a new load.</summary>
    public void Show(string adUnitId, IAdNetworkShowListener listener)
    {
        var failure = ShowFailure(adUnitId);
        if (failure is { } f)
        {
            _answers.Post(() => listener.OnShowFailure(adUnitId, f.Error, f.Message), listener);
            return;
        }
        // Used up before the card opens, so another Show of this id gets NotReady until it is
        // loaded again.
        _loaded.Remove(adUnitId);
        var kind = Settings.NetworkRewardedPlacements.Contains(adUnitId) ? AdKind.Rewarded : AdKind.Interstitial;
        _overlays.OpenFullScreen(() =>
        {
            Overlay.Begin(kind, adUnitId, TestMode ? "Test mode" : "Live mode (local stand-in: test ads only)",
                onClicked: () => _answers.Post(() => listener.OnShowClick(adUnitId), listener),
                // The network tells of a reward only through the completion state at the end.
                onRewardEarned: () => { },
                onEnded: watched =>
                {
                    // The unknown setting wins over the result: an ad watched to the end gives
                    // Completed, but Unknown when the setting is on.
                    var state = Settings.NetworkCompletionUnknown ? ShowCompletionState.Unknown
                        : watched ? ShowCompletionState.Completed : ShowCompletionState.Skipped;
                    _answers.Post(() => listener.OnShowComplete(adUnitId, state), listener);
                });
            _answers.Post(() => listener.OnShowStart(adUnitId), listener);
        });
    }

    private (AdNetworkShowError Error, string Message)? ShowFailure(string adUnitId)
    {
        if (!IsInitialized) return (AdNetworkShowError.NotInitialized, NotInitialisedMessage);
        if (Settings.NetworkFailShow) return (AdNetworkShowError.InternalError, "The test ad could not be shown.");
        // Checked before the visible card: repeating the unit on screen gives NotReady, while a
        // different loaded unit gives AlreadyShowing and stays loaded.
        if (!_loaded.Contains(adUnitId)) return (AdNetworkShowError.NotReady, $"Ad unit {adUnitId} is not loaded.");
        if (Overlay.Visible) return (AdNetworkShowError.AlreadyShowing, "An ad is already showing.");
        return null;
    }

    internal bool TakesFill() => _fill.Next(Settings.NetworkFillRate);

    private void Pump(float realSeconds)
    {
        // The card advances first, so answers it posts in this step are queued before the queue is
        // pumped.
        Overlay.Advance(realSeconds);
        _answers.Pump(realSeconds);
    }
}
