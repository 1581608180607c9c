using System.Numerics;
using Zarn.Content.Prefabs;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Game.enemies;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Content.Tests.Level1;

/// <summary>Level 1's dogs, treasure, box and tiles as their prefabs make them, on a strip of level-1 ground.</summary>
public class Level1PrefabTests
{
    /// <summary>A floor at y = 0, the level-1 player's counters (inactive, never run) and its stand-in body with the enemy and coin sensors.</summary>
    private static HeadlessHost Strip(Action<Scene, GameObject, GameObject> build) => Strip((s, counters, body, _) => build(s, counters, body));

    private static HeadlessHost Strip(Action<Scene, GameObject, GameObject, GameObject> build)
    {
        var host = new HeadlessHost(scenes => scenes.Register("Strip", s =>
        {
            Level1Layers.Apply(s.Engine.Layers);
            // The box is 1 high and centred at y = -0.5, so its top lies at y = 0; 80 wide, it
            // reaches from x = -40 to 40.
            var floor = Pieces.Object(s, "Floor", Tags.Untagged, new Vector3(0f, -0.5f, 0f));
            floor.Layer = Level1Layers.Ground;
            Pieces.Box(floor, new Vector2(80f, 1f), trigger: false);
            var counters = s.Create("Counters");
            // Switched off before the component is added, so PlayerSrcipts serves only as a place
            // where score is written and read.
            counters.SetActive(false);
            counters.AddComponent<PlayerSrcipts>();
            // A box 1.8 high centred at 0.9 has its feet on the floor. At x = -30 it is far from
            // the prefabs under test until a test moves it, and being kinematic it does not fall
            // or get pushed.
            var body = Pieces.Object(s, "Body", Tags.Player, new Vector3(-30f, 0.9f, 0f));
            body.Layer = Layers.Player;
            body.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
            Pieces.Box(body, new Vector2(0.6f, 1.8f), trigger: false);
            Sensor(s, body, Tags.PlayerEnemy);
            Sensor(s, body, Tags.PlayerCoin);
            var camera = s.Create("Camera");
            camera.Position = new Vector3(0f, 3f, 0f);
            build(s, counters, body, Level1Loot.Chest(s, camera));
        }), fps: 50);
        host.Load("Strip");
        return host;
    }

    /// <summary>
    /// Makes the sensor a child of the body, so it follows wherever a test puts the body. The tag
    /// doubles as the object's name, and the trigger covers the same 0.6 by 1.8 area as the body.
    /// </summary>
    private static void Sensor(Scene s, GameObject body, string tag)
    {
        var o = Pieces.Object(s, tag, tag, body.Position, body);
        o.Layer = Layers.PlayerSensors;
        Pieces.Box(o, new Vector2(0.6f, 1.8f), trigger: true);
    }

