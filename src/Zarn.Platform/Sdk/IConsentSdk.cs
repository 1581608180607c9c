namespace Zarn.Platform.Sdk;

/// <summary>
/// The consent SDK: keeps the user's advertising consent and owns the consent form. Every answer
/// reaches the game on its main thread.
/// </summary>
public interface IConsentSdk
{
    /// <summary>Works out where the user stands; the callback gets an error or null.</summary>
    void Update(ConsentRequestParameters request, Action<FormError?> onConsentInfoUpdated);

    bool IsConsentFormAvailable();

    ConsentStatus ConsentStatus { get; }

    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}

/// <summary>A loaded consent form, shown at most once.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the callback runs when the user has dismissed it (or the show failed).</summary>
    void Show(Action<FormError?> onDismissed);
}

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

/// <summary>Simulates a region on the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }

    public List<string> TestDeviceHashedIds { get; init; } = new();
}

public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => Message;
}
