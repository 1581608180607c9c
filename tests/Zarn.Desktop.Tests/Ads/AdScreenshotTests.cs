using Zarn.Platform.Sdk;

namespace Zarn.Desktop.Tests.Ads;

/// <summary>
/// The ads of the sandbox in the window: each picture is kept beside the test's output
/// (ads-screenshots/) and checked at a few points that only the right overlay explains.
/// The window is 1280×720, two thirds of the 1920×1080 canvas.
/// </summary>
public sealed class AdScreenshotTests
{
    private const string NotInEea = "{ \"Ads\": { \"ConsentInEea\": false } }";
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "ads-screenshots");

    private static string Folder(string name)
    {
        var folder = Path.Combine(Shots, name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return folder;
    }

    private static string Tap(string button, double at)
        => $"{at.ToString(System.Globalization.CultureInfo.InvariantCulture)} press {button}\n{(at + 0.05).ToString(System.Globalization.CultureInfo.InvariantCulture)} release {button}\n";

    /// <summary>The colour at a canvas point, as (r, g, b) bytes.</summary>
    private static (int R, int G, int B) At((int Width, int Height, uint[] Pixels) shot, float x, float y)
    {
        var px = (int)(x * shot.Width / 1920f);
        var py = (int)(y * shot.Height / 1080f);
        var p = shot.Pixels[py * shot.Width + px];
        return ((int)(p & 0xFF), (int)((p >> 8) & 0xFF), (int)((p >> 16) & 0xFF));
    }

    private static void Near((int R, int G, int B) expected, (int R, int G, int B) actual)
        => Assert.True(Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6,
            $"expected about {expected}, found {actual}");

    private static readonly (int, int, int) Backdrop = (10, 13, 20);
    private static readonly (int, int, int) Panel = (38, 48, 74);
    private static readonly (int, int, int) ButtonFace = (66, 133, 219);
    private static readonly (int, int, int) Sky = (107, 168, 224);

    [WindowFact]
    public void A_shown_interstitial_covers_the_game_with_its_test_card()
    {
        var shot = WindowRun.Screenshot(Folder("interstitial"), "Sandbox", 2, NotInEea, Tap("InterstitialButton", 1));
        Near(Backdrop, At(shot, 40, 1040));
        Near(Backdrop, At(shot, 1880, 40));
        Near(Panel, At(shot, 420, 700));
        // The close button comes only after 2 s on screen.
        Near(Backdrop, At(shot, AdCardOverlay.CloseButton.Center.X, AdCardOverlay.CloseButton.Center.Y));
    }

    [WindowFact]
    public void A_shown_rewarded_ad_counts_down_and_offers_skip()
    {
        var shot = WindowRun.Screenshot(Folder("rewarded"), "Sandbox", 4, NotInEea, Tap("RewardedButton", 1));
        Near(Backdrop, At(shot, 40, 1040));
        Near(Panel, At(shot, 420, 700));
        Near(ButtonFace, At(shot, AdCardOverlay.CloseButton.Center.X - 90, AdCardOverlay.CloseButton.Center.Y - 30));
    }

    [WindowFact]
    public void The_banner_is_a_strip_at_the_top_centre_over_the_running_game()
    {
        var shot = WindowRun.Screenshot(Folder("banner"), "Sandbox", 1.5, NotInEea, Tap("BannerButton", 0.5));
        var strip = BannerOverlay.StripAt(BannerPosition.TopCenter);
        Near(Panel, At(shot, strip.Center.X - 330, strip.Center.Y));
        Near(Sky, At(shot, strip.Center.X - 420, strip.Center.Y));
    }

    [WindowFact]
    public void The_consent_dialog_appears_when_the_settings_put_the_user_in_the_economic_area()
    {
        var shot = WindowRun.Screenshot(Folder("consent"), "Sandbox", 1.5, "{ \"Ads\": { \"ConsentInEea\": true } }");
        Near(Panel, At(shot, ConsentFormOverlay.Dialog.Center.X - 600, ConsentFormOverlay.Dialog.Center.Y));
        Near(ButtonFace, At(shot, ConsentFormOverlay.ConsentButton.Center.X - 150, ConsentFormOverlay.ConsentButton.Center.Y - 30));
        Near(ButtonFace, At(shot, ConsentFormOverlay.DoNotConsentButton.Center.X + 150, ConsentFormOverlay.DoNotConsentButton.Center.Y - 30));
    }
}
