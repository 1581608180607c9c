/*
 * Runs the sandbox scene for a few seconds per test and checks the colours of single pixels in the
 * screenshot it leaves. Shoot writes the settings and an optional tap script, runs the game and
 * reads the picture; At then picks a pixel by canvas point and Near compares it with an expected
 * colour. Points on overlay parts are taken from the overlays' own rectangles, so they follow a
 * change of layout, while points on the game scene and the card are fixed numbers.
 */
using System.Globalization;
using System.Numerics;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Tests.Running;
using Zarn.Desktop.Ui;
using Zarn.Platform.Sdk;

namespace Zarn.Desktop.Tests.Ads;

/// <summary>
/// The ads of the sandbox in the window. Each picture is kept beside the tests' output
/// (ads-screenshots/) and checked at points that only the right overlay explains. The window
/// is 1280×720, two thirds of the 1920×1080 canvas.
/// </summary>
public sealed class AdScreenshotTests : IDisposable
{
    private static readonly (int, int, int) Backdrop = (10, 13, 20);
    private static readonly (int, int, int) Panel = (38, 48, 74);
    private static readonly (int, int, int) ButtonFace = (66, 133, 219);
    private static readonly (int, int, int) Sky = (107, 168, 224);

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so no test sees another's
    /// GameProcess, and Dispose ends it after each.
    /// </summary>
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs the sandbox for the given seconds and returns the picture's pixels. A tap presses the
    /// named button at tapAt and releases it 0.05 s later; without one no input file is passed. The
    /// consent setting is written every time, so a test states its region instead of leaning on a
    /// default.
    /// </summary>
    private (int Width, int Height, uint[] Pixels) Shoot(string name, double seconds, bool inEea, string? tap = null, double tapAt = 0)
    {
        // The words are spelt out because a bool formats as "True", which is not valid JSON.
        File.WriteAllText(_game.PathOf("settings.json"), $"{{ \"Ads\": {{ \"ConsentInEea\": {(inEea ? "true" : "false")} }} }}");
        var args = new List<string>
        {
            "--scene", "Sandbox", "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--screenshot", "shot.png", "--settings", "settings.json", "--prefs", "prefs.json",
        };
        if (tap is not null)
        {
            // The invariant culture keeps 0.5 from being written as "0,5" on a machine with a
            // decimal comma.
            File.WriteAllText(_game.PathOf("in.txt"), string.Create(CultureInfo.InvariantCulture, $"{tapAt} press {tap}\n{tapAt + 0.05} release {tap}\n"));
            args.AddRange(["--input", "in.txt"]);
        }
        var run = _game.Simulate(args);
        // Checked before the picture is touched, so a failed run reports the game's own error and
        // not a missing shot.png.
        Assert.True(run.ExitCode == 0, run.Error);
        var kept = Path.Combine(AppContext.BaseDirectory, "ads-screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(_game.PathOf("shot.png"), Path.Combine(kept, name + ".png"), overwrite: true);
        return Png.Read(_game.PathOf("shot.png"));
    }

    /// <summary>The colour at a canvas point, as (r, g, b) bytes.</summary>
    private static (int R, int G, int B) At((int Width, int Height, uint[] Pixels) shot, float x, float y)
    {
        // Scales the canvas point to the picture and cuts to whole pixels. In a 1280×720 picture
        // (40, 1040) gives column 26 and row 693, so index 693 × 1280 + 26 = 887066.
        var p = shot.Pixels[(int)(y * shot.Height / 1080f) * shot.Width + (int)(x * shot.Width / 1920f)];
        // Red is in the lowest byte, then green, then blue: 0xFF140D0A is (10, 13, 20).
        return ((int)(p & 0xFF), (int)((p >> 8) & 0xFF), (int)((p >> 16) & 0xFF));
    }

    /// <summary>
    /// Allows each channel to be off by 6, enough for blending and rounding but far less than the
    /// gaps between the four colours above.
    /// </summary>
    private static void Near((int R, int G, int B) expected, (int R, int G, int B) actual, string what)
        => Assert.True(Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6,
            $"{what}: expected about {expected}, found {actual}");

    [WindowFact]
    public void A_shown_interstitial_covers_the_game_with_its_test_card()
    {
        // The tap is at 1 s and the run ends at 2 s, so the ad has been up for about a second and
        // its close button must still be missing.
        var shot = Shoot("interstitial", 2, inEea: false, "InterstitialButton", 1);
        Near(Backdrop, At(shot, 40, 1040), "backdrop over the floor");
        Near(Backdrop, At(shot, 150, 450), "backdrop over the sky");
        Near(Panel, At(shot, 420, 700), "the card");
        var close = AdCardOverlay.CloseButton.Center;
        Near(Backdrop, At(shot, close.X, close.Y), "no close button before 2 s");
    }

    [WindowFact]
    public void A_shown_rewarded_ad_counts_down_and_offers_skip()
    {
        var shot = Shoot("rewarded", 4, inEea: false, "RewardedButton", 1);
        Near(Backdrop, At(shot, 40, 1040), "backdrop over the floor");
        Near(Panel, At(shot, 420, 700), "the card");
        var skip = AdCardOverlay.CloseButton.Center;
        // Sampled up and to the left of the middle, to land on the button's face and not on its
        // caption.
        Near(ButtonFace, At(shot, skip.X - 90, skip.Y - 30), "the skip button");
    }

    [WindowFact]
    public void The_banner_is_a_strip_at_the_top_centre_over_the_running_game()
    {
        var shot = Shoot("banner", 1.5, inEea: false, "BannerButton", 0.5);
        var strip = BannerOverlay.StripAt(BannerPosition.TopCenter).Center;
        // 330 left of the middle must be strip and 420 left must be sky, which holds the strip's
        // half width between the two.
        Near(Panel, At(shot, strip.X - 330, strip.Y), "the banner strip");
        Near(Sky, At(shot, strip.X - 420, strip.Y), "sky beside the strip");
        Near(Sky, At(shot, 150, 450), "the game is not covered");
    }

    [WindowFact]
    public void The_consent_dialog_appears_when_the_settings_put_the_user_in_the_economic_area()
    {
        var shot = Shoot("consent", 1.5, inEea: true);
        var dialog = ConsentFormOverlay.Dialog.Center;
        Near(Panel, At(shot, dialog.X - 600, dialog.Y), "the dialog");
        var yes = ConsentFormOverlay.ConsentButton.Center;
        var no = ConsentFormOverlay.DoNotConsentButton.Center;
        Near(ButtonFace, At(shot, yes.X - 150, yes.Y - 30), "the Consent button");
        Near(ButtonFace, At(shot, no.X + 150, no.Y - 30), "the Do not consent button");
        // The close button's key badge sits across its corner, clear of the X under it.
        var close = ConsentFormOverlay.CloseButton.Center;
        Near(ButtonFace, At(shot, close.X - 10, close.Y - 23), "the close button's face beside its X");
        // The options gear waits until the form has gone: the form holds the game.
        var (r, g, b) = At(shot, OptionsGear.X, OptionsGear.Y);
        // A white tooth would add up to about 765 and open sky to 499, so a sum under 400 rules
        // out both.
        Assert.True(r + g + b < 400, $"no options gear over the form: found {(r, g, b)}");
    }

    /// <summary>A white tooth of the options gear at the top left.</summary>
    private static readonly Vector2 OptionsGear = OptionsView.GearCenter - new Vector2(0, 18);
}
