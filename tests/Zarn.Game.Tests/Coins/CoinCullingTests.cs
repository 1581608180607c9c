/*
 * Checks that coins far to the side of the player are neither drawn nor animated. One theory
 * builds each kind of coin at an offset from the player, runs a single frame and compares the
 * renderer and animator switches with the expected state.
 */
using System.Numerics;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.player;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Coins;

public class CoinCullingTests
{
    public enum Kind { Launched, Placed, Effect }

    /// <summary>
    /// The limit is exclusive: an offset of exactly 12 hides the coin and 11.9 shows it, on either
    /// side. The rows with a height of 40 or -25 still show, so vertical distance plays no part.
    /// </summary>
    [Theory]
    [InlineData(Kind.Launched, 12f, 0f, false)]
    [InlineData(Kind.Launched, 11.9f, 0f, true)]
    [InlineData(Kind.Placed, -12f, 0f, false)]
    [InlineData(Kind.Placed, -11.9f, 40f, true)]
    [InlineData(Kind.Effect, 30f, 0f, false)]
    [InlineData(Kind.Effect, 0f, -25f, true)]
    public void A_coin_is_drawn_and_animated_only_within_12_units_to_the_side(Kind kind, float dx, float dy, bool shown)
    {
        GameObject coin = null!;
        var host = FixtureScene.Load(scene =>
        {
            var world = new CoinFixture(scene);
            world.Player.Position = new Vector3(3f, 1f, 0f);
            // The player stands at x = 3, so a check on the coin's own x instead of the distance
            // would fail: an offset of 11.9 puts the coin at 14.9.
            var at = new Vector3(3f + dx, 1f + dy, 0f);
            switch (kind)
            {
                case Kind.Launched: coin = world.LaunchedCoin(scene, "Coin", at).GameObject; break;
                case Kind.Placed: coin = world.PlacedCoin(scene, "Coin", at, 50f).GameObject; break;
                default:
                    coin = CoinFixture.CoinBody(scene, "Coin", at);
                    coin.AddComponent<EffectCoinsSCR>().Player = world.Player;
                    break;
            }
            // Held in place: only the horizontal distance is under test.
            coin.RequireComponent<Rigidbody>().BodyType = BodyType.Static;
            // Start from the opposite state so both outcomes are a change.
            coin.RequireComponent<SpriteRenderer>().Enabled = !shown;
            coin.RequireComponent<Animator>().Enabled = !shown;
        });

        host.RunFrames(1);

        Assert.Equal(shown, coin.RequireComponent<SpriteRenderer>().Enabled);
        Assert.Equal(shown, coin.RequireComponent<Animator>().Enabled);
    }
}
