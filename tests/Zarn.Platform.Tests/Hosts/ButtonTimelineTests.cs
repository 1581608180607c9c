/*
 * Tests the queue of timed button events, first alone and then under a heavy script. The second
 * test writes 500,000 press and release pairs as text, parses them and plays them in a host, with
 * NoHang limiting parsing and playing together.
 */
using System.Text;
using Zarn.Platform.Hosting;
using Zarn.Platform.Tests.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Hosts;

public sealed class ButtonTimelineTests
{
    [Fact]
    public void Due_events_come_in_time_order_and_equal_times_in_the_order_they_came()
    {
        var timeline = new ButtonTimeline();
        foreach (var (time, name) in new[] { (2.0, "c"), (1.0, "a"), (2.0, "d"), (1.0, "b"), (3.0, "e") })
            timeline.Add(new InputEvent(time, name, true, 0));
        var due = new List<InputEvent>();

        timeline.TakeDue(0.5, due);
        Assert.Empty(due);
        timeline.TakeDue(2.0, due);
        // Added after 2.0 was taken, it must still come before e at 3.0. TakeDue appends, so due
        // keeps a to d.
        timeline.Add(new InputEvent(2.5, "late", true, 0));
        timeline.TakeDue(10, due);

        Assert.Equal(["a", "b", "c", "d", "late", "e"], due.Select(e => e.Button));
        Assert.Equal(0, timeline.Count);
    }

    [Fact]
    public void A_script_of_a_million_events_plays_through_whole()
    {
        var presses = 0;
        var host = Fixtures.Host(s => s.Create("Go").AddComponent<Button>().OnPress(() => presses++), fps: 60);
        var script = new StringBuilder();
        for (var i = 0; i < 500_000; i++)
        {
            // About 83 pairs fall in each frame, and the last is due at 99.9998 s, inside the
            // 100.1 s run.
            var t = i / 5000.0;
            script.Append(t.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" press Go\n");
            script.Append(t.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" release Go\n");
        }

        NoHang.Within(() =>
        {
            host.Schedule(InputScript.Parse(script.ToString()));
            host.RunSeconds(100.1);
        });

        Assert.Equal(500_000, presses);
        Assert.Empty(host.Log.Errors);
    }
}
