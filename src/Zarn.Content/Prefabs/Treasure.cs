using System.Numerics;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>Coins, the coin box and the barrel.</summary>
public static class Treasure
{
    private const float CoinRadius = 0.3f;

    /// <summary>A coin placed in the level; it hangs in the air until collected.</summary>
    public static CoinStatic PlacedCoin(Scene s, string name, Vector3 at, float value, GameObject player, Transform counter)
    {
        var o = Coin(s, name, at, null);
        var body = o.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        var coin = o.AddComponent<CoinStatic>();
        coin.Value = value;
        coin.Player = player;
        coin.BoxCoin = counter;
        return coin;
    }

    /// <summary>A coin box with its coins, which wait inactive beside it until it breaks.</summary>
    public static BoxCoinsSCR CoinBox(Scene s, string name, Vector3 foot, int coins, GameObject player, Transform counter)
    {
        var box = Pieces.Object(s, name, Tags.BoxReward, foot + new Vector3(0f, 0.5f, 0f));
        box.Layer = Layers.Breakables;
        Pieces.Box(box, Vector2.One, trigger: false);
        Pieces.Picture(box, "coinbox_0", 4);
        Pieces.Animate(box, LevelAnimations.CoinBox());
        Pieces.Sound(box, "break");
        var b = box.AddComponent<BoxCoinsSCR>();

        // Not children of the box: the box is destroyed half a second after it breaks.
        var group = s.Create(name + "Coins");
        for (var i = 0; i < coins; i++)
        {
            var x = (i - (coins - 1) / 2f) * 0.3f;
            var o = Coin(s, name + "Coin" + i, box.Position + new Vector3(x, 0.1f * (i % 2), 0f), group);
            var body = o.RequireComponent<Rigidbody>();
            body.Mass = 0.05f;
            var coin = o.AddComponent<Coins>();
            coin.Player = player;
            coin.BoxCoin = counter;
        }
        group.SetActive(false);
        b.Coin = group;
        return b;
    }

    /// <summary>A barrel with its blast area, which goes with the barrel. It stands back from the path: nothing bumps into it.</summary>
    public static BarrelSCR Barrel(Scene s, string name, Vector3 foot)
    {
        var barrel = Pieces.Object(s, name, Tags.Barrel, foot + new Vector3(0f, 0.5f, 0f));
        barrel.Layer = Layers.Breakables;
        Pieces.Box(barrel, new Vector2(0.9f, 1f), trigger: true);
        Pieces.Picture(barrel, "barrel_0", 4);
        Pieces.Animate(barrel, LevelAnimations.Barrel());
        Pieces.Sound(barrel, "explosion");
        var area = Pieces.Object(s, "AreaBarrel", Tags.AreaBarrel, barrel.Position, barrel);
        Pieces.Box(area, new Vector2(3f, 3f), trigger: true);
        area.SetActive(false);
        var b = barrel.AddComponent<BarrelSCR>();
        b.AreaBoxCollider = area;
        return b;
    }

    /// <summary>A sparkle that shows treasure is near; it is only drawn close to the player.</summary>
    public static EffectCoinsSCR Sparkle(Scene s, string name, Vector3 at, GameObject player)
    {
        var o = Pieces.Object(s, name, Tags.Untagged, at);
        Pieces.Picture(o, "coin_sparkle_0", 6);
        Pieces.Animate(o, LevelAnimations.Loop("Sparkle", 3f, "coin_sparkle_0", "coin_sparkle_1"));
        var effect = o.AddComponent<EffectCoinsSCR>();
        effect.Player = player;
        return effect;
    }

    private static GameObject Coin(Scene s, string name, Vector3 at, GameObject? parent)
    {
        var o = Pieces.Object(s, name, Tags.Untagged, at, parent);
        o.Layer = Layers.Coins;
        o.AddComponent<Rigidbody>();
        o.AddComponent<CircleCollider>().Radius = CoinRadius;
        Pieces.Picture(o, "coin_0", 6);
        Pieces.Animate(o, LevelAnimations.Coin());
        Pieces.Sound(o, "coin");
        return o;
    }
}
