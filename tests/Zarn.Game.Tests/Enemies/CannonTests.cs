/*
 * Covers the cannon enemies and their shots: the two cannon rats, the cannon wall with its
 * distance switch, the dog bullets and the cannonball. Tests build their objects through
 * EnemyWorld.Load, with the local builders CannonRat, Marker and Wall for the larger set-ups, then
 * step the headless host and read positions, live object counts, recorded plays and animator
 * state. A frame is 0.02 s of simulated time, so the time checks leave some slack.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Enemies;

public class CannonTests
{
    /// <summary>A cannon rat at the origin pushing its cannon toward x = 10 (its right point), back to x = -10.</summary>
    internal static Behaviour CannonRat<T>(EnemyWorld w) where T : Behaviour, new()
    {
        var o = w.Body("CannonRat", Vector3.Zero, sight: 1f);
        o.RequireComponent<AudioSource>().Clip = EnemyWorld.DeathClip;
        // The cannon and muzzle are children of the rat and travel with it, while the two end
        // points below have no parent and stay fixed in the world.
        var cannon = w.Marker("TheMadfaa", new Vector3(-0.8f, 0f, 0f), o);
        cannon.AddComponent<Animator>();
        var muzzle = w.Marker("Muzzle", new Vector3(-1.5f, 0f, 0f), o);
        var right = w.Marker("CannonRight", new Vector3(10f, 0f, 0f));
        var left = w.Marker("CannonLeft", new Vector3(-10f, 0f, 0f));
        var ball = w.Shot<GunMadfaa>("Cannonball");
        var sound = w.Sound("MadfaaSound");
        var rat = o.AddComponent<T>();
        switch (rat)
        {
            case MouseMadfaa m:
                (m.RightPos, m.LeftPos, m.TheMadfaa, m.GunOfMadfaa, m.TheTransOfGunMadfaa, m.MadfaaSound) = (right, left, cannon, ball, muzzle, sound);
                break;
            case MouseMadfaaRight m:
                (m.RightPos, m.LeftPos, m.TheMadfaa, m.GunOfMadfaa, m.TheTransOfGunMadfaa, m.MadfaaSound) = (right, left, cannon, ball, muzzle, sound);
                break;
        }
        return rat;
    }

    /// <summary>
    /// Places a thin trigger for the rat's one-unit sight box to run into: for a marker at 2,
    /// contact begins with the rat near x = 1.45.
    /// </summary>
    private static void Marker(EnemyWorld w, float x)
    {
        var o = w.Marker("RightMadfaa", new Vector3(x, 0f, 0f));
        o.Tag = "RightMadfaa";
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.1f, 1f);
        box.IsTrigger = true;
    }

    [Theory]
    [InlineData(typeof(MouseMadfaa), "GunMadfaa")]
    [InlineData(typeof(MouseMadfaaRight), "GunMadfaaRight")]
    public void A_cannon_rat_fires_once_at_every_second_marker_and_walks_on_slower(Type kind, string trigger)
    {
        Behaviour rat = null!;
        var w = EnemyWorld.Load(w =>
        {
            rat = kind == typeof(MouseMadfaa) ? CannonRat<MouseMadfaa>(w) : CannonRat<MouseMadfaaRight>(w);
            Marker(w, 2f);
            Marker(w, 5f);
        });
        var fields = new CannonRatFields(rat);

        // At 2.5 the rat has met the first marker but not the second, whose contact begins near
        // 4.45, so it has counted one and keeps walking.
        Assert.True(w.Host.RunUntil(() => rat.Transform.Position.X > 2.5f, 1));
        Assert.True(fields.IsWalking);
        Assert.Equal(1f, fields.NumperRight);

        Assert.True(w.Host.RunUntil(() => fields.IsFire, 1));
        var stoppedAt = rat.Transform.Position.X;
        var stoppedTime = w.Host.Elapsed;
        Assert.True(w.Host.RunUntil(() => w.Live("Cannonball") == 1, 1.1));
        Assert.InRange(w.Host.Elapsed - stoppedTime, 0.98, 1.04);
        Assert.Equal(stoppedAt, rat.Transform.Position.X, 4);
        Assert.True(w.Scene.Find("TheMadfaa")!.RequireComponent<Animator>().IsTriggerSet(trigger));
        Assert.Equal(1, w.Played("MadfaaSound"));
        Assert.Equal(0f, fields.NumperRight);
        Assert.Equal(1.25f, fields.Speed);

        var x = rat.Transform.Position.X;
        w.Host.RunFrames(10);
        // Ten frames at the reduced speed: 10 x 0.02 x 1.25 = 0.25 units.
        Assert.Equal(x + 10 * 0.02f * 1.25f, rat.Transform.Position.X, 3);
    }

    [Fact]
    public void Every_attack_on_a_cannon_rat_knocks_it_up_again_and_it_is_gone_3_seconds_after_the_first()
    {
        Behaviour rat = null!;
        var w = EnemyWorld.Load(w => rat = CannonRat<MouseMadfaa>(w));
        var body = rat.GameObject.RequireComponent<Rigidbody>();
        // All three attacks overlap the rat before the single frame runs, so the force of 680 and
        // the two plays are their combined result.
        w.Touch(rat.GameObject, "SwordPlayer");
        w.Touch(rat.GameObject, "MagicZarn");
        w.Touch(rat.GameObject, "AreaBarrel");

        w.Host.RunFrame();

        Assert.Equal(680f, body.PendingForce.Y);
        Assert.Equal(1.5f, body.GravityScale);
        Assert.True(((MouseMadfaa)rat).IsDie);
        Assert.True(rat.GameObject.RequireComponent<Animator>().GetBool("Die"));
        Assert.Equal(2, w.Host.Plays.Count(p => p.Source.GameObject == rat.GameObject));
        Assert.True(w.Host.RunUntil(() => !rat.GameObject, 3.5));
        // The clock is read from its start, not from the hit; that works because the attacks land
        // in the first frame.
        Assert.InRange(w.Host.Elapsed, 2.98, 3.06);
    }

    /// <summary>
    /// Each muzzle is one unit left of its cannon at the same height, so a ball's y of 1, 2 or 3
    /// tells which cannon fired it. Passing a parent puts the whole wall under a group that can be
    /// switched off.
    /// </summary>
    private static MadfaaWallSCR Wall(EnemyWorld w, GameObject? parent = null)
    {
        var o = w.Marker("Wall", new Vector3(20f, 0f, 0f), parent);
        o.AddComponent<AudioSource>().Clip = EnemyWorld.Clip;
        var wall = o.AddComponent<MadfaaWallSCR>();
        wall.TheGunOfMadfaa = w.Shot<GunMadfaa>("Cannonball");
        GameObject Cannon(int n)
        {
            var c = w.Marker("Madfaa" + n, new Vector3(20f, n, 0f), o);
            c.AddComponent<Animator>();
            return c;
        }
        (wall.Madfaa1, wall.Madfaa2, wall.Madfaa3) = (Cannon(1), Cannon(2), Cannon(3));
        (wall.TheTransGun1, wall.TheTransGun2, wall.TheTransGun3) = (w.Marker("Muzzle1", new(19f, 1f, 0f), o), w.Marker("Muzzle2", new(19f, 2f, 0f), o), w.Marker("Muzzle3", new(19f, 3f, 0f), o));
        return wall;
    }

    [Fact]
    public void The_cannon_wall_fires_one_cannon_after_another_in_a_375_second_cycle()
    {
        MadfaaWallSCR wall = null!;
        var w = EnemyWorld.Load(w => wall = Wall(w));
        var shots = new List<(double Time, float Y)>();
        // Balls stay in the scene for many frames; the set makes each count once, at the frame it
        // first appears.
        var seen = new HashSet<GameObject>();

        // Shots are 1.25 s apart and six are expected, so stopping at 8.7 leaves out the seventh,
        // due at 8.75.
        while (w.Host.Elapsed < 8.7)
        {
            w.Host.RunFrame();
            foreach (var o in w.Scene.Objects)
                if (o.Name == "Cannonball" && !o.IsTemplate && seen.Add(o)) shots.Add((w.Host.Elapsed, o.Position.Y));
        }

        Assert.Equal([1f, 2f, 3f, 1f, 2f, 3f], shots.Select(s => s.Y));
        var times = shots.Select(s => s.Time).ToArray();
        // Three cannons at 1.25 s steps make a 3.75 s cycle, so the second round starts with the
        // first cannon at 3.75 + 1.25 = 5.0.
        double[] due = [1.25, 2.5, 3.75, 5.0, 6.25, 7.5];
        for (var i = 0; i < due.Length; i++) Assert.InRange(times[i], due[i], due[i] + 0.045);
        Assert.Equal(6, w.Host.Plays.Count(p => p.Source.GameObject == wall.GameObject));
        Assert.True(wall.Madfaa3.RequireComponent<Animator>().IsTriggerSet("Fire"));
    }

    /// <summary>
    /// The limit is inclusive: 15 keeps the group on and 15.01 turns it off.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(15.01f, false)]
    public void A_cannon_group_is_active_only_within_15_units_and_its_wall_waits_while_off(float playerDx, bool active)
    {
        MadfaaWallSCR wall = null!;
        GameObject group = null!;
        var w = EnemyWorld.Load(w =>
        {
            group = w.Marker("PackgeMadfaa", new Vector3(20f, 0f, 0f));
            wall = Wall(w, group);
            // The switch lives on an object outside the group; on the group itself it would go off
            // with it and could not turn it back on.
            var d = w.Marker("PackgeMadfaaDistance", Vector3.Zero).AddComponent<PackgeMadfaaDistance>();
            (d.Player, d.PackgeMadfaa) = (w.Player, group);
        }, playerX: 20f - playerDx);

        w.Host.RunSeconds(2);

        Assert.Equal(active, group.ActiveSelf);
        Assert.Equal(active ? 1 : 0, w.Live("Cannonball"));
        // With the group off, the timer may have gained no more than one frame before the switch
        // took effect.
        Assert.InRange(wall.Timer, 0f, active ? 2.05f : 0.03f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    public void A_dog_bullet_flies_its_own_way_and_is_gone_after_2_seconds(float rotation, float direction)
    {
        GameObject template = null!;
        var w = EnemyWorld.Load(w => template = w.Shot<GunBigDogRight>("Bullet"), playerX: 30f);
        var bullet = w.Scene.Instantiate(template, Vector3.Zero, rotation);

        w.Host.RunSeconds(1);
        Assert.Equal(direction * 2f, bullet.Position.X, 2);
        Assert.True(w.Host.RunUntil(() => !bullet, 1.1));
        Assert.InRange(w.Host.Elapsed, 1.98, 2.04);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dog_bullet_is_gone_on_the_tick_after_it_reaches_the_player(bool right)
    {
        GameObject template = null!;
        var w = EnemyWorld.Load(w => template = right ? w.Shot<GunBigDogRight>("Bullet") : w.Shot<GunBigDogLeft>("Bullet"), playerX: right ? 1f : -1f);
        var bullet = w.Scene.Instantiate(template, Vector3.Zero, 0f);

        // The flag is raised on contact and the bullet is removed one frame later, so this frame
        // must show both the flag and a live bullet.
        Assert.True(w.Host.RunUntil(() => bullet.RequireComponent<Behaviour>() is GunBigDogRight { IsTrriger: true } or GunBigDogLeft { IsTrriger: true }, 1));
        Assert.True(bullet);
        w.Host.RunFrame();
        Assert.False(bullet);
    }

    [Fact]
    public void A_cannonball_flies_through_everything_and_goes_only_far_outside_the_level()
    {
        GameObject template = null!;
        // The player at -5 stands in the ball's path, which runs left at 10 units per second and
        // reaches -90 after 9 s.
        var w = EnemyWorld.Load(w => template = w.Shot<GunMadfaa>("Cannonball"), playerX: -5f);
        var ball = w.Scene.Instantiate(template, Vector3.Zero, 0f);

        w.Host.RunSeconds(9);
        Assert.True(ball);
        Assert.Equal(-90f, ball.Position.X, 1);
        // Another 1.05 s would put the ball at about -100.5, so it has to be removed between -90
        // and there.
        w.Host.RunSeconds(1.05);
        Assert.False(ball);
    }

    [Fact]
    public void An_hour_beside_a_cannon_wall_keeps_the_number_of_objects_bounded()
    {
        var w = EnemyWorld.Load(w => Wall(w), playerX: 20f);
        var most = 0;

        // A shot every 1.25 s makes 48 a minute, so balls that were not removed would break the
        // limit of 30 at the first sample.
        for (var minute = 0; minute < 60; minute++)
        {
            w.Host.RunSeconds(60);
            most = Math.Max(most, w.Scene.Objects.Count);
        }

        // The wall, its cannons and muzzles, the player, and the few balls still in flight.
        Assert.InRange(most, 1, 30);
        Assert.InRange(w.Live("Cannonball"), 1, 10);
    }

    /// <summary>Both cannon rats have the same fields; the tests read them through this.</summary>
    private sealed class CannonRatFields(Behaviour rat)
    {
        /// <summary>
        /// Anything but a MouseMadfaa is cast to MouseMadfaaRight, so a third type would throw
        /// InvalidCastException on the first read.
        /// </summary>
        public bool IsWalking => rat is MouseMadfaa m ? m.IsWalking : ((MouseMadfaaRight)rat).IsWalking;
        public bool IsFire => rat is MouseMadfaa m ? m.IsFire : ((MouseMadfaaRight)rat).IsFire;
        public float NumperRight => rat is MouseMadfaa m ? m.NumperRight : ((MouseMadfaaRight)rat).NumperRight;
        public float Speed => rat is MouseMadfaa m ? m.speed : ((MouseMadfaaRight)rat).speed;
    }
}
