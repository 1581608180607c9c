/*
 * Tests moving from one scene to another through small hosts whose scenes are registered as name
 * and builder pairs, the first of them loaded by the fixture. A request made with LoadScene is
 * only noted at the call and carried out by the next RunFrame, so the tests ask, run a frame and
 * then look at the host's current scene, the old objects, the journal and the error log. Requests
 * that cannot be met are checked to leave the current scene running.
 */
using System.Collections;
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Asks for a scene from its frame tick once told to.</summary>
    public class Loader : Behaviour
    {
        public string? Next;

        protected internal override void FrameTick()
        {
            // One assignment of Next gives one request, because it is cleared after the call; left
            // set, every later tick would ask again.
            if (Next is null) return;
            SceneManager.LoadScene(Next);
            Next = null;
        }
    }

    [Fact]
    public void A_load_replaces_the_scene_after_the_frame_and_the_old_objects_test_as_destroyed()
    {
        var journal = new Journal();
        Loader loader = null!;
        GameObject oldPlayer = null!;
        var host = Fixtures.Host(
            ("First", s =>
            {
                loader = s.Create("Loader").AddComponent<Loader>();
                oldPlayer = s.Create("Player");
                oldPlayer.Probe(journal);
            }),
            ("Second", s => s.Create("Newcomer").Probe(journal)));
        // Gets the old scene's creation entries and first ticks out of the way, so that after the
        // clear below the journal holds the load frame alone.
        host.RunFrame();
        var oldProbe = oldPlayer.RequireComponent<Probe>();
        // A value other than the usual 1, so that a load that reset the scale would show.
        host.Engine.Time.TimeScale = 0.5f;

        loader.Next = "Second";
        journal.Clear();
        host.RunFrame();

        // The old scene finished its frame (the player ticked after the loader asked), then the new one was built.
        Assert.Equal(new[] { "Player.frame", "Newcomer.create" }, journal.Where(j => !j.EndsWith(".physics")));
        Assert.Equal("Second", host.Scene.Name);
        Assert.True(oldPlayer == null);
        Assert.False(oldPlayer);
        Assert.True(oldProbe.IsDestroyed);
        Assert.True(loader.IsDestroyed);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);

        // Three further frames show that the old player has stopped ticking for good, not just for
        // the frame of the load.
        journal.Clear();
        host.RunFrames(3);
        Assert.DoesNotContain(journal, j => j.StartsWith("Player."));
        Assert.Throws<ArgumentException>(() => host.Find("Player"));
    }

    [Fact]
    public void Routines_and_queued_presses_of_the_old_scene_do_not_follow_into_the_new_one()
    {
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        Probe probe = null!;
        var host = Fixtures.Host(("First", s => probe = s.Create("P").AddComponent<Probe>()), ("Second", _ => { }));
        probe.Begin(Count());
        host.RunFrame();

        host.Engine.SceneManager.LoadScene("Second");
        host.RunFrame();
        // Read after the load frame, so a last step taken while the old scene finished its frame
        // is already counted. Only steps made inside the new scene could raise the number in the
        // five frames that follow.
        var atLoad = steps;
        host.RunFrames(5);

        Assert.Equal(atLoad, steps);
    }

    [Fact]
    public void An_unknown_scene_is_one_error_line_and_the_game_goes_on()
    {
        var host = Fixtures.Host(("First", s => s.Create("Keeper")), ("Second", _ => { }));

        host.Engine.SceneManager.LoadScene("Secnd");
        host.RunFrame();

        // The requested load ends as a log entry that quotes the name, while the direct host.Load
        // below throws to its caller.
        Assert.Equal("First", host.Scene.Name);
        Assert.Contains("\"Secnd\"", Assert.Single(host.Log.Errors));
        Assert.Throws<ArgumentException>(() => host.Load("Secnd"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_logged_by_name_and_the_current_scene_goes_on()
    {
        var journal = new Journal();
        var host = Fixtures.Host(
            ("First", s => s.Create("Keeper").Probe(journal)),
            ("Broken", s =>
            {
                // An object is created before the throw, so the test also covers a half-built
                // scene: the journal below must show the keeper's frames and none from Half.
                s.Create("Half").Probe(journal);
                throw new InvalidOperationException("no floor");
            }));
        host.RunFrame();
        var keeper = host.Find("Keeper");

        host.Engine.SceneManager.LoadScene("Broken");
        host.RunFrame();
        journal.Clear();
        host.RunFrames(2);

        Assert.Equal("First", host.Scene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(["Keeper.frame", "Keeper.frame"], journal.Where(j => !j.EndsWith(".physics")));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("\"Broken\"", error);
        Assert.Contains("no floor", error);

        // The game stays usable: the scene it came from loads again.
        host.Engine.SceneManager.LoadScene("First");
        host.RunFrame();
        Assert.Equal("First", host.Scene.Name);
        Assert.True(keeper.IsDestroyed);
    }

    [Fact]
    public void A_first_scene_that_fails_to_build_is_an_error_naming_it()
    {
        // Registering does not run the builder; its exception appears only in host.Load below,
        // wrapped in a message that names the scene.
        var host = new Zarn.Platform.Hosting.HeadlessHost(m => m.Register("Broken", _ => throw new InvalidOperationException("no floor")));

        var e = Assert.Throws<InvalidOperationException>(() => host.Load("Broken"));

        Assert.Contains("\"Broken\"", e.Message);
        Assert.False(host.Engine.HasScene);
    }

    [Fact]
    public void Loading_the_same_scene_again_builds_it_fresh()
    {
        var builds = 0;
        var host = Fixtures.Host(("Level", s => { builds++; s.Create("Zarn").AddComponent<Probe>(); }));
        var first = host.Find("Zarn");

        host.Engine.SceneManager.LoadScene("Level");
        host.RunFrame();

        // One build by the fixture and one by the request, even though the name is that of the
        // scene already running.
        Assert.Equal(2, builds);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, host.Find("Zarn"));
        // One Probe is left in total; had the first build's objects stayed in the scene there
        // would be two.
        Assert.Single(host.Scene.Behaviours);
    }

    [Fact]
    public void A_scene_that_is_not_built_is_reported_once_per_visit_and_nothing_changes()
    {
        var host = Fixtures.Host(("First", s => s.Create("Loader").AddComponent<Loader>()), ("Second", s => s.Create("Loader").AddComponent<Loader>()));
        void Ask(string name)
        {
            // The loader is looked up by name on each call because a scene load replaces it; a
            // reference kept from First would be to a destroyed behaviour once Second is in.
            host.Get<Loader>("Loader").Next = name;
            host.RunFrame();
        }

        Ask("Nowhere");
        Ask("Nowhere");
        Assert.Equal("First", host.Scene.Name);
        // Two asks for the same missing name during one visit leave a single error.
        Assert.Single(host.Log.Errors);
        Ask("Second");
        Ask("Nowhere");

        Assert.Equal("Second", host.Scene.Name);
        // The visit to Second starts the reporting anew, so the same name is logged once more: one
        // line from First and one from Second.
        Assert.Equal(2, host.Log.Errors.Count(e => e == "Scene \"Nowhere\" cannot be loaded: no such scene is built"));
    }
}
