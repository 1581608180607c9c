/*
 * Checks the launch push of a coin and its flight to the counter once collected. The launch tests
 * read the pending force straight after loading, before any frame has used it up. The flight tests
 * set Yes by hand instead of staging a sensor contact, then run a known number of 0.02 s frames
 * and compare positions.
 */
using LaunchedCoin = Zarn.Game.player.Coins;
using System.Numerics;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.player;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Coins;

public class CoinFlightTests
{
    /// <summary>
    /// The push equals the coin's x position sideways and 10 up, so x = -4.5 gives (-4.5, 10) and x
    /// = 0 goes straight up.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-4.5f)]
    public void A_launched_coin_is_pushed_sideways_by_its_own_x_and_up_by_SpeedUp(float x)
    {
        LaunchedCoin coin = null!;
        FixtureScene.Load(scene => coin = new CoinFixture(scene).LaunchedCoin(scene, "Coin", new Vector3(x, 2f, 0f)));

        // Creation has run; the push waits for the next physics step.
        Assert.False(coin.The_Box.IsTrigger);
        Assert.Equal(new Vector2(x, 10f), coin.rb.PendingForce);
    }

    [Fact]
    public void A_placed_coin_is_not_pushed()
    {
        CoinStatic coin = null!;
        FixtureScene.Load(scene => coin = new CoinFixture(scene).PlacedCoin(scene, "Coin", new Vector3(7f, 2f, 0f), 30f));

        Assert.Equal(Vector2.Zero, coin.rb.PendingForce);
        Assert.False(coin.The_Box.IsTrigger);
    }

    [Fact]
    public void A_collected_coin_flies_straight_to_the_counter_at_its_speed_and_stays_on_it()
    {
        LaunchedCoin coin = null!;
        CoinFixture world = null!;
        var host = FixtureScene.Load(scene =>
        {
            world = new CoinFixture(scene);
            world.Counter.Position = new Vector3(0f, 10f, 0f);
            coin = world.LaunchedCoin(scene, "Coin", new Vector3(0f, 0f, 0f));
            coin.GameObject.RequireComponent<Rigidbody>().GravityScale = 0f;
            // With x = 0 and SpeedUp = 0 the launch adds no force, so the movement measured below
            // comes from collection alone.
            coin.SpeedUp = 0f;
        });
        host.RunFrames(1);
        coin.Yes = true;
        coin.The_Box.IsTrigger = true;

        host.RunFrames(25); // 0.5 s at 10 units per second
        Assert.Equal(0f, coin.rb.GravityScale);
        // 25 frames x 0.02 s x 10 units per second = 5 units, with a tolerance of half a frame's
        // travel.
        Assert.InRange(coin.Transform.Position.Y, 4.9f, 5.1f);

        // The counter moves with the camera; the coin lands exactly on it and follows.
        world.Counter.Position = new Vector3(0.5f, 6f, 0f);
        // The new counter spot is about 1.1 units away and ten frames allow 2, so the coin has to
        // stop on it rather than overshoot.
        host.RunFrames(10);
        Assert.Equal(new Vector3(0.5f, 6f, 0f), coin.Transform.Position);
    }

    [Fact]
    public void A_collected_placed_coin_keeps_its_gravity_scale_in_flight()
    {
        CoinStatic coin = null!;
        var host = FixtureScene.Load(scene =>
        {
            var world = new CoinFixture(scene);
            world.Counter.Position = new Vector3(4f, 0f, 0f);
            coin = world.PlacedCoin(scene, "Coin", Vector3.Zero, 10f);
            coin.GameObject.RequireComponent<Rigidbody>().GravityScale = 0.25f;
        });
        coin.Yes = true;

        host.RunFrames(50);

        Assert.Equal(0.25f, coin.rb.GravityScale);
        Assert.Equal(new Vector3(4f, 0f, 0f), coin.Transform.Position);
    }
}
