/*
 * Takes a "Shot" template through spawn, destroy and respawn in a headless scene and compares the
 * second life with what a new copy would be. Build makes the scene and returns it as a Rig, Spawn
 * takes a copy, and End destroys it and runs frames; a Spawn after that may bring the same object
 * back, which the tests tell by reference identity. Round carries the script fields whose reset is
 * checked, Keeper holds references from outside the copy, and Spawner spawns from within a frame.
 * The later tests alter one condition, such as the pool, the passing of physics time or the copy's
 * shape.
 */
using System.Collections;
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Core;

/// <summary>
/// A destroyed copy of a pooled template comes back for a later spawn of it only as a fresh copy
/// would be, once the physics and the engine are done with its old life; a template without a
/// pool never brings a copy back.
/// </summary>
public class SpawnReuseTests
{
    /// <summary>
    /// Mixes plain values, an array, a list, references into the copy's own tree and one out of it,
    /// so that one component shows how each kind is reset. The initializers are the template's
    /// values too, since Build sets only Tip, TipTransform, TipProbe and Outside.
    /// </summary>
    public class Round : Behaviour, IPoolable
    {
        public float Speed = 3f;
        public string Label = "new";
        public Vector3 Heading = Vector3.UnitX;
        public int[] Steps = [1, 2];
        public List<int> Counts = [7];
        public GameObject? Tip;
        public Transform? TipTransform;
        public Probe? TipProbe;
        public GameObject? Outside;
        public GameObject? Seen;
        public int Creations;
        public int Starts;

        protected internal override void OnCreate() => Creations++;

        protected internal override void OnStart() => Starts++;

        public void Run() => StartRoutine(Count());

        /// <summary>
        /// Adds 100 on each resume, so a routine carried over from an earlier life would show as a
        /// Speed other than the template's 3.
        /// </summary>
        private IEnumerator Count()
        {
            while (true)
            {
                Speed += 100f;
                yield return null;
            }
        }

        /// <summary>
        /// The array and the list are copied, so that a life which writes into them leaves the
        /// template alone. Outside is taken over as it is, because it lies outside the copied tree.
        /// </summary>
        void IPoolable.ResetFrom(Component template)
        {
            var t = (Round)template;
            Speed = t.Speed;
            Label = t.Label;
            Heading = t.Heading;
            Steps = (int[])t.Steps.Clone();
            Counts = [.. t.Counts];
            // Looked up under this copy, as t.Tip is the template's own child. It has to come
            // before the next two lines, which read Tip.
            Tip = GameObject.Transform.Find("Tip")!.GameObject;
            TipTransform = Tip.Transform;
            TipProbe = Tip.GetComponent<Probe>();
            Outside = t.Outside;
            Seen = t.Seen;
            Creations = t.Creations;
            Starts = t.Starts;
        }
    }

    /// <summary>Keeps spawned copies, in a field (which the engine clears) or a list (which it does not).</summary>
    public class Keeper : Behaviour
    {
        public GameObject? Field;
        public List<GameObject> List = new();
    }

    /// <summary>Spawns in its frame tick when armed: between the physics (after which a copy can be reused) and the engine's later passes of the frame.</summary>
    public class Spawner : Behaviour
    {
        public GameObject? Template;
        public GameObject? Last;
        public bool Armed;

        protected internal override void FrameTick()
        {
            if (!Armed) return;
            // Disarmed before the spawn, so one arming gives one copy, which stays in Last for the
            // test.
            Armed = false;
            Last = Instantiate(Template!, Vector3.Zero, 0f);
        }
    }

    /// <summary>
    /// No transition leads back from Glow, so an animator that once got there reads Idle again only
    /// if its state was reset, not just its Lit value.
    /// </summary>
    private static readonly AnimatorController Looks = new AnimatorController("Round")
        .Bool("Lit")
        .State("Idle", new AnimationClip("idle", 10f, [new Sprite("idle", 8, 8)]), isDefault: true)
        .State("Glow", new AnimationClip("glow", 10f, [new Sprite("glow", 8, 8)]))
        .Transition("Idle", "Glow", When.True("Lit"));

