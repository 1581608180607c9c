/*
 * Checks how routines owned by a behaviour are started, resumed, ended and reported when they
 * fail. Begin runs the body up to its first yield at once, and each frame then resumes it once,
 * after the frame ticks. The tests drive small iterators that write to a journal and compare the
 * entries after a known number of frames.
 */
using System.Collections;
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Writes one entry before each pause, so a count of n needs n resumes after Begin to reach
    /// "done".
    /// </summary>
    private static IEnumerator Steps(List<string> journal, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            journal.Add($"{name} {i}");
            yield return null;
        }
        journal.Add($"{name} done");
    }

    [Fact]
    public void A_routine_runs_to_its_first_pause_at_once_then_once_at_the_end_of_every_frame()
    {
        var journal = new Journal();
        Probe p = null!;
        var host = Fixtures.Host(s => p = s.Create("P").Probe(journal), fps: 120);
        // Drops the creation entry, so that the list begins with the routine.
        journal.Clear();

        p.Begin(Steps(journal, "r", 2));
        Assert.Equal(new[] { "r 0" }, journal);

        // The third frame brings the time to 3/120 = 0.025 s, past the first 0.02 s step. The
        // routine has already ended in the second, so that frame adds only the probe's ticks.
        host.RunFrames(3);
        // 120 frames a second: the third frame is the first to hold a physics tick.
        Assert.Equal(new[] { "r 0", "P.start", "P.frame", "r 1", "P.frame", "r done", "P.physics", "P.frame" }, journal);
    }

    [Fact]
    public void A_routine_ends_with_its_owner()
    {
        var journal = new Journal();
        Probe p = null!;
        var host = Fixtures.Host(s => p = s.Create("P").AddComponent<Probe>());
        // With 100 steps the routine cannot finish by itself, so its silence after the destroy
        // must come from the loss of its owner.
        p.Begin(Steps(journal, "r", 100));
        host.RunFrames(2);

        host.Scene.Destroy(p.GameObject);
        host.RunFrames(5);

        Assert.Equal(new[] { "r 0", "r 1", "r 2" }, journal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_dropped()
    {
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("pacer broke");
        }
        Probe p = null!;
        var host = Fixtures.Host(s => p = s.Create("Pacer").AddComponent<Probe>());
        p.Begin(Failing());

        // The throw comes at the end of the first frame. The two further frames show that the
        // routine is not resumed again, as just one error is logged, with the owner's name and the
        // message.
        host.RunFrames(3);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("'Pacer'", error);
        Assert.Contains("pacer broke", error);
    }

    [Fact]
    public void A_routine_started_by_a_routine_is_first_resumed_at_the_next_frame_end()
    {
        var journal = new Journal();
        Probe p = null!;
        IEnumerator Outer()
        {
            yield return null;
            // Starts the inner routine while the engine is resuming routines; it writes "inner 0"
            // at once but must not be resumed again in that same pass.
            p.Begin(Steps(journal, "inner", 3));
        }
        var host = Fixtures.Host(s => p = s.Create("P").AddComponent<Probe>());
        p.Begin(Outer());

        host.RunFrame();
        Assert.Equal(new[] { "inner 0" }, journal);
        host.RunFrame();
        Assert.Equal(new[] { "inner 0", "inner 1" }, journal);
    }
}
