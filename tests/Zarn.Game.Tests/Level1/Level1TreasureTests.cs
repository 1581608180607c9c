/*
 * Covers treasure from pickup to collection, coins spilled out of a hidden group, and the borders
 * that switch section groups. Tests set up a scene with Piece, Flight or Sections and then
 * teleport a sensor, zone or item between frames, so that trigger entry and exit happen at a
 * chosen moment. A frame has to run after each move for the contact to register. Results are read
 * from the player's counters, the piece's collider and body, the host's record of played sounds,
 * and the groups' active flags.
 */
using System.Numerics;
using Zarn.Game.player_level1;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level1;

/// <summary>Level 1's treasure: what each piece pays, its flight to the collection point, the spilled coins and the section groups.</summary>
public class Level1TreasureTests
{
    /// <summary>
    /// Ten samples at 22050 Hz last under half a millisecond. The tests count plays, so the clip
    /// only has to exist.
    /// </summary>
    private static readonly AudioClip Clip = new("pick", new short[10], 22050);

    /// <summary>The level-1 player's counters, on an object that stays inactive so it never runs.</summary>
    private static GameObject Counters(Scene s)
    {
        var p = s.Create("Player");
        p.SetActive(false);
        p.AddComponent<PlayerSrcipts>();
        return p;
    }

    /// <summary>A weightless treasure piece with its trigger circle, body and sound.</summary>
    private static GameObject Piece(Scene s, string tag, Vector3 at)
    {
        var o = s.Create("Piece");
        o.Tag = tag;
        o.Position = at;
        o.AddComponent<Rigidbody>().GravityScale = 0f;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = 0.3f;
        c.IsTrigger = true;
        o.AddComponent<AudioSource>().Clip = Clip;
        return o;
    }

    /// <summary>
    /// Puts the object 100 units to the left, clear of these scenes, which ends its trigger
    /// contacts on the next frame.
    /// </summary>
    private static GameObject Away(HeadlessHost host, string name)
    {
        var o = host.Find(name);
        o.Position = new Vector3(-100f, 0f, 0f);
        return o;
    }

    [Theory]
    [InlineData(typeof(CoinZarnScipt), 25)]
    [InlineData(typeof(GoldZarnScipt), 30)]
    [InlineData(typeof(SmallTagZarnScipt), 50)]
    [InlineData(typeof(HeadZarnScript), 100)]
    public void Each_piece_pays_its_worth_and_its_sound_on_every_entry_of_the_coin_sensor_only(Type kind, int worth)
    {
        var host = FixtureScene.Load(s =>
        {
            var player = Counters(s);
            var piece = Piece(s, Tags.CoinZarn, Vector3.Zero);
            // The four scripts share no common field for the player, so each kind is added and
            // wired on its own line.
            if (kind == typeof(CoinZarnScipt)) piece.AddComponent<CoinZarnScipt>().PlayerZarn = player;
            if (kind == typeof(GoldZarnScipt)) piece.AddComponent<GoldZarnScipt>().ThePlayerZarn = player;
            if (kind == typeof(SmallTagZarnScipt)) piece.AddComponent<SmallTagZarnScipt>().PlayerOfZarn = player;
            if (kind == typeof(HeadZarnScript)) piece.AddComponent<HeadZarnScript>().PlayerZarnCharacter = player;
            FixtureScene.TaggedTrigger(s, "Sensor", Tags.PlayerCoin, new Vector3(-20f, 0f, 0f), new Vector2(0.5f, 1f));
            // Lies over the piece from the first frame with the plain player tag; the score of 0
            // after two frames shows that this contact pays nothing.
            FixtureScene.TaggedTrigger(s, "Body", Tags.Player, Vector3.Zero, new Vector2(0.5f, 1f));
        });
        var player = host.Get<PlayerSrcipts>("Player");
        host.RunFrames(2);
        Assert.Equal(0, player.NumperScore);

        // Each move gets its own frame. Without the frame after Away, the exit would go unseen and
        // the second entry would not count as a new one.
        for (var i = 0; i < 2; i++)
        {
            host.Find("Sensor").Position = Vector3.Zero;
            host.RunFrame();
            Away(host, "Sensor");
            host.RunFrame();
        }
        // Two entries pay twice, for example 2 * 25 = 50 for the coin, and the piece is still
        // there to be entered again.
        Assert.Equal(2 * worth, player.NumperScore);
        Assert.Equal(2, host.Plays.Count(p => p.Source.GameObject.Name == "Piece"));
    }

