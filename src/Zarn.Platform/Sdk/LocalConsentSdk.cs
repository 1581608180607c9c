using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The consent SDK on the desktop. Where the user is comes from the settings; a request's debug
/// geography stands in for it on a listed test device. Consent is required in the European
/// Economic Area until the user has answered the form, and the answer is kept in a file of its own.
/// Under-age users are not asked. Every answer is queued for the main thread.
/// </summary>
public sealed class LocalConsentSdk : IConsentSdk
{
    public const string FileName = "consent.json";

    private readonly AdsSettings _settings;
    private readonly SdkAnswers _answers;
    private readonly ConsentStore _store;
    private readonly OverlayHost _overlays;
    private ConsentChoice? _choice;
    private bool _updated;

    /// <param name="store">Where the answer is kept (a file, or memory only).</param>
    public LocalConsentSdk(Engine engine, AdsSettings settings, ConsentStore store)
    {
        _settings = settings;
        _answers = new SdkAnswers(engine, "the consent SDK");
        _store = store;
        _choice = store.Load();
        ConsentStatus = _choice is null ? ConsentStatus.Unknown : ConsentStatus.Obtained;
        _overlays = engine.Overlays;
        engine.Overlays.Add(Overlay);
        engine.Overlays.AddPump(_answers.Pump);
    }

    public ConsentFormOverlay Overlay { get; } = new();

    /// <summary>The user's stored answer, or null before one is given.</summary>
    public ConsentChoice? Choice => _choice;

    public ConsentStatus ConsentStatus { get; private set; }

    public void Update(ConsentRequestParameters request, Action<FormError?> onConsentInfoUpdated)
        => _answers.After(_settings.ConsentDelaySeconds, () =>
        {
            if (_settings.ConsentFailUpdate)
            {
                var error = new FormError(1, "Consent information could not be updated: the consent service failed to answer.");
                _answers.Run(() => onConsentInfoUpdated(error), onConsentInfoUpdated);
                return;
            }
            _updated = true;
            ConsentStatus = StatusFor(request);
            _answers.Run(() => onConsentInfoUpdated(null), onConsentInfoUpdated);
        });

    private ConsentStatus StatusFor(ConsentRequestParameters request)
    {
        if (request.TagForUnderAgeOfConsent) return ConsentStatus.NotRequired;
        if (!InEea(request)) return ConsentStatus.NotRequired;
        return _choice is null ? ConsentStatus.Required : ConsentStatus.Obtained;
    }

    private bool InEea(ConsentRequestParameters request)
    {
        var debug = request.ConsentDebugSettings;
        var testDevice = debug is not null && debug.DebugGeography != DebugGeography.Disabled
            && !string.IsNullOrEmpty(_settings.ConsentDeviceId)
            && debug.TestDeviceHashedIds.Any(id => string.Equals(id, _settings.ConsentDeviceId, StringComparison.OrdinalIgnoreCase));
        return testDevice ? debug!.DebugGeography == DebugGeography.EEA : _settings.ConsentInEea;
    }

    public bool IsConsentFormAvailable() => _updated && _settings.ConsentFormAvailable;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
        => _answers.After(_settings.ConsentDelaySeconds, () =>
        {
            if (_settings.ConsentFailLoadForm) onLoaded(null, new FormError(2, "The consent form could not be loaded."));
            else if (!IsConsentFormAvailable()) onLoaded(null, new FormError(3, "No consent form is available."));
            else onLoaded(new LocalConsentForm(this), null);
        }, onLoaded);

    internal void ShowForm(LocalConsentForm form, Action<FormError?> onDismissed)
    {
        FormError? error = null;
        if (_settings.ConsentFailShowForm) error = new FormError(4, "The consent form could not be shown.");
        else if (form.Shown) error = new FormError(5, "This consent form has already been shown.");
        else if (Overlay.Visible) error = new FormError(6, "Another consent form is on screen.");
        if (error is not null)
        {
            _answers.Post(() => onDismissed(error), onDismissed);
            return;
        }
        form.Shown = true;
        _overlays.OpenFullScreen(() => Overlay.Begin(answer =>
        {
            if (answer is { } choice) Record(choice);
            _answers.Post(() => onDismissed(null), onDismissed);
        }));
    }

    private void Record(ConsentChoice choice)
    {
        _choice = choice;
        ConsentStatus = ConsentStatus.Obtained;
        _store.Save(choice);
    }
}

/// <summary>A loaded form of the local consent SDK.</summary>
internal sealed class LocalConsentForm(LocalConsentSdk sdk) : IConsentForm
{
    public bool Shown { get; set; }

    public void Show(Action<FormError?> onDismissed) => sdk.ShowForm(this, onDismissed);
}
