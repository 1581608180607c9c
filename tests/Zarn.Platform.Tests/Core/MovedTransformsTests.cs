using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Platform.Tests.Core;

public class MovedTransformsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_reader_meets_every_transform_moved_since_its_last_look_once(int seed)
    {
        // Moves, re-parentings, copies made fresh for a spawn and looks by either reader in a
        // random order, against what each reader should find: the transforms moved since it last
        // looked, and which were re-parented.
        var rng = new Random(seed);
        var host = new HeadlessHost(m => m.Register("S", s => { }));
        host.Load("S");
        var objects = Enumerable.Range(0, 12).Select(i => host.Scene.Create($"O{i}")).ToArray();
        var queue = new MovedTransforms();
        var pending = new[] { new Dictionary<Transform, bool>(), new Dictionary<Transform, bool>() };
        for (var step = 0; step < 20_000; step++)
        {
            var reader = rng.Next(2);
            // The sprite index looks seldom.
            if (rng.Next(reader == MovedTransforms.Sprites ? 400 : 4) == 0)
            {
                var met = new Dictionary<Transform, bool>();
                while (queue.Next(reader, out var t, out var reparented)) Assert.True(met.TryAdd(t, reparented), $"step {step}: {t.GameObject.Name} met twice");
                Assert.Equal(pending[reader].OrderBy(p => p.Key.GameObject.Name), met.OrderBy(p => p.Key.GameObject.Name));
                pending[reader].Clear();
                continue;
            }
            var moved = objects[rng.Next(objects.Length)].Transform;
            var parented = rng.Next(5) == 0;
            // Made fresh, it starts over as a new copy does, maybe still waiting in a list.
            var fresh = rng.Next(10) == 0;
            if (fresh) moved.Unseen = moved.ParentUnseen = 0;
            queue.Note(moved, parented);
            foreach (var seen in pending) seen[moved] = parented || (!fresh && seen.GetValueOrDefault(moved));
            Assert.True(queue.Count <= 2 * 2 * objects.Length + 256 + 1, $"step {step}: {queue.Count} entries");
        }
    }

    [Fact]
    public void Transforms_moved_without_drawing_stand_in_the_queue_a_bounded_number_of_times()
    {
        // Headless: the physics looks every step, the sprite index never; walkers move each step,
        // among scenery placed by the build that never moves again, and a spawner makes a new
        // object each frame, moves it and destroys it.
        var host = new HeadlessHost(m => m.Register("S", s =>
        {
            for (var i = 0; i < 5000; i++) s.Create($"Tile{i}").Transform.Position = new Vector3(i, 0f, 0f);
            for (var i = 0; i < 50; i++) s.Create($"Walker{i}").AddComponent<Walker>();
            s.Create("Spawner").AddComponent<Spawner>();
        }));
        host.Load("S");
        host.RunSeconds(240);
        // Each walker once for each reader, and the spawner's objects up to the room the build
        // gave the sprite index's list (its 5,000 tiles: 8,192), not every one of them.
        Assert.InRange(host.Scene.MovedTransforms.Count, 1, 2 * 51 + 8192);
    }

    private sealed class Walker : Behaviour
    {
        protected internal override void FrameTick() => Transform.Position += new Vector3(0.01f, 0f, 0f);
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void FrameTick()
        {
            var o = GameObject.Scene.Create("Spawned");
            o.Transform.Position = new Vector3(1f, 2f, 0f);
            Destroy(o);
        }
    }
}
