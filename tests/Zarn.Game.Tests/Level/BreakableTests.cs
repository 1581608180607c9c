/*
 * Checks level pieces that break when touched: crumbling tiles, walls that hide coins, grass and
 * star tiles. Each test builds a small headless scene in which one frame is one physics tick of
 * 0.02 seconds, so moving an object and running a frame is enough to produce a contact. Sensors
 * and attacks wait far away at Away and are moved onto the piece at Spot and off again, while
 * grass and star tiles are met by a moving physics body. The tests then step the clock to just
 * before and just after each expected change.
 */
using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.Tests.Fixtures;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level;

public class BreakableTests
{
    private static readonly Vector3 Spot = new(4f, 0f, 0f);
    private static readonly Vector3 Away = new(-50f, 0f, 0f);

    /// <summary>
    /// Counts only entries of kind Play whose source sits on the given object, so sounds from other
    /// objects or started in another way do not count.
    /// </summary>
    private static int PlaysOf(HeadlessHost host, GameObject o)
        => host.Plays.Count(p => p.Kind == AudioPlayKind.Play && p.Source.GameObject == o);

    /// <summary>
    /// Places the object and runs one frame, so the physics tick sees the overlap, or its end,
    /// before the call returns. Two calls in a row, onto the piece and then to Away, make one
    /// complete entry and exit.
    /// </summary>
    private static void Touch(HeadlessHost host, GameObject toucher, Vector3 at)
    {
        toucher.Position = at;
        host.RunFrame();
    }

    // ---- crumbling tiles -------------------------------------------------------------------

    [Fact]
    public void A_touched_tile_stays_solid_half_a_second_then_lets_through_and_is_gone_at_one_second_even_once_left()
    {
        TielBreakScript tile = null!;
        GameObject sensor = null!;
        var host = FixtureScene.Load(s =>
        {
            tile = LevelPieces.Solid(s, "Tile", Spot, Vector2.One).WithAnimator().WithSound().AddComponent<TielBreakScript>();
            sensor = FixtureScene.TaggedTrigger(s, "Sensor", "PlayerBreakTiels", Away, new Vector2(0.5f, 0.2f));
        });
        // Kept in a local so the object can still be tested for existence after the tile is
        // destroyed.
        var o = tile.GameObject;
        Assert.False(tile.anim.GetBool("BreakTiels"));

        Touch(host, sensor, Spot + new Vector3(0f, 0.5f, 0f));
        Touch(host, sensor, Away);

        Assert.True(tile.Is_Collision);
        Assert.True(tile.anim.GetBool("BreakTiels"));
        Assert.Equal(1, PlaysOf(host, o));
        // Leaving the tile took one frame, so this checks at about 0.42 seconds after the touch,
        // the next step at about 0.52 and the last at about 1.02. These fall on either side of the
        // half second and just past the full one.
        host.RunSeconds(0.4);
        Assert.True(tile.the_boxcolliderTiels.Enabled);
        host.RunSeconds(0.1);
        Assert.False(tile.the_boxcolliderTiels.Enabled);
        Assert.True(o);
        host.RunSeconds(0.5);
        Assert.False(o);
    }

    [Fact]
    public void A_tile_sounds_at_every_entry_of_the_sensor_but_breaks_on_the_first_clock()
    {
        TielBreakScript tile = null!;
        GameObject sensor = null!;
        var host = FixtureScene.Load(s =>
        {
            tile = LevelPieces.Solid(s, "Tile", Spot, Vector2.One).WithAnimator().WithSound().AddComponent<TielBreakScript>();
            sensor = FixtureScene.TaggedTrigger(s, "Sensor", "PlayerBreakTiels", Away, new Vector2(0.5f, 0.2f));
        });
        Touch(host, sensor, Spot);
        Touch(host, sensor, Away);
        host.RunSeconds(0.3);
        Touch(host, sensor, Spot);
        Touch(host, sensor, Away);

        Assert.Equal(2, PlaysOf(host, tile.GameObject));
        // About 0.36 seconds have passed since the first entry, so this ends at about 1.02 seconds
        // and the tile must be gone. Had the second entry restarted the clock, only about 0.68
        // seconds would have counted and the tile would still stand.
        host.RunSeconds(0.66);
        Assert.False(tile.GameObject);
    }

    /// <summary>
    /// The last tag differs from the right one only in case, so the comparison must be
    /// case-sensitive. Two seconds is twice the time a touched tile lasts.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("PlayerCoin")]
    [InlineData("playerbreaktiels")]
    public void Other_colliders_leave_a_tile_whole(string tag)
    {
        TielBreakScript tile = null!;
        GameObject toucher = null!;
        var host = FixtureScene.Load(s =>
        {
            tile = LevelPieces.Solid(s, "Tile", Spot, Vector2.One).WithAnimator().WithSound().AddComponent<TielBreakScript>();
            toucher = FixtureScene.TaggedTrigger(s, "Toucher", tag, Away, new Vector2(0.5f, 0.2f));
        });
        Touch(host, toucher, Spot);
        host.RunSeconds(2);

        Assert.True(tile.GameObject);
        Assert.False(tile.Is_Collision);
        Assert.Equal(0, PlaysOf(host, tile.GameObject));
    }