    [Fact]
    public void A_big_dog_howls_when_the_player_comes_into_its_zone_and_fires_its_own_bullets_at_it()
    {
        // The body itself is handed over as the player here, not the counters, since this dog has
        // to notice and shoot at something with a position.
        var host = Strip((s, counters, body) => Level1Dogs.BigDog(s, "BigDog", new Patrol(Vector3.Zero, -3f, 3f), body));
        host.Find("Body").Position = new Vector3(-2f, 0.9f, 0f);
        host.RunSeconds(2.2);

        // Exactly one howl in 2.2 seconds shows that it sounds on entering the zone and not on
        // each frame spent there; shots may repeat, so one or more will do.
        Assert.Equal(1, host.Plays.Count(p => p.Source.GameObject.Name == "TriggerWiiow"));
        Assert.True(host.Plays.Count(p => p.Source.GameObject.Name == "FireSoundBigDog") >= 1);
        // The bullet's template carries the same name, so it is skipped to get one that was really
        // fired.
        var bullet = host.Scene.Objects.First(o => o.Name == "BigDogGun2" && !o.IsTemplate);
        Assert.Equal(Tags.EnemyGun, bullet.Tag);
        Assert.Equal("l1_bullet", bullet.RequireComponent<SpriteRenderer>().Sprite!.Name);
        // The limit is x = 1.6, left of the patrol's right end at 3 and towards the body at -2.
        Assert.True(bullet.Position.X < 3f - 1.4f);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_sword_hit_and_a_pistol_shot_kill_a_yellow_dog_whose_corpse_comes_to_lie_on_the_ground()
    {
        var host = Strip((s, counters, body) => Level1Dogs.YellowDog(s, "Yellow", new Patrol(Vector3.Zero, -3f, 3f), counters));
        var standing = host.Find("Yellow").Position.Y;
        var hitBox = host.Get<DieEnemyYellow>("YellowHitBox");
        hitBox.damageenemysword();
        hitBox.DamageEnemyGunFireZarn();
        // Five frames, short enough to catch the dog still in the air; the ten seconds after that
        // give it time to land.
        host.RunSeconds(0.1);
        Assert.True(host.Find("Yellow").Position.Y > standing, "knocked up at death");
        host.RunSeconds(10);

        Assert.Equal(245, host.Get<PlayerSrcipts>("Counters").NumperScore);
        AssertLying(host.Find("Yellow"), standing);
        Assert.Null(host.Scene.Find("BiteRight"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_big_dog_killed_by_magic_lies_on_the_ground_for_good_and_blocks_nobody()
    {
        var host = Strip((s, counters, body) => Level1Dogs.BigDog(s, "BigDog", new Patrol(Vector3.Zero, -3f, 3f), counters));
        var dog = host.Find("BigDog");
        host.RunFrames(2);
        // Taken after two frames of physics and before the hit, as the height the corpse must come
        // back to.
        var standing = dog.Position.Y;
        host.Get<DieBigDogScript>("BigDogHitBox").DamageEnemyMagicZanr();
        host.RunSeconds(10);

        AssertLying(dog, standing);
        // The player's body walks through it.
        var body = host.Find("Body");
        body.Position = dog.Position with { Y = 0.9f };
        host.RunFrames(3);
        Assert.Equal(dog.Position.X, body.Position.X);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Checks that a corpse stays visible, rests at its standing height to two decimals and has no
    /// vertical speed left, which rules out one caught in passing while it falls or sinks.
    /// </summary>
    private static void AssertLying(GameObject dog, float standing)
    {
        Assert.True(dog.ActiveInHierarchy);
        Assert.Equal(standing, dog.Position.Y, 2);
        Assert.Equal(0f, dog.RequireComponent<Rigidbody>().Velocity.Y);
    }

    [Fact]
    public void Each_treasure_pays_when_touched_and_flies_into_the_chest()
    {
        var kinds = Enum.GetValues<Level1Treasure>();
        var host = Strip((s, counters, body, chest) =>
        {
            // Pieces stand 3 apart, the kind with value 2 at x = -4 for example, so the 0.6 wide
            // body touches one at a time.
            foreach (var kind in kinds) Level1Loot.Piece(s, "Piece" + kind, kind, new Vector3(-10f + 3f * (int)kind, 0f, 0f), counters, chest);
        });
        host.RunSeconds(1);
        Assert.All(kinds, k => Assert.Equal(0.35f, host.Find("Piece" + k).Position.Y, 1));

        var body = host.Find("Body");
        foreach (var kind in kinds)
        {
            // Half a unit above the piece brings the body to about its normal height of 0.9, with
            // its box over the piece; ten frames give 0.2 seconds to register the touch.
            body.Position = host.Find("Piece" + kind).Position + new Vector3(0f, 0.5f, 0f);
            host.RunFrames(10);
        }
        // The sum is 355, and a piece that pays twice or not at all changes it.
        Assert.Equal(25 + 30 + 50 + 100 + 50 + 100, host.Get<PlayerSrcipts>("Counters").NumperScore);
        Assert.DoesNotContain(host.Scene.Objects, o => o.Name.StartsWith("Piece", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_box_spills_three_coins_that_settle_on_the_ground_around_it()
    {
        var host = Strip((s, counters, body, chest) => Level1Loot.Box(s, "Box", new Vector3(5f, 0f, 0f), counters, chest));
        // The box gets half a second to run before its position is read for the sword.
        host.RunSeconds(0.5);
        // A bare trigger with the sword's tag stands in for a swing. It is created in the running
        // scene right on the box, so the overlap alone has to break it.
        var sword = Pieces.Object(host.Scene, "Sword", Tags.SwordPlayer, host.Find("Box").Position);
        sword.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        Pieces.Box(sword, Vector2.One, trigger: true);
        host.RunSeconds(4);

        var coins = new[] { "BoxCoin", "BoxCoinLeft", "BoxCoinRight" }.Select(host.Find).ToArray();
        Assert.All(coins, c => Assert.Equal(0.35f, c.Position.Y, 2));
        // The side coins must land on either side of the box's own x = 5; the middle one is held
        // only to its height.
        Assert.True(coins[1].Position.X < 5f && coins[2].Position.X > 5f);
        Assert.Null(host.Scene.Find("Box"));
    }

    [Fact]
    public void The_ghost_slab_is_solid_only_while_the_player_is_near_and_the_shuttle_carries_on()
    {
        var host = Strip((s, counters, body) =>
        {
            // An inactive holder again, this time for the health component that the shuttle is
            // given.
            var health = s.Create("Health");
            health.SetActive(false);
            health.AddComponent<PlayerHealthEnemyRight>();
            Level1Tiles.Ghost(s, "Ghost", new Vector3(10f, 2f, 0f), 2f);
            Level1Tiles.Shuttle(s, "Shuttle", new Vector3(20f, 2f, 0f), new Vector3(24f, 2f, 0f), health);
        });
        // All this time the body is still at x = -30, 40 units from the slab; moving it to x = 9
        // leaves only 1 unit, and two frames must be enough to switch the collider on.
        host.RunSeconds(1);
        Assert.False(host.Get<BoxCollider>("Ghost").Enabled);
        host.Find("Body").Position = new Vector3(9f, 0.9f, 0f);
        host.RunFrames(2);
        Assert.True(host.Get<BoxCollider>("Ghost").Enabled);
        Assert.True(host.Find("Shuttle").Position.X > 20f);
    }
}
