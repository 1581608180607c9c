/*
 * Exercises the local consent service of a headless host: the status an update gives, the form and
 * its buttons, the file that keeps the answer, and the errors. The usual path is Update, then
 * LoadForm, then Show, then a click or key on the overlay, after which the status, the choice and
 * the file are checked. Update and LoadForm run the host until the callback has come, as answers
 * arrive later than the calls. Tests of the saved answer pass StatePath to SdkHost.Create, and a
 * second host on the same path plays the next run.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.Services.Files;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Sdk;

public sealed class ConsentSdkTests : IDisposable
{
    /// <summary>
    /// Listed in the requests as a test device. The debug geography counts when the host's
    /// ConsentDeviceId matches it, regardless of letter case.
    /// </summary>
    private const string TestDevice = "5EB830DB1A80D4E0D48F6C754C1B918E";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarn-consent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests save nothing and never create the folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string StatePath => Path.Combine(_folder, LocalConsentSdk.FileName);

    private static ConsentRequestParameters Request(DebugGeography geography = DebugGeography.EEA, bool underAge = false) => new()
    {
        TagForUnderAgeOfConsent = underAge,
        ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = [TestDevice] },
    };

    /// <summary>
    /// Returns the error of the update, or null for success. Because null is a valid answer, a
    /// separate flag shows that the callback has run, and an update without an answer fails the
    /// test here.
    /// </summary>
    private static FormError? Update(HeadlessHost host, ConsentRequestParameters request)
    {
        FormError? error = null;
        var answered = false;
        host.Sdks.Consent.Update(request, e => (error, answered) = (e, true));
        Assert.True(host.RunUntil(() => answered, 2));
        return error;
    }

    /// <summary>
    /// Needs an Update on the same host first. The load error is dropped, so a test that expects
    /// one must call LoadConsentForm itself, as the test of the failures does.
    /// </summary>
    private static IConsentForm LoadForm(HeadlessHost host)
    {
        IConsentForm? form = null;
        host.Sdks.Consent.LoadConsentForm((f, _) => form = f);
        host.RunUntil(() => form is not null, 2);
        return form ?? throw new Xunit.Sdk.XunitException("no form loaded");
    }

    /// <summary>
    /// The settings decide the region unless the device is a test device with a debug geography of
    /// EEA or NotEEA. So false with a matching device and EEA gives Required, true with NotEEA
    /// gives NotRequired, and Disabled falls back to the settings. The last row is in the EEA but
    /// under age, which gives NotRequired.
    /// </summary>
    [Theory]
    [InlineData(true, "", DebugGeography.EEA, false, ConsentStatus.Required)]
    [InlineData(false, "", DebugGeography.EEA, false, ConsentStatus.NotRequired)]
    [InlineData(false, TestDevice, DebugGeography.EEA, false, ConsentStatus.Required)]
    [InlineData(false, "5e1a0c7f93b24d68a1f0c3e9b7d24a56", DebugGeography.EEA, false, ConsentStatus.Required)]
    [InlineData(true, TestDevice, DebugGeography.NotEEA, false, ConsentStatus.NotRequired)]
    [InlineData(true, TestDevice, DebugGeography.Disabled, false, ConsentStatus.Required)]
    [InlineData(false, "0000000000000000000000000000000A", DebugGeography.EEA, false, ConsentStatus.NotRequired)]
    [InlineData(true, "", DebugGeography.EEA, true, ConsentStatus.NotRequired)]
    public void The_status_follows_the_region_of_the_settings_or_of_the_debug_request_on_a_test_device(
        bool inEea, string deviceId, DebugGeography debug, bool underAge, ConsentStatus status)
    {
        var host = SdkHost.Create(a => (a.ConsentInEea, a.ConsentDeviceId) = (inEea, deviceId));
        Assert.Equal(ConsentStatus.Unknown, host.Sdks.Consent.ConsentStatus);
        Assert.False(host.Sdks.Consent.IsConsentFormAvailable());
        Assert.Null(Update(host, Request(debug, underAge)));
        Assert.Equal(status, host.Sdks.Consent.ConsentStatus);
        // A form is available after the update even where consent isn't required.
        Assert.True(host.Sdks.Consent.IsConsentFormAvailable());
    }

    [Theory]
    [InlineData("consent", ConsentChoice.Consent)]
    [InlineData("refuse", ConsentChoice.DoNotConsent)]
    [InlineData("key", ConsentChoice.Consent)]
    public void An_answer_on_the_form_obtains_consent_and_is_kept_in_its_own_file(string how, ConsentChoice choice)
    {
        var host = SdkHost.Create(a => a.ConsentInEea = true, StatePath);
        Update(host, Request());
        var dismissed = 0;
        // Starts as an error, so that finding null afterwards proves the callback ran and passed
        // null.
        FormError? error = new(0, "not answered");
        LoadForm(host).Show(e => (dismissed, error) = (dismissed + 1, e));
        var overlay = host.Sdks.Consent.Overlay;
        Assert.True(overlay.Visible);
        Assert.True(host.Engine.Overlays.GameSuspended);

        // The key case moves no focus first, so it also shows that the consent button has the
        // focus when the form opens.
        if (how == "consent") host.ClickOverlay(ConsentFormOverlay.ConsentButton.Center);
        else if (how == "refuse") host.ClickOverlay(ConsentFormOverlay.DoNotConsentButton.Center);
        else host.Engine.Overlays.HandleKey(OverlayKey.Confirm);
        host.RunFrame();

        Assert.False(overlay.Visible);
        Assert.Equal((1, (FormError?)null), (dismissed, error));
        Assert.Equal(ConsentStatus.Obtained, host.Sdks.Consent.ConsentStatus);
        Assert.Equal(choice, host.Sdks.Consent.Choice);

        var next = SdkHost.Create(a => a.ConsentInEea = true, StatePath);
        // Read before any update, so the status can come from nothing but the saved file. The
        // update that follows must not put it back to Required.
        Assert.Equal(ConsentStatus.Obtained, next.Sdks.Consent.ConsentStatus);
        Update(next, Request());
        Assert.Equal(ConsentStatus.Obtained, next.Sdks.Consent.ConsentStatus);
        Assert.Equal(choice, next.Sdks.Consent.Choice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_form_gives_no_answer_and_consent_stays_required(bool byName)
    {
        var host = SdkHost.Create(a => a.ConsentInEea = true, StatePath);
        Update(host, Request());
        var dismissed = false;
        LoadForm(host).Show(_ => dismissed = true);
        // By its close button's name (as a script, or a key bound to it), or by a touch on it.
        if (byName) Assert.True(host.Engine.Overlays.PressButton(ConsentFormOverlay.CloseButtonName, true) && host.Engine.Overlays.PressButton(ConsentFormOverlay.CloseButtonName, false));
        else host.ClickOverlay(ConsentFormOverlay.CloseButton.Center);
        host.RunFrame();

        Assert.True(dismissed);
        Assert.Equal(ConsentStatus.Required, host.Sdks.Consent.ConsentStatus);
        // Closing isn't an answer, so nothing is written and a later run would have to ask again.
        Assert.False(File.Exists(StatePath));
    }

    [Fact]
    public void The_state_file_lies_beside_the_preferences()
    {
        Assert.Equal(Path.Combine(_folder, "consent.json"), LocalSdks.ConsentStatePathBeside(Path.Combine(_folder, "prefs.json")));
    }

    [Fact]
    public void The_focus_moves_with_next_and_confirm_presses_the_focused_button()
    {
        var host = SdkHost.Create(a => a.ConsentInEea = true);
        Update(host, Request());
        LoadForm(host).Show(_ => { });
        // One step takes the focus from the consent button at 0 to the refusal at 1, so Confirm
        // now refuses.
        host.Engine.Overlays.HandleKey(OverlayKey.Next);
        Assert.Equal(1, host.Sdks.Consent.Overlay.Focus);
        host.Engine.Overlays.HandleKey(OverlayKey.Confirm);
        Assert.Equal(ConsentChoice.DoNotConsent, host.Sdks.Consent.Choice);
    }

    /// <summary>
    /// Covers broken JSON, a wrong root, a choice that isn't text and names that aren't choices.
    /// Enum.TryParse would accept "7" and "Consent, DoNotConsent", so those rows hold the reader to
    /// single, named choices.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{\"choice\":3}")]
    [InlineData("{\"choice\":\"Maybe\"}")]
    [InlineData("{\"choice\":\"7\"}")]
    [InlineData("{\"choice\":\"\\ud800\"}")]
    [InlineData("{\"choice\":\"Consent, DoNotConsent\"}")]
    [InlineData("{\"choice\":\"\udfff\"}")]
    public void A_damaged_state_file_reads_as_unknown_with_one_log_line_and_its_copy_kept(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StatePath, content);
        var host = SdkHost.Create(a => a.ConsentInEea = true, StatePath);

        // There must be exactly one copy, equal byte for byte, and it exists as soon as the host
        // does: the file is read at creation, not at the first update.
        Assert.Equal(File.ReadAllBytes(StatePath), File.ReadAllBytes(Assert.Single(DamagedCopies.Of(StatePath))));

        Assert.Equal(ConsentStatus.Unknown, host.Sdks.Consent.ConsentStatus);
        var line = Assert.Single(host.Log.Lines);
        Assert.StartsWith($"Consent state in {StatePath} is damaged (", line);
        Assert.EndsWith("); consent is unknown until the user answers again.", line);
        // The damage doesn't block the service: an update still works and asks for consent as on a
        // first run.
        Update(host, Request());
        Assert.Equal(ConsentStatus.Required, host.Sdks.Consent.ConsentStatus);
    }

    [Fact]
    public void A_state_file_with_a_byte_order_mark_is_read_as_it_stands()
    {
        Directory.CreateDirectory(_folder);
        // Written as raw bytes because File.WriteAllText puts no mark in front by default. EF BB
        // BF is the UTF-8 mark, which many JSON readers refuse.
        File.WriteAllBytes(StatePath, [0xEF, 0xBB, 0xBF, .. "{\"choice\":\"DoNotConsent\"}"u8]);

        var host = SdkHost.Create(a => a.ConsentInEea = true, StatePath);

        Assert.Equal(ConsentChoice.DoNotConsent, host.Sdks.Consent.Choice);
        Assert.Empty(host.Log.All);
    }

    [Fact]
    public void An_answer_that_cannot_be_saved_is_an_error_line_and_still_counts_for_this_run()
    {
        Directory.CreateDirectory(StatePath); // a folder where the file should be
        var host = SdkHost.Create(a => a.ConsentInEea = true, StatePath);
        Update(host, Request());
        LoadForm(host).Show(_ => { });
        host.ClickOverlay(ConsentFormOverlay.ConsentButton.Center);

        Assert.Equal(ConsentStatus.Obtained, host.Sdks.Consent.ConsentStatus);
        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith($"Consent state could not be saved to {StatePath}: ", error);
        // The failed save must not leave its temporary file behind.
        Assert.False(File.Exists(StatePath + ".tmp"));
    }

    /// <summary>
    /// Holds the cause, the error code and the message. The first three causes stop the test before
    /// there is a form; the other three need a loaded one.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "update", 1, "Consent information could not be updated: the consent service failed to answer." },
        { "load", 2, "The consent form could not be loaded." },
        { "unavailable", 3, "No consent form is available." },
        { "show", 4, "The consent form could not be shown." },
        { "again", 5, "This consent form has already been shown." },
        { "busy", 6, "Another consent form is on screen." },
    };

    [Theory, MemberData(nameof(Failures))]
    public void Each_failure_answers_with_its_error(string cause, int code, string message)
    {
        // "show", "again" and "busy" match none of these settings, so the update and the load
        // succeed and the failure comes at the show.
        var host = SdkHost.Create(a =>
        {
            a.ConsentInEea = true;
            a.ConsentFailUpdate = cause == "update";
            a.ConsentFailLoadForm = cause == "load";
            a.ConsentFormAvailable = cause != "unavailable";
        });
        var consent = host.Sdks.Consent;
        var errors = new List<FormError?>();
        var updateError = Update(host, Request());
        if (updateError is not null) errors.Add(updateError);
        else
        {
            IConsentForm? form = null;
            var loaded = false;
            // The flag ends the wait on failure too, when no form comes.
            consent.LoadConsentForm((f, e) =>
            {
                (form, loaded) = (f, true);
                if (e is not null) errors.Add(e);
            });
            host.RunUntil(() => loaded, 2);
            if (form is not null)
            {
                // Set once the form is loaded, so that the show is what fails.
                host.Ads().ConsentFailShowForm = cause == "show";
                if (cause == "again")
                {
                    // The first showing is closed before the second, so the refusal is for using
                    // the form twice and not for a form still on screen.
                    form.Show(_ => { });
                    host.ClickOverlay(ConsentFormOverlay.CloseButton.Center);
                }
                // A second form takes the screen first, and the one under test is then refused.
                if (cause == "busy") LoadForm(host).Show(_ => { });
                form.Show(e => errors.Add(e));
                host.RunFrame();
            }
        }
        // Exactly one error: a failure must not answer twice or bring others along.
        Assert.Equal([new FormError(code, message)], errors);
        // In the busy case the other form is still up; in the remaining cases no form may be left
        // on screen.
        Assert.Equal(cause == "busy", consent.Overlay.Visible);
    }
}
