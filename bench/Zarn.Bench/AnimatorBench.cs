/*
 * Measures how 200 animators share one controller and step through its states without running the
 * rest of a frame. Setup builds the controller and a headless scene, loads it, then collects the
 * animators the scene tracks. Frame feeds them parameters and advances them directly, so the host
 * is not run again after loading. The frame counter carries on from the warm-up into the measured
 * calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Animation;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;

namespace Zarn.Bench;

/// <summary>200 animators advancing one frame: transitions, frames, events and tracks. Target: 0 bytes allocated.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimatorBench
{
    private readonly List<Animator> _animators = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var frames = Enumerable.Range(0, 6).Select(i => new Sprite($"f{i}", 16, 16)).ToArray();
        var controller = new AnimatorController("Bench").Bool("Run").Trigger("Hit")
            .State("Idle", new AnimationClip("idle", 8, frames).At(0.25f, static _ => { }))
            .State("Run", new AnimationClip("run", 12, frames).Offset((0f, Vector3.Zero), (0.5f, Vector3.UnitY)))
            .State("Hit", new AnimationClip("hit", 12, frames, loop: false).Alpha((0f, 1f), (0.5f, 0f)))
            .Transition("Idle", "Run", When.True("Run"))
            .Transition("Run", "Idle", When.False("Run"))
            .Transition("Hit", "Idle", exitTime: 1f)
            .FromAnyState("Hit", When.Trigger("Hit"));
        var host = new HeadlessHost(m => m.Register("Bench", s =>
        {
            for (var i = 0; i < 200; i++)
            {
                var o = s.Create($"Dog{i}");
                o.AddComponent<SpriteRenderer>();
                o.AddComponent<Animator>().Controller = controller;
            }
        }));
        host.Load("Bench");
        _animators.AddRange(host.Scene.Tracked<Animator>());
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            // Run flips every 45 frames, staggered by index: on frame 1 animator 43 gives 44 and
            // runs, while animator 44 gives 45 and idles.
            a.SetBool("Run", (_frame + i) % 90 < 45);
            // With 200 consecutive sums, one or two animators are hit each frame: on frame 101 the
            // sums 150 and 300 both match.
            if ((_frame + i) % 150 == 0) a.SetTrigger("Hit");
            a.Advance(1f / 60f);
        }
    }
}
