/*
 * Checks that letting a still body sleep does not alter the physics: it wakes when something its
 * move depends on changes, its contacts persist without repeated events, and it moves exactly as a
 * body that never sleeps. UsesCaches, set after loading and before the first run, chooses whether
 * bodies may sleep, so one scenario can run both ways. The scenes settle first, then something
 * changes, and positions or the ContactLog are read afterwards. Where single steps matter the
 * world is driven by hand, NoteTickStarts before Step; Poked does this for a random pile whose two
 * copies are compared step by step.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class RestTests
{
    /// <summary>
    /// One change per value, applied to the settled scene by the first switch in the test below. A
    /// new value needs a case there, and one in the second switch too unless the crate should sink.
    /// </summary>
    public enum Wake
    {
        FloorDisabled, FloorHidden, FloorDestroyed, FloorTurnedTrigger, FloorMovedToAnotherLayer, LayersSeparated, FloorMoved,
        GravityTurned, VelocitySet, ForceAdded, GravityScaled, PositionWritten, CrateDroppedOnIt, CartPulled, CartUnsimulated, CrateMovedToAnotherLayer,
    }

    public static TheoryData<Wake, bool> Wakes()
    {
        var data = new TheoryData<Wake, bool>();
        foreach (var how in Enum.GetValues<Wake>())
        {
            data.Add(how, true);
            data.Add(how, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Wakes))]
    public void A_still_crate_moves_again_when_anything_its_move_reads_changes(Wake how, bool rests)
    {
        BoxCollider floor = null!, cart = null!;
        Rigidbody crate = null!;
        ContactLog log = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", 0f, -0.5f, 20f, 1f);
            floor.GameObject.Layer = 3;
            floor.Friction = 0f;
            // Set before the run, so that FloorMovedToAnotherLayer later changes only the floor's
            // layer, from 3 to 4, and not the layer rules as well.
            s.Engine.Layers.SetSolid(4, 0, false);
            // A crate on layer 5 falls through the cart and the floor.
            s.Engine.Layers.SetSolid(5, 0, false);
            s.Engine.Layers.SetSolid(5, 3, false);
            // A cart on ice under the crate, for the crate's friction to carry it along.
            cart = Box(s, "Cart", 5f, 0.25f, 3f, 0.5f);
            cart.Body();
            var box = Box(s, "Crate", 5f, 1f);
            crate = box.Body();
            log = box.Log();
        });
        host.Engine.Physics.UsesCaches = rests;
        host.RunSeconds(1);
        // Without this the test could pass with a crate that had never slept, or with sleep still
        // on in the comparison run.
        Assert.Equal(rests, crate.Asleep);
        var start = crate.Transform.Position;

        switch (how)
        {
            case Wake.FloorDisabled: floor.Enabled = false; break;
            case Wake.FloorHidden: floor.GameObject.SetActive(false); break;
            case Wake.FloorDestroyed: host.Scene.Destroy(floor.GameObject); break;
            case Wake.FloorTurnedTrigger: floor.IsTrigger = true; break;
            case Wake.FloorMovedToAnotherLayer: floor.GameObject.Layer = 4; break;
            case Wake.LayersSeparated: host.Engine.Layers.SetSolid(3, 0, false); break;
            case Wake.FloorMoved: floor.Transform.Position = new Vector3(0f, -1.5f, 0f); break;
            case Wake.GravityTurned: host.Engine.Physics.Gravity = new Vector2(0f, 9.81f); break;
            case Wake.VelocitySet: crate.Velocity = new Vector2(3f, 0f); break;
            case Wake.ForceAdded: crate.AddForce(new Vector2(0f, 500f)); break;
            case Wake.GravityScaled: crate.GravityScale = -1f; break;
            case Wake.PositionWritten: crate.Transform.Position = start + new Vector3(0f, 2f, 0f); break;
            // Top's underside starts at 2.5 and the crate's top is at 1.5; falling that one unit
            // takes about 0.45 s at 9.81, inside the 0.6 s run.
            case Wake.CrateDroppedOnIt: Box(host.Scene, "Top", 5f, 3f).Body(); break;
            case Wake.CartPulled: cart.GetComponent<Rigidbody>()!.Velocity = new Vector2(4f, 0f); break;
            // The crate can now fall the cart's height of 0.5 to the floor, which is enough for
            // the 0.1 drop asked for below.
            case Wake.CartUnsimulated: cart.GetComponent<Rigidbody>()!.Simulated = false; break;
            case Wake.CrateMovedToAnotherLayer: crate.GameObject.Layer = 5; break;
        }
        host.RunSeconds(0.6);
        var end = crate.Transform.Position;
        switch (how)
        {
            case Wake.CrateDroppedOnIt:
                Assert.Contains("CE:Top", log.Calls);
                break;
            case Wake.CartPulled or Wake.VelocitySet:
                Assert.True(end.X > start.X + 0.1f, $"moved only to {end.X}");
                break;
            case Wake.PositionWritten:
                // Measured from the written height, start plus 2: at 9.81 the crate falls about
                // 1.8 in 0.6 s, so it may still be above where it rested.
                Assert.True(end.Y < start.Y + 2f - 0.1f, $"fell only to {end.Y}");
                break;
            case Wake.GravityTurned or Wake.ForceAdded or Wake.GravityScaled:
                Assert.True(end.Y > start.Y + 0.1f, $"rose only to {end.Y}");
                break;
            default:
                Assert.True(end.Y < start.Y - 0.1f, $"fell only to {end.Y}");
                break;
        }
    }

    // A tick's write wakes the crate after the tick starts were noted: it is swept from where the
    // crate rested, and stops flush at the wall. A write made outside the ticks places it.
    [Theory]
    [InlineData(true, true, 6f)]
    [InlineData(true, false, 6f)]
    [InlineData(false, true, 9f)]
    [InlineData(false, false, 9f)]
    public void A_resting_crate_written_past_a_wall_is_swept_by_its_ticks_and_placed_by_anything_else(bool byItsTick, bool rests, float x)
    {
        Rigidbody crate = null!;
        Runner runner = null!;
        Placer placer = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.5f, 20f, 1f);
            // The wall's left face is at 6.5, so a swept crate, half a unit to each side, stops
            // with its centre at 6.
            Box(s, "Wall", 7f, 1f, 1f, 2f);
            var box = Box(s, "Crate", 5f, 0.5f);
            crate = box.Body();
            runner = box.GameObject.AddComponent<Runner>();
            // Fast enough to jump the wall: at a 0.02 s step it is 4.8 units, from 5 to 9.8, past
            // the far face at 7.5.
            runner.Speed = 240f;
            // Held back until the crate has settled; otherwise it would run into the wall during
            // the first second.
            runner.Enabled = false;
            placer = box.GameObject.AddComponent<Placer>();
        });
        host.Engine.Physics.UsesCaches = rests;
        host.RunSeconds(1);
        Assert.Equal(rests, crate.Asleep);
        if (byItsTick) runner.Enabled = true;
        else placer.To = new Vector3(9f, 0.5f, 0f);
        host.RunSeconds(0.2);
        Assert.Equal(x, crate.Transform.Position.X, 3);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 3);
    }

    [Fact]
    public void Two_resting_crates_keep_their_contact_through_many_wakes_of_either()
    {
        // Each wake of one puts their contact back and its next rest sets it aside again, while
        // the other rests on with its old notes of it.
        Rigidbody left = null!, right = null!;
        ContactLog leftLog = null!, rightLog = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.5f, 20f, 1f).Friction = 0f;
            var a = Box(s, "Left", 4.5f, 0.5f);
            left = a.Body();
            leftLog = a.Log();
            // Left covers 4 to 5 and Right 5 to 6, so their sides meet without overlap and they
            // touch from the start.
            var b = Box(s, "Right", 5.5f, 0.5f);
            right = b.Body();
            rightLog = b.Log();
        });
        host.RunSeconds(1);
        for (var i = 0; i < 20; i++)
        {
            // Writing the mass wakes Left without moving it, and 0.1 s is time enough for it to
            // fall asleep again.
            left.Mass = 1f + i;
            host.RunSeconds(0.1);
            Assert.True(left.Asleep && right.Asleep);
        }
        right.Mass = 2f;
        host.RunSeconds(0.1);
        left.Mass = 0.5f;
        host.RunSeconds(0.1);
        // Sorted, since the order in which floor and neighbour are first met is not under test; a
        // contact lost and found again would show as extra entries.
        Assert.Equal(["CE:Floor", "CE:Right"], leftLog.Calls.Order());
        Assert.Equal(["CE:Floor", "CE:Left"], rightLog.Calls.Order());
        host.Scene.Destroy(left.GameObject);
        host.RunSeconds(0.1);
        Assert.Equal(["CE:Floor", "CE:Left", "CX:Left"], rightLog.Calls.Order());
    }

    [Fact]
    public void A_floor_replaced_under_a_sleeping_crate_in_one_frame_ends_the_old_contact_and_begins_the_new()
    {
        // The new floor takes the place the old one left in the world's arrays.
        ContactLog crate = null!;
        BoxCollider floor = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Old", 0f, -0.5f, 20f, 1f);
            var box = Box(s, "Crate", 5f, 0.5f);
            body = box.Body();
            crate = box.Log();
        });
        host.RunSeconds(1);
        Assert.True(body.Asleep);
        host.Scene.Destroy(floor.GameObject);
        // Carries out the destroy at once, so the old floor is gone before the new one is made,
        // with no physics step in between.
        host.Scene.FlushDestroys();
        Box(host.Scene, "New", 0f, -0.5f, 20f, 1f);
        host.RunSeconds(0.5);
        Assert.Equal(["CE:Old", "CX:Old", "CE:New"], crate.Calls);
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_crate_resting_on_the_floor_keeps_its_contact_without_events()
    {
        ContactLog crate = null!, floor = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", 0f, -0.5f, 20f, 1f).Log();
            var box = Box(s, "Crate", 5f, 2f);
            body = box.Body();
            crate = box.Log();
        });
        // The crate falls 1.5 units, lands and sleeps within this time. A single entry in each log
        // shows neither an exit when it slept nor a second enter.
        host.RunSeconds(3);
        Assert.True(body.Asleep);
        Assert.Equal(["CE:Floor"], crate.Calls);
        Assert.Equal(["CE:Crate"], floor.Calls);
    }

    [Fact]
    public void A_lid_that_joins_the_resting_crate_s_body_stops_touching_it()
    {
        // The lid rides on the crate with a body of its own; once that body is gone, lid and crate
        // are one body, and one body's colliders never touch.
        ContactLog crate = null!;
        Rigidbody lid = null!, body = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.5f, 20f, 1f);
            var box = Box(s, "Crate", 5f, 0.5f);
            body = box.Body();
            crate = box.Log();
            // The lid's underside is at 1, level with the crate's top, so the two touch without
            // overlap.
            lid = Box(s, "Lid", 5f, 1.25f, 1f, 0.5f, parent: box.GameObject).Body(BodyType.Static);
        });
        host.RunSeconds(1);
        Assert.True(body.Asleep);
        Assert.Equal(["CE:Floor", "CE:Lid"], crate.Calls);
        // Destroys the Rigidbody component alone. The lid's collider stays in place, so the exit
        // comes from the change of body and not from a missing box.
        host.Scene.Destroy(lid);
        host.RunSeconds(0.2);
        Assert.Equal(["CE:Floor", "CE:Lid", "CX:Lid"], crate.Calls);
    }

    [Fact]
    public void A_resting_crate_hears_what_appears_in_its_wide_sensor()
    {
        // The lamp is scenery, well above the crate's solid box: only the sensor meets it, and
        // nothing but the crate looks for that contact.
        ContactLog sensor = null!;
        Rigidbody crate = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.5f, 40f, 1f);
            var box = Box(s, "Crate", 5f, 0.5f);
            crate = box.Body();
            var wide = box.GameObject.AddComponent<BoxCollider>();
            // Centred on the crate, it reaches from y = -2.5 to 3.5. The lamp, 2.75 to 3.25, is
            // within it while the solid box ends at 1; the floor is within it too, hence TE:Floor.
            wide.Size = new Vector2(6f, 6f);
            wide.IsTrigger = true;
            sensor = box.Log();
        });
        host.RunSeconds(1);
        Assert.True(crate.Asleep);
        var lamp = Box(host.Scene, "Lamp", 5f, 3f, 0.5f, 0.5f);
        host.RunSeconds(0.5);
        host.Scene.Destroy(lamp.GameObject);
        host.RunSeconds(0.5);
        Assert.Equal(["CE:Floor", "TE:Floor", "TE:Lamp", "TX:Lamp"], sensor.Calls);
    }

    [Fact]
    public void A_crate_resting_on_a_cart_pressed_against_a_wall_feels_the_cart_pushed_each_step()
    {
        // The cart stands flush against the wall and cannot move, so only its velocity, read by the
        // crate before the cart's own move stops it, tells the crate anything.
        Vector3 Run(bool rests)
        {
            Rigidbody crate = null!, cart = null!;
            var host = Host(s =>
            {
                Box(s, "Floor", 0f, -0.5f, 20f, 1f).Friction = 0f;
                Box(s, "Wall", 7f, 2f, 1f, 4f);
                var box = Box(s, "Crate", 5f, 1f, 0.5f, 1f);
                crate = box.Body();
                cart = Box(s, "Cart", 5f, 0.25f, 3f, 0.5f).Body();
            });
            host.Engine.Physics.UsesCaches = rests;
            host.RunSeconds(1);
            Assert.Equal(rests, crate.Asleep);
            for (var i = 0; i < 20; i++)
            {
                // Set anew each step, because the wall stops the cart and its velocity does not
                // last.
                cart.Velocity = new Vector2(4f, 0f);
                host.Engine.Physics.NoteTickStarts();
                host.Engine.Physics.Step(0.02f);
            }
            return crate.Transform.Position;
        }
        var moved = Run(rests: true);
        // Exact equality, with no tolerance for rounding. The check after it rules out both runs
        // agreeing only because neither crate moved.
        Assert.Equal(Run(rests: false), moved);
        Assert.True(moved.X > 5.1f, $"stayed at {moved.X}");
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Resting_changes_nothing_the_bodies_do(int seed)
    {
        // The same busy scene twice, bodies let rest in one and never in the other: a pile of
        // crates, and each step something pokes at it. Every step must end the same in both.
        var resting = new Poked(seed, rests: true);
        var awake = new Poked(seed, rests: false);
        for (var step = 0; step < 500; step++)
        {
            resting.Step();
            awake.Step();
            // Compared after each step, so the test stops where the two scenes first part and not
            // at some later consequence.
            Assert.Equal(awake.Events, resting.Events);
            for (var i = 0; i < awake.Bodies.Count; i++)
            {
                Assert.True(awake.Bodies[i].Transform.Position == resting.Bodies[i].Transform.Position, $"step {step}: {awake.Bodies[i].Name} at {awake.Bodies[i].Transform.Position} and {resting.Bodies[i].Transform.Position}");
                Assert.Equal(awake.Bodies[i].Velocity, resting.Bodies[i].Velocity);
            }
        }
        // Guards against an empty comparison: of 14 bodies over 500 steps, 7,000 body-steps,
        // enough must have been spent asleep.
        Assert.True(resting.Rested > 200, $"only {resting.Rested} body-steps rested");
    }

    /// <summary>A pile of crates on floor tiles, poked at in a way fixed by the seed.</summary>
    private sealed class Poked
    {
        /// <summary>
        /// Each copy owns its generator, and what is drawn depends only on earlier draws, not on
        /// the state of the scene, so equal seeds poke both copies alike. A draw made only when a
        /// body is in some state would break that.
        /// </summary>
        private readonly Random _rng;
        private readonly HeadlessHost _host;
        private readonly PhysicsWorld _physics;
        private readonly List<BoxCollider> _tiles = new();

        public Poked(int seed, bool rests)
        {
            _rng = new Random(seed);
            _host = Host(s =>
            {
                for (var i = 0; i < 12; i++) _tiles.Add(Box(s, $"Tile{i}", i + 0.5f, -0.5f));
                Box(s, "Left", -0.5f, 5f, 1f, 12f);
                Box(s, "Right", 12.5f, 5f, 1f, 12f);
                for (var i = 0; i < 14; i++)
                {
                    // Sizes and kinds follow from the index: crate 6 is a trigger at x = 5.5, y =
                    // 3.6 and 0.6 wide, while crates 4 and 9 are kinematic.
                    var box = Box(s, $"Crate{i}", 0.7f + 0.8f * i, 1f + 1.3f * (i % 4), 0.6f + 0.1f * (i % 3), 0.6f, trigger: i % 7 == 6);
                    Bodies.Add(box.Body(i % 5 == 4 ? BodyType.Kinematic : BodyType.Dynamic));
                }
            });
            _physics = _host.Engine.Physics;
            _physics.UsesCaches = rests;
        }

        public List<Rigidbody> Bodies { get; } = new();

        public List<string> Events { get; } = new();

        /// <summary>
        /// Sums, over the steps, how many bodies were asleep after each; one body asleep for 10
        /// steps adds 10.
        /// </summary>
        public int Rested { get; private set; }

        public void Step()
        {
            Poke();
            // Comes after the poke, so that a position written there counts as a placement and not
            // as movement to be swept.
            _physics.NoteTickStarts();
            _physics.Step(0.02f);
            Events.Clear();
            // Turned into names because the two copies hold different objects. The list keeps this
            // step's events only, in the world's order, which must match as well.
            Events.AddRange(_physics.Events.Select(e => $"{e.Kind}:{e.Self.Name}-{e.Other.Name}"));
            Rested += Bodies.Count(b => b.Asleep);
        }

        private void Poke()
        {
            var body = Bodies[_rng.Next(Bodies.Count)];
            var tile = _tiles[_rng.Next(_tiles.Count)];
            // Only 0 to 15 have a case, so 24 values in 40 change nothing and leave the pile quiet
            // steps in which to fall asleep.
            switch (_rng.Next(40))
            {
                case 0: body.Velocity = new Vector2(_rng.Next(-4, 5), _rng.Next(0, 6)); break;
                case 1: body.AddForce(new Vector2(_rng.Next(-300, 300), 300f)); break;
                case 2: tile.Enabled = !tile.Enabled; break;
                case 3: tile.GameObject.SetActive(!tile.GameObject.ActiveSelf); break;
                case 4: tile.IsTrigger = !tile.IsTrigger; break;
                case 5: tile.GameObject.Layer = tile.GameObject.Layer == 0 ? 6 : 0; break;
                case 6: _host.Engine.Layers.SetSolid(6, 0, _rng.Next(2) == 0); break;
                // Next leaves out its upper bound, so the factor is -1, 0 or 1: a quarter unit
                // down, no move, or a quarter unit up.
                case 7: tile.Transform.Position += new Vector3(0f, _rng.Next(-1, 2) * 0.25f, 0f); break;
                case 8: body.GravityScale = _rng.Next(2) == 0 ? 1f : 0.5f; break;
                case 9: body.Transform.Position += new Vector3(_rng.Next(-1, 2) * 0.3f, 0.2f, 0f); break;
                case 10: body.Simulated = !body.Simulated; break;
                case 11: body.GetComponent<BoxCollider>()!.Size = new Vector2(0.5f + 0.1f * _rng.Next(4), 0.6f); break;
                case 12: body.Constraints = _rng.Next(2) == 0 ? BodyConstraints.FreezePositionX : BodyConstraints.None; break;
                case 13: tile.Friction = _rng.Next(2) == 0 ? 0f : 0.4f; break;
                // A kinematic body turns static here and dynamic the next time, so it does not
                // become kinematic again.
                case 14: body.BodyType = body.BodyType == BodyType.Static ? BodyType.Dynamic : BodyType.Static; break;
                case 15: _physics.Gravity = new Vector2(_rng.Next(-1, 2) * 0.5f, -9.81f); break;
            }
        }
    }
}

/// <summary>Places its object once, from a frame tick, where it is told.</summary>
internal sealed class Placer : Behaviour
{
    public Vector3? To;

    protected internal override void FrameTick()
    {
        if (To is not { } p) return;
        Transform.Position = p;
        // Cleared after one write; left set, it would put the object back there on each frame.
        To = null;
    }
}
