/*
 * Feeds made-up mouse, touch, keyboard and pad states to an InputRouter and checks which buttons
 * of a small scene are pressed and released. Build lays out the buttons, each of which logs
 * "+name" on a press and "-name" on a release to _events, and most tests compare that log. Frame
 * is the path all input takes: the router reads the device states, then the host runs one frame.
 * Events that come between frames go in through KeyEvent and PadEvent before the next Frame.
 */
using Zarn.Platform.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zarn.Content.Controls;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Input;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.UI;
using NVector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zarn.Desktop.Tests.Input;

/// <summary>Pointer, touch and key input onto the on-screen buttons, on a 1920×1080 window (window pixels are canvas pixels).</summary>
public sealed class InputRouterTests
{
    private static readonly ViewLayout Full = ViewLayout.For(1920, 1080, portrait: false);

    private readonly HeadlessHost _host;
    private readonly InputRouter _router;
    private readonly List<string> _events = new();

    public InputRouterTests()
    {
        // The action table ties keys and pad buttons to buttons by name, so the names used in
        // Build must match it. Load runs Build, which needs _events; as a field initializer that
        // list exists before this body starts.
        _host = new HeadlessHost(m =>
        {
            m.Actions = GameActions.Table;
            m.Register("Pad", Build);
        });
        _host.Load("Pad");
        _router = new InputRouter(_host.Engine, _host.Keys);
    }

    private void Build(Zarn.Platform.Core.Scene scene)
    {
        AddButton(scene, "RightButton", new NVector2(200, 900), 0);
        AddButton(scene, "JumpButton", new NVector2(1700, 900), 0);
        AddButton(scene, "UnderButt", new NVector2(900, 900), 0);
        // Two buttons on one spot: the later order is on top.
        AddButton(scene, "Below", new NVector2(960, 300), 0);
        AddButton(scene, "Above", new NVector2(960, 300), 1);
        // Starts hidden and shares the Down key with UnderButt, so a key press that ignored
        // visibility would log it.
        AddButton(scene, "DownSelm", new NVector2(1200, 900), 0).GameObject.SetActive(false);
    }

    private Button AddButton(Zarn.Platform.Core.Scene scene, string name, NVector2 center, int order)
    {
        var b = scene.Create(name).AddComponent<Button>();
        b.Center = center;
        b.Size = new NVector2(200, 200);
        b.Order = order;
        // The phone's play controls: no focus ring goes round them.
        b.TouchControl = true;
        b.OnPress(() => _events.Add($"+{name}")).OnRelease(() => _events.Add($"-{name}"));
        return b;
    }

    private void Frame(MouseState? mouse = null, TouchLocation[]? touches = null, params Keys[] keys) => Frame(GamePadState.Default, mouse, touches, keys);

    /// <summary>
    /// Each call gives the full state of every device, and whatever is left out counts as let go: a
    /// bare Frame() releases all keys, fingers and pad buttons and puts the mouse at (0, 0), up. To
    /// keep something held, a test must pass it again in each frame.
    /// </summary>
    private void Frame(GamePadState pad, MouseState? mouse = null, TouchLocation[]? touches = null, params Keys[] keys)
    {
        _router.Read(Full, new KeyboardState(keys), mouse ?? Mouse(0, 0, false), new TouchCollection(touches ?? []), pad);
        _host.RunFrame();
    }

    private static GamePadState Pad(params Buttons[] buttons) => PadStates.Of(buttons);

