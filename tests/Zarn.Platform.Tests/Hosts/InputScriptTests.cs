/*
 * Checks how a text script of timed button and key events is read, refused and played.
 * InputScript.Parse gives events sorted by time, each with its source line, or throws with the
 * number of the bad line; CheckButtons then holds the button names against a given set. The
 * playing tests build a HeadlessHost at 10 frames a second, then Load, Schedule and RunSeconds in
 * that order, and compare the frame numbers their handlers noted.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Hosts;

public sealed class InputScriptTests
{
    [Fact]
    public void Lines_read_in_time_order_keeping_the_order_of_equal_times()
    {
        var script = InputScript.Parse("""
            # warm up, then run right and jump
            1.5 release RightButton   # let go
            0.25 press RightButton

            1 press JumpButton
            1 release JumpButton
            2 press Pause Button
            """);
        Assert.Equal(
            [(0.25, "RightButton", true, 3), (1.0, "JumpButton", true, 5), (1.0, "JumpButton", false, 6), (1.5, "RightButton", false, 2), (2.0, "Pause Button", true, 7)],
            script.Events.Select(e => (e.Time, e.Button, e.Down, e.Line)));
    }

    /// <summary>
    /// NaN parses as a number and "Space, A" would pass .NET's own enum parsing as a combination,
    /// so both need a refusal of their own.
    /// </summary>
    [Theory]
    [InlineData("1 press", 1, "expected")]
    [InlineData("# ok\nsoon press A", 2, "not a time")]
    [InlineData("-1 press A", 1, "not a time")]
    [InlineData("NaN press A", 1, "not a time")]
    [InlineData("1 press A\n\n2 tap A", 3, "none of press, release, keydown, keyup")]
    [InlineData("1 keydown Space\n2 keyup Spcae", 2, "\"Spcae\" is not a key name (closest: Space")]
    [InlineData("1 keydown None", 1, "\"None\" is not a key name")]
    [InlineData("1 keydown Space, A", 1, "is not a key name")]
    public void A_bad_line_is_refused_with_its_number(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void An_unknown_button_is_refused_at_its_first_line()
    {
        var script = InputScript.Parse("1 press A\n2 press jumpButon\n0.5 press Nope\n");
        var e = Assert.Throws<InputScriptException>(() => script.CheckButtons(new HashSet<string> { "A", "JumpBut", "JumpButton", "RightButton", "UnderButt" }));
        Assert.Equal(2, e.Line);
        Assert.EndsWith("\"jumpButon\" (closest: JumpButton, JumpBut, RightButton)", e.Message);
    }

    [Fact]
    public void Key_events_read_as_keys_and_are_not_checked_as_buttons()
    {
        var script = InputScript.Parse("0.5 keydown escape\n0.5 keyup Escape\n1 press A\n");
        // Key names are read whatever their case, and a button event has a null Key. The
        // CheckButtons call below passes by not throwing, though "Escape" is not in its set.
        Assert.Equal([(Key.Escape, true), (Key.Escape, false), ((Key?)null, true)], script.Events.Select(e => (e.Key, e.Down)));
        script.CheckButtons(new HashSet<string> { "A" });
    }

    [Fact]
    public void Scripted_keys_go_through_the_settings_bindings_in_order_even_inside_one_frame()
    {
        var presses = new List<string>();
        var settings = Settings.Defaults();
        settings.Keys.Keyboard["Go"] = ["Z", "Space"];
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            var b = s.Create("Go").AddComponent<Button>();
            b.OnPress(() => presses.Add($"press {s.Engine.Time.FrameCount}")).OnRelease(() => presses.Add($"release {s.Engine.Time.FrameCount}"));
        }), settings: settings, fps: 10);
        host.Load("S");
        // A tap inside one frame, a key bound to nothing, a key held over two frames; the second
        // key of a held button does not press it again.
        host.Schedule(InputScript.Parse("0.3 keydown Space\n0.3 keyup Space\n0.4 keydown Q\n0.5 keydown Z\n0.5 keydown Space\n0.6 keyup Z\n0.7 keyup Space\n"));
        host.RunSeconds(1);
        // The tap at 0.3 s starts and ends in frame 4. Z presses in frame 6 and Space joins it; Z
        // going up in frame 7 releases nothing, since Space still holds the button until frame 8.
        Assert.Equal(["press 4", "release 4", "press 6", "release 8"], presses);
        Assert.Equal("Z", host.Get<Button>("Go").KeyHint);
        Assert.Equal(InputDevice.Keyboard, host.Keys.LastDevice);
    }

    [Fact]
    public void The_headless_host_plays_a_script_at_its_times_and_skips_a_button_the_scene_lacks()
    {
        var presses = new List<(string, int)>();
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            // Gong is closer to "Gone" than Stop is, but it has no Button, so the hint must leave
            // it out.
            s.Create("Gong");
            s.Create("Stop").AddComponent<Button>();
            var b = s.Create("Go").AddComponent<Button>();
            b.OnPress(() => presses.Add(("press", s.Engine.Time.FrameCount))).OnRelease(() => presses.Add(("release", s.Engine.Time.FrameCount)));
        }), fps: 10);
        host.Load("S");
        host.Schedule(InputScript.Parse("0.3 press Go\n0.5 press Gone\n0.5 release Go\n"));
        host.RunSeconds(1);
        // Frame n runs at n/10 s from the start, so the event due at 0.3 s runs in frame 4.
        Assert.Equal([("press", 4), ("release", 6)], presses);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Input line 2", error);
        Assert.Contains("has no button \"Gone\" (closest: Go, Stop) at 0.5 s", error);
    }

    [Fact]
    public void Scene_buttons_are_found_in_every_scene_templates_included()
    {
        var names = SceneButtons.Collect(m =>
        {
            m.Register("One", s => s.Create("Jump").AddComponent<Button>());
            m.Register("Two", s =>
            {
                s.Create("Label").AddComponent<Label>();
                s.CreateTemplate("Spawned").AddComponent<Button>();
            });
        });
        // The first two names come from Collect itself, not from the scenes registered here. Label
        // is absent because it carries no Button.
        Assert.Equal(["AdCloseButton", "ConsentCloseButton", "Jump", "Spawned"], names.Order(StringComparer.Ordinal));
    }
}
