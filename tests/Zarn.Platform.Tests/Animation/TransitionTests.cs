/*
 * Checks how an Animator chooses its next state from bools, triggers, exit times and declaration
 * order, and how wrong controller declarations are reported. The state tests set parameters on the
 * animator, run a counted number of frames and then read the state, since a new value takes effect
 * only when a frame runs. One frame makes at most one transition, so a chain through two states
 * needs two frames. The last two theories run declarations as delegates and look for a part of the
 * exception message.
 */
using Zarn.Platform.Animation;
using static Zarn.Platform.Tests.Animation.AnimationFixture;

namespace Zarn.Platform.Tests.Animation;

public class TransitionTests
{
    private static AnimationClip Loop(string name) => new(name, 10, Frames(name, 4));

    /// <summary>
    /// Five frames at 10 per second make 0.5 s, or 30 game frames. The expected times in the
    /// any-state and exit time tests rest on this default.
    /// </summary>
    private static AnimationClip Once(string name, int frames = 5) => new(name, 10, Frames(name, frames), loop: false);

    [Fact]
    public void A_bool_switches_the_state_both_ways_in_the_frame_it_is_set()
    {
        var host = Host(new AnimatorController("Zarn").Bool("RunZarn")
            .State("Idle", Loop("idle"), isDefault: true).State("Run", Loop("run"))
            .Transition("Idle", "Run", When.True("RunZarn"))
            .Transition("Run", "Idle", When.False("RunZarn")));
        var anim = host.Animator();

        host.RunFrames(3);
        Assert.True(anim.IsPlaying("Idle"));
        anim.SetBool("RunZarn", true);
        host.RunFrame();
        Assert.Equal("Run", anim.CurrentStateName);
        // The first sprite of the new clip must show in the very frame of the switch, with no
        // frame of the old clip in between.
        Assert.Equal("run0", host.SpriteName());
        anim.SetBool("RunZarn", false);
        host.RunFrame();
        Assert.True(anim.IsPlaying("Idle"));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_that_tests_it_fires_and_is_consumed_by_it()
    {
        var host = Host(new AnimatorController("Zarn").Bool("RunZarn").Trigger("DamageBySword")
            .State("Idle", Loop("idle")).State("Run", Loop("run")).State("Hurt", Once("hurt", 3))
            .Transition("Idle", "Run", When.True("RunZarn"))
            .Transition("Run", "Idle", When.False("RunZarn"))
            .Transition("Idle", "Hurt", When.Trigger("DamageBySword"))
            .Transition("Hurt", "Idle", exitTime: 1f));
        var anim = host.Animator();

        anim.SetBool("RunZarn", true);
        host.RunFrame();
        // No transition out of Run tests this trigger, so it has to stay set through all ten
        // frames.
        anim.SetTrigger("DamageBySword");
        host.RunFrames(10);
        Assert.True(anim.IsPlaying("Run"));
        Assert.True(anim.IsTriggerSet("DamageBySword"));

        anim.SetBool("RunZarn", false);
        // Once in Idle, the waiting trigger could lead straight on to Hurt, but a frame makes only
        // one transition, so Hurt follows in the next one.
        host.RunFrame();
        Assert.True(anim.IsPlaying("Idle"));
        host.RunFrame();
        Assert.True(anim.IsPlaying("Hurt"));
        Assert.False(anim.IsTriggerSet("DamageBySword"));

        Assert.True(host.RunUntil(() => anim.IsPlaying("Idle"), 1));
        // A trigger left set would send Idle to Hurt again within these 30 frames.
        host.RunFrames(30);
        Assert.True(anim.IsPlaying("Idle"));
    }

    [Theory]
    [InlineData(IfAlreadyPlaying.Skip, false, true)]
    [InlineData(IfAlreadyPlaying.Restart, true, false)]
    [InlineData(IfAlreadyPlaying.KeepPlaying, false, false)]
    public void An_any_state_transition_into_the_playing_state_skips_restarts_or_keeps_playing(
        IfAlreadyPlaying mode, bool restarted, bool triggerWaits)
    {
        var host = Host(new AnimatorController("Zarn").Trigger("DeathZarn")
            .State("Run", Loop("run")).State("Dead", Once("dead"))
            .FromAnyState("Dead", When.Trigger("DeathZarn"), mode));
        var anim = host.Animator();

        anim.SetTrigger("DeathZarn");
        host.RunFrame();
        Assert.True(anim.IsPlaying("Dead"));
        Assert.False(anim.IsTriggerSet("DeathZarn"));
        // With the entry frame this makes 21 frames in Dead, so the frame after the second trigger
        // is the 22nd.
        host.RunFrames(20);

        anim.SetTrigger("DeathZarn");
        host.RunFrame();
        Assert.True(anim.IsPlaying("Dead"));
        // Restart begins the clip anew and the frame of the restart already counts: 1 / 60 / 0.5 =
        // 0.033. In the other two modes the clip goes on to 22 / 60 / 0.5 = 0.733.
        Assert.Equal(restarted ? 1f / 60 / 0.5f : 22f / 60 / 0.5f, anim.NormalizedTime, 4);
        // Skip passes over the transition, so the trigger is not consumed. KeepPlaying takes the
        // transition and consumes the trigger, but leaves the clip's time alone.
        Assert.Equal(triggerWaits, anim.IsTriggerSet("DeathZarn"));
    }

    [Fact]
    public void Any_state_transitions_come_first_then_the_states_own_in_declaration_order()
    {
        // The any-state transition is declared last and still has to win. Between the other two,
        // First wins because it is declared earlier, although both conditions hold and the one for
        // Second tests more.
        var controller = new AnimatorController("Zarn").Bool("A").Bool("B").Trigger("Die")
            .State("Idle", Loop("idle")).State("First", Loop("first")).State("Second", Loop("second")).State("Dead", Loop("dead"))
            .Transition("Idle", "First", When.True("A"))
            .Transition("Idle", "Second", When.True("A") & When.True("B"))
            .FromAnyState("Dead", When.Trigger("Die"));
        var both = Host(controller);
        both.Animator().SetBool("A", true);
        both.Animator().SetBool("B", true);
        both.Animator().SetTrigger("Die");
        both.RunFrame();
        Assert.True(both.Animator().IsPlaying("Dead"));

        // A second animator on the same controller starts with its own parameters, so the Die set
        // on the first one is not set here.
        var states = Host(controller);
        states.Animator().SetBool("A", true);
        states.Animator().SetBool("B", true);
        states.RunFrame();
        Assert.True(states.Animator().IsPlaying("First"));
    }

    [Fact]
    public void An_exit_time_waits_for_the_clip_to_play_through_and_for_the_conditions()
    {
        // "Swing" lasts 0.5 s: 30 frames at 60 per second.
        var host = Host(new AnimatorController("Zarn").Bool("Hold")
            .State("Swing", Once("swing")).State("Idle", Loop("idle")).State("Held", Loop("held"))
            .Transition("Swing", "Held", When.True("Hold"), exitTime: 1f)
            .Transition("Swing", "Idle", exitTime: 1f));
        var anim = host.Animator();

        // The clip has now played through, yet Swing is still the current state: the exit comes in
        // the frame after the one that reaches the exit time, here frame 31.
        host.RunFrames(30);
        Assert.True(anim.IsPlaying("Swing"));
        Assert.Equal("swing4", host.SpriteName());
        // Both ways out of Swing are open now, and Held is taken because it is declared first.
        anim.SetBool("Hold", true);
        host.RunFrame();
        Assert.True(anim.IsPlaying("Held"));

        var plain = Host(new AnimatorController("Zarn").Bool("Hold")
            .State("Swing", Once("swing")).State("Idle", Loop("idle"))
            .Transition("Swing", "Idle", exitTime: 2f));
        // An exit time of 2 means two clip lengths, 2 * 0.5 s = 60 frames. Time therefore has to
        // go on counting after a clip without a loop has reached its end.
        plain.RunFrames(60);
        Assert.True(plain.Animator().IsPlaying("Swing"));
        plain.RunFrame();
        Assert.True(plain.Animator().IsPlaying("Idle"));
    }

    [Fact]
    public void Parameters_the_controller_does_not_declare_are_harmless_and_kept_for_a_later_controller()
    {
        var host = Host(new AnimatorController("Empty").State("Idle", Loop("idle")));
        var anim = host.Animator();
        anim.SetBool("RunZarn", true);
        anim.SetTrigger("Life");
        host.RunFrames(2);
        Assert.True(anim.GetBool("RunZarn"));
        Assert.True(anim.IsTriggerSet("Life"));
        Assert.Empty(host.Log.All);

        // The values set under the old controller drive the new one at once: the bool leads out of
        // Idle in the first frame, the waiting trigger out of Run in the second.
        anim.Controller = new AnimatorController("Zarn").Bool("RunZarn").Trigger("Life")
            .State("Idle", Loop("idle")).State("Run", Loop("run")).State("Back", Loop("back"))
            .Transition("Idle", "Run", When.True("RunZarn"))
            .Transition("Run", "Back", When.Trigger("Life"));
        host.RunFrame();
        Assert.True(anim.IsPlaying("Run"));
        host.RunFrame();
        Assert.True(anim.IsPlaying("Back"));
    }

    /// <summary>
    /// Each row pairs a part of the expected message with a delegate, so that the declaration runs
    /// inside the test and not while the rows are being built.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>> Misdeclared => new()
    {
        { "unknown state \"Jump\"", () => new AnimatorController("Z").Bool("B").State("Idle", Loop("i")).Transition("Idle", "Jump", When.True("B")) },
        { "unknown state \"Ghost\"", () => new AnimatorController("Z").Bool("B").State("Idle", Loop("i")).Transition("Ghost", "Idle", When.True("B")) },
        { "undeclared parameter \"RunZarn\"", () => new AnimatorController("Z").State("Idle", Loop("i")).FromAnyState("Idle", When.True("RunZarn")) },
        { "as a Trigger, but it is a Bool", () => new AnimatorController("Z").Bool("Die").State("Idle", Loop("i")).FromAnyState("Idle", When.Trigger("Die")) },
        { "as a Bool, but it is a Trigger", () => new AnimatorController("Z").Trigger("Die").State("Idle", Loop("i")).FromAnyState("Idle", When.False("Die")) },
        { "at least one state", () => new AnimatorController("Z").Bool("B") },
    };

    [Theory]
    [MemberData(nameof(Misdeclared))]
    public void A_controller_with_a_bad_name_fails_when_an_animator_takes_it(string message, Func<AnimatorController> declare)
    {
        // Throws wants exactly this exception type, not a derived one. The host is needed because
        // it gives the controller to an animator, which is when the names are checked.
        var e = Assert.Throws<InvalidOperationException>(() => Host(declare()));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// These need no animator, as the declaring call itself throws. In the last row Build has
    /// closed the controller, so adding one more parameter is refused.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>> MisdeclaredAtOnce => new()
    {
        { "declared twice", () => new AnimatorController("Z").State("Idle", Loop("i")).State("Idle", Loop("j")) },
        { "declared twice", () => new AnimatorController("Z").Bool("B").Trigger("B") },
        { "marked as the default", () => new AnimatorController("Z").State("A", Loop("a"), isDefault: true).State("B", Loop("b"), isDefault: true) },
        { "needs conditions or an exit time", () => new AnimatorController("Z").State("A", Loop("a")).Transition("A", "A") },
        { "can no longer change", () => new AnimatorController("Z").State("A", Loop("a")).Build().Bool("Late") },
    };

    [Theory]
    [MemberData(nameof(MisdeclaredAtOnce))]
    public void Mistakes_visible_in_one_declaration_fail_at_once(string message, Func<AnimatorController> declare)
    {
        // ThrowsAny also accepts derived types, so the rows may differ in the type of exception;
        // only the message is pinned down.
        var e = Assert.ThrowsAny<Exception>(() => declare());
        Assert.Contains(message, e.Message);
    }
}
