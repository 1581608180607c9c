/*
 * Checks the death sequence from the tick that finds health at or below 0 to the player's return
 * at a save point, or to the game-over panel when no lives are left. Tests start a death by
 * setting health, sometimes with the spike or pit flag raised first, then count ticks until IsDie,
 * and later Respawn, falls again. IsDie covers the dying part up to the closing of the transition;
 * Respawn stays up until the player is back. One frame is one physics tick of 0.02 s.
 */
using System.Numerics;
using Zarn.Game.player;
using Zarn.Platform.Animation;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Player;

public class DeathAndRespawnTests
{
    /// <summary>Runs frames (one physics tick each) until the condition holds; returns how many ran.</summary>
    private static int TicksUntil(PlayerRig rig, Func<bool> condition)
    {
        var ticks = 0;
        // The limit of 1000 ticks, 20 s of game time, keeps a condition that never holds from
        // hanging the run. A condition that already holds returns 0.
        while (!condition() && ticks < 1000)
        {
            rig.Host.RunFrame();
            ticks++;
        }
        return ticks;
    }

    [Fact]
    public void An_ordinary_death_takes_a_life_holds_the_camera_and_respawns_at_the_level_start_4_seconds_later()
    {
        var rig = PlayerRig.Load();
        var z = rig.Zarn;
        var cam = rig.Host.Find("TheCam");
        var circle = rig.Host.Get<Animator>("CircleDie");
        // The player is moved away from the start so that the return to the marker can be seen.
        rig.Player.Position = new Vector3(3f, 0f, 0f);
        z.HealthPlayer = 0f;

        rig.Host.RunFrame();

        Assert.True(z.IsDie);
        Assert.True(z.Respawn);
        Assert.Equal(2f, z.NumperLifesZarn);
        // Health is refilled in the very tick that starts the death, so IsDie, not health, tells
        // that the player is dying. The label shows the 100 one tick later.
        Assert.Equal(100f, z.HealthPlayer);
        Assert.False(z.TheBoxColliderZarn.Enabled);
        Assert.False(rig.Host.Get<BoxCollider>("CoinTriger").Enabled);
        // The camera is detached and its follower switched off, so it stays put while the body
        // drifts.
        Assert.Null(cam.Transform.Parent);
        Assert.False(cam.RequireComponent<TheTRSCameraHalf>().Enabled);
        Assert.Equal(1, rig.Played("SoundDeathNormal"));
        Assert.Equal(0, rig.Played("SoundDeathShook"));
        Assert.Equal(1.5f, rig.Body.GravityScale);
        Assert.True(rig.Anim.IsTriggerSet("DeathZarn"));
        rig.Host.RunFrame();
        Assert.Equal("100", rig.Label("HealthText"));

        // The 1 counts the frame run just above for the label. About 125 ticks of 0.02 s make 2.5
        // s, with one tick of leeway either way.
        var untilClosed = 1 + TicksUntil(rig, () => !z.IsDie);
        Assert.InRange(untilClosed, 124, 126);
        Assert.True(circle.IsTriggerSet("Die"));
        Assert.Equal(1, rig.Played("SoundEffectDeath"));
        Assert.True(z.Respawn);
        Assert.Equal(0, rig.Logged(PlayerRig.NoInterstitial));

        var untilBack = untilClosed + TicksUntil(rig, () => !z.Respawn);
        // About 200 ticks, or 4 s, counted from the death and not from the closing of the
        // transition.
        Assert.InRange(untilBack, 199, 201);
        // Put on the marker, then one physics step with the velocity the body kept while it drifted.
        var back = PlayerRig.SavePointPosition(1);
        Assert.Equal(back.X, rig.Player.Position.X);
        Assert.Equal(back.Y + rig.Body.Velocity.Y * 0.02f, rig.Player.Position.Y, 3);
        Assert.True(z.TheBoxColliderZarn.Enabled);
        Assert.Same(rig.Player.Transform, cam.Transform.Parent);
        // Put on the player, then one step of the follower toward its anchor in the same tick.
        Assert.Equal(0.36f, Vector3.Distance(rig.Player.Position, cam.Position), 4);
        Assert.True(cam.RequireComponent<TheTRSCameraHalf>().Enabled);
        Assert.True(circle.IsTriggerSet("Life"));
        Assert.Equal(1, rig.Played("SoundEffectLife"));
        // The message was absent when the transition closed, so it belongs to the respawn step.
        Assert.Equal(1, rig.Logged(PlayerRig.NoInterstitial));
        Assert.Equal(BodyConstraints.FreezeRotation, rig.Body.Constraints);
        Assert.Equal(1.5f, rig.Body.GravityScale);
        Assert.Equal(0f, z.TimerRespawn);
        // The coin sensor copies the body collider on a tick, so it comes back one frame after it.
        rig.Host.RunFrame();
        Assert.True(rig.Host.Get<BoxCollider>("CoinTriger").Enabled);
    }

    // A last hit on a ladder takes health below 0.
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void Health_at_or_below_0_starts_a_death(float health)
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HealthPlayer = health;

        rig.Host.RunFrame();

