using BenchmarkDotNet.Attributes;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;

namespace Zarn.Bench;

/// <summary>
/// One headless frame of 100 awake walkers (a behaviour with a frame and a physics tick, and an
/// animator each) beside <see cref="Asleep"/> more that are switched off as far objects are: half
/// of them on hidden objects, half with the behaviour and the animator disabled. Target: the
/// sleepers cost nothing, so the frame takes as long with 10,000 of them as with none.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OffScreenBench
{
    private HeadlessHost _host = null!;

    [Params(0, 10_000)]
    public int Asleep;

    public sealed class Walker : Behaviour
    {
        public float Walked;

        protected internal override void FrameTick() => Walked += Time.DeltaTime;

        protected internal override void PhysicsTick() => Walked -= Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"w{i}", 16, 16)).ToArray();
        var controller = new AnimatorController("Walk").State("Walk", new AnimationClip("walk", 8, frames));
        _host = new HeadlessHost(m => m.Register("OffScreen", s =>
        {
            for (var i = 0; i < 100 + Asleep; i++)
            {
                var o = s.Create($"Walker{i}");
                o.AddComponent<SpriteRenderer>();
                var animator = o.AddComponent<Animator>();
                animator.Controller = controller;
                var walker = o.AddComponent<Walker>();
                if (i < 100) continue;
                if (i % 2 == 0) o.SetActive(false);
                else
                {
                    animator.Enabled = false;
                    walker.Enabled = false;
                }
            }
        }));
        _host.Load("OffScreen");
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
