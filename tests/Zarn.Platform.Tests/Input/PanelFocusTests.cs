/*
 * Checks how keyboard focus moves between a panel's buttons and one extra stop that belongs to the
 * host. The constructor builds the scene, and xUnit makes a new instance for each test, so focus
 * and recorded presses start fresh. Tests run one frame to let the focus settle, then drive it
 * with Tap and read Focused or OnExtra.
 */
using System.Numerics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Input;

/// <summary>The focus ring's stops on a panel: its buttons, and the host's own stop (the options' gear) beside them.</summary>
public sealed class PanelFocusTests
{
    private readonly HeadlessHost _host;
    private readonly List<string> _pressed = new();

    public PanelFocusTests()
    {
        _host = new HeadlessHost(m => m.Register("S", s =>
        {
            var panel = s.Create("Pause").AddComponent<Panel>();
            panel.Color = new Zarn.Platform.Graphics.Rgba(0f, 0f, 0f, 0.5f);
            foreach (var (name, x) in new[] { ("Home", 700f), ("Again", 1200f) })
            {
                var b = s.Create(name, panel.GameObject).AddComponent<Button>();
                b.Center = new Vector2(x, 600);
                b.Size = new Vector2(150, 150);
                b.OnPress(() => _pressed.Add(name));
            }
        }));
        _host.Load("S");
        // The extra stop lies at y 70, above the buttons at y 600, as y grows downwards here; that
        // is why Up reaches it.
        _host.Keys.Focus.Extra = (new Vector2(70, 70), new Vector2(96, 96));
    }

    private void Tap(Key key)
    {
        // The key goes down and up before the frame runs, so one Tap is one whole press seen by a
        // single frame.
        _host.Keys.BeginFrame();
        _host.Keys.KeyDown(key);
        _host.Keys.KeyUp(key);
        _host.RunFrame();
    }

    [Fact]
    public void Up_from_a_panel_button_reaches_the_gear_enter_on_it_is_the_hosts_and_the_arrows_come_back()
    {
        var gear = 0;
        _host.Keys.ExtraPressed += () => gear++;
        _host.RunFrame();
        Assert.Equal("Home", _host.Keys.Focus.Focused?.Name);
        Tap(Key.Up);
        Assert.True(_host.Keys.Focus.OnExtra);
        Tap(Key.Enter);
        Assert.Equal(1, gear);
        // Enter on the gear must raise ExtraPressed only, and not also press the button focused
        // before it.
        Assert.Empty(_pressed);
        // The focus stays on the gear from frame to frame, and leaves it by the arrows.
        _host.RunFrames(3);
        Assert.True(_host.Keys.Focus.OnExtra);
        Tap(Key.Right);
        Assert.False(_host.Keys.Focus.OnExtra);
        Tap(Key.Enter);
        Assert.Single(_pressed);
    }

    [Fact]
    public void Tab_goes_round_the_buttons_then_the_gear()
    {
        _host.RunFrame();
        var stops = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            stops.Add(_host.Keys.Focus.OnExtra ? "gear" : _host.Keys.Focus.Focused!.Name);
        }
        // Focus starts on Home, so the first Tab gives Again; the fourth stop shows that the ring
        // closes and repeats.
        Assert.Equal(["Again", "gear", "Home", "Again"], stops);
    }
}
