/*
 * Checks the counters on screen and the values the player behaviour keeps in step on each tick.
 * Tests write to its public fields, run one frame, and compare the labels, the capped health or
 * the coin sensor's collider with what was written.
 */
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Player;

public class CountersAndHudTests
{
    [Fact]
    public void A_fresh_level_shows_its_starting_counters()
    {
        var rig = PlayerRig.Load();

        Assert.Equal("0", rig.Label("ScoreText"));
        Assert.Equal("100", rig.Label("HealthText"));
        Assert.Equal("3", rig.Label("LifesText"));
        Assert.Equal("7", rig.Label("MagicText"));
        Assert.Equal("10", rig.Label("GunsText"));
        // Save point 1 is flagged from the start, so a death before any save point is touched has
        // a place to return to.
        Assert.True(rig.Zarn.Point_1);
    }

    [Fact]
    public void A_reward_shows_on_the_next_physics_tick_and_fractions_keep_their_digits()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.NumGunsZarn += 10f;
        rig.Zarn.Score = 12.5f;
        // Writing the field leaves the label alone; the text follows when the tick refreshes it.
        Assert.Equal("10", rig.Label("GunsText"));

        rig.Host.RunFrame();

        Assert.Equal("20", rig.Label("GunsText"));
        Assert.Equal("12.5", rig.Label("ScoreText"));
    }

    [Fact]
    public void Health_above_100_is_cut_back_by_the_next_frame_tick()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.HealthPlayer = 115f;

        rig.Host.RunFrame();

        Assert.Equal(100f, rig.Zarn.HealthPlayer);
    }

    [Fact]
    public void The_coin_sensor_collider_follows_the_body_collider()
    {
        var rig = PlayerRig.Load();
        var coin = rig.Host.Get<BoxCollider>("CoinTriger");

        // The follow is checked in both directions, since a sensor that could only switch off
        // would stay dead after a respawn.
        rig.Zarn.TheBoxColliderZarn.Enabled = false;
        rig.Host.RunFrame();
        Assert.False(coin.Enabled);

        rig.Zarn.TheBoxColliderZarn.Enabled = true;
        rig.Host.RunFrame();
        Assert.True(coin.Enabled);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 4.75f)]
    public void Creation_sets_the_running_speed_of_the_level(bool level4, float speed)
    {
        var rig = PlayerRig.Load(level4);

        Assert.Equal(speed, rig.Zarn.SpeedZarn);
    }
}
