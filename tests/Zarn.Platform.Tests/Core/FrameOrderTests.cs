/*
 * Pins down the order in which one engine frame runs its phases, by letting handlers write to one
 * journal and comparing the whole list. Scenes are built by callbacks passed to Fixtures.Host; the
 * test then presses buttons, steps frames and reads the journal. A press has to be made before the
 * frame whose input phase is meant to handle it.
 */
using System.Collections;
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Records every phase of a frame it can see, and asks for a destroy and a load on cue. A destroy
    /// asked in a frame tick is done when that phase ends, so the routine already sees it gone.
    /// </summary>
    public class Recorder : Behaviour
    {
        /// <summary>
        /// The scene callback swaps this for the test's journal, so that the recorder, the clip
        /// event and the next scene's probe all write to one list whose order can be compared.
        /// </summary>
        public Journal Journal = new();
        public GameObject? Victim;
        public bool LoadNext;

        protected internal override void OnStart() => StartRoutine(EndOfFrame());

        protected internal override void PhysicsTick() => Journal.Add($"physics dt={Time.DeltaTime}");

        protected internal override void FrameTick()
        {
            Journal.Add($"frame dt={Time.DeltaTime}");
            // The pattern looks only at the reference, so it still holds after the victim is
            // destroyed; the cast in EndOfFrame and the == null in the test ask whether the object
            // is alive.
            if (Victim is not null) Destroy(Victim);
            if (LoadNext) SceneManager.LoadScene("Next");
        }

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"contact {other.Name}");

        /// <summary>Steps into the trigger zone, so that the next physics step reports the contact.</summary>
        public void OnButton()
        {
            Journal.Add("input");
            Transform.Position = Vector3.Zero;
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                // Pausing before the first entry matters: StartRoutine runs the body up to here at
                // once, and an entry made then would not belong to the end of a frame.
                yield return null;
                Journal.Add($"routine victim alive={(bool)Victim}");
            }
        }
    }

    [Fact]
    public void One_frame_runs_input_physics_with_contacts_frame_ticks_animators_routines_then_the_load()
    {
        var journal = new Journal();
        Recorder recorder = null!;
        var host = Fixtures.Host(
            ("First", s =>
            {
                var o = s.Create("Recorder");
                // Ten units from the zone at the origin and without gravity, the box touches
                // nothing in the warm-up frames, so the contact can only come from the button's
                // move.
                o.Transform.Position = new Vector3(-10f, 0f, 0f);
                o.AddComponent<Rigidbody>().GravityScale = 0f;
                o.AddComponent<BoxCollider>();
                recorder = o.AddComponent<Recorder>();
                recorder.Journal = journal;
                recorder.Victim = s.Create("Victim");
                o.AddComponent<Animator>().Controller = new AnimatorController("Clock")
                    .State("Run", AnimationClip.Timed("run", 1f).At(0.06f, _ => journal.Add("clip event")));
                s.Create("Zone").AddComponent<BoxCollider>().IsTrigger = true;
                s.Create("Go").AddComponent<Button>().OnPress(recorder.OnButton);
            }),
            ("Next", s => s.Create("Fresh").Probe(journal)));
        host.RunFrames(2);    // 2/60 s: one tick, 1/75 s left in the accumulator; the clip is at 1/30 s
        journal.Clear();

        // Set only after the warm-up, because a load in the first frame would replace the scene
        // under test.
        recorder.LoadNext = true;
        host.Press("Go");
        host.Engine.Frame(0.05f);  // 1/75 + 0.05 s: three ticks

        // The move made in the input phase is seen by the first physics tick, and staying inside
        // the zone adds no contact in the next two. DeltaTime follows the phase: 0.02 in physics,
        // 0.05 in the frame tick. The clip goes from about 0.033 to 0.083 s and so crosses its
        // event at 0.06 s once.
        Assert.Equal(new[]
        {
            "input",
            "physics dt=0.02",
            "contact Zone",
            "physics dt=0.02",
            "physics dt=0.02",
            "frame dt=0.05",
            "clip event",
            "routine victim alive=False",
            "Fresh.create",
        }, journal);
        Assert.Equal("Next", host.Scene.Name);
        Assert.True(recorder.Victim == null);
    }

    [Fact]
    public void Handlers_of_several_held_buttons_run_in_the_input_phase_in_the_order_pressed()
    {
        var journal = new Journal();
        var host = Fixtures.Host(s =>
        {
            var left = s.Create("Left").AddComponent<Button>();
            left.OnPress(() => journal.Add("left down")).OnRelease(() => journal.Add("left up"));
            var jump = s.Create("Jump").AddComponent<Button>();
            jump.OnPress(() => journal.Add("jump down")).OnRelease(() => journal.Add("jump up"));
            // The object is made inactive below, so its press must leave no entry even though the
            // button exists and can be named.
            s.Create("Hidden").AddComponent<Button>().OnPress(() => journal.Add("hidden down"));
            s.Find("Hidden")!.SetActive(false);
        });

        host.Press("Left");
        host.Press("Jump");
        host.Press("Hidden");
        host.Press("Left");   // already held: nothing more
        host.RunFrame();
        Assert.True(host.FindButton("Left").IsHeld && host.FindButton("Jump").IsHeld);
        host.Release("Jump");
        host.RunFrame();

        Assert.Equal(new[] { "left down", "jump down", "jump up" }, journal);
        Assert.True(host.FindButton("Left").IsHeld);
    }
}