    /// <summary>
    /// Builds a piece that starts solid and under gravity, unlike the plain Piece, so that pickup
    /// has something to change. The ground's top is at -0.5 and the radius is 0.3, so it settles
    /// near y = -0.2. The collection point waits at (25, 8), and the sensor starts out of reach.
    /// </summary>
    private static HeadlessHost Flight(string tag) => FixtureScene.Load(s =>
    {
        var piece = Piece(s, tag, new Vector3(0f, 0f, 0f));
        piece.RequireComponent<Rigidbody>().GravityScale = 1f;
        piece.RequireComponent<CircleCollider>().IsTrigger = false;
        var point = s.Create("Point");
        point.Position = new Vector3(25f, 8f, 0f);
        var box = point.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        point.AddComponent<BoxCoins>();
        piece.AddComponent<CoinCollect>().BoxCoins = point;
        var ground = s.Create("Ground");
        ground.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(4f, 1f);
        FixtureScene.TaggedTrigger(s, "Sensor", Tags.PlayerCoin, new Vector3(-20f, 0f, 0f), new Vector2(0.5f, 1f));
    });

    [Theory]
    [InlineData(Tags.CoinZarn)]
    [InlineData(Tags.GoldZarn)]
    [InlineData(Tags.HeadZarn)]
    [InlineData(Tags.SmallTag)]
    [InlineData(Tags.Khatem)]
    [InlineData(Tags.KaasZarn)]
    public void A_picked_up_treasure_flies_weightless_to_the_collection_point_which_takes_it(string tag)
    {
        var host = Flight(tag);
        // The drop of about 0.2 to the ground fits easily in these 0.4 s, and x must still be 0
        // because nothing has picked the piece up.
        host.RunFrames(20);
        var piece = host.Get<CoinCollect>("Piece");
        Assert.False(piece.ISCheck);
        Assert.Equal(0f, piece.Transform.Position.X);

        // The sensor goes to where the piece settled, so they overlap whatever the exact resting
        // height is.
        host.Find("Sensor").Position = piece.Transform.Position;
        host.RunFrame();
        Assert.True(piece.ISCheck);
        Assert.Equal(0f, piece.RequireComponent<Rigidbody>().GravityScale);
        // Ten units a frame, whatever the frame time: about 26 units take three frames.
        host.RunFrames(2);
        Assert.True(piece.RequireComponent<CircleCollider>().IsTrigger);
        // Two steps of 10 along a path of about 26 already bring x to roughly 19, so 15 leaves a
        // margin.
        Assert.True(piece.Transform.Position.X > 15f);
        host.RunFrames(3);
        Assert.True(piece.IsDestroyed);
    }

    [Fact]
    public void A_treasure_without_one_of_the_six_tags_stays_at_the_collection_point()
    {
        // This tag is not among the six that the collection point takes, though the piece is still
        // picked up and flown there.
        var host = Flight("Coin");
        host.Find("Sensor").Position = Vector3.Zero;
        host.RunFrames(30);
        var piece = host.Find("Piece");
        Assert.False(piece.IsDestroyed);
        // Exact equality holds only if the flight stops on the point itself, without overshooting
        // or circling it.
        Assert.Equal(new Vector3(25f, 8f, 0f), piece.Position);
    }

    [Theory]
    [InlineData(typeof(CoinDafaa), 0f, 15f)]
    [InlineData(typeof(CoinDafaaLeft), -3f, 30f)]
    [InlineData(typeof(CoinDafaaRight), 3f, 30f)]
    public void A_spilled_coin_is_thrown_when_its_group_shows_rests_on_its_ground_and_falls_once_off_it(Type kind, float vx, float vy)
    {
        var host = FixtureScene.Load(s =>
        {
            var group = s.Create("Group");
            // Hidden before the coin is attached, so the coin's script cannot throw it until the
            // test shows the group.
            group.SetActive(false);
            var coin = Piece(s, Tags.CoinZarn, new Vector3(0f, 1f, 0f));
            coin.Transform.SetParent(group.Transform);
            coin.RequireComponent<Rigidbody>().GravityScale = 4f;
            if (kind == typeof(CoinDafaa)) coin.AddComponent<CoinDafaa>();
            if (kind == typeof(CoinDafaaLeft)) coin.AddComponent<CoinDafaaLeft>();
            if (kind == typeof(CoinDafaaRight)) coin.AddComponent<CoinDafaaRight>();
            var ground = s.Create("Ground");
            ground.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector2(40f, 1f);
            var zone = s.Create("CoinsGround");
            zone.Tag = Tags.GroundCoins;
            // The zone reaches from -0.6 to -0.2 and so stands 0.3 above the ground's top at -0.5.
            // A coin landing or lying on the ground therefore touches it.
            zone.Position = new Vector3(0f, -0.4f, 0f);
            var z = zone.AddComponent<BoxCollider>();
            z.Size = new Vector2(40f, 0.4f);
            z.IsTrigger = true;
            FixtureScene.TaggedTrigger(s, "Sensor", Tags.PlayerCoin, new Vector3(-50f, 0f, 0f), new Vector2(0.5f, 1f));
        });
        var coin = host.Find("Piece");
        var body = coin.RequireComponent<Rigidbody>();
        // While the group is hidden the coin must not move, even though its gravity scale is 4.
        host.RunFrames(3);
        Assert.Equal(Vector2.Zero, body.Velocity);

        host.Find("Group").SetActive(true);
        host.RunFrame();
        Assert.Equal(new Vector2(vx, vy), body.Velocity, new VelocityClose());
        // Time enough to rise, land and settle. Even at a steady 3 units a second a sideways coin
        // covers only 18, and the ground reaches 20 each way.
        host.RunSeconds(6);
        var rest = coin.Position;
        // The coin began as a trigger, so being solid now is what lets it lie on the ground.
        Assert.False(coin.RequireComponent<CircleCollider>().IsTrigger);
        Assert.InRange(rest.Y, -0.5f, 0f);
        Assert.Equal(0f, body.Velocity.Y);

        host.Find("Sensor").Position = rest;
        host.RunFrame();
        Assert.True(GetSpilled(coin, kind));

        // With the zone gone the coin must turn back into a trigger and sink through ground that
        // is still there.
        Away(host, "CoinsGround");
        host.RunSeconds(1);
        Assert.True(coin.RequireComponent<CircleCollider>().IsTrigger);
        Assert.True(coin.Position.Y < -2f);
    }

