/*
 * Drives whole scenes in a headless host by timed key scripts and checks what a keyboard player
 * would see. A script is scheduled first and plays out as the host's clock advances, so each
 * RunSeconds is sized to stop shortly after one event and before the next. The asserts between the
 * runs therefore depend on the running total of seconds: changing one duration or one script time
 * shifts the checks after it. Some tests bypass the script and send keys or pad buttons straight
 * to host.Keys, where the effect is checked at once or a few frames later.
 */
using Zarn.Content.Scenes;
using Zarn.Content.Tests.Menus;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Controls;

/// <summary>Scripts of key events play the game as a keyboard player does: through the bindings, the badges and the focus ring.</summary>
public sealed class KeyScriptTests
{
    /// <summary>
    /// Down and up carry the same time, so both fall between two frames; a check of held keys once
    /// per frame would miss such a tap.
    /// </summary>
    [Fact]
    public void Enter_and_2_tapped_inside_a_frame_take_the_menu_into_level_2()
    {
        var prefs = new MemoryPreferences();
        // Progress of 2 is stored before the start, so that the menu lets the 2 key lead into
        // level 2.
        prefs.SetInt("NLevels", 2);
        var host = MenuRun.Start(SceneCatalog.FirstScene, prefs);
        host.Schedule(InputScript.Parse("""
            18.0 keydown Enter
            18.0 keyup Enter
            18.5 keydown D2
            18.5 keyup D2
            """));

        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.Level2, 24));
        // The load comes roughly four seconds after the 2 key at 18.5; the narrow range catches a
        // change in that delay, where the limit of 24 above would not.
        Assert.InRange(host.Elapsed, 22.5, 22.8);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_stretch_of_level_2_runs_and_jumps_by_keys_and_esc_backs_out_of_the_pause_list_and_the_shop()
    {
        var run = Level2Run.Start();
        var host = run.Host;
        host.Schedule(InputScript.Parse("""
            0.2 keydown Right
            1.0 keydown Space
            1.1 keyup Space
            2.0 keyup Right
            2.5 keydown Escape
            2.6 keyup Escape
            3.0 keydown Down
            3.0 keyup Down
            3.5 keydown Escape
            3.5 keyup Escape
            4.0 keydown B
            4.1 keyup B
            4.5 keydown Escape
            4.6 keyup Escape
            """));
        // Both are read before the first frame, as the start values for the run and the jump.
        var x = run.Player.Position.X;
        var y = run.Player.Position.Y;

        // Stops at the first frame in which Zarn is over one unit up, so the time used varies;
        // Space goes down at 1.0 and the limit is 1.5.
        var rose = host.RunUntil(() => run.Player.Position.Y > y + 1f, 1.5);
        Assert.True(rose, "Space made Zarn jump");
        // Brings the clock to about 2.65 however long the jump check took: from 1.2, for example,
        // it runs 1.45 more. The steps of 0.5 that follow then stop near 3.15, 3.65, 4.15 and
        // 4.65, each just after one scripted key.
        host.RunSeconds(2.6 - host.Elapsed + 0.05);
        Assert.True(run.Player.Position.X > x + 3f, "Right ran Zarn to the right");
        Assert.True(host.Find("CnavasPasueMenu").ActiveInHierarchy);
        Assert.Equal("ContinowButt", host.Keys.Focus.Focused?.Name);
        host.RunSeconds(0.5);
        Assert.Equal("HomeBtt", host.Keys.Focus.Focused?.Name);
        host.RunSeconds(0.5);
        Assert.False(host.Find("CnavasPasueMenu").ActiveInHierarchy);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        host.RunSeconds(0.5);
        Assert.True(host.Find("CanvasStore").ActiveInHierarchy);
        host.RunSeconds(0.5);
        Assert.False(host.Find("CanvasStore").ActiveInHierarchy);
        // The badge on the button shows the key bound to it.
        Assert.Equal("Space", host.Get<Zarn.Platform.UI.Button>("JumpButton").KeyHint);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void An_ad_is_closed_by_enter_or_esc_once_it_offers_close_and_never_by_space()
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll);
        host.Load("Sandbox");
        host.Schedule(InputScript.Parse("""
            1.0 keydown I
            1.0 keyup I
            1.5 keydown Enter
            1.5 keyup Enter
            3.5 keydown Space
            3.5 keyup Space
            4.0 keydown Enter
            4.0 keyup Enter
            5.0 keydown R
            5.0 keyup R
            6.0 keydown Enter
            6.0 keyup Enter
            6.0 keydown Space
            6.0 keyup Space
            7.0 keydown Escape
            7.0 keyup Escape
            """));
        var ad = host.Sdks.FullScreen.Overlay;
        // At 3.9 the ad has outlived Enter at 1.5, which came before it offered close, and Space
        // at 3.5.
        host.RunSeconds(3.9);
        Assert.Equal((AdKind?)AdKind.Interstitial, ad.Kind);
        // At 4.1 the Enter of 4.0 has closed it.
        host.RunSeconds(0.2);
        Assert.False(ad.Visible);
        // At 6.1 the rewarded ad opened at 5.0 is still up, though Enter and Space were both
        // tapped at 6.0.
        host.RunSeconds(2.0);
        // A rewarded ad still counting down is only skipped, by Esc.
        Assert.Equal((AdKind?)AdKind.Rewarded, ad.Kind);
        host.RunSeconds(1.0);
        Assert.False(ad.Visible);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>The ad card's close button is bound like any button: rebound, its new key closes the ad and its badge shows that key.</summary>
    [Fact]
    public void The_ad_cards_close_button_takes_its_key_from_the_bindings()
    {
        // The settings must be changed before the host is built with them.
        var settings = GameSettings.Defaults();
        settings.Keys.Keyboard[AdCardOverlay.CloseButtonName] = ["X"];
        var host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings);
        host.Load("Sandbox");
        host.Schedule(InputScript.Parse("""
            1.0 keydown I
            1.0 keyup I
            4.0 keydown Escape
            4.0 keyup Escape
            5.0 keydown X
            5.0 keyup X
            """));
        var ad = host.Sdks.FullScreen.Overlay;
        host.RunSeconds(4.5);
        // CloseOffered is checked too, so that Esc at 4.0 is known to have failed for its binding
        // and not because it came too early.
        Assert.True(ad.Visible && ad.CloseOffered);
        host.RunSeconds(1.0);

        Assert.False(ad.Visible);
        // Just the keyboard entry was replaced, so the pad hint keeps its default B.
        Assert.Equal(("X", "B"), (host.Keys.Bindings.HintFor(AdCardOverlay.CloseButtonName), host.Keys.Bindings.PadHintFor(AdCardOverlay.CloseButtonName)));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>The consent form's close button is bound like the ad card's: Esc and pad B close it by default; rebound, only its new key does.</summary>
    [Fact]
    public void The_consent_forms_close_button_takes_its_keys_from_the_bindings()
    {
        // Starts the menu with consent switched on and makes sure the form is up before a key is
        // sent; a null closeKey leaves the default binding in place.
        static HeadlessHost Menu(string? closeKey)
        {
            var settings = GameSettings.Defaults();
            settings.Ads.ConsentInEea = true;
            if (closeKey is not null) settings.Keys.Keyboard[ConsentFormOverlay.CloseButtonName] = [closeKey];
            var host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings);
            host.Load(SceneNames.StartMenu);
            host.RunSeconds(1.0);
            Assert.True(host.Sdks.Consent.Overlay.Visible);
            return host;
        }

        var byDefault = Menu(null);
        // Sent directly instead of by script, so the form has to close within the call, without a
        // frame in between.
        byDefault.Keys.PadDown(PadButton.B);
        Assert.False(byDefault.Sdks.Consent.Overlay.Visible);

        var rebound = Menu("X");
        rebound.Keys.KeyDown(Key.Escape);
        Assert.True(rebound.Sdks.Consent.Overlay.Visible);
        rebound.Keys.KeyDown(Key.X);
        Assert.False(rebound.Sdks.Consent.Overlay.Visible);
        Assert.Equal(("X", "B"), (rebound.Keys.Bindings.HintFor(ConsentFormOverlay.CloseButtonName), rebound.Keys.Bindings.PadHintFor(ConsentFormOverlay.CloseButtonName)));
        // Closing the form is not an answer: no choice may be recorded.
        Assert.Null(rebound.Sdks.Consent.Choice);
        Assert.Empty(rebound.Log.Errors);
    }

    [Fact]
    public void The_logos_are_skipped_by_a_key_a_pad_button_or_a_click_at_once()
    {
        // Filled with the name of each scene as it loads, the starting one included.
        var loaded = new List<string>();
        var host = MenuRun.Start(SceneNames.LogoScene, loaded: loaded);
        host.Schedule(InputScript.Parse("0.5 keydown Space\n0.5 keyup Space\n"));
        host.RunSeconds(0.6);
        Assert.Equal(SceneNames.ZarnLogoScene, host.Scene.Name);
        host.Keys.PadDown(Zarn.Platform.Input.PadButton.A);
        // The pad press asks for the next scene; two frames are allowed for it to load.
        host.RunFrames(2);
        Assert.Equal(SceneNames.StartMenu, host.Scene.Name);

        host.Load(SceneNames.LogoScene);
        host.Tap("SkipLogoButton");
        host.RunFrames(2);
        Assert.Equal(SceneNames.ZarnLogoScene, host.Scene.Name);
        // The full order proves that no scene was skipped or loaded twice, which the checks of the
        // current scene alone would not show.
        Assert.Equal([SceneNames.LogoScene, SceneNames.ZarnLogoScene, SceneNames.StartMenu, SceneNames.LogoScene, SceneNames.ZarnLogoScene], loaded);
    }

    /// <summary>
    /// The pause list sets the time scale to 0, yet the Esc at 1.0 still arrives: the script
    /// follows the host's clock, not the scaled game time.
    /// </summary>
    [Fact]
    public void In_level_1_esc_backs_out_of_the_pause_list_and_the_shop_and_b_opens_and_closes_the_shop()
    {
        var host = Level2Run.Start(scene: SceneNames.SampleScene).Host;
        host.Schedule(InputScript.Parse("""
            0.5 keydown Escape
            0.5 keyup Escape
            1.0 keydown Escape
            1.0 keyup Escape
            1.5 keydown B
            1.5 keyup B
            2.0 keydown Escape
            2.0 keyup Escape
            2.5 keydown Escape
            2.5 keyup Escape
            2.6 keydown B
            2.6 keyup B
            3.0 keydown B
            3.0 keyup B
            """));
        bool Shown(string panel) => host.Find(panel).ActiveInHierarchy;
        // The stops fall at 0.6, 1.1, 1.6 and 2.1, each 0.1 after a scripted key.
        host.RunSeconds(0.6);
        Assert.True(Shown("CnavasPasueMenu"));
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.RunSeconds(0.5);
        Assert.False(Shown("CnavasPasueMenu"));
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        host.RunSeconds(0.5);
        Assert.True(Shown("CanvasStore"));
        host.RunSeconds(0.5);
        Assert.False(Shown("CanvasStore"));
        Assert.True(Shown("TheMainCanvas"));
        // The shop from the pause list, and B closes it again.
        host.RunSeconds(0.55);
        Assert.True(Shown("CanvasStore"));
        host.RunSeconds(0.5);
        Assert.False(Shown("CanvasStore"));
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Down moves the focus to the quit button first, so Enter has two candidates: the button in
    /// focus and the one bound to Enter.
    /// </summary>
    [Fact]
    public void On_the_menu_enter_presses_the_button_in_focus_though_it_is_the_play_buttons_key()
    {
        var host = MenuRun.Start(SceneNames.StartMenu);
        host.Schedule(InputScript.Parse("""
            8.5 keydown Down
            8.5 keyup Down
            9.0 keydown Enter
            9.0 keyup Enter
            """));
        host.RunSeconds(8.7);
        Assert.Equal("QuitButt", host.Keys.Focus.Focused?.Name);
        host.RunSeconds(0.5);
        Assert.True(host.Application.QuitRequested);
        // Had Enter reached the play button as well, the level buttons would be showing.
        Assert.False(host.Find("ButtonLev1").ActiveInHierarchy);
    }
}
