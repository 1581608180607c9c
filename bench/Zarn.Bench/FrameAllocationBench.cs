using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;

namespace Zarn.Bench;

/// <summary>
/// One steady-state frame of a scene with 200 behaviours doing a behaviour's everyday work: a
/// repeating timer, a position write, a physics-tick counter and a label rewritten when its value
/// changes (once a second). Target: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameAllocationBench
{
    private HeadlessHost _host = null!;

    /// <summary>A bobbing object that counts down a repeating ten-second timer on a label.</summary>
    public sealed class Bobber : Behaviour
    {
        public Label? Text;
        public float Timer;
        public float Speed = 2f;
        public float Period = 10f;
        public int PhysicsTicks;
        private float _shown = -1f;

        protected internal override void PhysicsTick() => PhysicsTicks++;

        protected internal override void FrameTick()
        {
            Timer += Time.DeltaTime;
            if (Timer >= Period) Timer -= Period;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, MathF.Sin(Timer * Speed), p.Z);
            var seconds = MathF.Ceiling(Period - Timer);
            if (seconds == _shown) return;
            _shown = seconds;
            Text!.Text = NumberFormat.General(seconds);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(m => m.Register("Bench", s =>
        {
            var hud = s.Create("Hud");
            for (var i = 0; i < 200; i++)
            {
                var o = s.Create($"Bobber{i}");
                o.Transform.Position = new Vector3(i, 0f, 0f);
                var label = s.Create($"Label{i}", hud).AddComponent<Label>();
                o.AddComponent<Bobber>().Text = label;
            }
        }));
        _host.Load("Bench");
        // Past the first frames: starts done, lists grown to size.
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
