/*
 * Checks what happens when the player touches a tagged zone: enemy hits, spikes, pits, pads,
 * pickups, save points, sound zones and level ends. PlayerRig supplies a loaded level; a test puts
 * a zone on or near the player, runs a frame so that the contact is handled, and then reads the
 * player's public state, the sounds played and the log. Several tests set health or flags directly
 * first, to bring the player into the state the contact should meet.
 */
using System.Numerics;
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Physics;
using Zarn.Platform.Services;

namespace Zarn.Game.Tests.Player;

public class ContactTests
{
    [Theory]
    [InlineData(Tags.EnemyYellowCollider)]
    [InlineData(Tags.EnemyGun)]
    [InlineData(Tags.HandBigDog)]
    [InlineData(Tags.AreaBarrel)]
    public void A_hit_costs_5_health_stands_the_player_up_and_hurts(string tag)
    {
        var rig = PlayerRig.Load();
        // Both flags are raised first so that the final check can show the hit clearing them.
        rig.Zarn.RightMove = true;
        rig.Zarn.HalfOfPLayer = true;

        rig.ZoneOnPlayer(tag);
        rig.Host.RunFrame();

        Assert.Equal(95f, rig.Zarn.HealthPlayer);
        Assert.True(rig.Anim.IsTriggerSet("DamageBySword"));
        Assert.Equal(1, rig.Played("SoundDamage"));
        Assert.False(rig.Zarn.RightMove || rig.Zarn.HalfOfPLayer);
    }

    // health before the hit → interstitial ads asked for
    [Theory]
    [InlineData(60f, 1)]
    [InlineData(65f, 0)]
    [InlineData(55f, 0)]
    public void A_hit_at_exactly_60_prepares_an_interstitial_ad(float health, int loads)
    {
        var rig = PlayerRig.Load();
        rig.Host.RunSeconds(2);
        // Requests are counted by their failure messages. Those logged during the first 2 s are
        // taken as a baseline and subtracted below.
        var before = rig.Logged(PlayerRig.InterstitialLoadFailed);
        rig.Zarn.HealthPlayer = health;

        rig.ZoneOnPlayer(Tags.EnemyGun);
        rig.Host.RunSeconds(1);

        // The health before the hit decides: 60 falling to 55 asks for an ad, while 65 falling to
        // 60 does not.
        Assert.Equal(health - 5f, rig.Zarn.HealthPlayer);
        Assert.Equal(loads, rig.Logged(PlayerRig.InterstitialLoadFailed) - before);
    }

    [Fact]
    public void A_hit_while_dying_costs_nothing()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.IsDie = true;

        rig.ZoneOnPlayer(Tags.EnemyGun);
        rig.Host.RunFrame();

