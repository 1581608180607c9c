/*
 * Checks which contact events the physics world sends, to whom and in what order. Most tests build
 * a small scene with the fixture's Host and Box, run frames or call PhysicsWorld.Step, and compare
 * either the calls a ContactLog recorded or the world's own Events. Log entries read as a kind, TE
 * and TX for trigger enter and exit or CE and CX for collision, then the other object's name. The
 * random tests instead go through StepAndCompare, which sets the running tally of events against
 * Touching, a plain look at every pair.
 */
using System.Numerics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Runner_enters_and_exits_a_trigger_once_each_with_the_other_collider()
    {
        ContactLog player = null!, zone = null!;
        var host = Host(s =>
        {
            TileFloor(s, 20);
            var box = Box(s, "Player", 1f, 0.5f);
            box.Body();
            box.GameObject.AddComponent<Runner>().Speed = 5f;
            player = box.Log();
            zone = Box(s, "Zone", 8f, 1f, 2f, 2f, trigger: true).Log();
        });
        host.RunSeconds(3);
        // The player also collides with the floor tiles, so only trigger calls are compared. At 5
        // units a second it covers about 15 in 3 s, well past the zone's right edge at x 9.
        Assert.Equal(["TE:Zone", "TX:Zone"], player.Calls.Where(c => c.StartsWith('T')));
        Assert.Equal(["TE:Player", "TX:Player"], zone.Calls);
    }

    [Fact]
    public void Landing_enters_a_collision_that_lasts_while_resting_and_exits_on_leaving()
    {
        ContactLog crate = null!, floor = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", 0f, -0.5f, 10f, 1f).Log();
            var box = Box(s, "Crate", 0f, 2f);
            body = box.Body();
            crate = box.Log();
        });
        host.RunSeconds(2);
        // One enter in 2 s: resting on the floor repeats nothing, neither for the crate nor for
        // the floor.
        Assert.Equal(["CE:Floor"], crate.Calls);
        Assert.Equal(["CE:Crate"], floor.Calls);
        body.Velocity = new Vector2(0f, 5f);
        // Thrown up at 5 units a second, the crate stays in the air for about a second, so 0.2 s
        // is long enough to leave the floor and too short to land and enter again.
        host.RunSeconds(0.2);
        Assert.Equal(["CE:Floor", "CX:Floor"], crate.Calls);
    }

    public enum Ending { DisableCollider, DestroyCollider, DestroyObject, DeactivateObject, DeactivateParent, MoveUnderHiddenParent, Unsimulate, DisableBody, SeparateLayers, SeparateTheirLayers }

    /// <summary>
    /// The flag says whether the sensor's own log hears the exit. It does when a component is
    /// switched off or the layers part, and does not when its collider is destroyed or its object
    /// is destroyed or inactive. The zone survives in each case and must hear it.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider, true)]
    [InlineData(Ending.DestroyCollider, false)]
    [InlineData(Ending.DestroyObject, false)]
    [InlineData(Ending.DeactivateObject, false)]
    [InlineData(Ending.DeactivateParent, false)]
    [InlineData(Ending.MoveUnderHiddenParent, false)]
    [InlineData(Ending.Unsimulate, true)]
    [InlineData(Ending.DisableBody, true)]
    [InlineData(Ending.SeparateLayers, true)]
    [InlineData(Ending.SeparateTheirLayers, true)]
    public void Ending_a_contact_sends_exit_events_to_the_surviving_sides(Ending how, bool enderHears)
    {
        BoxCollider sensor = null!;
        ContactLog zone = null!, sensorLog = null!;
        var host = Host(s =>
        {
            var rig = s.Create("Rig");
            sensor = Box(s, "Sensor", 0f, 0f, trigger: true, parent: rig);
            // In this case the sensor is on layer 5 from the start, so the later change to the
            // matrix alone has to end the contact, with nothing on either collider touched.
            if (how == Ending.SeparateTheirLayers) sensor.GameObject.Layer = 5;
            sensor.Body(gravityScale: 0f);
            sensorLog = sensor.Log();
            zone = Box(s, "Zone", 0.5f, 0f, trigger: true).Log();
            s.Create("Hidden").SetActive(false);
        });
        host.RunFrames(3);
        // The contact must have begun on both sides first, or a missing exit below could pass for
        // a contact that never was.
        Assert.Equal(["TE:Sensor"], zone.Calls);
        Assert.Equal(["TE:Zone"], sensorLog.Calls);

        var o = sensor.GameObject;
        switch (how)
        {
            case Ending.DisableCollider: sensor.Enabled = false; break;
            case Ending.DestroyCollider: host.Scene.Destroy(sensor); break;
            case Ending.DestroyObject: host.Scene.Destroy(o); break;
            case Ending.DeactivateObject: o.SetActive(false); break;
            case Ending.DeactivateParent: o.Transform.Parent!.GameObject.SetActive(false); break;
            case Ending.MoveUnderHiddenParent: o.Transform.SetParent(host.Scene.Find("Hidden")!.Transform); break;
            case Ending.Unsimulate: o.RequireComponent<Rigidbody>().Simulated = false; break;
            case Ending.DisableBody: o.RequireComponent<Rigidbody>().Enabled = false; break;
            case Ending.SeparateLayers:
                // Layers 5 and 0 meet until the matrix says otherwise, so the move to layer 5
                // needs the next call to end the contact.
                o.Layer = 5;
                host.Engine.Layers.Set(5, 0, false);
                break;
            case Ending.SeparateTheirLayers: host.Engine.Layers.Set(5, 0, false); break;
        }
        // Several frames, so that an exit sent a second time would show up in the lists.
        host.RunFrames(5);
        Assert.Equal(["TE:Sensor", "TX:Sensor"], zone.Calls);
        Assert.Equal(enderHears ? ["TE:Zone", "TX:Zone"] : ["TE:Zone"], sensorLog.Calls);
    }

    [Fact]
    public void Disabled_behaviours_still_receive_contacts()
    {
        ContactLog zone = null!;
        var host = Host(s =>
        {
            Box(s, "Sensor", 0f, 0f, trigger: true).Body(gravityScale: 0f);
            zone = Box(s, "Zone", 0.5f, 0f, trigger: true).Log();
            // This switches off the listening behaviour and not its collider; only the collider's
            // state decides whether there is a contact.
            zone.Enabled = false;
        });
        host.RunFrames(3);
        Assert.Equal(["TE:Sensor"], zone.Calls);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_report()
    {
        ContactLog a = null!;
        var host = Host(s =>
        {
            // A overlaps both B and C, yet none of the three has a Rigidbody, and a pair needs at
            // least one.
            a = Box(s, "A", 0f, 0f, trigger: true).Log();
            Box(s, "B", 0.5f, 0f, trigger: true).Log();
            Box(s, "C", 0f, 0.5f).Log();
        });
        host.RunFrames(3);
        Assert.Empty(a.Calls);
    }

    [Fact]
    public void A_collider_turned_trigger_while_resting_exits_the_collision_and_enters_as_a_trigger()
    {
        ContactLog crate = null!;
        BoxCollider box = null!;
        var host = Host(s =>
        {
            Box(s, "Floor", 0f, -0.5f, 10f, 1f);
            box = Box(s, "Crate", 0f, 0.5f);
            box.Body();
            crate = box.Log();
        });
        host.RunFrames(3);
        box.IsTrigger = true;
        host.RunFrames(3);
        // The exit is of the kind the contact had when it began, a collision, and comes before the
        // trigger enter. A changed IsTrigger thus ends one contact and starts another.
        Assert.Equal(["CE:Floor", "CX:Floor", "TE:Floor"], crate.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_layer_matrix_decides_which_layers_meet(bool separate, bool trigger)
    {
        ContactLog crate = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            var floor = Box(s, "Floor", 0f, -0.5f, 10f, 1f, trigger: trigger);
            floor.GameObject.Layer = 9;
            var box = Box(s, "Crate", 0f, 1f);
            box.GameObject.Layer = 8;
            body = box.Body();
            crate = box.Log();
            s.Engine.Layers.Set(8, 9, !separate);
        });
        host.RunSeconds(1);
        // Separated, the crate drops through: in 1 s it falls nearly 5 units from y 1, far below
        // the floor's underside at -1. A trigger floor does not stop it either, so an exit may
        // follow and only the first call is checked.
        if (separate)
        {
            Assert.Empty(crate.Calls);
            Assert.True(body.Transform.Position.Y < -1f);
        }
        else if (trigger) Assert.Equal("TE:Floor", crate.Calls[0]);
        else Assert.Equal(["CE:Floor"], crate.Calls);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_the_matrix_is_refused_where_it_is_set(int layer)
    {
        var host = Host(s => Box(s, "Crate", 0f, 0f));
        // Layers run from 0 to 31, and the setter itself throws, naming the object, so a bad value
        // does not wait for the next physics step to show.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => host.Find("Crate").Layer = layer);
        Assert.Contains("'Crate'", e.Message);
    }

    [Fact]
    public void Events_follow_creation_order_whatever_the_positions()
    {
        BoxCollider body = null!;
        var zones = new List<BoxCollider>();
        var host = Host(s =>
        {
            // Created right to left and spread over several grid cells.
            for (var i = 0; i < 5; i++) zones.Add(Box(s, $"Z{i}", 4f - 2f * i, 0f, 6f, 1f, trigger: true));
            body = Box(s, "Body", -1f, 0f, 12f, 0.5f, trigger: true);
            body.Body(gravityScale: 0f);
        });
        // The world is stepped directly, because Events is read for exactly this one step.
        host.Engine.Physics.Step(0.02f);
        // Each contact gives two events, the earlier created collider's first. The body was made
        // last, so the list runs Z0-Body, Body-Z0, Z1-Body and so on, although Z0 lies furthest to
        // the right.
        var expected = zones.SelectMany(z => new[] { (z.Name, "Body"), ("Body", z.Name) });
        Assert.Equal(expected, host.Engine.Physics.Events.Select(e => (e.Self.Name, e.Other.Name)));
        Assert.All(host.Engine.Physics.Events, e => Assert.Equal(ContactKind.TriggerEnter, e.Kind));
    }

    [Fact]
    public void Exits_come_before_enters_within_a_step()
    {
        BoxCollider body = null!;
        var host = Host(s =>
        {
            Box(s, "Early", 10f, 0f, trigger: true);
            Box(s, "Late", 0f, 0f, trigger: true);
            body = Box(s, "Body", 0f, 0f, 0.5f, 0.5f);
            body.Body(gravityScale: 0f);
        });
        host.Engine.Physics.Step(0.02f);
        // The jump ends the contact with Late and begins the one with Early in the same step.
        // Early was created first, so creation order alone would put its enter ahead; exits still
        // go first.
        body.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        host.Engine.Physics.Step(0.02f);
        Assert.Equal(
            [(ContactKind.TriggerExit, "Late", "Body"), (ContactKind.TriggerExit, "Body", "Late"),
             (ContactKind.TriggerEnter, "Early", "Body"), (ContactKind.TriggerEnter, "Body", "Early")],
            host.Engine.Physics.Events.Select(e => (e.Kind, e.Self.Name, e.Other.Name)));
    }

    [Fact]
    public void Contacts_that_last_make_no_events_while_new_ones_around_them_keep_creation_order()
    {
        BoxCollider one = null!, two = null!;
        var host = Host(s =>
        {
            Box(s, "A", 0f, 0f, trigger: true);
            Box(s, "B", 10f, 0f, trigger: true);
            one = Box(s, "One", 0f, 0f, 0.5f, 0.5f);
            one.Body(gravityScale: 0f);
            two = Box(s, "Two", 10f, 0f, 0.5f, 0.5f);
            two.Body(gravityScale: 0f);
            // The two bodies pass through each other.
            one.GameObject.Layer = 8;
            // Without separate layers the two solid bodies would meet when one is moved onto the
            // other, and add collision events of their own.
            two.GameObject.Layer = 9;
            s.Engine.Layers.Set(8, 9, false);
        });
        var physics = host.Engine.Physics;
        string Step()
        {
            physics.Step(0.02f);
            return string.Join(" ", physics.Events.Select(e => $"{e.Kind}:{e.Self.Name}-{e.Other.Name}"));
        }
        Assert.Equal("TriggerEnter:A-One TriggerEnter:One-A TriggerEnter:B-Two TriggerEnter:Two-B", Step());
        // Nothing moved, so both contacts last and the step has no events.
        Assert.Equal("", Step());
        // B's contact with Two lasts; One's with B comes before it in creation order.
        one.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal("TriggerExit:A-One TriggerExit:One-A TriggerEnter:B-One TriggerEnter:One-B", Step());
        two.Transform.Position = new Vector3(0f, 0f, 0f);
        // One stays with B and that contact is silent; only Two's change of place is reported.
        Assert.Equal("TriggerExit:B-Two TriggerExit:Two-B TriggerEnter:A-Two TriggerEnter:Two-A", Step());
        Assert.Equal("", Step());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Contacts_of_bodies_flying_through_a_crowd_match_a_look_at_every_pair_after_every_step(int seed, bool falling)
    {
        // Bodies created in one order cross each other in every order: dynamic ones stopped by the
        // walls and each other, kinematic ones flying through everything, triggers, and bodies
        // riding as children of other bodies. Falling, the dynamic ones pile up and come to rest
        // until something kicks them. After each step, the contacts begun and not ended are
        // exactly the pairs that touch.
        var rng = new Random(seed);
        // The fixed seed makes a failure repeatable. It feeds both the layout and the later kicks,
        // so an extra draw anywhere changes the whole run after it.
        var bodies = new List<Rigidbody>();
        var host = Host(s =>
        {
            Box(s, "Floor", 6f, -0.5f, 14f, 1f);
            Box(s, "Roof", 6f, 12.5f, 14f, 1f);
            Box(s, "Left", -0.5f, 6f, 1f, 14f);
            Box(s, "Right", 12.5f, 6f, 1f, 14f);
            for (var i = 0; i < 6; i++) Box(s, $"Zone{i}", 1f + 2f * i, 6f, 1f, 1f + i, trigger: true);
            var boxes = new List<BoxCollider>();
            for (var i = 0; i < 16; i++)
            {
                // Boxes 4, 9 and 14 become children of the box made just before them.
                var parent = i % 5 == 4 ? boxes[i - 1].GameObject : null;
                boxes.Add(Box(s, $"B{i}", parent is null ? 1f + (float)rng.NextDouble() * 10f : 0.6f, parent is null ? 1f + (float)rng.NextDouble() * 10f : 0f,
                    0.4f + (float)rng.NextDouble(), 0.4f + (float)rng.NextDouble(), trigger: i % 4 == 1, parent: parent));
            }
            // Bodies move in the order they were added: some riders move before the body that carries them, some after.
            for (var i = 0; i < 16; i++)
            {
                // Swaps 3 with 4 and 13 with 14, so riders 4 and 14 get their bodies before their
                // carriers, while rider 9 gets its body after carrier 8.
                var at = i % 10 == 3 ? i + 1 : i % 10 == 4 ? i - 1 : i;
                var kinematic = at % 3 == 2;
                bodies.Add(boxes[at].Body(kinematic ? BodyType.Kinematic : BodyType.Dynamic, gravityScale: falling && !kinematic ? 1f : 0f));
            }
        });
        var physics = host.Engine.Physics;
        // Holds ordered pairs, so one contact between two colliders is two entries, one from each
        // side.
        var begun = new HashSet<(Collider, Collider)>();
        var rested = 0;
        for (var step = 0; step < 400; step++)
        {
            foreach (var b in bodies)
            {
                var p = b.Transform.Position;
                var outside = p.X is < 0f or > 12f || p.Y is < 0f or > 12f;
                // Falling dynamic bodies get a 1 in 60 chance of a kick each step, which leaves
                // them time to settle. The others are kicked once slower than about 0.7 units a
                // second, so they hardly ever rest.
                var kick = falling && b.BodyType == BodyType.Dynamic ? rng.Next(60) == 0 : b.Velocity.LengthSquared() < 0.5f;
                // A body that got outside the walls is sent back towards the middle at (6, 6),
                // faster the further out it is: from (13, 6) it gets (-7, 0).
                if (outside) b.Velocity = new Vector2(6f, 6f) - new Vector2(p.X, p.Y);
                else if (kick) b.Velocity = new Vector2((float)rng.NextDouble() * 16f - 8f, (float)rng.NextDouble() * 16f - 8f);
            }
            StepAndCompare(physics, begun, step);
            rested += bodies.Count(b => b.Asleep);
        }
        // The falling runs must have had sleeping bodies for their comparison to cover sleep and
        // waking; the flying runs must stay almost wholly awake.
        Assert.Equal(falling, rested > 100);
    }

    [Fact]
    public void A_rider_carried_after_its_own_move_still_meets_what_came_close_in_between()
    {
        // The rider's body moves first, then a crate slides up against it, then the body carrying
        // the rider nudges it back a little, onto the crate: what the rider gathered in its own
        // move is older than the crate's arrival, and what the crate gathered is older than the nudge.
        var host = Host(s =>
        {
            var carrier = s.Create("Carrier");
            Box(s, "Rider", 5f, 5f, parent: carrier).Body(gravityScale: 0f).Velocity = new Vector2(0.5f, 0f);
            Box(s, "Crate", 2f, 5f).Body(gravityScale: 0f).Velocity = new Vector2(10f, 0f);
            // The carrier's body is added last so that it moves last, after the rider and the
            // crate. Adding it earlier would lose the order this test is about.
            var carry = carrier.AddComponent<Rigidbody>();
            carry.GravityScale = 0f;
            carry.Velocity = new Vector2(-0.1f, 0f);
        });
        var begun = new HashSet<(Collider, Collider)>();
        var met = false;
        for (var step = 0; step < 30; step++)
        {
            StepAndCompare(host.Engine.Physics, begun, step);
            // The crate closes a gap of 2 units at 0.2 a step, so it arrives within the 30 steps.
            // Without this check the test could pass with the two never touching.
            met |= begun.Any(p => p.Item1.Name == "Rider" && p.Item2.Name == "Crate");
        }
        Assert.True(met);
    }

    /// <summary>Steps the world and checks that the contacts begun and not ended are exactly the pairs that touch.</summary>
    private static void StepAndCompare(PhysicsWorld physics, HashSet<(Collider, Collider)> begun, int step)
    {
        physics.NoteTickStarts();
        physics.Step(0.02f);
        foreach (var e in physics.Events)
        {
            // Add and Remove return false for a pair already there or not there, which turns a
            // doubled enter or a stray exit into a failure at the step where it happens.
            if (e.Kind is ContactKind.TriggerEnter or ContactKind.CollisionEnter) Assert.True(begun.Add((e.Self, e.Other)), $"step {step}: {e.Self.Name} enters {e.Other.Name} twice");
            else Assert.True(begun.Remove((e.Self, e.Other)), $"step {step}: {e.Self.Name} exits {e.Other.Name} without an enter");
        }
        var touching = Touching(physics.Colliders);
        // Missing pairs touch but had no enter; extra pairs have parted, or never touched, but had
        // no exit.
        Assert.True(touching.SetEquals(begun), $"step {step}: missing {string.Join(", ", touching.Except(begun).Select(Name))}; extra {string.Join(", ", begun.Except(touching).Select(Name))}");

        static string Name((Collider A, Collider B) p) => $"{p.A.Name}-{p.B.Name}";
    }

    /// <summary>Every ordered pair that touches by the contact rules, found by looking at every pair.</summary>
    private static HashSet<(Collider, Collider)> Touching(IReadOnlyList<Collider> colliders)
    {
        // Slow and simple on purpose of comparison: it keeps nothing between calls. It does not
        // look at layers, so it suits only scenes whose layers all meet.
        var pairs = new HashSet<(Collider, Collider)>();
        foreach (var a in colliders)
            foreach (var b in colliders)
            {
                var ba = a.GameObject.GetComponentInParent<Rigidbody>();
                var bb = b.GameObject.GetComponentInParent<Rigidbody>();
                // Leaves out a collider with itself, two colliders without a body, and two parts
                // of the same body.
                if (a == b || (ba is null && bb is null) || ba == bb) continue;
                Aabb x = a.Bounds, y = b.Bounds;
                // Overlap along each axis; a negative number is the width of the gap.
                var ox = MathF.Min(x.Max.X, y.Max.X) - MathF.Max(x.Min.X, y.Min.X);
                var oy = MathF.Min(x.Max.Y, y.Max.Y) - MathF.Max(x.Min.Y, y.Min.Y);
                // A trigger needs real overlap on both axes. Solid boxes need more than Epsilon on
                // one axis and may be up to Skin apart on the other: a crate 1 wide resting
                // exactly on a floor has ox 1 and oy 0 and touches, while a trigger with the same
                // numbers would not.
                var touches = a.IsTrigger || b.IsTrigger
                    ? ox > 0f && oy > 0f
                    : (ox > PhysicsWorld.Epsilon && oy >= -PhysicsWorld.Skin) || (oy > PhysicsWorld.Epsilon && ox >= -PhysicsWorld.Skin);
                if (touches) pairs.Add((a, b));
            }
        return pairs;
    }

    [Fact]
    public void A_handler_may_destroy_what_it_touched()
    {
        ContactLog sensor = null!;
        var host = Host(s =>
        {
            TileFloor(s, 20);
            var box = Box(s, "Player", 1f, 0.5f);
            box.Body();
            box.GameObject.AddComponent<Runner>().Speed = 5f;
            sensor = box.Log();
            // The coins lie at x 4, 7 and 10, far enough apart that the player leaves one before
            // it reaches the next.
            for (var i = 0; i < 3; i++) Box(s, $"Coin{i}", 4f + 3f * i, 0.5f, 0.5f, 0.5f, trigger: true).GameObject.AddComponent<Collect>();
        });
        host.RunSeconds(3);
        // The player hears an exit for each coin although the coin was destroyed in its own enter
        // handler, so enters and exits stay paired for the side that lives on.
        Assert.Equal(["TE:Coin0", "TX:Coin0", "TE:Coin1", "TX:Coin1", "TE:Coin2", "TX:Coin2"], sensor.Calls.Where(c => c.StartsWith('T')));
        Assert.Null(host.Scene.Find("Coin1"));
    }

    [Fact]
    public void An_object_hidden_by_an_earlier_handler_of_the_same_step_hears_neither_the_enter_nor_an_exit()
    {
        ContactLog victim = null!;
        var host = Host(s =>
        {
            // The player is created before the victim, so its handler runs first and hides the
            // victim before the victim's own enter is delivered.
            var player = Box(s, "Player", 0f, 0f);
            player.Body(gravityScale: 0f);
            player.GameObject.AddComponent<HideWhatEnters>();
            victim = Box(s, "Victim", 0f, 0f, 0.5f, 0.5f, trigger: true).Log();
        });
        host.RunFrames(3);
        Assert.False(victim.GameObject.ActiveSelf);
        // No enter was heard, so no exit may follow: a listener never sees an end without a
        // beginning.
        Assert.Empty(victim.Calls);

        victim.GameObject.SetActive(true);
        host.RunFrames(3);
        // Shown again, the victim counts as a new contact and gets its enter this time, because
        // the player's handler hides only once.
        Assert.Equal(["TE:Player"], victim.Calls);
    }

    [Fact]
    public void A_collider_its_handler_switched_off_hears_no_more_of_the_same_step_while_the_others_still_do()
    {
        ContactLog hitBox = null!, sword = null!, magic = null!;
        var host = Host(s =>
        {
            var box = Box(s, "HitBox", 0f, 0f, trigger: true);
            box.Body(gravityScale: 0f);
            hitBox = box.Log();
            box.GameObject.AddComponent<SwitchOffOnEnter>();
            sword = Box(s, "Sword", 0.2f, 0f, 0.5f, 0.5f, trigger: true).Log();
            magic = Box(s, "Magic", -0.2f, 0f, 0.5f, 0.5f, trigger: true).Log();
        });
        host.RunFrames(3);

        // Sword was created before Magic, so its enter comes first and switches the box off; the
        // enter for Magic, found in the same step, is then not delivered to HitBox. Only enters
        // are compared here.
        Assert.Equal(["TE:Sword"], hitBox.Calls.Where(c => c.StartsWith("TE")));
        Assert.Equal("TE:HitBox", sword.Calls[0]);
        // Magic still hears of HitBox, though HitBox was already off by then: switching off
        // silences one's own side only.
        Assert.Equal("TE:HitBox", magic.Calls[0]);
    }

    private sealed class SwitchOffOnEnter : Zarn.Platform.Core.Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => GameObject.RequireComponent<BoxCollider>().Enabled = false;
    }

    private sealed class HideWhatEnters : Zarn.Platform.Core.Behaviour
    {
        /// <summary>
        /// Set at the first enter, so that showing the object again does not hide it at once.
        /// </summary>
        private bool _done;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (_done) return;
            _done = true;
            other.GameObject.SetActive(false);
        }
    }

    private sealed class Collect : Zarn.Platform.Core.Behaviour
    {
        /// <summary>
        /// Destroys its own object while the step's events are still being handed out, which is the
        /// case the coin test needs.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Destroy(GameObject);
    }
}
