/*
 * Loads every registered scene in turn on one host and compares the sorting orders of the player's
 * shots, the terrain and the scenery. Objects are sorted into these groups by tag for shots and by
 * name prefix for the rest, so renaming tiles or trees takes them out of the check.
 */
using Zarn.Content.Scenes;
using Zarn.Game.vocabulary;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;

namespace Zarn.Content.Tests.Scenes;

/// <summary>The player's bullets and magic fly on through walls; they are drawn inside the rock, not over it.</summary>
public sealed class ShotDepthTests
{
    [Fact]
    public void In_every_level_the_players_shots_are_drawn_behind_every_terrain_tile_and_in_front_of_the_scenery()
    {
        var host = new HeadlessHost(SceneCatalog.RegisterAll);
        var levels = 0;
        foreach (var scene in host.Engine.SceneManager.SceneNames.Order(StringComparer.Ordinal).ToArray())
        {
            host.Load(scene);
            var shots = Renderers(host, o => o.Tag is Tags.GunsZarn or Tags.MagicZarn);
            var tiles = Renderers(host, o => o.Name.StartsWith("Tile", StringComparison.Ordinal) || o.Name.StartsWith("Rock", StringComparison.Ordinal));
            // Scenes without both shots and terrain, such as a menu, have nothing to compare.
            if (shots.Count == 0 || tiles.Count == 0) continue;
            levels++;
            var scenery = Renderers(host, o => o.Name.StartsWith("Tree", StringComparison.Ordinal) || o.Name.StartsWith("Bush", StringComparison.Ordinal));
            // Shots must be strictly below the lowest tile: with tiles from 5 up, a shot may be at
            // 4 but not at 5.
            Assert.All(shots, s => Assert.True(s.SortingOrder < tiles.Min(t => t.SortingOrder), $"{scene}: {s.GameObject.Name} at {s.SortingOrder}"));
            // Shots are made after the scenery, so at the scenery's order they are drawn over it.
            Assert.All(shots, s => Assert.True(scenery.Count == 0 || s.SortingOrder >= scenery.Max(t => t.SortingOrder), $"{scene}: {s.GameObject.Name} under the scenery"));
        }
        // Without this count the test would pass when every scene was skipped.
        Assert.True(levels >= 2, "level 2 and level 1 at least have shots and terrain");
    }

    /// <summary>
    /// OfType also drops the nulls from objects that have no sprite renderer.
    /// </summary>
    private static List<SpriteRenderer> Renderers(HeadlessHost host, Func<Zarn.Platform.Core.GameObject, bool> which)
        => host.Scene.Objects.Where(which).Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
}
