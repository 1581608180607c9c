using Zarn.Content.Scenes;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// Level 3's log walks are carried by trees: every trunk stands on firm ground (never on a
/// crumbling log, spikes, a pit or water, nor over a ladder) and reaches its walk through the fork,
/// the long canopy walk has trunks along it, and none of it is solid.
/// </summary>
public sealed class CanopyTests
{
    [Fact]
    public void Every_trunk_of_level_3_rises_from_firm_ground_to_a_log_walk_and_nothing_of_the_canopy_is_solid()
    {
        var map = Level3Scene.TileMap;
        var host = new HeadlessHost(SceneCatalog.RegisterAll, fps: 50);
        host.Load(SceneNames.Level3);
        host.RunFrames(1);
        var canopy = host.Find("Canopy");
        var parts = canopy.Transform.Children.Select(c => c.GameObject).ToArray();
        Assert.DoesNotContain(parts, p => p.GetComponent<Collider>() is not null);

        int Column(GameObject o) => (int)MathF.Floor(o.Position.X - map.Origin.X);
        var ladders = map.Find('H').Select(h => h.Column).ToArray();
        var trunks = parts.Where(p => p.Name.StartsWith("Trunk")).ToArray();
        foreach (var trunk in trunks)
        {
            var c = Column(trunk);
            var height = trunk.RequireComponent<SpriteRenderer>().TiledSize.Y;
            var ground = (int)MathF.Round(trunk.Position.Y - height / 2f - map.Origin.Y) - 1;
            var walk = (int)MathF.Round(trunk.Position.Y + height / 2f + 1f - map.Origin.Y);
            Assert.True(map[c, ground] == '#', $"{trunk.Name} stands on '{map[c, ground]}'");
            Assert.True(map[c, walk] == '=', $"{trunk.Name} reaches '{map[c, walk]}'");
            Assert.All(Enumerable.Range(ground + 1, walk - ground - 1), r => Assert.Equal('.', Open(map[c, r])));
            Assert.DoesNotContain(ladders, l => Math.Abs(l - c) <= 1);
            Assert.Contains(parts, p => p.Name == $"Fork{c}_{walk}");
            Assert.Contains(parts, p => p.Name == $"Top{c}_{walk}");
        }

        // The canopy walk, the map's longest, has a trunk for every eight or so of its tiles.
        var (column, row, length) = map.Runs('=').MaxBy(r => r.Length);
        var carrying = trunks.Count(t => Column(t) >= column && Column(t) < column + length && t.Name.EndsWith($"_{row}"));
        Assert.InRange(carrying, length / 10, length / 6);
    }

    /// <summary>What a trunk may pass in front of: open air and what stands in it (coins, enemies, scenery).</summary>
    private static char Open(char tile) => tile is '#' or '=' or '%' or 'T' or '^' or '~' or 'w' ? tile : '.';
}