    /// <summary>
    /// Reads the same flag from whichever of the three coin scripts was added. First throws if the
    /// coin lacks the requested kind, so false comes from the flag itself for these three.
    /// </summary>
    private static bool GetSpilled(GameObject coin, Type kind) => coin.Components.First(c => c.GetType() == kind) switch
    {
        CoinDafaa c => c.emshe,
        CoinDafaaLeft c => c.emshe,
        CoinDafaaRight c => c.emshe,
        _ => false,
    };

    /// <summary>The first physics step may already have pulled the throw down by one tick of gravity.</summary>
    private sealed class VelocityClose : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1f;

        /// <summary>
        /// Closeness within a distance gives no usable hash: two vectors that count as equal could
        /// hash apart. One constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    // Borders at x = 10, 20, 30; the section groups are the objects named 1 to 4.
    [Theory]
    [InlineData(Tags.itemss1, 10f, 1f, "2")]
    [InlineData(Tags.itemss1, 10f, -1f, "1")]
    [InlineData(Tags.itemss2, 20f, 1f, "3")]
    [InlineData(Tags.itemss2, 20f, -1f, "2")]
    [InlineData(Tags.itemss3, 30f, 1f, "4")]
    [InlineData(Tags.itemss3, 30f, -1f, "3")]
    public void Leaving_a_border_on_either_side_wakes_that_sides_group(string border, float x, float side, string awake)
    {
        var host = Sections(border, x);
        var items = host.Find("Items");
        // First onto the border for one frame, then 2 units aside. Half widths of 0.5 and 0.25
        // mean contact ends beyond 0.75, so the second move is an exit.
        items.Position = new Vector3(x, 0f, 0f);
        host.RunFrame();
        items.Position = new Vector3(x + side * 2f, 0f, 0f);
        host.RunFrame();
        var shown = new[] { "1", "2", "3", "4" }.Where(n => host.Find(n).ActiveSelf);
        // A group the crossing does not name keeps what it had: all start shown here.
        var named = border switch { Tags.itemss1 => "12", Tags.itemss2 => "123", _ => "1234" };
        // Expected are the woken group and those the border does not name. Leaving itemss2 to the
        // right names 1, 2 and 3 and wakes 3, so 3 and 4 remain shown.
        Assert.Equal(new[] { "1", "2", "3", "4" }.Where(n => n == awake || !named.Contains(n)), shown);
    }

    [Fact]
    public void Leaving_a_border_exactly_at_its_marker_switches_nothing()
    {
        var host = Sections(Tags.itemss2, 20f);
        var items = host.Find("Items");
        items.Position = new Vector3(20f, 0f, 0f);
        host.RunFrame();
        // The border moves away instead of the items, so at the exit the items' x is still exactly
        // the marker's 20, neither left nor right of it.
        host.Find("Border").Position = new Vector3(40f, 0f, 0f);
        host.RunFrame();
        Assert.All(new[] { "1", "2", "3", "4" }, n => Assert.True(host.Find(n).ActiveSelf));
    }

    private static HeadlessHost Sections(string border, float x) => FixtureScene.Load(s =>
    {
        // Starts at x = -50, away from each border, so that no contact exists before a test makes
        // one.
        var items = FixtureScene.TaggedTrigger(s, "Items", Tags.Untagged, new Vector3(-50f, 0f, 0f), new Vector2(0.5f, 1f));
        var a = items.AddComponent<ActiveItems>();
        (a.Items1, a.Item2, a.Item3, a.Item4) = (s.Create("1"), s.Create("2"), s.Create("3"), s.Create("4"));
        GameObject Marker(float at)
        {
            var m = s.Create("Marker" + at);
            m.Position = new Vector3(at, 0f, 0f);
            return m;
        }
        (a.ActiveItems1, a.ActiveItems2, a.ActiveItems3) = (Marker(10f), Marker(20f), Marker(30f));
        var zone = s.Create("Border");
        zone.Tag = border;
        zone.Position = new Vector3(x, 0f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 4f);
        box.IsTrigger = true;
    });
}
