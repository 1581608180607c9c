/*
 * Builds the breakable objects for the coin tests, plus a tagged trigger to strike them with.
 * CoinBox and Barrel both start from Solid, which puts them at Spot with a one-unit collider, an
 * animator and a sound clip, then add their own behaviour and an inactive companion object. Attack
 * is created 50 units away, so nothing touches until a test moves it to Spot.
 */
using System.Numerics;
using Zarn.Game.player;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Coins;

/// <summary>A coin box and a barrel as the level builds them, and an attack to swing at them.</summary>
internal static class BreakableFixture
{
    public static readonly Vector3 Spot = new(4f, 0.5f, 0f);

    public static BoxCoinsSCR CoinBox(Scene scene, out GameObject coins)
    {
        coins = scene.Create("BoxCoins");
        coins.SetActive(false);
        var box = Solid(scene, "CoinBox", "BoxReward");
        var b = box.AddComponent<BoxCoinsSCR>();
        b.Coin = coins;
        return b;
    }

    public static BarrelSCR Barrel(Scene scene, out GameObject area)
    {
        var barrel = Solid(scene, "Barrel", "Barrel");
        area = Fixtures.FixtureScene.TaggedTrigger(scene, "AreaBarrel", "AreaBarrel", Spot, new Vector2(3f, 2f));
        // As a child of the barrel, the area is destroyed along with it.
        area.Transform.SetParent(barrel.Transform);
        area.SetActive(false);
        var b = barrel.AddComponent<BarrelSCR>();
        b.AreaBoxCollider = area;
        return b;
    }

    public static GameObject Attack(Scene scene, string tag)
        => Fixtures.FixtureScene.TaggedTrigger(scene, "Attack", tag, new Vector3(-50f, 0f, 0f), new Vector2(0.5f, 0.5f));

    private static GameObject Solid(Scene scene, string name, string tag)
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.Position = Spot;
        o.AddComponent<BoxCollider>().Size = Vector2.One;
        o.AddComponent<Animator>();
        o.AddComponent<AudioSource>().Clip = new AudioClip(name, new short[64], 8000);
        return o;
    }
}
