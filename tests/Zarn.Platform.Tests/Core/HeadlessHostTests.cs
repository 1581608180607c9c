/*
 * Covers the headless host as a test tool: timed presses by button name, recorded audio plays and
 * log lines, scene loads and running until a condition holds. Scenes are set up in callbacks, the
 * host advances simulated time in fixed frames, and its Plays, Log and Elapsed are read
 * afterwards. Frame numbers count from 1, which the timing sums depend on.
 */
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Core;

public class HeadlessHostTests
{
    public class Noisy : Behaviour
    {
        public AudioSource? Source;
        public AudioClip? Hit;

        protected internal override void FrameTick()
        {
            // Acts in a single frame, so that five frames yield exactly one shot, one line and one
            // error.
            if (Time.FrameCount != 3) return;
            Source!.PlayOneShot(Hit!);
            Log.Line("hit played");
            Log.Error("something failed");
        }
    }

    /// <summary>
    /// The samples are silence, since the tests look only at the clip's name and at the kind of
    /// play.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new short[100], 22050);

    [Fact]
    public void Presses_and_releases_by_name_land_in_the_frame_at_their_time()
    {
        var frames = new List<(string What, int Frame)>();
        Zarn.Platform.Hosting.HeadlessHost host = null!;
        // The handlers capture this variable and read it when they run, by which time the call has
        // returned and the host is assigned.
        host = Fixtures.Host(s =>
        {
            s.Create("Jump").AddComponent<Button>()
                .OnPress(() => frames.Add(("down", host.Engine.Time.FrameCount)))
                .OnRelease(() => frames.Add(("up", host.Engine.Time.FrameCount)));
        }, fps: 50);

        // At 50 frames a second, 0.1 s is the start of frame 6 (5 / 50) and 0.5 s that of frame 26
        // (25 / 50).
        host.PressAt(0.1, "Jump");
        host.ReleaseAt(0.5, "Jump");
        host.RunSeconds(1);

        // Frame n starts at (n - 1) / 50 s.
        Assert.Equal(new[] { ("down", 6), ("up", 26) }, frames);
    }

    [Fact]
    public void An_unknown_button_name_is_a_clear_error()
    {
        // One object without a button serves both failures: a name that matches nothing, and a
        // name that matches an object which cannot be pressed.
        var host = Fixtures.Host(s => s.Create("Sprite"));
        var noSuch = Assert.Throws<ArgumentException>(() => host.Press("Jmp"));
        Assert.Contains("\"Jmp\"", noSuch.Message);
        var notButton = Assert.Throws<ArgumentException>(() => host.Press("Sprite"));
        Assert.Contains("not a button", notButton.Message);
    }

    [Fact]
    public void Plays_and_log_lines_are_recorded_in_order()
    {
        var music = Clip("music");
        var hit = Clip("hit");
        var host = Fixtures.Host(s =>
        {
            var speaker = s.Create("Speaker");
            var source = speaker.AddComponent<AudioSource>();
            source.Clip = music;
            source.Loop = true;
            source.PlayOnAwake = true;
            var noisy = speaker.AddComponent<Noisy>();
            noisy.Source = source;
            noisy.Hit = hit;
        });

        host.RunFrames(5);

        Assert.Equal(new[] { ("music", AudioPlayKind.Play), ("hit", AudioPlayKind.OneShot) },
            host.Plays.Select(p => (p.Clip!.Name, p.Kind)));
        // Lines leaves errors out, while All keeps both kinds in order with a flag that is true
        // for an error.
        Assert.Equal(new[] { "hit played" }, host.Log.Lines);
        Assert.Equal(new[] { (false, "hit played"), (true, "something failed") }, host.Log.All);
    }

    [Fact]
    public void A_scene_load_stops_what_the_old_scene_was_playing()
    {
        var music = Clip("music");
        AudioSource source = null!;
        var host = Fixtures.Host(("Menu", s =>
        {
            source = s.Create("Music").AddComponent<AudioSource>();
            source.Clip = music;
            source.Loop = true;
            source.PlayOnAwake = true;
        }), ("Level", _ => { }));
        host.RunFrame();

        host.Engine.SceneManager.LoadScene("Level");
        host.RunFrame();

        // The looping clip would not end by itself, so the Stop entry must come from the load.
        // Both entries name the old scene's source.
        Assert.Equal(new[] { AudioPlayKind.Play, AudioPlayKind.Stop }, host.Plays.Select(p => p.Kind));
        Assert.All(host.Plays, p => Assert.Same(source, p.Source));
    }

    [Fact]
    public void Run_until_stops_as_soon_as_the_condition_holds()
    {
        var host = Fixtures.Host(_ => { }, fps: 10);
        // Seven frames of 0.1 s give 0.7 s. The second limit counts from its own call, so a
        // condition that never holds adds a full second and ends at 1.7 s.
        Assert.True(host.RunUntil(() => host.Engine.Time.FrameCount == 7, maxSeconds: 5));
        Assert.Equal(0.7, host.Elapsed, 6);
        Assert.False(host.RunUntil(() => false, maxSeconds: 1));
        Assert.Equal(1.7, host.Elapsed, 6);
    }
}
