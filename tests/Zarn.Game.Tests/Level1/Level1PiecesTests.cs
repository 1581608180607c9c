/*
 * Checks small level-1 scripts in scenes built for one test at a time: save points, the two body
 * colliders, two sliders, a debug box and a tile that waits for the player. State that the scripts
 * read from the player is kept on inactive objects, made by Counters or in place, so a test can
 * set fields there without the player's own logic changing them. Each test then moves objects or
 * sets such a field, runs a known number of frames and reads the result. Trigger tests move a
 * tagged sensor in and out, because the tag decides who is noticed.
 */
using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.player_level1;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level1;

/// <summary>The small level-1 behaviours around the player: save points, collider shapes, sliders, the debug box, the waiting tile.</summary>
public class Level1PiecesTests
{
    /// <summary>The level-1 player's counters and flags, on an object that stays inactive so it never runs.</summary>
    private static GameObject Counters(Scene s)
    {
        var p = s.Create("Player");
        p.SetActive(false);
        // Save point 1 starts as the current one, which is the state the first visit has to hand
        // on to flag 2.
        p.AddComponent<PlayerSrcipts>().SavePoint1 = true;
        return p;
    }

    private static GameObject Sound(Scene s, string name)
    {
        var o = s.Create(name);
        // The clip holds 441 samples at 44100 a second, 10 ms of silence: enough to be played and
        // recorded.
        o.AddComponent<AudioSource>().Clip = new AudioClip(name, new short[441], 44100);
        return o;
    }

    private static GameObject SavePoint<T>(Scene s, string name, float x, GameObject player) where T : Behaviour, new()
    {
        var o = s.Create(name);
        o.Position = new Vector3(x, 0f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 2f);
        box.IsTrigger = true;
        o.AddComponent<Animator>();
        var b = o.AddComponent<T>();
        // The three scripts are matched one by one because the type parameter promises only a
        // Behaviour, without these fields. A script outside the three would be left with its links
        // unset.
        switch (b)
        {
            // Both sound objects begin with the save point's name, so a test can count the sounds
            // of one point by that prefix.
            case SavePointScript1 p: (p.ZarnScript, p.SavePoint1Soundd, p.SavePoint2Soundd) = (player, Sound(s, name + "A"), Sound(s, name + "B")); break;
            case SavePointScript2 p: (p.ZarnScript, p.SavePoint1Soundd, p.SavePoint2Soundd) = (player, Sound(s, name + "A"), Sound(s, name + "B")); break;
            case SavePointScript3 p: (p.ZarnScript, p.SavePoint1Soundd, p.SavePoint2Soundd) = (player, Sound(s, name + "A"), Sound(s, name + "B")); break;
        }
        return o;
    }

    [Fact]
    public void Each_save_point_makes_the_next_one_current_on_the_first_pass_only()
    {
        var host = FixtureScene.Load(s =>
        {
            var player = Counters(s);
            SavePoint<SavePointScript1>(s, "Point1", 5f, player);
            SavePoint<SavePointScript2>(s, "Point2", 10f, player);
            SavePoint<SavePointScript3>(s, "Point3", 15f, player);
            FixtureScene.TaggedTrigger(s, "Sensor", Tags.PlayerSavePoint, new Vector3(-5f, 0f, 0f), new Vector2(0.5f, 1f));
            FixtureScene.TaggedTrigger(s, "Stranger", Tags.Player, new Vector3(-5f, 0f, 0f), new Vector2(0.5f, 1f));
        });
        var plays = new List<string>();
        host.Engine.Audio.Played += a => plays.Add(a.Source.GameObject.Name);
        var p = host.Get<PlayerSrcipts>("Player");
        var sensor = host.Find("Sensor");
        var stranger = host.Find("Stranger");
        // A lambda, so every call reads the four flags afresh instead of comparing a snapshot.
        var flags = () => (p.SavePoint1, p.SavePoint2, p.SavePoint3, p.SavePoint4);

        // The wrong tag comes first, while nothing has been passed yet, so a point that reacted to
        // any trigger would change the flags here.
        stranger.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();
        Assert.Equal((true, false, false, false), flags());

        // Each visit ends outside with a frame run there, so the next visit to the same point is a
        // new entry.
        void Visit(float x)
        {
            sensor.Position = new Vector3(x, 0f, 0f);
            host.RunFrame();
            sensor.Position = new Vector3(-5f, 0f, 0f);
            host.RunFrame();
        }
        Visit(5f);
        Assert.Equal((false, true, false, false), flags());
        Assert.True(host.Get<Animator>("Point1").IsTriggerSet("StartAnimSavePoint"));
        // One pass starts both of the point's sounds, hence 2; the same count at the end proves
        // that the second visit added none.
        Assert.Equal(2, plays.Count(n => n.StartsWith("Point1", StringComparison.Ordinal)));
        Visit(15f);
        // Point 3 sets flag 4 and leaves the others off, flag 2 included, although point 2 was
        // skipped.
        Assert.Equal((false, false, false, true), flags());
        // Point 2, passed late, still takes over; point 1 again does nothing.
        Visit(10f);
        Visit(5f);
        // Flag 3 comes on beside flag 4, which a late pass of point 2 does not clear.
        Assert.Equal((false, false, true, true), flags());
        Assert.Equal(2, plays.Count(n => n.StartsWith("Point1", StringComparison.Ordinal)));
    }

