using Zarn.Platform.Core;
using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>
/// Asks for advertising consent whenever the consent SDK says it is required: the form is shown
/// again for as long as the status stays required; any error ends the flow with one error line.
/// Also starts the full-screen ad SDK.
/// </summary>
public class GDPRScript : Behaviour
{
    public IConsentForm? _consentForm;

    private IConsentSdk Consent => Engine.Services.Extras.Get<IConsentSdk>();

    protected override void OnCreate()
    {
        Engine.Services.Extras.Get<IFullScreenAdSdk>().Initialize(() => { });
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = [Settings.Ads.ConsentTestDeviceId],
            },
        };
        Consent.Update(request, OnConsentInfoUpdated);
    }

    public void LoadConsentForm() => Consent.LoadConsentForm(OnLoadConsentForm);

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        if (Consent.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        _consentForm = consentForm;
        if (Consent.ConsentStatus == ConsentStatus.Required) _consentForm!.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        LoadConsentForm();
    }
}
