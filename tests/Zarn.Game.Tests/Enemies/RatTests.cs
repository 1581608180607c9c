/*
 * Checks the MouseRat enemy, from patrol and shooting to its death, and the distance switches that
 * turn rats and decorations on and off. Rat wires a complete rat inside an EnemyWorld, and each
 * test then moves or places the player, adds attacks or markers, and runs frames of 0.02 seconds.
 * The default player position of x = 30 is out of sight and out of switch range, so tests that
 * need the player near pass their own playerX.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Enemies;

public class RatTests
{
    /// <summary>A rat patrolling between x = ±4 with its hit box and its distance switch beside it.</summary>
    private static MouseRat Rat(EnemyWorld w, Vector3 at)
    {
        // The sight box is 8 wide, so it reaches 4 units to each side of the rat. A rat at x = 1
        // sees down to -3, and a player at -3, whose box is 0.5 wide, overlaps it by 0.25.
        var o = w.Body("Rat", at, sight: 8f);
        var rat = o.AddComponent<MouseRat>();
        rat.TheSource = o.RequireComponent<AudioSource>();
        (rat.TheRightTrans, rat.TheLeftTrans, rat.ThePlayer) = (w.Marker("RatRight", Patrollers.Right), w.Marker("RatLeft", Patrollers.Left), w.Player);
        (rat.GunRight, rat.GunLeft) = (w.Shot<GunBigDogRight>("GunRight"), w.Shot<GunBigDogLeft>("GunLeft"));
        (rat.TransRight, rat.TransLeft) = (w.Marker("TransRight", at + Vector3.UnitX, o), w.Marker("TransLeft", at - Vector3.UnitX, o));
        (rat.TheClipStart, rat.TheClipEnd, rat.TheClipDeath) = (EnemyWorld.DamageClip, EnemyWorld.Clip, EnemyWorld.DeathClip);
        // The switch sits on an object of its own, not on a child of the rat, so destroying the
        // rat alone would leave it behind; the health behaviour is given it as Distance below.
        var distance = w.Marker("DistanceRat", at);
        var switcher = distance.AddComponent<DistanceRat>();
        (switcher.Player, switcher.Mouse) = (w.Player, o);
        // Mouse, sound and switch are filled in while the scene is still being built, before any
        // frame runs.
        var health = w.HitBox<HealthMouse>(o);
        (health.Mouse, health.TheDeathSound, health.Distance) = (o, EnemyWorld.DeathClip, distance);
        return rat;
    }

    [Fact]
    public void Sword_and_magic_in_one_step_kill_the_rat_once()
    {
        MouseRat rat = null!;
        var w = EnemyWorld.Load(w => rat = Rat(w, Vector3.Zero));
        var hitBox = Patrollers.HitBox(rat.GameObject);
        w.Touch(hitBox, "SwordPlayer");
        w.Touch(hitBox, "MagicZarn");

        w.Host.RunFrame();

        Assert.True(rat.Die);
        Assert.Equal(1, w.PlayedOnce(EnemyWorld.DeathClip, rat.GameObject));
        // Equals one upward push of SpeedUp; a second run of the death steps would be expected to
        // show here as well as in the sound count.
        Assert.Equal(new Vector2(0f, rat.SpeedUp), rat.rb.PendingForce);
    }

    [Theory]
    [InlineData("SwordPlayer")]
    [InlineData("GunsZarn")]
    [InlineData("MagicZarn")]
    [InlineData("AreaBarrel")]
    public void Any_single_attack_kills_a_rat_and_it_is_gone_with_its_switch_2_seconds_later(string tag)
    {
        MouseRat rat = null!;
        var w = EnemyWorld.Load(w => rat = Rat(w, Vector3.Zero));
        var hitBox = Patrollers.HitBox(rat.GameObject);
        w.Touch(hitBox, tag);

        w.Host.RunFrame();

        Assert.True(rat.Die);
        Assert.Equal(0f, rat.Speed);
        Assert.Equal(1f, rat.rb.GravityScale);
        Assert.True(rat.anim.IsTriggerSet("Death"));
        Assert.False(rat.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(hitBox.RequireComponent<BoxCollider>().Enabled);
        Assert.Equal(1, w.PlayedOnce(EnemyWorld.DeathClip, rat.GameObject));
        var killedAt = w.Host.Elapsed;
        // Looked up while it still exists, so that the test can later ask this same reference
        // whether it was destroyed.
        var distance = w.Scene.Find("DistanceRat")!;
        Assert.True(w.Host.RunUntil(() => !rat.GameObject, 2.5));
        // Time is counted from the end of the frame with the hit, so the range leaves a little
        // room on both sides of 2 seconds for whole ticks.
        Assert.InRange(w.Host.Elapsed - killedAt, 1.99, 2.05);
        Assert.False(distance);
        Assert.False(hitBox);
    }

    [Theory]
    [InlineData(3f, "GunRight", true)]
    [InlineData(-3f, "GunLeft", false)]
    public void A_rat_stands_faces_a_seen_player_and_shoots_every_09_seconds(float playerX, string gun, bool flipped)
    {
        MouseRat rat = null!;
        var w = EnemyWorld.Load(w => rat = Rat(w, new Vector3(1f, 0f, 0f)), playerX: playerX);

        Assert.True(w.Host.RunUntil(() => w.Live(gun) == 1, 1));
        // The first shot is due after 0.9 seconds, and the range allows a tick or two of 0.02
        // around it.
        Assert.InRange(w.Host.Elapsed, 0.88, 0.94);
        // Read from the rat instead of taken as 1, so any step it made before it saw the player
        // does not matter.
        var stoodAt = rat.Transform.Position;
        Assert.Equal(flipped, rat.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.True(rat.anim.GetBool("Freeze"));
        Assert.True(rat.anim.IsTriggerSet("Attack"));
        Assert.Equal(1, w.PlayedOnce(EnemyWorld.Clip, rat.GameObject));
        // 0.92 seconds is 46 ticks: enough for one more interval of 0.9 but not for two, so the
        // clip, played once per shot, must stand at 2.
        w.Host.RunSeconds(0.92);
        Assert.Equal(2, w.PlayedOnce(EnemyWorld.Clip, rat.GameObject));

        // Out of sight it walks on toward the same point, looking left.
        // (the tick that sees it gone walks at the speed of the tick before: 0)
        w.MovePlayer(10f);
        w.Host.RunFrames(3);
        // Only one of the three ticks moves the rat: 0.02 seconds at speed 1.5 is 0.03 units to
        // the left.
        Assert.Equal(stoodAt.X - 0.02f * 1.5f, rat.Transform.Position.X, 4);
        Assert.False(rat.GetComponent<SpriteRenderer>()!.FlipX);
    }

    [Fact]
    public void A_rat_does_not_see_a_player_collider_that_is_not_a_box()
    {
        MouseRat rat = null!;
        var w = EnemyWorld.Load(w =>
        {
            rat = Rat(w, Vector3.Zero);
            // The circle that replaces the box is at x = 2, well inside the 4 units of sight, so
            // only the kind of collider can keep the rat from seeing it.
            w.Player.RequireComponent<BoxCollider>().Enabled = false;
            w.Player.AddComponent<CircleCollider>().Radius = 0.5f;
        }, playerX: 2f);

        // Longer than the 0.9 seconds a rat needs for its first shot, so having no shot means it
        // never began to attack.
        w.Host.RunSeconds(1.5);

        Assert.False(rat.IsEYE);
        Assert.Equal(0, w.Live("GunRight"));
    }

    [Fact]
    public void A_rat_plays_its_start_sound_at_a_finish_marker()
    {
        MouseRat rat = null!;
        var w = EnemyWorld.Load(w =>
        {
            rat = Rat(w, Patrollers.Right);
            // The rat need not walk here. From x = 4 its sight box reaches down to 0 and covers
            // the marker at 2 from the start, so three frames are enough.
            var finish = w.Marker("Finish", new Vector3(2f, 0f, 0f));
            finish.Tag = "Finish";
            var box = finish.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.2f, 1f);
            box.IsTrigger = true;
        });

        w.Host.RunFrames(3);

        Assert.Equal(1, w.PlayedOnce(EnemyWorld.DamageClip, rat.GameObject));
    }

    /// <summary>
    /// The limit itself counts as near: 12 turns the rat on and 12.01 does not. The negative value
    /// shows that distance is measured to both sides.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]
    [InlineData(-12.01f, false)]
    public void The_rat_switch_turns_the_rat_on_within_12_units(float playerX, bool on)
    {
        MouseRat rat = null!;
        var w = EnemyWorld.Load(w => rat = Rat(w, Vector3.Zero), playerX: playerX);

        w.Host.RunFrame();

        Assert.Equal(on, rat.Enabled);
        Assert.Equal(on, rat.anim.Enabled);
    }

    /// <summary>
    /// Here the limit is outside: 12 hides the decoration and 11.99 shows it, unlike the rat
    /// switch, which is still on at 12.
    /// </summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(11.99f, true)]
    public void A_decoration_shows_only_closer_than_12_units(float playerX, bool shown)
    {
        GameObject torch = null!;
        var w = EnemyWorld.Load(w =>
        {
            torch = w.Marker("Torch", Vector3.Zero);
            torch.AddComponent<SpriteRenderer>();
            torch.AddComponent<Animator>();
            torch.AddComponent<TrouchDistance>().Player = w.Player;
        }, playerX: playerX);

        w.Host.RunFrame();

        Assert.Equal(shown, torch.RequireComponent<SpriteRenderer>().Enabled);
        Assert.Equal(shown, torch.RequireComponent<Animator>().Enabled);
    }

    [Theory]
    [InlineData(9f, true, false, true)]
    [InlineData(9.01f, true, true, false)]
    [InlineData(-9f, false, true, true)]
    public void The_cannon_rat_switch_turns_the_flagged_behaviours_on_within_9_units(float playerX, bool right, bool normal, bool on)
    {
        GameObject rat = null!;
        var w = EnemyWorld.Load(w =>
        {
            rat = CannonTests.CannonRat<MouseMadfaa>(w).GameObject;
            var other = rat.AddComponent<MouseMadfaaRight>();
            (other.RightPos, other.LeftPos) = (w.Scene.Find("CannonRight")!, w.Scene.Find("CannonLeft")!);
            // Both behaviours start in the state opposite to the expected one, so a flagged one
            // must really be changed and an unflagged one must stay as it was. At 9 with only
            // right set, both start off, MouseMadfaaRight goes on and MouseMadfaa stays off.
            rat.RequireComponent<MouseMadfaaRight>().Enabled = !on;
            rat.RequireComponent<MouseMadfaa>().Enabled = !on;
            var d = w.Marker("MouseDistance", Vector3.Zero).AddComponent<MouseDistance>();
            (d.Player, d.Mouse, d.Right, d.Normal) = (w.Player, rat, right, normal);
        }, playerX: playerX);

        w.Host.RunFrame();

        Assert.Equal(right ? on : !on, rat.RequireComponent<MouseMadfaaRight>().Enabled);
        Assert.Equal(normal ? on : !on, rat.RequireComponent<MouseMadfaa>().Enabled);
        // The animator follows the distance in each case, whichever flag is set.
        Assert.Equal(on, rat.RequireComponent<Animator>().Enabled);
    }

    [Fact]
    public void The_cannon_rat_switch_goes_quiet_once_its_rat_is_removed()
    {
        GameObject rat = null!;
        var w = EnemyWorld.Load(w =>
        {
            rat = CannonTests.CannonRat<MouseMadfaa>(w).GameObject;
            var d = w.Marker("MouseDistance", Vector3.Zero).AddComponent<MouseDistance>();
            (d.Player, d.Mouse, d.Normal) = (w.Player, rat, true);
        });
        // One frame with the rat alive lets the switch run normally before its target is taken
        // away.
        w.Host.RunFrame();

        w.Scene.Destroy(rat);
        // Several frames, so that a switch still reaching for the removed rat would get the chance
        // to leave an error in the host's log.
        for (var i = 0; i < 10; i++) w.Host.RunFrame();

        Assert.False(rat);
        Assert.Empty(w.Host.Log.Errors);
    }
}
