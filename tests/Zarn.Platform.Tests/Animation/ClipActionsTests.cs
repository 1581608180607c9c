/*
 * Checks the ready-made actions that animation clips run at set times: switching a child's
 * collider or active state, setting a bool field and calling a method on a behaviour. The running
 * tests build a one-state controller with Only, let Host place it on "Hero", and step frames at 60
 * per second. The other tests show that a wrong member name throws as soon as the action is
 * created, while a missing child is only logged when the event runs.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Animation.AnimationFixture;

namespace Zarn.Platform.Tests.Animation;

public class ClipActionsTests
{
    [Fact]
    public void A_sword_clip_switches_its_hit_area_and_a_child_object_on_and_off()
    {
        // 0.5 s swing: the hit area is live from 0.1 s (frame 6) to 0.3 s (frame 18).
        var host = Host(Only(new AnimationClip("Sword", 10, Frames("s", 5), loop: false)
                .At(0.1f, ClipActions.SetChildCollider("SwordPlayer", true))
                .At(0.1f, ClipActions.SetChildActive("Spark", true))
                .At(0.3f, ClipActions.SetChildCollider("SwordPlayer", false))
                .At(0.3f, ClipActions.SetChildActive("Spark", false))),
            hero =>
            {
                // SwordPlayer sits below Arm rather than directly below Hero, so the collider
                // action has to search deeper than the first level.
                var arm = hero.Scene.Create("Arm", hero);
                arm.Scene.Create("SwordPlayer", arm).AddComponent<BoxCollider>().Enabled = false;
                hero.Scene.Create("Spark", hero).SetActive(false);
            });
        var sword = host.Get<BoxCollider>("SwordPlayer");
        var spark = host.Scene.Objects.Single(o => o.Name == "Spark");

        var seen = new List<(bool, bool)>();
        // The steps add up to frames 5, 6, 17 and 18, which samples the state just before and
        // exactly at each switch.
        foreach (var frames in new[] { 5, 1, 11, 1 })
        {
            host.RunFrames(frames);
            seen.Add((sword.Enabled, spark.ActiveSelf));
        }

        Assert.Equal([(false, false), (true, true), (true, true), (false, false)], seen);
    }

    [Fact]
    public void A_climb_over_clip_raises_a_behaviour_flag_and_calls_its_operation_once_at_its_end()
    {
        var host = Host(Only(new AnimationClip("ClimpFinall", 10, Frames("c", 3), loop: false)
                .AtEnd(ClipActions.SetFlag<Flags>("Done", true))
                .AtEnd(ClipActions.Call<Flags>("Ping"))),
            hero => hero.AddComponent<Flags>());
        var flags = host.Get<Flags>("Hero");

        // Three sprites at 10 per second last 0.3 s, or 18 frames, so the end events must still be
        // waiting after 17.
        host.RunFrames(17);
        Assert.False(flags.Done);
        host.RunFrame();
        Assert.True(flags.Done);
        // Clearing the flag by hand exposes a repeat: if the end event fired again during the next
        // second, Done would be true once more and Pings would exceed 1.
        flags.Done = false;
        host.RunFrames(60);
        Assert.False(flags.Done);
        Assert.Equal(1, flags.Pings);
    }

    [Theory]
    [InlineData("Pings")]
    [InlineData("Ping")]
    [InlineData("done")]
    public void A_flag_that_is_not_a_public_bool_field_fails_when_the_clip_is_made(string name)
    {
        // The names fail for different reasons: Pings is an int, Ping is a method, and "done"
        // differs from Done in case. No clip or host is needed for the exception.
        var e = Assert.Throws<ArgumentException>(() => ClipActions.SetFlag<Flags>(name, true));
        Assert.Contains($"Flags has no public writable bool field '{name}'", e.Message);
    }

    [Theory]
    [InlineData("Done")]
    [InlineData("ping")]
    [InlineData("OnCreate")]
    public void An_operation_that_is_not_public_and_parameterless_fails_when_the_clip_is_made(string name)
    {
        // Done is a field, "ping" has the wrong case, and OnCreate is not declared by Flags
        // itself.
        var e = Assert.Throws<ArgumentException>(() => ClipActions.Call<Flags>(name));
        Assert.Contains($"Flags has no public parameterless operation '{name}'", e.Message);
    }

    [Fact]
    public void A_missing_child_is_an_error_line_with_the_objects_name_and_the_other_events_still_run()
    {
        // Hero has no children here, so the first event fails. Ping is added second at the same
        // time, which makes it the proof that the failure does not cut off later events.
        var host = Host(Only(new AnimationClip("Sword", 10, Frames("s", 2), loop: false)
                .At(0f, ClipActions.SetChildCollider("SwordPlayer", true))
                .At(0f, ClipActions.Call<Flags>("Ping"))),
            hero => hero.AddComponent<Flags>());

        host.RunFrames(3);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("'Hero': no child named 'SwordPlayer'", error);
        Assert.Equal(1, host.Get<Flags>("Hero").Pings);
    }
}