    [Fact]
    public void A_zone_makes_its_box_solid_only_while_the_breaking_sensor_is_inside()
    {
        CheckTielBreakScriptt zone = null!;
        BoxCollider box = null!;
        GameObject sensor = null!, other = null!;
        var host = FixtureScene.Load(s =>
        {
            box = LevelPieces.Solid(s, "Tile", Spot, Vector2.One).RequireComponent<BoxCollider>();
            // The zone is a separate trigger around the tile, reaching from x = 3 to 5 and y =
            // -1.5 to 1.5. The sensor is placed at heights of 1 and 1.2, inside the zone but above
            // the tile, whose top is at 0.5.
            var z = LevelPieces.Solid(s, "Zone", Spot, new Vector2(2f, 3f));
            z.RequireComponent<BoxCollider>().IsTrigger = true;
            zone = z.AddComponent<CheckTielBreakScriptt>();
            zone.The_BreakTiels = box;
            sensor = FixtureScene.TaggedTrigger(s, "Sensor", "PlayerBreakTiels", Away, new Vector2(0.5f, 0.2f));
            other = FixtureScene.TaggedTrigger(s, "Other", "Player", Away, new Vector2(0.5f, 0.2f));
        });
        // The box is already off after loading, before any frame has run.
        Assert.False(box.Enabled);

        Touch(host, other, Spot + new Vector3(0f, 1f, 0f));
        Assert.False(box.Enabled);
        Touch(host, sensor, Spot + new Vector3(0f, 1f, 0f));
        Assert.True(box.Enabled);
        // Moves the sensor within the zone, to check that the box stays solid during the stay and
        // not just on the frame of entry.
        Touch(host, sensor, Spot + new Vector3(0.5f, 1.2f, 0f));
        Assert.True(box.Enabled);
        Touch(host, sensor, Away);
        Assert.False(box.Enabled);
    }

    // ---- walls -----------------------------------------------------------------------------

    private static HeadlessHost Wall(string tag, out BreakWall wall, out GameObject coins, out GameObject attack)
    {
        // A lambda cannot capture out parameters, so the builder fills locals and these are copied
        // out once Load has run it.
        BreakWall w = null!;
        GameObject c = null!, a = null!;
        var host = FixtureScene.Load(s =>
        {
            c = s.Create("Coins");
            c.SetActive(false);
            w = LevelPieces.Solid(s, "Wall", Spot, new Vector2(1f, 3f)).WithAnimator().WithSound().AddComponent<BreakWall>();
            w.Coins = c;
            a = FixtureScene.TaggedTrigger(s, "Attack", tag, Away, new Vector2(0.5f, 0.5f));
        });
        (wall, coins, attack) = (w, c, a);
        return host;
    }

    [Theory]
    [InlineData("SwordPlayer")]
    [InlineData("MagicZarn")]
    [InlineData("GunsZarn")]
    public void An_attack_breaks_a_wall_in_two_thirds_of_a_second_and_the_coins_behind_it_show_at_once_and_stay(string tag)
    {
        var host = Wall(tag, out var wall, out var coins, out var attack);
        var o = wall.GameObject;

        Touch(host, attack, Spot);

        Assert.True(wall.IfTriggerSwordPlayer);
        Assert.True(coins.ActiveSelf);
        Assert.True(wall.anim.GetBool("BreakWall"));
        Assert.Equal(1, PlaysOf(host, o));
        // The wall must still stand at 0.6 seconds and be gone at 0.7, which brackets two thirds
        // of a second. The coins are a separate object and must outlive it.
        host.RunSeconds(0.6);
        Assert.True(o);
        host.RunSeconds(0.1);
        Assert.False(o);
        Assert.True(coins);
        Assert.True(coins.ActiveSelf);
    }

    [Fact]
    public void A_wall_hit_twice_breaks_once_and_sounds_at_each_hit()
    {
        var host = Wall("SwordPlayer", out var wall, out _, out var attack);
        Touch(host, attack, Spot);
        Touch(host, attack, Away);
        host.RunSeconds(0.2);
        // Read just before the second hit. The later value must be greater, which shows that the
        // hit does not set the timer back.
        var progress = wall.Timer_BreakingBox;
        Touch(host, attack, Spot);

        Assert.Equal(2, PlaysOf(host, wall.GameObject));
        Assert.True(wall.Timer_BreakingBox > progress);
        // Ends about 0.74 seconds after the first hit, past the two thirds needed. A timer
        // restarted by the second hit would have run for only 0.5 seconds and left the wall
        // standing.
        host.RunSeconds(0.5);
        Assert.False(wall.GameObject);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("AreaBarrel")]
    [InlineData("swordPlayer")]
    public void Other_tags_leave_a_wall_standing_and_the_coins_hidden(string tag)
    {
        var host = Wall(tag, out var wall, out var coins, out var attack);
        Touch(host, attack, Spot);
        host.RunSeconds(1);

        Assert.True(wall.GameObject);
        Assert.False(coins.ActiveSelf);
        Assert.Equal(0, PlaysOf(host, wall.GameObject));
    }