        Assert.True(rig.Zarn.IsDie);
        Assert.Equal(2f, rig.Zarn.NumperLifesZarn);
        Assert.Equal(100f, rig.Zarn.HealthPlayer);
    }

    [Fact]
    public void The_attack_buttons_work_again_once_the_death_transition_has_closed()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HealthPlayer = 0f;
        // This state is the gap between about 2.5 s and 4 s, when the dying part is over but the
        // player is not yet back.
        TicksUntil(rig, () => rig.Zarn is { IsDie: false, Respawn: true });

        rig.Host.Tap("GunButton");
        rig.Host.RunFrame();

        Assert.Equal(9f, rig.Zarn.NumGunsZarn);
    }

    [Fact]
    public void Spikes_kill_without_a_hop_and_hold_the_player_until_the_sequence_frees_it()
    {
        var rig = PlayerRig.Load();
        var z = rig.Zarn;
        // Setting the flag by hand stands in for touching the spikes, and has to come before the
        // tick that sees health at 0, as that tick chooses the kind of death.
        z.IsShook = true;
        z.HealthPlayer = 0f;

        rig.Host.RunFrame();

        Assert.Equal(1, rig.Played("SoundDeathShook"));
        Assert.Equal(0, rig.Played("SoundDeathNormal"));
        // Zero gravity keeps the body from falling off the spikes during the sequence.
        Assert.Equal(0f, rig.Body.GravityScale);
        Assert.True(rig.Anim.IsTriggerSet("DeathByShook"));
        Assert.False(rig.Anim.IsTriggerSet("DeathZarn"));

        TicksUntil(rig, () => !z.IsShook);
        Assert.Equal(7, z.TheSpriteZarn.SortingOrder);
        Assert.True(z.Respawn);
    }

    [Fact]
    public void A_pit_death_sinks_for_a_second_before_the_dying_animation_starts()
    {
        var rig = PlayerRig.Load();
        var z = rig.Zarn;
        z.IsTeen = true;
        z.HealthPlayer = 0f;

        // 10 ticks are 0.2 s, well inside the second of sinking, when gravity is at 3 and the
        // dying animation has not been triggered.
        rig.Host.RunFrames(10);

        Assert.Equal(3f, rig.Body.GravityScale);
        Assert.False(rig.Anim.IsTriggerSet("DeathZarn"));
        Assert.Equal(1, rig.Played("SoundDeathNormal"));

        TicksUntil(rig, () => !z.IsTeen);
        // IsTeen falls first; gravity and the animation trigger are checked one tick after that.
        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Body.GravityScale);
        Assert.True(rig.Anim.IsTriggerSet("DeathZarn"));
    }

    [Fact]
    public void The_third_death_shows_the_game_over_panel_in_the_same_tick_and_freezes_time()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.NumperLifesZarn = 1f;
        rig.Zarn.HealthPlayer = 0f;

        rig.Host.RunFrame();

        Assert.Equal(0f, rig.Zarn.NumperLifesZarn);
        Assert.True(rig.Shown("GameOverCnavas"));
        Assert.True(rig.Shown("ListGameOver"));
        Assert.False(rig.Shown("TheMainCanvas"));
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_no_lives_left_every_tick_shows_game_over_again()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.NumperLifesZarn = 0f;
        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);

        // Two effects of game over are undone by hand, so the checks below pass only if the next
        // tick applies them again.
        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Zarn.TheMainCanvas.SetActive(true);
        rig.Host.RunFrame();

        Assert.False(rig.Shown("TheMainCanvas"));
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_life_granted_before_the_last_death_allows_another()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.NumperLifesZarn = 1f;
        rig.Zarn.NumperLifesZarn += 1f;
        rig.Zarn.HealthPlayer = 0f;

        // Two lives minus one leaves 1, so play goes on. The second frame is there for the label,
        // which is refreshed a tick after the death.
        rig.Host.RunFrames(2);

        Assert.Equal(1f, rig.Zarn.NumperLifesZarn);
        Assert.False(rig.Shown("GameOverCnavas"));
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        Assert.Equal("1", rig.Label("LifesText"));
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 4 }, 4)]
    [InlineData(new[] { 2, 6 }, 6)]
    public void The_respawn_goes_to_the_flagged_save_point_and_the_highest_flag_wins(int[] flags, int expected)
    {
        var rig = PlayerRig.Load();
        var z = rig.Zarn;
        // Point 1 is set when a level starts; clearing it leaves only the flags under test.
        z.Point_1 = false;
        foreach (var n in flags)
            typeof(ZarnSCR).GetField($"Point_{n}")!.SetValue(z, true);

        // A direct call with no tick after it lets the position match the marker exactly, without
        // the drift of a physics step.
        z.RespawnPlayer();

        Assert.Equal(PlayerRig.SavePointPosition(expected), rig.Player.Position);
        Assert.Equal(1.5f, rig.Body.GravityScale);
    }

    [Fact]
    public void In_level_4_every_death_spawns_another_copy_of_the_tile_set()
    {
        var rig = PlayerRig.Load(level4: true);

        rig.Zarn.HealthPlayer = 0f;
        rig.Host.RunFrame();
        // The first respawn must be over before health is set to 0 again, so that a second death
        // can begin.
        TicksUntil(rig, () => !rig.Zarn.Respawn);
        rig.Zarn.HealthPlayer = 0f;
        rig.Host.RunFrame();

        // The first copy is not removed by the second death, so the copies add up at the same
        // position.
        Assert.Equal(2, rig.Copies("Tiels"));
        Assert.All(rig.CopiesOf("Tiels"), t => Assert.Equal(PlayerRig.TilesAt, t.Position));
    }

    [Fact]
    public void A_death_on_a_carrier_lets_go_of_it()
    {
        var rig = PlayerRig.Load();
        var carrier = rig.Scene.Create("Platform");
        // The player is made a child of the platform, as a carried body would be; the death tick
        // has to undo that.
        rig.Player.Transform.SetParent(carrier.Transform);
        rig.Zarn.HealthPlayer = 0f;

        rig.Host.RunFrame();

        Assert.Null(rig.Player.Transform.Parent);
    }
}
