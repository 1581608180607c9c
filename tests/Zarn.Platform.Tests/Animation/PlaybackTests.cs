/*
 * Checks how an Animator turns game time into sprites, clip events and track values. The tests
 * build a controller or a template, run a headless host for a counted number of frames and compare
 * the outcome with numbers worked out by hand. At 60 game frames per second, a clip of four frames
 * at 10 per second lasts 0.4 s, or 24 game frames, and many expected values follow from that.
 * Frame counts are part of the expectation, so one RunFrame more or less shifts the results.
 */
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Graphics;
using static Zarn.Platform.Tests.Animation.AnimationFixture;

namespace Zarn.Platform.Tests.Animation;

public class PlaybackTests
{
    // Four frames at 10 per second: a new frame every 6 frames of the game at 60 per second.
    [Theory]
    [InlineData(true, 1f, 1, "f0")]
    [InlineData(true, 1f, 5, "f0")]
    [InlineData(true, 1f, 6, "f1")]
    [InlineData(true, 1f, 23, "f3")]
    [InlineData(true, 1f, 24, "f0")]
    [InlineData(true, 1f, 31, "f1")]
    [InlineData(false, 1f, 23, "f3")]
    [InlineData(false, 1f, 100, "f3")]
    [InlineData(true, 2f, 3, "f1")]
    [InlineData(true, 0.5f, 11, "f0")]
    [InlineData(true, 0.5f, 12, "f1")]
    public void Frames_follow_the_rate_the_speed_and_the_loop_flag(bool loop, float speed, int gameFrames, string shown)
    {
        // Clip time is game time times speed: at speed 2, three game frames make 0.05 s * 2 = 0.1
        // s, so f1 shows; at 0.5 the same 0.1 s takes 12 frames. After 31 frames a loop is 7
        // frames into its second pass, while a clip without the loop flag stays on f3.
        var host = Host(Only(new AnimationClip("Clip", 10, Frames("f", 4), loop), speed));
        host.RunFrames(gameFrames);
        Assert.Equal(shown, host.SpriteName());
    }

    [Fact]
    public void Events_of_a_looping_clip_fire_once_per_pass_in_the_frame_that_reaches_them()
    {
        var fired = new List<(string, int)>();
        // Stores the label with the frame count at the moment of the call, so the list checks
        // order and timing together.
        Action<Animator> Note(string what) => a => fired.Add((what, a.Engine.Time.FrameCount));
        var host = Host(Only(new AnimationClip("Clip", 10, Frames("f", 4))
            .At(0.15f, Note("mid")).At(0f, Note("start")).AtEnd(Note("end"))));

        host.RunFrames(50);

        // 0.15 s is reached in frame 9 (9 / 60) and again 24 frames later, in 33. Where two passes
        // meet, the end event comes before the start event of the next pass, both in one frame.
        Assert.Equal([("start", 1), ("mid", 9), ("end", 24), ("start", 24), ("mid", 33), ("end", 48), ("start", 48)], fired);
    }

    [Fact]
    public void Events_of_a_clip_played_once_fire_once_including_the_one_at_its_end()
    {
        var fired = new List<(string, int)>();
        Action<Animator> Note(string what) => a => fired.Add((what, a.Engine.Time.FrameCount));
        var host = Host(Only(new AnimationClip("Clip", 10, Frames("f", 4), loop: false)
            .At(0f, Note("start")).AtEnd(Note("end"))));

        // More than eight times the clip's 24 frames, so a second firing would show up in the
        // list.
        host.RunFrames(200);

        Assert.Equal([("start", 1), ("end", 24)], fired);
    }

