/*
 * Checks that an exception thrown by a behaviour or a button handler ends up in the host's log
 * with the object's name, while the other objects and handlers still get their calls, as the
 * shared journal shows.
 */
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Core;

public class ExceptionTests
{
    public class BadStart : Behaviour
    {
        protected internal override void OnCreate() => throw new InvalidOperationException("no wiring");
    }

    [Fact]
    public void An_exception_in_a_tick_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        var journal = new Journal();
        var host = Fixtures.Host(s =>
        {
            s.Create("Before").Probe(journal);
            // Stands between two healthy probes, so the entries of After prove that the frame goes
            // on past the throw.
            s.Create("Broken").Probe(journal).FailInFrameTick = true;
            s.Create("After").Probe(journal);
        });

        host.RunFrames(2);

        Assert.Equal(2, journal.Count(j => j == "After.frame"));
        // The probe notes its tick before it throws, so two entries mean that a failing object is
        // called again in the next frame.
        Assert.Equal(2, journal.Count(j => j == "Broken.frame"));
        Assert.Equal(2, host.Log.Errors.Count);
        Assert.All(host.Log.Errors, e => Assert.Contains("'Broken'", e));
        Assert.Contains("probe failure", host.Log.Errors[0]);
    }

    [Fact]
    public void Exceptions_in_creation_steps_and_button_handlers_are_logged_too()
    {
        var pressed = new Journal();
        var host = Fixtures.Host(s =>
        {
            s.Create("Unwired").AddComponent<BadStart>();
            var b = s.Create("Shop").AddComponent<Button>();
            b.OnPress(() => throw new InvalidOperationException("no ad")).OnPress(() => pressed.Add("second handler"));
            s.Create("Fine").Probe(pressed);
        });

        host.Tap("Shop");
        host.RunFrame();

        // Creation runs while the scene loads, before the tap, so its error comes first.
        Assert.Contains("'Unwired'", host.Log.Errors[0]);
        Assert.Contains("Shop", host.Log.Errors[1]);
        Assert.Contains("no ad", host.Log.Errors[1]);
        Assert.Equal(new[] { "Fine.create", "second handler", "Fine.start", "Fine.frame" }, pressed);
    }
}
