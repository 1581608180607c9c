/*
 * Checks what happens when the player's coin sensor meets a launched or a placed coin. Start
 * builds the world and returns it as a Run; Touch and Leave then move the sensor on and off the
 * coin, each followed by a frame so that physics notices. The score is read from the fixture's
 * inactive player object.
 */
using LaunchedCoin = Zarn.Game.player.Coins;
using System.Numerics;
using Zarn.Game.Tests.Fixtures;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Coins;

public class CoinCollectTests
{
    public enum Kind { Launched, Placed }

    private sealed record Run(HeadlessHost Host, CoinFixture World, GameObject Coin, GameObject Sensor);

    /// <summary>
    /// The value reaches placed coins only; a launched coin keeps its own worth, which the tests
    /// expect to be 120.
    /// </summary>
    private static Run Start(Kind kind, float value = 35f)
    {
        CoinFixture world = null!;
        GameObject coin = null!, sensor = null!;
        var host = FixtureScene.Load(scene =>
        {
            world = new CoinFixture(scene);
            var at = new Vector3(0f, 1f, 0f);
            coin = kind == Kind.Launched
                ? world.LaunchedCoin(scene, "Coin", at).GameObject
                : world.PlacedCoin(scene, "Coin", at, value).GameObject;
            // Gravity is switched off so that the coin does not drop. A launched coin still gets
            // its upward push, which is why Touch reads its position at the moment of contact.
            coin.RequireComponent<Rigidbody>().GravityScale = 0f;
            sensor = CoinFixture.Sensor(scene);
        });
        return new Run(host, world, coin, sensor);
    }

    private static void Touch(Run run)
    {
        run.Sensor.Position = run.Coin.Position;
        run.Host.RunFrames(1);
    }

    private static void Leave(Run run)
    {
        run.Sensor.Position = new Vector3(-100f, 0f, 0f);
        run.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(Kind.Launched, 120f)]
    [InlineData(Kind.Placed, 35f)]
    public void The_coin_sensor_collects_a_coin_for_its_worth(Kind kind, float worth)
    {
        var run = Start(kind);
        run.Host.RunFrames(1);

        Touch(run);

        Assert.Equal(worth, run.World.Zarn.Score);
        Assert.True(run.Coin.RequireComponent<CircleCollider>().IsTrigger);
        Assert.Contains(run.Host.Plays, p => p.Kind == AudioPlayKind.Play && p.Source.GameObject == run.Coin);
        var yes = kind == Kind.Launched ? run.Coin.RequireComponent<LaunchedCoin>().Yes : run.Coin.RequireComponent<Zarn.Game.player.CoinStatic>().Yes;
        Assert.True(yes);
    }

    [Fact]
    public void A_placed_coin_is_let_loose_when_collected()
    {
        var run = Start(Kind.Placed);
        run.Host.RunFrames(1);

        Touch(run);

        // The fixture froze X, Y and rotation, so None proves that collecting removed every lock.
        Assert.Equal(BodyConstraints.None, run.Coin.RequireComponent<Rigidbody>().Constraints);
    }

    /// <summary>
    /// Each entry pays the full worth again: 2 x 120 = 240 and 2 x 35 = 70.
    /// </summary>
    [Theory]
    [InlineData(Kind.Launched, 240f)]
    [InlineData(Kind.Placed, 70f)]
    public void A_collected_coin_that_enters_the_sensor_again_scores_again(Kind kind, float total)
    {
        var run = Start(kind);
        run.Host.RunFrames(1);
        Touch(run);
        // Hold the coin still so the sensor can meet it a second time.
        run.World.Counter.Position = run.Coin.Position;
        Leave(run);

        Touch(run);

        Assert.Equal(total, run.World.Zarn.Score);
    }

    /// <summary>
    /// The playercoin row differs from the sensor's PlayerCoin only in case, so tag matching has to
    /// be case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("playercoin")]
    [InlineData("SwordPlayer")]
    public void Other_colliders_of_the_player_collect_nothing(string tag)
    {
        var run = Start(Kind.Launched);
        run.Sensor.Tag = tag;
        run.Host.RunFrames(1);

        Touch(run);

        Assert.Equal(0f, run.World.Zarn.Score);
        Assert.False(run.Coin.RequireComponent<LaunchedCoin>().Yes);
    }
}