    [Fact]
    public void A_long_step_fires_every_event_it_passes_once_per_pass_in_time_order()
    {
        var fired = new List<string>();
        // "b" is declared before "a", so the order of the result has to come from the event times.
        var host = Host(Only(new AnimationClip("Clip", 10, Frames("f", 4))
            .At(0.2f, _ => fired.Add("b")).At(0.1f, _ => fired.Add("a"))), fps: 3);
        host.Engine.Time.TimeScale = 3f; // one second of game time per frame: two and a half passes

        host.RunFrame();

        // One second over a 0.4 s clip ends 0.2 s into the third pass. That reaches "b" exactly,
        // so the half pass still gives both events.
        Assert.Equal(["a", "b", "a", "b", "a", "b"], fired);
        Assert.Equal(2.5f, host.Animator().NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_freezes_on_its_frame_keeps_its_parameters_and_goes_on_when_enabled()
    {
        var pings = 0;
        var host = Host(new AnimatorController("Zarn").Bool("ClimpZarn")
            .State("Climb", new AnimationClip("climb", 10, Frames("c", 4)).At(0.25f, _ => pings++))
            .State("Rest", new AnimationClip("rest", 10, Frames("r", 1)))
            .Transition("Climb", "Rest", When.False("ClimpZarn")));
        var anim = host.Animator();
        anim.SetBool("ClimpZarn", true);
        host.RunFrames(7);
        Assert.Equal("c1", host.SpriteName());

        // From here neither time nor state may move, although the cleared bool meets the condition
        // for going from Climb to Rest.
        anim.Enabled = false;
        anim.SetBool("ClimpZarn", false);
        host.RunFrames(60);
        Assert.Equal("c1", host.SpriteName());
        Assert.True(anim.IsPlaying("Climb"));
        Assert.Equal(7f / 60 / 0.4f, anim.NormalizedTime, 4);
        Assert.Equal(0, pings);
        Assert.False(anim.GetBool("ClimpZarn"));

        // Set again before enabling, or the condition that was met meanwhile would lead to Rest in
        // the next frame.
        anim.SetBool("ClimpZarn", true);
        anim.Enabled = true;
        // 7 + 8 frames played make 0.25 s: sprite c2, and just the time of the ping event.
        host.RunFrames(8);
        Assert.Equal("c2", host.SpriteName());
        Assert.Equal(1, pings);
    }

    [Fact]
    public void Tracks_interpolate_between_keys_and_let_go_exactly_when_their_state_ends()
    {
        var host = Host(new AnimatorController("Coin").Trigger("Stop").Trigger("Go")
            .State("Bob", AnimationClip.Timed("bob", 1f, loop: false)
                .Offset((0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)))
                .Scale((0f, Vector3.One), (1f, new Vector3(3f, 3f, 1f)))
                .Alpha((0.5f, 1f), (1f, 0f))
                .Tint((0f, Rgba.White), (1f, new Rgba(0f, 0f, 0f))))
            .State("Still", AnimationClip.Timed("still", 1f))
            .FromAnyState("Still", When.Trigger("Stop"))
            .FromAnyState("Bob", When.Trigger("Go")),
            hero =>
            {
                hero.Position = new Vector3(5.1f, 1.3f, 0f);
                hero.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.8f);
            });
        var hero = host.Find("Hero");
        var renderer = hero.GetComponent<SpriteRenderer>()!;
        var anim = host.Animator();

        host.RunFrames(45); // 0.75 s
        // At 0.75 s the offset adds 1.5 to 5.1, the scale is 1 + 2 * 0.75 and red is 1 - 0.75. The
        // alpha track runs only from 0.5 s to 1 s, so it is halfway, at 0.5, and multiplies the
        // renderer's own 0.8.
        Assert.Equal(6.6f, hero.Position.X, 4);
        Assert.Equal(2.5f, hero.Transform.LocalScale.X, 4);
        Assert.Equal(0.25f, renderer.Color.R, 4);
        Assert.Equal(0.8f * 0.5f, renderer.Color.A, 4);

        anim.SetTrigger("Stop");
        host.RunFrame();
        // Compared without a tolerance: the object's own values must come back exactly, with no
        // rounding left behind by the tracks.
        Assert.Equal(new Vector3(5.1f, 1.3f, 0f), hero.Position);
        Assert.Equal(Vector3.One, hero.Transform.LocalScale);
        Assert.Equal(new Rgba(1f, 1f, 1f, 0.8f), renderer.Color);
        Assert.Null(renderer.Sprite);

        // Code moving the object while the track plays keeps its move; the track adds on top.
        anim.SetTrigger("Go");
        host.RunFrames(30);
        hero.Position += new Vector3(0f, 3f, 0f);
        host.RunFrames(30);
        // After 60 frames the offset is at its last key, 5.1 + 2. The move made halfway through
        // stays in y, 1.3 + 3.
        Assert.Equal(7.1f, hero.Position.X, 4);
        Assert.Equal(4.3f, hero.Position.Y, 4);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        var controller = new AnimatorController("Dog").Bool("Run")
            .State("Idle", new AnimationClip("idle", 10, Frames("i", 2)))
            .State("Run", new AnimationClip("run", 10, Frames("r", 2)))
            .Transition("Idle", "Run", When.True("Run"));
        var host = new Hosting.HeadlessHost(m => m.Register("Dogs", s =>
        {
            var dog = s.CreateTemplate("Dog");
            dog.AddComponent<SpriteRenderer>();
            dog.AddComponent<Animator>().Controller = controller;
        }));
        host.Load("Dogs");
        // Looked up before any copy exists, because Single throws when more than one object
        // matches.
        var template = host.Scene.Objects.Single(o => o.Name == "Dog");
        var first = host.Scene.Instantiate(template, Vector3.Zero, 0f);
        var second = host.Scene.Instantiate(template, Vector3.UnitX, 0f);

        first.GetComponent<Animator>()!.SetBool("Run", true);
        host.RunFrames(2);
        // A copy of a running dog gets parameters of its own: clearing Run on it must not stop the
        // dog it was copied from.
        host.Scene.Instantiate(first, Vector3.UnitY, 0f).GetComponent<Animator>()!.SetBool("Run", false);
        host.RunFrames(6);

        Assert.True(first.GetComponent<Animator>()!.IsPlaying("Run"));
        Assert.Equal("r1", first.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.True(second.GetComponent<Animator>()!.IsPlaying("Idle"));
        Assert.Equal("i1", second.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        // Nothing the copies do may reach the template, and it does not play itself: its sprite is
        // still null after eight frames.
        Assert.False(template.GetComponent<Animator>()!.GetBool("Run"));
        Assert.Null(template.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