    [Fact]
    public void The_walls_own_effects_start_the_break_without_its_sound()
    {
        var host = Wall("Player", out var wall, out var coins, out _);
        // Called directly while the attack stays at Away, so no contact takes place and no sound
        // is expected from any source in the scene.
        wall.GunBoxEffect();
        host.RunSeconds(1);

        Assert.False(wall.GameObject);
        Assert.True(coins.ActiveSelf);
        Assert.Empty(host.Plays);
    }

    // ---- grass and star tiles --------------------------------------------------------------

    public static TheoryData<string, float, float, bool> Approaches => new()
    {
        // how, where the body starts (x, y), whether the grass breaks
        { "lands on it", 4f, 2f, true },
        { "walks into its side", 2.5f, 0.05f, false },
        { "jumps into it from below", 4f, -1.6f, false },
    };

    /// <summary>
    /// The grass fills x = 3.5 to 4.5 and y = -0.5 to 0.5. One body drops onto it from above, one
    /// moves right into its side and one is thrown up at its underside; only the first may break
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Approaches))]
    public void Grass_breaks_only_under_a_landing_and_is_gone_a_second_later(string how, float x, float y, bool breaks)
    {
        BreakGrass grass = null!;
        GameObject body = null!;
        var host = FixtureScene.Load(s =>
        {
            grass = LevelPieces.Solid(s, "Grass", Spot, Vector2.One, "Untagged").WithAnimator().AddComponent<BreakGrass>();
            body = LevelPieces.Body(s, new Vector3(x, y, 0f), out var feet);
            grass.CheckGround = feet;
            grass.Player = body;
        });
        var rb = body.RequireComponent<Rigidbody>();
        // The texts must match those in Approaches exactly. Any other text, including "lands on
        // it", starts the body at rest and leaves the approach to gravity.
        rb.Velocity = how switch
        {
            "walks into its side" => new Vector2(5f, 0f),
            "jumps into it from below" => new Vector2(0f, 8f),
            _ => Vector2.Zero,
        };
        // Without gravity the body keeps its height and meets the side; otherwise it would fall on
        // the way.
        if (how == "walks into its side") rb.GravityScale = 0f;

        // The landing comes within this first half second, so the removal one second later falls
        // between 1.0 and 1.5 seconds: the grass must still exist at 1.0 and be gone at 1.5. Grass
        // that should survive is watched for 3 seconds in total.
        host.RunSeconds(0.5);
        Assert.Equal(breaks, grass.Play);
        Assert.Equal(breaks, grass.anim.GetBool("Break"));
        host.RunSeconds(0.5);
        Assert.True(grass.GameObject);
        host.RunSeconds(breaks ? 0.5 : 2);
        Assert.Equal(!breaks, (bool)grass.GameObject);
    }

    [Fact]
    public void A_star_tile_touched_again_and_again_is_gone_two_seconds_after_the_first_touch()
    {
        BreakTielPembStar star = null!;
        GameObject body = null!;
        var host = FixtureScene.Load(s =>
        {
            star = LevelPieces.Solid(s, "Star", Spot, Vector2.One).WithAnimator().AddComponent<BreakTielPembStar>();
            // From the side: any touch counts.
            body = LevelPieces.Body(s, new Vector3(3.2f, 0f, 0f), out _);
            body.RequireComponent<Rigidbody>().GravityScale = 0f;
        });
        var rb = body.RequireComponent<Rigidbody>();
        rb.Velocity = new Vector2(5f, 0f);
        Assert.True(host.RunUntil(() => star.IsTrigger, 0.5));
        Assert.True(star.anim.IsTriggerSet("Break"));
        var first = host.Elapsed;

        // Sends the body against the star three more times over 1.2 seconds. If a touch restarted
        // the clock, the star would outlast the one-second wait below, which ends about 2.2
        // seconds after the first touch.
        for (var i = 0; i < 3; i++)
        {
            body.Position = new Vector3(3.2f, 0f, 0f);
            rb.Velocity = new Vector2(5f, 0f);
            host.RunSeconds(0.4);
        }
        Assert.True(star.GameObject);
        Assert.True(host.RunUntil(() => !star.GameObject, 1));
        Assert.Equal(first + 2, host.Elapsed, 1);
    }
}
