/*
 * Runs a headless scene in which the Right button, a child of Panel, calls a probe on Player that
 * writes presses and releases to a journal. Input is queued through the host and a frame is run
 * before the outcome is checked. The journal is filtered down to entries ending in press or
 * release, so anything else the probe notes does not matter.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Tests.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.UI;

/// <summary>Presses and releases reaching the handlers bound to a button.</summary>
public sealed class ButtonTests
{
    private readonly Journal _journal = new();
    private readonly HeadlessHost _host;

    public ButtonTests()
    {
        _host = Fixtures.Host(s =>
        {
            var panel = s.Create("Panel");
            var player = s.Create("Player").Probe(_journal);
            s.Create("Right", panel).AddComponent<Button>().OnPress(player.Pressed).OnRelease(player.Released);
        });
    }

    private Button Right => _host.FindButton("Right");

    public static TheoryData<string> Hidings => ["object", "panel", "button disabled", "button destroyed"];

    [Theory]
    [MemberData(nameof(Hidings))]
    public void The_release_of_a_held_button_reaches_its_handlers_however_it_was_hidden_meanwhile(string hiding)
    {
        // Looked up before it is hidden or destroyed, so that the same object can be handed to the
        // engine for the release.
        var right = Right;
        _host.Press("Right");
        _host.RunFrame();

        switch (hiding)
        {
            case "object": right.GameObject.SetActive(false); break;
            case "panel": _host.Find("Panel").SetActive(false); break;
            case "button disabled": right.Enabled = false; break;
            case "button destroyed": _host.Scene.Destroy(right.GameObject); break;
        }
        // A frame passes between hiding and release, giving the engine the chance to forget the
        // held button, which it must not do.
        _host.RunFrame();
        _host.Engine.Release(right);
        _host.RunFrame();

        Assert.Equal(["Player.press", "Player.release"], _journal.Where(e => e.EndsWith("press") || e.EndsWith("release")));
        Assert.False(right.IsHeld);
    }

    [Fact]
    public void A_hidden_button_takes_no_press_and_a_release_without_a_press_calls_nothing()
    {
        Right.GameObject.SetActive(false);
        _host.Press("Right");
        _host.RunFrame();
        // Shown again before the release, so that the missing press, not the hiding, is why
        // nothing is called.
        Right.GameObject.SetActive(true);
        _host.Release("Right");
        _host.RunFrame();

        Assert.DoesNotContain(_journal, e => e.EndsWith("press") || e.EndsWith("release"));
    }

    [Fact]
    public void A_destroyed_behaviour_bound_to_a_button_is_not_called()
    {
        var right = Right;
        _host.Press("Right");
        _host.RunFrame();
        // Destroys only the probe component: the Player object and the button stay.
        _host.Scene.Destroy(_host.Get<Probe>("Player"));
        _host.RunFrame();
        _host.Release("Right");
        _host.Press("Right");
        _host.RunFrame();

        Assert.Equal(["Player.press"], _journal.Where(e => e.EndsWith("press") || e.EndsWith("release")));
        // The second press did reach the button, so the journal lacks it only because the
        // handler's owner is gone.
        Assert.True(right.IsHeld);
    }
}