    private sealed record Rig(HeadlessHost Host, GameObject Template, GameObject Outside, Keeper Keeper, Journal Journal);

    /// <summary>
    /// The extra step runs before Pool is called, so whatever it adds to the template is part of
    /// what the pool is made from. With pooled set to false the same template is built but Pool is
    /// not called.
    /// </summary>
    private static Rig Build(Action<GameObject>? extra = null, bool pooled = true)
    {
        var journal = new Journal();
        // Filled in by the build callback, which runs while Fixtures.Host loads the scene, so they
        // are set by the time the Rig is made.
        GameObject template = null!, outside = null!;
        Keeper keeper = null!;
        var host = Fixtures.Host(s =>
        {
            outside = s.Create("Outside");
            keeper = outside.AddComponent<Keeper>();
            template = s.CreateTemplate("Shot");
            template.Tag = "Bullet";
            template.Layer = 4;
            template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var body = template.AddComponent<Rigidbody>();
            body.BodyType = BodyType.Kinematic;
            body.Velocity = new Vector2(5f, 0f);
            var box = template.AddComponent<BoxCollider>();
            box.Size = new Vector2(1f, 1f);
            box.IsTrigger = true;
            var sprite = template.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite("shot", 8, 8);
            sprite.SortingOrder = 3;
            template.AddComponent<Animator>().Controller = Looks;
            var tip = s.Create("Tip", template);
            tip.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            var probe = tip.Probe(journal);
            var round = template.AddComponent<Round>();
            round.Tip = tip;
            round.TipTransform = tip.Transform;
            round.TipProbe = probe;
            round.Outside = outside;
            extra?.Invoke(template);
            if (pooled) s.Pool(template, warm: 1);
        });
        host.RunFrame();
        return new Rig(host, template, outside, keeper, journal);
    }

    /// <summary>
    /// The height of 20 is where the physics test puts its zone. A different x for a later copy
    /// shows that the position comes from the new spawn and not from the last life.
    /// </summary>
    private static GameObject Spawn(Rig rig, float x = 0f) => rig.Host.Scene.Instantiate(rig.Template, new Vector3(x, 20f, 0f), 0f);

    /// <summary>Destroys the copy and runs the frames after which it can be reused (a physics step past it).</summary>
    private static void End(Rig rig, GameObject copy)
    {
        rig.Host.Scene.Destroy(copy);
        rig.Host.RunFrames(3);
    }

