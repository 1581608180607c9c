/*
 * Plays Level2 in a headless host and drives its panels through an InputRouter, as a window would.
 * The constructor loads the level and runs one idle frame; each test then taps keys or pad buttons
 * and checks which canvas is shown, which button has the focus and which device was used last. All
 * input goes through Frame, which feeds the router and then steps the host once, so the tests
 * advance strictly frame by frame.
 */
using Zarn.Content;
using Zarn.Platform.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zarn.Content.Scenes;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Input;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Tests.Input;

/// <summary>Level 2's panels driven with no mouse: Esc and Start back out, arrows and the d-pad move the focus, Enter and A press.</summary>
public sealed class PanelKeysTests
{
    private static readonly ViewLayout Full = ViewLayout.For(1920, 1080, portrait: false);

    private readonly HeadlessHost _host;
    private readonly InputRouter _router;

    public PanelKeysTests()
    {
        var settings = GameSettings.Defaults();
        settings.Ads.FillRate = 0;
        _host = new HeadlessHost(SceneCatalog.RegisterAll, settings: settings, fps: 50);
        _host.Load("Level2");
        _router = new InputRouter(_host.Engine, _host.Keys);
        // An idle frame comes first, so that the first tap of a test starts from a state with
        // nothing held down.
        Frame();
    }

    private bool Shown(string name) => _host.Find(name).ActiveInHierarchy;

    /// <summary>
    /// Null while no button has the focus.
    /// </summary>
    private string? Focused => _router.Keys.Focus.Focused?.Name;

    private void Frame(params Keys[] keys) => Frame(GamePadState.Default, keys);

    private void Frame(GamePadState pad, params Keys[] keys)
    {
        // The router must read the input before the host runs the frame, or the press would only
        // be seen a frame later. Mouse and touch stay empty, so nothing but keys and pad can move
        // the focus.
        _router.Read(Full, new KeyboardState(keys), new MouseState(), new TouchCollection([]), pad);
        _host.RunFrame();
    }

    /// <summary>A key held for two frames, then let go for two.</summary>
    private void Tap(Keys key)
    {
        Frame(key);
        Frame(key);
        // The released frames end the press. Without them two taps in a row, such as Right and
        // Right, would look like one long hold.
        Frame();
        Frame();
    }

    private void Tap(Buttons b)
    {
        var pad = PadStates.Of(b);
        Frame(pad);
        Frame(pad);
        Frame(GamePadState.Default);
        Frame(GamePadState.Default);
    }

    [Fact]
    public void Esc_pauses_arrows_walk_the_pause_buttons_and_esc_backs_out()
    {
        Assert.Empty(_router.Keys.Focus.Set);
        Tap(Keys.Escape);
        Assert.True(Shown("CnavasPasueMenu"));
        Assert.Equal(0f, _host.Engine.Time.TimeScale);
        Assert.Equal("ContinowButt", Focused);
        Tap(Keys.Down);
        Assert.Equal("HomeBtt", Focused);
        Tap(Keys.Left);
        Assert.Equal("TheCloseSoundButt", Focused);
        Tap(Keys.Right);
        Tap(Keys.Right);
        Assert.Equal("ReturnButt", Focused);
        Tap(Keys.Up);
        Assert.Equal("ContinowButt", Focused);
        Tap(Keys.Escape);
        Assert.False(Shown("CnavasPasueMenu"));
        Assert.True(Shown("TheMainCanvas"));
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        Assert.Equal(InputDevice.Keyboard, _router.Keys.LastDevice);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_the_arrows_go_back_to_running_once_the_panel_is_gone()
    {
        Tap(Keys.Escape);
        Tap(Keys.Left);
        Assert.Equal("TheCloseSoundButt", Focused);
        Tap(Keys.Enter);
        Assert.Equal(0f, _host.Engine.Audio.MasterVolume);
        // The sound buttons swap; the focus goes to the first button again.
        Assert.True(Shown("ThePlaySoundButt"));
        // This Enter lands on ContinowButt, the first button, and that is what closes the panel.
        Tap(Keys.Enter);
        Assert.False(Shown("CnavasPasueMenu"));
        var x = _host.Find("Zarn").Position.X;
        Frame(Keys.Right);
        // With the frame before the loop, Right is held for 21 frames, 0.42 s at 50 frames a
        // second.
        for (var i = 0; i < 20; i++) Frame(Keys.Right);
        Frame();
        Assert.True(_host.Find("Zarn").Position.X > x + 1f, "Right runs again once the pause panel is gone");
    }

    [Fact]
    public void The_pad_opens_the_shop_moves_to_an_offer_and_b_closes_it()
    {
        Tap(Buttons.Back);
        Assert.True(Shown("CanvasStore"));
        Assert.Equal("LifeShop", Focused);
        Tap(Buttons.DPadRight);
        Assert.Equal("MagicZarnShop", Focused);
        Tap(Buttons.DPadUp);
        Assert.Equal("CloseStoreMenu", Focused);
        Tap(Buttons.A);
        Assert.False(Shown("CanvasStore"));
        Assert.True(Shown("TheMainCanvas"));
        // The shop was closed with A on its close button, so it is opened again to check that B
        // closes it by itself.
        Tap(Buttons.Back);
        Tap(Buttons.B);
        Assert.False(Shown("CanvasStore"));
        Assert.Equal(InputDevice.Gamepad, _router.Keys.LastDevice);
    }
}
