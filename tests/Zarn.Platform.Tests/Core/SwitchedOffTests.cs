/*
 * Tests which behaviours and animators take part in a frame when they are disabled or their object
 * is hidden, and where they come back in. Build makes behaviours named A, B, C and so on, in
 * creation order, all writing to one journal. The tests switch some off or on, either between
 * frames or from another behaviour's tick, run a frame and compare the order of the entries. The
 * last test checks with an animator that its time stands still while it is off.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;

namespace Zarn.Platform.Tests.Core;

/// <summary>
/// Behaviours and animators that are switched off (disabled, or on a hidden object) are left out
/// of the frame, and come back into it in their old place.
/// </summary>
public class SwitchedOffTests
{
    /// <summary>Notes its frame ticks and start; switches another behaviour on or off in its tick when told.</summary>
    public class Switch : Behaviour
    {
        /// <summary>
        /// Replaced by the shared journal in Build; the order between behaviours can only be read
        /// from a common list.
        /// </summary>
        public Journal Journal = new();
        public Behaviour? Target;
        public bool TurnOn;

        protected internal override void OnStart() => Journal.Add($"{Name}.start");

        protected internal override void FrameTick()
        {
            Journal.Add($"{Name}.frame");
            // The tick is noted before the switch is made, and Target is cleared afterwards, so
            // one order is carried out once.
            if (Target is null) return;
            Target.Enabled = TurnOn;
            Target = null;
        }
    }

    /// <summary>
    /// The rig step runs inside the scene builder, before the first frame, so it can switch
    /// behaviours off before they have started.
    /// </summary>
    private static (HeadlessHost Host, Switch[] Switches, Journal Journal) Build(int count, Action<Switch[]>? rig = null)
    {
        var journal = new Journal();
        var switches = new Switch[count];
        var host = Fixtures.Host(s =>
        {
            for (var i = 0; i < count; i++)
            {
                switches[i] = s.Create(((char)('A' + i)).ToString()).AddComponent<Switch>();
                switches[i].Journal = journal;
            }
            rig?.Invoke(switches);
        });
        return (host, switches, journal);
    }

    /// <summary>
    /// Leaves out the start entries, so the tests compare tick order alone.
    /// </summary>
    private static string[] Frames(Journal journal) => journal.Where(j => j.EndsWith(".frame")).ToArray();

    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void A_behaviour_switched_off_and_on_again_ticks_in_its_old_place(string how)
    {
        var (host, s, journal) = Build(3);
        host.RunFrame();
        if (how == "disabled") s[0].Enabled = false;
        else s[0].GameObject.SetActive(false);
        // Cleared after switching, so only the next frame is judged.
        journal.Clear();
        host.RunFrame();
        Assert.Equal(["B.frame", "C.frame"], Frames(journal));

        if (how == "disabled") s[0].Enabled = true;
        else s[0].GameObject.SetActive(true);
        journal.Clear();
        host.RunFrame();

        Assert.Equal(["A.frame", "B.frame", "C.frame"], Frames(journal));
    }

    [Fact]
    public void Switched_on_during_the_frame_ticks_one_further_on_ticks_at_once_and_one_already_passed_next_frame()
    {
        var (host, s, journal) = Build(3);
        host.RunFrame();
        s[0].Enabled = false;
        s[2].Enabled = false;
        s[1].Target = s[2];
        s[1].TurnOn = true;
        journal.Clear();
        host.RunFrame();
        // C comes after B in the order, so B's switch reaches it in time for the same frame.
        Assert.Equal(["B.frame", "C.frame"], Frames(journal));

        s[2].Target = s[0];
        s[2].TurnOn = true;
        journal.Clear();
        host.RunFrame();
        // A's place had passed when C switched it on, so it is missing here and ticks first in the
        // following frame.
        Assert.Equal(["B.frame", "C.frame"], Frames(journal));
        journal.Clear();
        host.RunFrame();
        Assert.Equal(["A.frame", "B.frame", "C.frame"], Frames(journal));
    }

    [Fact]
    public void Switched_off_during_the_frame_ticks_the_next_one_still_ticks()
    {
        var (host, s, journal) = Build(3);
        host.RunFrame();
        s[0].Target = s[1];
        s[0].TurnOn = false;
        journal.Clear();

        host.RunFrame();

        // B leaves while the frame ticks are being run, and C must not be skipped because the one
        // before it dropped out.
        Assert.Equal(["A.frame", "C.frame"], Frames(journal));
    }

    [Fact]
    public void Behaviours_switched_on_before_their_start_start_in_the_order_they_were_created()
    {
        var (host, s, journal) = Build(2, s =>
        {
            s[0].Enabled = false;
            s[1].Enabled = false;
        });
        host.RunFrame();
        // Neither a start nor a tick is noted while both are off; the start waits until they are
        // switched on.
        Assert.Empty(journal);

        // Switched on in reverse, so the order A, B below can only come from creation.
        s[1].Enabled = true;
        s[0].Enabled = true;
        host.RunFrame();

        Assert.Equal(["A.start", "B.start"], journal.Where(j => j.EndsWith(".start")));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void A_switched_off_animator_holds_its_frame_and_goes_on_from_it_when_switched_on(string how)
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", 8, 8)).ToArray();
        var controller = new AnimatorController("Walk").State("Walk", new AnimationClip("walk", 10f, frames));
        Animator animator = null!;
        var host = Fixtures.Host(s =>
        {
            var o = s.Create("Walker");
            o.AddComponent<SpriteRenderer>();
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
        });
        // Six frames at 60 a second are 0.1 s, which is one sprite at 10 a second and a quarter of
        // the four-sprite clip.
        host.RunFrames(6);
        var held = animator.NormalizedTime;

        if (how == "disabled") animator.Enabled = false;
        else animator.GameObject.SetActive(false);
        // Half a second is 1.25 rounds of the clip. Not being a whole number of rounds, it would
        // show even if the time wrapped around.
        host.RunFrames(30);
        Assert.Equal(held, animator.NormalizedTime);

        if (how == "disabled") animator.Enabled = true;
        else animator.GameObject.SetActive(true);
        host.RunFrames(6);
        // Another six frames add the same quarter, counted from the held time as if the pause had
        // not been.
        Assert.Equal(held + 0.25f, animator.NormalizedTime, 2);
    }
}
