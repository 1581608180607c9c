using System.Numerics;
using Zarn.Content.Scenes;
using Zarn.Content.Tests.Levels;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Content.Tests.Scenes;

/// <summary>
/// Every shot and effect a level spawns comes from a pool warmed at load, and a copy that lived
/// and went back to its pool is taken again exactly as a fresh copy of its template: each of its
/// fields, spoiled on purpose while it waited, is reset by its components' own reset steps.
/// </summary>
public class PooledCopyTests
{
    /// <summary>The tile set of level 4 is put back whole on each death and never destroyed whole: it has no pool.</summary>
    private const string TileSet = "Tiels";

    [Theory]
    [MemberData(nameof(LevelMaps.Numbers), MemberType = typeof(LevelMaps))]
    public void Every_spawned_kind_of_a_level_is_pooled_and_comes_back_from_its_pool_as_a_fresh_copy(int level)
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll);
        host.Load(LevelMaps.Of(level).Scene);
        host.RunFrames(10);
        var scene = host.Scene;
        var templates = scene.Objects.Where(o => o.IsTemplate && o.Transform.Parent is null && o.Name != TileSet).ToList();
        Assert.NotEmpty(templates);
        Assert.All(templates, t => Assert.True(scene.Pools.Has(t), $"'{t.Name}' has no pool"));

        var found = new List<string>();
        var at = scene.Objects.First(o => o.Tag == Tags.Player && !o.IsTemplate).Transform.Position;
        // One template of each kind (enemies of one kind each have their own).
        foreach (var template in templates.DistinctBy(Kind))
            found.AddRange(LiveAndComeBack(host, template, at).Select(d => $"{template.Name}: {d}"));

        Assert.Empty(found);
    }

    public class HalfReset : Behaviour, IPoolable
    {
        public float Kept = 1f;
        public float Forgotten = 2f;

        protected internal override void PhysicsTick()
        {
            Kept += 1f;
            Forgotten += 1f;
        }

        void IPoolable.ResetFrom(Component template) => Kept = ((HalfReset)template).Kept;
    }

    [Fact]
    public void A_field_its_reset_step_forgets_is_found()
    {
        var host = new HeadlessHost(m => m.Register("Half", s =>
        {
            var t = s.CreateTemplate("Half");
            t.AddComponent<HalfReset>();
            s.Pool(t, warm: 1);
        }));
        host.Load("Half");

        var found = LiveAndComeBack(host, host.Scene.Objects.Single(o => o.IsTemplate), Vector3.Zero);

        Assert.Equal(["HalfReset.Forgotten"], found.Select(d => d[..d.IndexOf(':')]));
    }

    /// <summary>A copy spawned at <paramref name="at"/> lives until it goes (or is destroyed after 6 s), then is spoiled in its pool and taken again.</summary>
    private static List<string> LiveAndComeBack(HeadlessHost host, GameObject template, Vector3 at)
    {
        var scene = host.Scene;
        var copy = scene.Instantiate(template, at, template.Transform.RotationZ);
        for (var i = 0; i < 360 && !copy.IsDestroyed; i++) host.RunFrame();
        if (!copy.IsDestroyed) scene.Destroy(copy);
        host.RunFrames(3);
        PooledCopies.Spoil(copy, scene);

        var found = new List<string>();
        // The copies made ahead wait before it; each is taken as a fresh copy too.
        for (var taken = scene.Pools.Take(template); ; taken = scene.Pools.Take(template))
        {
            Assert.NotNull(taken);
            found.AddRange(PooledCopies.Differences(taken, Cloner.CloneTree(scene, template)));
            if (ReferenceEquals(taken, copy)) return found;
        }
    }

    private static string Kind(GameObject template)
        => string.Join(",", template.Components.Select(c => c.GetType().Name)) + "/" + template.Transform.ChildCount;
}