    private static MouseState Mouse(int x, int y, bool down)
        => new(x, y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// The id tells fingers apart from frame to frame, so a finger must keep its id for as long as
    /// it is down.
    /// </summary>
    private static TouchLocation Touch(int id, TouchLocationState state, float x, float y) => new(id, state, new XnaVector2(x, y));

    [Fact]
    public void A_press_that_slides_off_a_button_releases_it_once()
    {
        Frame(Mouse(200, 900, true));
        // RightButton spans 100 to 300 across and 800 to 1000 down, so (250, 950) is still on it
        // and (600, 950) is off. The release comes with the slide, and letting go outside must not
        // add a second.
        Frame(Mouse(250, 950, true));
        Frame(Mouse(600, 950, true));
        Frame(Mouse(600, 950, false));
        Assert.Equal(["+RightButton", "-RightButton"], _events);
    }

    [Fact]
    public void A_finger_held_on_right_while_another_taps_jump_keeps_right_held()
    {
        Frame(touches: [Touch(1, TouchLocationState.Pressed, 200, 900)]);
        // Finger 1 drifts by 5 pixels but stays on its button, so its hold must outlast finger 2's
        // whole tap.
        Frame(touches: [Touch(1, TouchLocationState.Moved, 205, 900), Touch(2, TouchLocationState.Pressed, 1700, 900)]);
        Frame(touches: [Touch(1, TouchLocationState.Moved, 205, 900), Touch(2, TouchLocationState.Released, 1700, 900)]);
        Assert.Equal(["+RightButton", "+JumpButton", "-JumpButton"], _events);
        Assert.True(_host.FindButton("RightButton").IsHeld);
    }

    [Theory]
    [InlineData(0.8f, new string[0])]
    [InlineData(0f, new[] { "+Above" })]
    public void A_backdrop_over_buttons_takes_the_press_and_a_clear_panel_does_not(float alpha, string[] expected)
    {
        var cover = _host.Engine.Scene.Create("Cover").AddComponent<Panel>();
        cover.Color = new Zarn.Platform.Graphics.Rgba(0f, 0f, 0f, alpha);
        // Above the order 1 of the topmost button, so the panel is the first thing the pointer
        // meets.
        cover.Order = 5;
        Frame(Mouse(960, 300, true));
        Frame(Mouse(960, 300, false));
        // Each expected press is followed by its release: e[1..] drops the plus, so "+Above" gives
        // "-Above". An empty list expects no events at all.
        Assert.Equal(expected.Concat(expected.Select(e => "-" + e[1..])), _events);
    }

    [Fact]
    public void The_topmost_visible_button_takes_the_press()
    {
        Frame(Mouse(960, 300, true));
        Assert.Equal(["+Above"], _events);
        _host.Find("Above").SetActive(false);
        // The mouse must be let go before the next press counts as a new one. That may log a
        // release of the hidden button, so only the last event is compared.
        Frame(Mouse(960, 300, false));
        Frame(Mouse(960, 300, true));
        Assert.Equal("+Below", _events[^1]);
    }

    [Fact]
    public void A_key_presses_the_visible_buttons_bound_to_it_and_its_release_releases_them()
    {
        // Down is bound to crouching and to climbing down; the ladder button is hidden.
        Frame(keys: Keys.Down);
        // The key is still down from the frame before, which must not press the button again.
        Frame(keys: Keys.Down);
        Frame();
        Assert.Equal(["+UnderButt", "-UnderButt"], _events);
    }

    [Fact]
    public void Key_events_between_two_frames_press_and_release_in_their_order_in_the_next_frame()
    {
        var frames = new List<int>();
        // Notes the frame number at both the press and the release, to prove below that the two
        // fell in the same frame.
        _host.FindButton("JumpButton").OnPress(() => frames.Add(_host.Engine.Time.FrameCount)).OnRelease(() => frames.Add(_host.Engine.Time.FrameCount));
        Frame();
        // A tap of Space and of Right, each down and up before the frame reads the keyboard (up by then).
        _router.KeyEvent(Keys.Space, true);
        _router.KeyEvent(Keys.Right, true);
        _router.KeyEvent(Keys.Space, false);
        _router.KeyEvent(Keys.Right, false);
        // The keyboard state passed here has no key down, so only the queued events can cause the
        // presses. The frame after it must add nothing.
        Frame();
        Frame();
        Assert.Equal(["+JumpButton", "+RightButton", "-JumpButton", "-RightButton"], _events);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
        // A key held: its event presses it once, the state keeps it down, the release lets go.
        _router.KeyEvent(Keys.Down, true);
        Frame(keys: Keys.Down);
        // The window repeats a held key's down event: no second press comes of it.
        _router.KeyEvent(Keys.Down, true);
        _router.KeyEvent(Keys.Down, true);
        Frame(keys: Keys.Down);
        _router.KeyEvent(Keys.Down, false);
        Frame();
        // Skips the four events of the two taps above.
        Assert.Equal(["+UnderButt", "-UnderButt"], _events.Skip(4));
    }

    [Fact]
    public void Pad_events_between_two_frames_press_and_release_in_the_next_frame()
    {
        Frame();
        _router.PadEvent(Zarn.Platform.Input.PadButton.A, true);
        _router.PadEvent(Zarn.Platform.Input.PadButton.A, false);
        // The pad state shows nothing held, so the tap is known only from its two events.
        Frame(GamePadState.Default);
        Assert.Equal(["+JumpButton", "-JumpButton"], _events);
        Assert.Equal(Zarn.Platform.Input.PadButton.DPadUp, PadEvents.Of(11));
        Assert.Null(PadEvents.Of(15));
    }

    [Fact]
    public void A_button_hidden_while_held_keeps_its_hold_and_gets_its_release_when_let_go()
    {
        Frame(Mouse(200, 900, true), null, Keys.Space);
        // Hiding happens between two frames with the mouse and the key still down. The hold must
        // stay with the button that took it, or it would never get its release.
        _host.Find("RightButton").SetActive(false);
        _host.Find("JumpButton").SetActive(false);
        Frame(Mouse(205, 900, true), null, Keys.Space);
        Assert.True(_host.FindButton("RightButton").IsHeld);
        Assert.Equal(["+RightButton", "+JumpButton"], _events);

        Frame(Mouse(205, 900, false));
        // Both releases fall in one frame and their order does not matter here, so they are sorted
        // before the comparison.
        Assert.Equal(["-JumpButton", "-RightButton"], _events.Skip(2).Order());
    }

    [Fact]
    public void A_key_and_the_mouse_on_one_button_press_it_once_and_release_it_when_both_let_go()
    {
        Frame(Mouse(1700, 900, true));
        Frame(Mouse(1700, 900, true), null, Keys.Space);
        // The mouse lets go but the key still holds the button, so no release may come until the
        // next frame drops the key too.
        Frame(Mouse(1700, 900, false), null, Keys.Space);
        Assert.Equal(["+JumpButton"], _events);
        Frame();
        Assert.Equal(["+JumpButton", "-JumpButton"], _events);
    }

    [Fact]
    public void The_pad_presses_the_same_buttons_as_the_keys()
    {
        Frame(Pad(Buttons.DPadRight));
        // DPadRight is passed again to stay held; leaving it out would release RightButton in this
        // frame.
        Frame(Pad(Buttons.DPadRight, Buttons.A));
        Assert.Equal(["+RightButton", "+JumpButton"], _events);
        Frame(Pad());
        Assert.Equal(["-JumpButton", "-RightButton"], _events.Skip(2).Order());
    }

    [Fact]
    public void An_overlay_gets_the_pointer_first()
    {
        var overlay = new CatchAll();
        _host.Engine.Overlays.Add(overlay);
        Frame(Mouse(200, 900, true));
        Frame(Mouse(200, 900, false));
        Assert.Empty(_events);
        // The overlay was told of both the press and the release, though neither reached the
        // button under the pointer.
        Assert.Equal([true, false], overlay.Downs);
    }

    [Fact]
    public void Each_button_shows_its_first_bound_key_and_the_pad_button_once_the_pad_is_used()
    {
        Frame();
        Assert.Equal("Space", _host.FindButton("JumpButton").KeyHint);
        Assert.Equal("\u2192", _host.FindButton("RightButton").KeyHint);
        // No action is bound to this name, so the hint is empty and not null.
        Assert.Equal("", _host.FindButton("Below").KeyHint);
        // Any pad button switches the hints, even one that presses none of these buttons.
        // RightButton shows the same arrow for both devices.
        Frame(Pad(Buttons.Start));
        Assert.Equal("A", _host.FindButton("JumpButton").KeyHint);
        Assert.Equal("\u2192", _host.FindButton("RightButton").KeyHint);
        // The mouse has only moved, from (0, 0) to (5, 5) with no button down, and that is enough
        // to bring the key hints back.
        Frame(Mouse(5, 5, false));
        Assert.Equal("Space", _host.FindButton("JumpButton").KeyHint);
    }

    /// <summary>
    /// An overlay that claims all input by returning true, and records whether the pointer was down
    /// at each call. It does not suspend the game, so the buttons stay quiet only because the
    /// pointer was taken.
    /// </summary>
    private sealed class CatchAll : IScreenOverlay
    {
        public List<bool> Downs { get; } = new();

        public bool Visible => true;

        public bool SuspendsGame => false;

        public int Layer => 0;

        public void Draw(IOverlayCanvas canvas)
        {
        }

        public bool HandlePointer(NVector2 canvasPoint, bool down)
        {
            Downs.Add(down);
            return true;
        }

        public bool HandleKey(OverlayKey key) => true;
    }
}
