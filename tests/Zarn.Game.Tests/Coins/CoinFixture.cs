using LaunchedCoin = Zarn.Game.player.Coins;
using System.Numerics;
using Zarn.Game.player;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Coins;

/// <summary>Coin-world pieces: a player holding the score, a counter point, and the coin kinds.</summary>
internal sealed class CoinFixture
{
    public CoinFixture(Scene scene)
    {
        // Only the player's counters matter here, so its object stays inactive and never starts.
        Player = scene.Create("Zarn");
        Player.AddComponent<ZarnSCR>();
        Player.SetActive(false);
        Counter = scene.Create("BoxCoin");
        Counter.Position = new Vector3(0f, 20f, 0f);
    }

    public GameObject Player { get; }

    public GameObject Counter { get; }

    public ZarnSCR Zarn => Player.RequireComponent<ZarnSCR>();

    public LaunchedCoin LaunchedCoin(Scene scene, string name, Vector3 at)
    {
        var o = CoinBody(scene, name, at);
        var coin = o.AddComponent<LaunchedCoin>();
        coin.Player = Player;
        coin.BoxCoin = Counter.Transform;
        return coin;
    }

    public CoinStatic PlacedCoin(Scene scene, string name, Vector3 at, float value)
    {
        var o = CoinBody(scene, name, at);
        var body = o.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        var coin = o.AddComponent<CoinStatic>();
        coin.Player = Player;
        coin.BoxCoin = Counter.Transform;
        coin.Value = value;
        return coin;
    }

    public static GameObject CoinBody(Scene scene, string name, Vector3 at)
    {
        var o = scene.Create(name);
        o.Position = at;
        o.AddComponent<Rigidbody>();
        o.AddComponent<CircleCollider>().Radius = 0.25f;
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        o.AddComponent<AudioSource>().Clip = new AudioClip("coin", new short[64], 8000);
        return o;
    }

    /// <summary>The coin sensor, parked out of the way until a test moves it onto a coin.</summary>
    public static GameObject Sensor(Scene scene) => Fixtures.FixtureScene.TaggedTrigger(
        scene, "CoinTriger", "PlayerCoin", new Vector3(-100f, 0f, 0f), new Vector2(0.6f, 1.9f));
}