    /// <summary>
    /// After facing and crouch come the first box's offset and height, then the second box's offset
    /// and size. The first box's width is 0.6088989 in all four cases, so it is not a column.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.07f, 0f, 1.8125f, 0.08949131f, -0.01991552f, 0.7104458f, 1.871708f)]
    [InlineData(true, false, -0.11f, 0f, 1.8125f, -0.1260061f, -0.01991552f, 0.7224579f, 1.871708f)]
    [InlineData(false, true, 0.06999999f, 0.06758848f, 1.677323f, 0.08949131f, 0.05514085f, 0.7224579f, 0.7960801f)]
    [InlineData(true, true, -0.11f, 0.06932002f, 1.67386f, -0.14f, -0.4076167f, 0.7224579f, 0.7960801f)]
    public void The_two_colliders_take_the_shape_of_the_facing_and_the_crouch(bool left, bool crouching,
        float ox, float oy, float h, float sx, float sy, float sw, float sh)
    {
        var host = FixtureScene.Load(s =>
        {
            var counters = Counters(s);
            // The script reads the crouch from this flag on the player's counters and the facing
            // from FlipX on the body's own renderer.
            counters.RequireComponent<PlayerSrcipts>().HalfZarn = crouching;
            var o = s.Create("Body");
            o.AddComponent<BoxCollider>();
            o.AddComponent<SpriteRenderer>().FlipX = left;
            var flip = o.AddComponent<FlipClolliderPlayer>();
            flip.ColliderPlayerright = o.AddComponent<BoxCollider>();
            flip.The_Character_Zarn = counters;
        });
        host.RunFrame();
        // The order in which the boxes were added tells them apart: the first was added before the
        // script, the second was handed to it as ColliderPlayerright. Swapping those lines would
        // swap the expected shapes.
        var boxes = host.Find("Body").Components.OfType<BoxCollider>().ToArray();
        // Vectors are compared without tolerance, so the figures in the rows have to match the
        // script's to the last digit a float holds.
        Assert.Equal(new Vector2(ox, oy), boxes[0].Offset);
        Assert.Equal(new Vector2(0.6088989f, h), boxes[0].Size);
        Assert.Equal(new Vector2(sx, sy), boxes[1].Offset);
        Assert.Equal(new Vector2(sw, sh), boxes[1].Size);
    }

    [Fact]
    public void The_sliders_go_back_and_forth_between_their_markers_landing_exactly_on_each()
    {
        var host = FixtureScene.Load(s =>
        {
            var right = s.Create("R");
            right.Position = new Vector3(1f, 0f, 0f);
            var left = s.Create("L");
            left.Position = new Vector3(-1f, 0f, 0f);
            // Neither slider is given a position, so both start at the origin, one unit from each
            // marker.
            var arrow = s.Create("Arrow").AddComponent<ArrowSelmButton>();
            (arrow.Right, arrow.Left) = (right, left);
            var picture = s.Create("Picture").AddComponent<Test>();
            (picture.Riight, picture.Left) = (right, left);
        });
        // The picture, 0.4 a tick, goes first to Left (3 ticks) and then to Right, where the sixth
        // step lands exactly (float steps leave the fifth a hair short); the arrow, 0.1 a tick,
        // first to Right (10 ticks, near enough to count as there) and then to Left (20 more).
        host.RunFrames(3);
        Assert.Equal(-1f, host.Find("Picture").Position.X);
        host.RunFrames(6);
        Assert.Equal(1f, host.Find("Picture").Position.X);
        host.RunFrames(1);
        // The tenth frame in all. A tolerance is used for the arrow because ten float steps of 0.1
        // need not add up to exactly 1, while the picture is compared exactly.
        Assert.Equal(1f, host.Find("Arrow").Position.X, 5);
        host.RunFrames(20);
        Assert.Equal(-1f, host.Find("Arrow").Position.X, 5);
    }

