/*
 * Plays the consent flow through in a headless host and checks whether the form is on screen,
 * which status results and what is logged. The settings decide where the user is and which step
 * fails. A test lets the flow run, clicks a button on the form if there is one, and runs on to see
 * whether the form returns. A flow that ends normally logs nothing, so an empty log is part of the
 * expected result.
 */
using Zarn.Game.ads;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;

namespace Zarn.Game.Tests.Ads;

public class GDPRScriptTests
{
    /// <summary>
    /// One second takes the flow as far as a visible form; tests that expect no form wait three, so
    /// that a late one would be noticed.
    /// </summary>
    private static HeadlessHost Flow(Action<AdsSettings>? configure = null, double seconds = 1)
    {
        var host = AdsScenes.Host("Consent", configure);
        host.RunSeconds(seconds);
        return host;
    }

    private static bool FormShown(HeadlessHost host) => host.Sdks.Consent.Overlay.Visible;

    /// <summary>
    /// The second row is outside the economic area, so the device id alone brings up the form.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "5E1A0C7F93B24D68A1F0C3E9B7D24A56")]
    public void In_the_economic_area_or_on_the_test_device_the_form_is_shown(bool inEea, string deviceId)
    {
        var host = Flow(a => (a.ConsentInEea, a.ConsentDeviceId) = (inEea, deviceId));
        Assert.True(FormShown(host));
        Assert.NotNull(host.Get<GDPRScript>("GDPR")._consentForm);
        Assert.True(host.Engine.Overlays.GameSuspended);
        Assert.True(host.Sdks.FullScreen.IsInitialized);
    }

    [Fact]
    public void A_user_for_whom_consent_is_not_required_never_sees_the_form()
    {
        // Default settings place the user outside the economic area. The ads SDK must start all
        // the same, though no form was answered.
        var host = Flow(seconds: 3);
        Assert.False(FormShown(host));
        Assert.Equal(ConsentStatus.NotRequired, host.Sdks.Consent.ConsentStatus);
        Assert.Empty(host.Log.All);
        Assert.True(host.Sdks.FullScreen.IsInitialized);
    }

    [Theory]
    [InlineData("consent", ConsentChoice.Consent)]
    [InlineData("refuse", ConsentChoice.DoNotConsent)]
    public void An_answer_ends_the_flow_and_the_next_scene_does_not_ask_again(string how, ConsentChoice choice)
    {
        var host = Flow(a => a.ConsentInEea = true);
        host.ClickOverlay(how == "consent" ? ConsentFormOverlay.ConsentButton.Center : ConsentFormOverlay.DoNotConsentButton.Center);
        host.RunSeconds(2);
        Assert.False(FormShown(host));
        Assert.Equal(choice, host.Sdks.Consent.Choice);

        // The scene is reloaded in the same host, so the stored answer carries over: the status is
        // Obtained and the form stays away.
        host.Load("Consent");
        host.RunSeconds(2);
        Assert.False(FormShown(host));
        Assert.Equal(ConsentStatus.Obtained, host.Sdks.Consent.ConsentStatus);
        Assert.Empty(host.Log.All);
    }

    [Fact]
    public void A_user_who_closes_the_form_while_consent_stays_required_sees_it_again()
    {
        var host = Flow(a => a.ConsentInEea = true);
        var first = host.Get<GDPRScript>("GDPR")._consentForm;
        host.ClickOverlay(ConsentFormOverlay.CloseButton.Center);
        Assert.False(FormShown(host));

        // Closing without an answer leaves consent required, so the script loads another form. It
        // is a new object, not the first one shown again, and the same happens after a second
        // close.
        host.RunSeconds(1);
        Assert.True(FormShown(host));
        Assert.NotSame(first, host.Get<GDPRScript>("GDPR")._consentForm);
        host.ClickOverlay(ConsentFormOverlay.CloseButton.Center);
        host.RunSeconds(1);
        Assert.True(FormShown(host));

        host.ClickOverlay(ConsentFormOverlay.ConsentButton.Center);
        host.RunSeconds(2);
        Assert.False(FormShown(host));
        Assert.Empty(host.Log.All);
    }

    [Theory]
    [InlineData("update", "Consent information could not be updated: the consent service failed to answer.")]
    [InlineData("load", "The consent form could not be loaded.")]
    [InlineData("show", "The consent form could not be shown.")]
    public void Any_error_ends_the_flow_with_one_error_line_and_no_form(string where, string error)
    {
        // The user is in the economic area in each row, so the flow would reach the form but for
        // the one step made to fail.
        var host = Flow(a =>
        {
            a.ConsentInEea = true;
            a.ConsentFailUpdate = where == "update";
            a.ConsentFailLoadForm = where == "load";
            a.ConsentFailShowForm = where == "show";
        }, seconds: 3);
        Assert.False(FormShown(host));
        // The true in the pair marks the entry as an error. Comparing the whole log also proves
        // that later steps added nothing.
        Assert.Equal([(true, error)], host.Log.All);
    }

    [Fact]
    public void Without_an_available_form_the_flow_ends_quietly()
    {
        var host = Flow(a => (a.ConsentInEea, a.ConsentFormAvailable) = (true, false), seconds: 3);
        Assert.False(FormShown(host));
        // Consent is still required, yet with no form to offer the flow stops without an error
        // instead of trying again.
        Assert.Equal(ConsentStatus.Required, host.Sdks.Consent.ConsentStatus);
        Assert.Empty(host.Log.All);
    }

    [Fact]
    public void An_error_after_the_form_was_closed_ends_the_flow_with_one_error_line()
    {
        var host = Flow(a => a.ConsentInEea = true);
        // Switched on after the first form has appeared, so the failure hits the reload that
        // closing triggers. The flow must then stop instead of asking for forms without end.
        host.Engine.Services.Settings.Ads.ConsentFailLoadForm = true;
        host.ClickOverlay(ConsentFormOverlay.CloseButton.Center);
        host.RunSeconds(3);
        Assert.False(FormShown(host));
        Assert.Equal([(true, "The consent form could not be loaded.")], host.Log.All);
    }
}
