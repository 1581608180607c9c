/*
 * Steps level 1's tiles through small scenes and reads back their position and collider state. The
 * helpers create markers, a kinematic tile, a falling crate and an inactive player that only
 * carries the spike flag. Tests wire these together before the scene runs, then change the flag or
 * move a sensor between frames, because the tiles react only when a frame is run.
 */
using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.player_level1;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level1;

/// <summary>Level 1's moving tiles: the one that shuttles for ever, the waiting one in spikes, and the tile that is solid only while the player is near.</summary>
public class Level1TilesTests
{
    private static GameObject Marker(Scene s, string name, float x)
    {
        var m = s.Create(name);
        m.Position = new Vector3(x, 0f, 0f);
        return m;
    }

    /// <summary>The level-1 player's health, whose spike flag the tiles read; inactive, so it never runs.</summary>
    private static GameObject Zarn(Scene s)
    {
        var zarn = s.Create("Zarn");
        zarn.SetActive(false);
        zarn.AddComponent<PlayerHealthEnemyRight>();
        return zarn;
    }

    /// <summary>
    /// The collider is 2 by 0.5 around y = 0, so its top lies at 0.25. The body is kinematic: only
    /// the tile's script moves it, not gravity or a crate on top.
    /// </summary>
    private static GameObject Tile(Scene s, float x)
    {
        var tile = s.Create("Tile");
        tile.Position = new Vector3(x, 0f, 0f);
        tile.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        tile.AddComponent<BoxCollider>().Size = new Vector2(2f, 0.5f);
        return tile;
    }

    /// <summary>
    /// Starts at y = 1 with a half height of 0.25, so on a tile topped at 0.25 it comes to rest
    /// near y = 0.5.
    /// </summary>
    private static GameObject Crate(Scene s, float x)
    {
        var crate = s.Create("Crate");
        crate.Position = new Vector3(x, 1f, 0f);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        return crate;
    }

    [Fact]
    public void The_shuttling_tile_goes_to_its_start_first_then_back_and_forth_landing_on_each_marker()
    {
        var host = FixtureScene.Load(s =>
        {
            var t = Tile(s, 2f).AddComponent<MoveingTiles>();
            (t.Startpositions, t.EndPositions, t.The_Zarn) = (Marker(s, "Start", 0f), Marker(s, "End", 3f), Zarn(s));
        });
        var tile = host.Find("Tile");
        // 3 a second is 0.06 a tick: 2 units to the start, then 3 to the end and 3 back, landing on the start exactly.
        var xs = new List<float>();
        // A full round needs about 34 + 50 + 50 = 134 frames, so 260 leaves ample room. Entry i
        // holds the position after frame i + 1.
        for (var i = 0; i < 260; i++)
        {
            host.RunFrame();
            xs.Add(tile.Position.X);
        }
        // Exact comparison works here because the tile lands on the start marker itself. 2 / 0.06
        // is 33.3, so the 34th step arrives, which is index 33.
        var atStart = xs.IndexOf(0f);
        // Float steps may stop a hair short of the end; that near counts as there, and it turns.
        var atEnd = xs.FindIndex(x => MathF.Abs(x - 3f) < 1e-5f);
        var backAtStart = xs.IndexOf(0f, atEnd);
        Assert.InRange(atStart, 33, 35);
        Assert.InRange(atEnd - atStart, 50, 51);
        Assert.InRange(backAtStart - atEnd, 50, 51);
        // The extremes show that the tile never overshoots either marker, not even by part of a
        // step.
        Assert.Equal(0f, xs.Min());
        Assert.Equal(3f, xs.Max(), 5);
    }

    [Fact]
    public void While_the_player_stands_in_spikes_bodies_fall_through_the_shuttling_tile()
    {
        var host = FixtureScene.Load(s =>
        {
            // Both markers share one point, so the tile stays put and the crate's fall depends on
            // the collider alone.
            var t = Tile(s, 0f).AddComponent<MoveingTiles>();
            (t.Startpositions, t.EndPositions, t.The_Zarn) = (Marker(s, "Start", 0f), Marker(s, "End", 0f), Zarn(s));
            Crate(s, 0f);
        });
        var crate = host.Find("Crate");
        host.RunSeconds(1);
        Assert.InRange(crate.Position.Y, 0.4f, 0.6f);

        var zarn = host.Get<PlayerHealthEnemyRight>("Zarn");
        zarn.InShook = true;
        host.RunSeconds(1);
        // As a trigger the tile no longer carries the crate, which drops from about 0.5 to below
        // -1 within the second.
        Assert.True(host.Get<BoxCollider>("Tile").IsTrigger);
        Assert.True(crate.Position.Y < -1f);
        zarn.InShook = false;
        // One frame after the flag clears, the collider must be solid again.
        host.RunFrame();
        Assert.False(host.Get<BoxCollider>("Tile").IsTrigger);
    }

    [Fact]
    public void A_waiting_tile_keeps_its_collider_as_it_was_left_even_in_spikes()
    {
        var host = FixtureScene.Load(s =>
        {
            var t = Tile(s, 0f).AddComponent<TheTielMoveByPlayer>();
            (t.The_Start, t.The_End, t.The_Zarn) = (Marker(s, "Start", 0f), Marker(s, "End", 4f), Zarn(s));
        });
        host.Get<PlayerHealthEnemyRight>("Zarn").InShook = true;
        // RunningScript has not been set yet, so the raised spike flag must leave the collider
        // solid for all five frames.
        host.RunFrames(5);
        Assert.False(host.Get<BoxCollider>("Tile").IsTrigger);
        // Setting RunningScript by hand starts the tile; from then on a single frame is enough for
        // the spike flag to reach its collider.
        host.Get<TheTielMoveByPlayer>("Tile").RunningScript = true;
        host.RunFrame();
        Assert.True(host.Get<BoxCollider>("Tile").IsTrigger);
    }

    [Fact]
    public void The_zones_tile_is_solid_only_while_the_players_enemy_sensor_is_inside()
    {
        var host = FixtureScene.Load(s =>
        {
            // The tile stands at x = 10, outside the 4 by 4 zone around the origin, so its own
            // collider cannot be what the zone senses.
            var tile = Tile(s, 10f);
            var zone = s.Create("Zone");
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector2(4f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<ActiveTielMoveMent>().TheTiels = tile;
            FixtureScene.TaggedTrigger(s, "Sensor", Tags.PlayerEnemy, new Vector3(-20f, 0f, 0f), Vector2.One);
            // This one overlaps the zone from the start with the wrong tag, so the tile staying
            // off proves that the tag is checked.
            FixtureScene.TaggedTrigger(s, "Stranger", Tags.Player, Vector3.Zero, Vector2.One);
        });
        var tile = host.Get<BoxCollider>("Tile");
        host.RunFrames(2);
        Assert.False(tile.Enabled);

        var sensor = host.Find("Sensor");
        sensor.Position = Vector3.Zero;
        host.RunFrame();
        Assert.True(tile.Enabled);
        // Moving the sensor out ends the contact, and the tile's collider must go off within that
        // one frame.
        sensor.Position = new Vector3(-20f, 0f, 0f);
        host.RunFrame();
        Assert.False(tile.Enabled);
    }
}