    [Fact]
    public void The_debug_box_logs_comm_every_frame_once_magic_has_touched_it()
    {
        var host = FixtureScene.Load(s =>
        {
            var box = s.Create("Box");
            var c = box.AddComponent<BoxCollider>();
            c.Size = Vector2.One;
            c.IsTrigger = true;
            box.AddComponent<testscrippt>();
            // The sword lies over the box from the start, so the first three frames show that
            // contact alone is not enough; the tag has to be the magic one.
            FixtureScene.TaggedTrigger(s, "Sword", Tags.SwordPlayer, Vector3.Zero, Vector2.One);
            FixtureScene.TaggedTrigger(s, "Magic", Tags.MagicZarn, new Vector3(5f, 0f, 0f), Vector2.One);
        });
        host.RunFrames(3);
        Assert.DoesNotContain("comm", host.Log.Lines);
        host.Find("Magic").Position = Vector3.Zero;
        host.RunFrames(3);
        // Three lines for three frames means that logging begins in the very frame in which the
        // magic arrives.
        Assert.Equal(3, host.Log.Lines.Count(l => l == "comm"));
    }

    [Fact]
    public void The_waiting_tile_holds_its_start_until_the_player_lands_then_shuttles_and_lets_bodies_through_in_spikes()
    {
        var host = FixtureScene.Load(s =>
        {
            var start = s.Create("Start");
            start.Position = new Vector3(0f, 0f, 0f);
            var end = s.Create("End");
            end.Position = new Vector3(4f, 0f, 0f);
            var zarn = s.Create("Zarn");
            // Inactive, so the health script does not run and serves only as the holder of
            // InShook, which the test sets by hand.
            zarn.SetActive(false);
            zarn.AddComponent<PlayerHealthEnemyRight>();
            var tile = s.Create("Tile");
            // Placed 3 units off its start marker, so finding it at the origin later shows that
            // waiting actively puts it on the start.
            tile.Position = new Vector3(-3f, 0f, 0f);
            tile.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
            tile.AddComponent<BoxCollider>().Size = new Vector2(2f, 0.5f);
            var t = tile.AddComponent<TheTielMoveByPlayer>();
            (t.The_Start, t.The_End, t.The_Zarn) = (start, end, zarn);
            var player = s.Create("Player");
            player.Tag = Tags.Player;
            player.Position = new Vector3(0f, 5f, 0f);
            // Without gravity the player hangs at y = 5 until the test gives it a speed, so the
            // waiting phase cannot be cut short.
            player.AddComponent<Rigidbody>().GravityScale = 0f;
            player.AddComponent<BoxCollider>().Size = Vector2.One;
        });
        var tile = host.Get<TheTielMoveByPlayer>("Tile");
        host.RunFrames(5);
        Assert.Equal(Vector3.Zero, tile.Transform.Position);
        Assert.False(tile.RunningScript);

        host.Get<Rigidbody>("Player").Velocity = new Vector2(0f, -20f);
        // The player's underside is at 4.5 and the tile's top at 0.25. At 20 units a second, 0.4 a
        // tick, the gap of 4.25 closes on the 11th tick, which leaves one for the tile to start
        // moving.
        host.RunFrames(12);
        Assert.True(tile.RunningScript);
        Assert.True(tile.Transform.Position.X > 0f);

        host.Get<PlayerHealthEnemyRight>("Zarn").InShook = true;
        host.RunFrame();
        // Being in spikes turns the tile's box into a trigger, so bodies pass through it.
        Assert.True(tile.RequireComponent<BoxCollider>().IsTrigger);
        // Clearing the flag by hand puts the tile back into waiting, and the next frame returns it
        // to its start from wherever it had got to.
        tile.RunningScript = false;
        host.RunFrame();
        Assert.Equal(Vector3.Zero, tile.Transform.Position);
    }
}