        Assert.Equal(100f, rig.Zarn.HealthPlayer);
        Assert.Equal(0, rig.Played("SoundDamage"));
    }

    [Fact]
    public void A_hit_while_dying_but_still_marked_on_a_ladder_costs_the_ladder_part()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.IsDie = true;
        // With both flags set, the dying state blocks the ordinary hit but not the ladder part,
        // which takes 5 health, clears the ladder flag and shows the jump button.
        rig.Zarn.InTheSelm = true;

        rig.ZoneOnPlayer(Tags.HandBigDog);
        rig.Host.RunFrame();

        Assert.Equal(95f, rig.Zarn.HealthPlayer);
        Assert.False(rig.Zarn.InTheSelm);
        Assert.True(rig.Shown("JumpButton"));
    }

    [Fact]
    public void Twenty_hits_from_full_health_start_a_death_on_the_next_tick()
    {
        var rig = PlayerRig.Load();
        // 20 hits of 5 use up the full 100 health within a single frame.
        for (var i = 0; i < 20; i++) rig.ZoneOnPlayer(Tags.EnemyYellowCollider, $"Bite{i}");

        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Zarn.HealthPlayer);
        // The contacts bring health to 0 too late for this frame's death check, so IsDie rises one
        // frame later.
        Assert.False(rig.Zarn.IsDie);

        rig.Host.RunFrame();
        Assert.True(rig.Zarn.IsDie);
        Assert.Equal(2f, rig.Zarn.NumperLifesZarn);
    }

    [Fact]
    public void Spikes_kill_at_any_health_and_hold_the_player_at_its_height()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HealthPlayer = 100f;

        rig.ZoneOnPlayer(Tags.Shook);
        rig.Host.RunFrame();

        Assert.Equal(0f, rig.Zarn.HealthPlayer);
        Assert.True(rig.Zarn.IsShook);
        // Freezing Y is what keeps the player at the height of the spikes; the 20 frames below
        // cover the start of the death as well.
        Assert.Equal(BodyConstraints.FreezePositionY, rig.Body.Constraints);
        var y = rig.Player.Position.Y;
        rig.Host.RunFrames(20);
        Assert.True(rig.Zarn.IsDie);
        Assert.Equal(y, rig.Player.Position.Y);
    }

    // level 4, feet marker above the pit → the pit acts
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void A_pit_sinks_the_player_and_in_level_4_only_when_entered_from_above(bool level4, bool feetAbove, bool acts)
    {
        var rig = PlayerRig.Load(level4);
        var feetY = rig.Host.Find("CheckGrounded").Position.Y;
        // A difference of 0.01 is enough to count as above. Equal heights do not count, so the
        // level 4 case with feetAbove false leaves the player unharmed.
        var pitY = feetAbove ? feetY - 0.01f : feetY;
        rig.Zone(Tags.Teen, new Vector3(rig.Player.Position.X, pitY, 0f), new Vector2(1f, 1f), "Pit");

        rig.Host.RunFrame();

        Assert.Equal(acts, rig.Zarn.IsTeen);
        Assert.Equal(acts ? 0f : 100f, rig.Zarn.HealthPlayer);
        Assert.Equal(acts ? 1 : 0, rig.Copies("Teen"));
        // Sorting order 7 is the player's normal one; sinking into the pit drops it to 0.
        Assert.Equal(acts ? 0 : 7, rig.Zarn.TheSpriteZarn.SortingOrder);
        if (acts) Assert.Equal(rig.Zarn.PositionTenn, rig.CopiesOf("Teen").Single().Position);
    }

    [Fact]
    public void A_spring_pad_pushes_the_player_up_once_and_goes_away()
    {
        var rig = PlayerRig.Load();
        var pad = rig.ZoneOnPlayer(Tags.Edello);

        rig.Host.RunFrame();
        Assert.False(pad.ActiveSelf);
        rig.Host.RunFrame();

        // One 0.02 s tick of a force of 120 against gravity at scale 1.5, which takes off 9.81 *
        // 1.5 * 0.02 = 0.2943. The contact falls in the first frame and the push shows in the
        // second, so a repeated push would give a larger speed.
        Assert.Equal((120f / rig.Body.Mass - 9.81f * 1.5f) * 0.02f, rig.Body.Velocity.Y, 3);
    }

    [Fact]
    public void A_jump_power_up_starts_the_boost_and_is_used_up()
    {
        var rig = PlayerRig.Load();
        rig.ZoneOnPlayer(Tags.IncreaseJump, "PowerUp");

        rig.Host.RunFrame();

        Assert.True(rig.Zarn.IncreasingJump);
        Assert.Equal(520f, rig.Zarn.SpeedJumpZarn);
        Assert.Equal(1, rig.Played("PowerUpSound"));
        Assert.Null(rig.Scene.Find("PowerUp"));
    }

    // health before → health after the next frame, whether the pickup is used up
    [Theory]
    [InlineData(100f, 100f, false)]
    [InlineData(95f, 100f, true)]
    [InlineData(50f, 70f, true)]
    public void A_health_pickup_is_taken_only_below_full_health(float before, float after, bool taken)
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HealthPlayer = before;
        rig.ZoneOnPlayer(Tags.health, "Milk");

        rig.Host.RunFrame();

        // The pickup adds 20: 50 becomes 70, while 95 ends at 100 because health is capped there.
        Assert.Equal(after, rig.Zarn.HealthPlayer);
        Assert.Equal(taken, rig.Scene.Find("Milk") is null);
        Assert.Equal(taken ? 1 : 0, rig.Played("MilkSound"));
    }

    [Fact]
    public void The_last_save_point_touched_is_the_respawn_point_whatever_its_number()
    {
        var rig = PlayerRig.Load();
        var seven = rig.ZoneOnPlayer(Tags.Save_Point7);
        rig.Host.RunFrame();
        Assert.True(rig.Zarn.Point_7);
        // Point 7 is switched off so that it cannot be touched again while point 5 takes over.
        seven.SetActive(false);

        rig.ZoneOnPlayer(Tags.Save_Point5);
        rig.Host.RunFrame();

        var z = rig.Zarn;
        // Touching point 5 must clear the flag of point 7, because a respawn picks the highest
        // flag that is set.
        Assert.Equal([false, false, false, false, true, false, false],
            new[] { z.Point_1, z.Point_2, z.Point_3, z.Point_4, z.Point_5, z.Point_6, z.Point_7 });

        z.HealthPlayer = 0f;
        // This frame starts the death and raises Respawn; without it the wait below would end at
        // once. The respawn takes about 4 s, inside the 5 s allowed.
        rig.Host.RunFrame();
        Assert.True(rig.Host.RunUntil(() => !z.Respawn, 5));
        Assert.Equal(PlayerRig.SavePointPosition(5).X, rig.Player.Position.X);
    }

    [Theory]
    [InlineData(Tags.SoundHamaas, "SoundHamaas")]
    [InlineData(Tags.RunningSome, "SoundRuningSomeEnemys")]
    [InlineData(Tags.ThisLookSound, "ThisLookSound")]
    [InlineData(Tags.ThisTuffSound, "ThisTuffSound")]
    public void Each_sound_zone_sounds_once(string tag, string sound)
    {
        var rig = PlayerRig.Load();
        var zone = rig.Zone(tag, new Vector3(3f, 0f, 0f), new Vector2(1f, 3f));

        rig.Zarn.RightMove = true;
        rig.Host.RunFrames(30);
        // Turning back leads the player over the zone a second time, where a collider still
        // enabled would set the sound off again.
        rig.Zarn.RightMove = false;
        rig.Zarn.LeftMove = true;
        rig.Host.RunFrames(30);

        Assert.Equal(1, rig.Played(sound));
        Assert.False(zone.RequireComponent<BoxCollider>().Enabled);
    }

    // end zone, count stored before → count stored after (a replay keeps what was unlocked; a
    // count no level can give is replaced)
    [Theory]
    [InlineData(Tags.FainalLevel2, null, 3)]
    [InlineData(Tags.FainalLevel2, 4, 4)]
    [InlineData(Tags.FainalLevel2, 7, 3)]
    [InlineData(Tags.FainalLevel3, 3, 4)]
    public void An_end_zone_stores_the_unlocked_count_through_the_start_menu_behaviour(string tag, int? stored, int expected)
    {
        var prefs = new MemoryPreferences();
        // A null case leaves the key absent, which is not the same as storing 0.
        if (stored is { } n) prefs.SetInt(Progress.Key, n);
        var rig = PlayerRig.Load(preferences: prefs);

        rig.ZoneOnPlayer(tag);
        rig.Host.RunFrame();

        // Finishing level 2 gives 3, but a stored 4 is kept so that a replay locks nothing again.
        // A stored 7 is out of range and gives way to 3.
        Assert.Equal(expected, prefs.GetInt(Progress.Key));
        Assert.Equal(expected, rig.Host.Get<ButtonsStartMenuZarn>("FinallMap").NumperLevels);
        Assert.Equal(1, rig.Logged(PlayerRig.NoInterstitial));
    }

    [Theory]
    [InlineData("player")]
    [InlineData("Untagged")]
    [InlineData("FinallySelm2")]
    [InlineData("Coin")]
    public void A_tag_the_player_does_not_know_passes_through_without_effect(string tag)
    {
        var rig = PlayerRig.Load();
        // The zone is centred on the player, so contact is certain and an unchanged state means
        // that the tag was ignored.
        rig.Zone(tag, rig.Player.Position, new Vector2(2f, 2f), "Unknown");

        rig.Host.RunFrames(3);

        Assert.Equal(100f, rig.Zarn.HealthPlayer);
        Assert.False(rig.Zarn.IsTrigeerSelm);
        Assert.Equal(PlayerRig.Start.X, rig.Player.Position.X);
        Assert.True(rig.Host.Find("Unknown").RequireComponent<BoxCollider>().Enabled);
        Assert.Equal(0, rig.PlayCount);
    }
}