    /// <summary>
    /// The first life overwrites values on the object, its child and its components. The check that
    /// both spawns are the same object gives the rest its meaning, since a newly made copy would
    /// pass the value checks without any reset.
    /// </summary>
    [Fact]
    public void A_reused_copy_has_the_template_s_values_again_whatever_its_last_life_did()
    {
        var rig = Build();
        var first = Spawn(rig);
        var round = first.RequireComponent<Round>();
        // Kept to tell later that the reset made a new array instead of refilling this one.
        var steps = round.Steps;
        round.Speed = 99f;
        round.Label = "used";
        round.Heading = Vector3.UnitY;
        round.Steps[0] = 50;
        round.Counts.Add(8);
        round.Seen = rig.Outside;
        round.Enabled = false;
        first.Tag = "Spent";
        first.Layer = 9;
        first.Name = "Spent";
        first.Transform.LocalScale = Vector3.One;
        first.Transform.Find("Tip")!.LocalPosition = new Vector3(9f, 9f, 0f);
        first.Transform.Find("Tip")!.GameObject.SetActive(false);
        first.RequireComponent<Rigidbody>().Velocity = new Vector2(0f, -40f);
        first.RequireComponent<Rigidbody>().BodyType = BodyType.Dynamic;
        first.RequireComponent<BoxCollider>().IsTrigger = false;
        var sprite = first.RequireComponent<SpriteRenderer>();
        sprite.FlipX = true;
        sprite.Color = Rgba.Black;
        sprite.SortingOrder = 8;
        first.RequireComponent<Animator>().SetBool("Lit", true);
        // The animator needs a frame to act on Lit; the assertion after it makes sure that the
        // last life really ended in Glow.
        rig.Host.RunFrame();
        Assert.Equal("Glow", first.RequireComponent<Animator>().CurrentStateName);
        End(rig, first);

        var second = Spawn(rig, x: 4f);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        var again = second.RequireComponent<Round>();
        Assert.Equal((3f, "new", Vector3.UnitX, true), (again.Speed, again.Label, again.Heading, again.Enabled));
        Assert.Equal(new[] { 1, 2 }, again.Steps);
        Assert.NotSame(steps, again.Steps);
        // Sharing the template's array would let a write such as Steps[0] = 50 reach the copies
        // spawned later.
        Assert.NotSame(rig.Template.RequireComponent<Round>().Steps, again.Steps);
        Assert.Equal(new[] { 7 }, again.Counts);
        Assert.Null(again.Seen);
        var tip = second.Transform.Find("Tip")!.GameObject;
        // Tip, its transform and its probe must belong to this copy, while Outside stays the one
        // scene object that the template names.
        Assert.Same(tip, again.Tip);
        Assert.Same(tip.Transform, again.TipTransform);
        Assert.Same(tip.RequireComponent<Probe>(), again.TipProbe);
        Assert.Same(rig.Outside, again.Outside);
        Assert.Equal(("Shot", "Bullet", 4), (second.Name, second.Tag, second.Layer));
        Assert.True(tip.ActiveSelf);
        Assert.Equal(new Vector3(4f, 20f, 0f), second.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 1f), second.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), tip.Transform.LocalPosition);
        Assert.Null(second.Transform.Parent);
        var body = second.RequireComponent<Rigidbody>();
        Assert.Equal((BodyType.Kinematic, new Vector2(5f, 0f)), (body.BodyType, body.Velocity));
        Assert.True(second.RequireComponent<BoxCollider>().IsTrigger);
        var look = second.RequireComponent<SpriteRenderer>();
        Assert.Equal((false, Rgba.White, 3, "shot"), (look.FlipX, look.Color, look.SortingOrder, look.Sprite!.Name));
        var animator = second.RequireComponent<Animator>();
        Assert.False(animator.GetBool("Lit"));
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Contains(second, rig.Host.Scene.Objects);
        // The last life was renamed "Spent", so being found as "Shot" shows that the lookup
        // follows the restored name.
        Assert.Same(second, rig.Host.Scene.Find("Shot"));
    }

    [Fact]
    public void A_reused_copy_is_created_and_started_again_and_moves_and_draws_as_a_new_one()
    {
        var rig = Build();
        var first = Spawn(rig);
        rig.Host.RunFrame();
        End(rig, first);
        // Drops the first life's notes, so that the calls checked below come from the second one.
        rig.Journal.Clear();

        var second = Spawn(rig);
        // 30 frames at 60 per second are 0.5 seconds, so x should be about 5 * 0.5 = 2.5, compared
        // to one decimal place.
        rig.Host.RunFrames(30);

        Assert.Same(first, second);
        var round = second.RequireComponent<Round>();
        // The counters return to the template's 0 before the second life's create and start;
        // carried over, they would both read 2.
        Assert.Equal((1, 1), (round.Creations, round.Starts));
        Assert.Equal(["Tip.create", "Tip.start"], rig.Journal.Where(j => !j.EndsWith("frame") && !j.EndsWith("physics")));
        // The body moves it on at the template's 5 units a second, as it moved the first life.
        Assert.Equal(5f * 0.5f, second.Transform.Position.X, 1);
        Assert.Contains(second.RequireComponent<SpriteRenderer>(), rig.Host.Scene.Tracked<SpriteRenderer>());
        // Fails on two entries as well as on none, so a copy tracked again without having left the
        // list would show.
        Assert.Single(rig.Host.Scene.Tracked<Animator>(), a => a.GameObject == second);
    }

    [Fact]
    public void A_field_that_pointed_at_the_destroyed_copy_reads_null_and_the_copy_comes_back_as_another_spawn()
    {
        var rig = Build();
        var first = Spawn(rig);
        rig.Keeper.Field = first;
        End(rig, first);

        Assert.Null(rig.Keeper.Field);
        Assert.Same(first, Spawn(rig));
        // The object lives again, but a reference from its earlier life must not come to mean the
        // new spawn.
        Assert.Null(rig.Keeper.Field);
    }

    [Fact]
    public void A_copy_of_a_template_without_a_pool_is_never_reused_and_stays_destroyed_where_it_is_kept()
    {
        var rig = Build(pooled: false);
        var first = Spawn(rig);
        var round = first.RequireComponent<Round>();
        rig.Keeper.List.Add(first);
        End(rig, first);

        var second = Spawn(rig);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(round.IsDestroyed);
        // The engine does not clear the list, so the reference is still there and it is the ==
        // comparison that reports a destroyed object as null. Assert.Null would look at the bare
        // reference only.
        Assert.True(rig.Keeper.List[0] == null);
    }

    [Fact]
    public void A_pool_is_warmed_when_the_build_ends_so_that_the_first_spawn_takes_a_copy_made_ahead()
    {
        var rig = Build();
        var scene = rig.Host.Scene;
        // Counted while the warmed copy waits in the pool, so the 2 added by the spawn are the
        // root and its Tip.
        var before = scene.Objects.Count;

        // Made and passed through the scene's systems at the build's end, it is nowhere in the scene.
        Assert.DoesNotContain(scene.Behaviours, b => b is Round);
        Assert.Empty(scene.Tracked<SpriteRenderer>());
        Assert.Empty(scene.Tracked<Animator>());
        // The mask ~0 has all bits set, so no layer can hide a collider left at the origin.
        Assert.Null(scene.Physics.OverlapCircle(Vector2.Zero, 0.1f, ~0));
        var first = Spawn(rig);

        Assert.Equal(before + 2, rig.Host.Scene.Objects.Count);
        Assert.Contains(first, rig.Host.Scene.Objects);
        // Making the copy ahead must not show as a creation; only the one of this spawn is
        // counted.
        Assert.Equal(1, first.RequireComponent<Round>().Creations);
        // The single warmed copy is in use by now, so this spawn has to be another object.
        Assert.NotSame(first, Spawn(rig));
    }

    [Fact]
    public void A_template_with_a_component_that_has_no_reset_step_cannot_be_given_a_pool()
    {
        // The Button is added before Pool is called, so the exception leaves the scene's build and
        // comes out through Build.
        var e = Assert.Throws<InvalidOperationException>(() => Build(t => t.AddComponent<Button>()));

        // The message names the template and then the object that holds the component; they are
        // the same here because the Button sits on the root.
        Assert.Equal("'Shot' cannot be pooled: its Button on 'Shot' has no reset step", e.Message);
    }

    [Fact]
    public void A_copy_is_reused_only_after_the_physics_has_stepped_past_it_and_its_next_life_touches_anew()
    {
        var zoneJournal = new Journal();
        var rig = Build();
        var zone = rig.Host.Scene.Create("Zone");
        zone.Transform.Position = new Vector3(0f, 20f, 0f);
        zone.AddComponent<BoxCollider>().Size = new Vector2(4f, 4f);
        zone.AddComponent<Rigidbody>().BodyType = BodyType.Static;
        zone.Probe(zoneJournal);
        var first = Spawn(rig);
        // Held still, so that the copy cannot leave the zone by its own movement at 5 units a
        // second.
        first.RequireComponent<Rigidbody>().Velocity = Vector2.Zero;
        rig.Host.RunFrames(3);
        Assert.Contains("Zone.trigger-enter Shot", zoneJournal);

        // Destroyed, but no physics step since (time stands still): its contact has not ended yet.
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Host.Scene.Destroy(first);
        rig.Host.RunFrames(3);
        // The first copy is still held back, so this one must be a different object.
        var second = Spawn(rig);
        Assert.NotSame(first, second);

        rig.Host.Scene.Destroy(second);
        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.RunFrames(3);
        // Removes the first touch and whatever the ending of the two copies wrote, leaving room
        // for the third spawn's notes only.
        zoneJournal.Clear();
        var third = Spawn(rig);
        third.RequireComponent<Rigidbody>().Velocity = Vector2.Zero;
        rig.Host.RunFrames(3);

        // Both ended copies have been stepped past, and the one destroyed earlier is expected
        // back.
        Assert.Same(first, third);
        // No enter would mean that the old contact was taken as still going on; an exit would
        // belong to a life already over.
        Assert.Equal(["Zone.trigger-enter Shot"], zoneJournal.Where(j => j.Contains("trigger")));
    }

    [Fact]
    public void A_copy_reused_within_the_frame_after_its_end_takes_neither_its_pending_delayed_destroy_nor_its_routines_along()
    {
        var rig = Build();
        var spawner = rig.Outside.AddComponent<Spawner>();
        spawner.Template = rig.Template;
        var first = Spawn(rig);
        first.RequireComponent<Round>().Run();
        rig.Host.RunFrames(2);
        // Leaves a destroy waiting for 1 second from now, while the next call ends the copy at
        // once. The waiting one must not strike the object in its next life.
        rig.Host.Scene.Destroy(first, 1f);
        rig.Host.Scene.Destroy(first);
        spawner.Armed = true;

        rig.Host.RunFrame();
        var second = spawner.Last!;
        // 90 frames are 1.5 seconds, past the 1 second of the waiting destroy and long enough for
        // a surviving routine to raise Speed.
        rig.Host.RunFrames(90);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(3f, second.RequireComponent<Round>().Speed);
    }

    /// <summary>
    /// Each name selects a case of the switch below. A name without a case would leave the copy's
    /// shape as it was, and the test would fail because the copy is reused.
    /// </summary>
    public static TheoryData<string> Changes => ["component added", "component destroyed", "child destroyed", "child added"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_copy_that_no_longer_has_its_template_s_shape_is_not_reused(string change)
    {
        var rig = Build();
        var first = Spawn(rig);
        switch (change)
        {
            case "component added": first.AddComponent<Keeper>(); break;
            // The frame lets the component's destruction be carried through before the copy itself
            // is ended.
            case "component destroyed": rig.Host.Scene.Destroy(first.RequireComponent<SpriteRenderer>()); rig.Host.RunFrame(); break;
            case "child destroyed": rig.Host.Scene.Destroy(first.Transform.Find("Tip")!.GameObject); rig.Host.RunFrame(); break;
            case "child added": rig.Host.Scene.Create("Extra", first); break;
        }
        End(rig, first);

        Assert.NotSame(first, Spawn(rig));
    }

    [Fact]
    public void A_copy_destroyed_as_part_of_a_bigger_tree_is_not_reused()
    {
        var rig = Build();
        var first = Spawn(rig);
        first.Transform.SetParent(rig.Outside.Transform);
        // Ends the parent, so the copy goes along as a part of that tree instead of being
        // destroyed by itself.
        End(rig, rig.Outside);

        Assert.NotSame(first, Spawn(rig));
    }

    [Fact]
    public void A_copy_reparented_in_its_last_life_comes_back_with_no_parent()
    {
        var rig = Build();
        var first = Spawn(rig);
        first.Transform.SetParent(rig.Outside.Transform);
        // Destroys the copy itself while it is still a child, which leaves it reusable.
        End(rig, first);

        var second = Spawn(rig);

        Assert.Same(first, second);
        Assert.Null(second.Transform.Parent);
        // The old parent must let go as well, or it would list a child that has no parent.
        Assert.Empty(rig.Outside.Transform.Children);
    }
}
