using System.Numerics;
using Zarn.Content.Art;
using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>The six kinds of level-1 treasure.</summary>
public enum Level1Treasure
{
    Coin,
    Gold,
    SmallTag,
    Head,
    Ring,
    Cup,
}

/// <summary>
/// Level 1's treasure: the pieces that pay the player and fly to the chest at the corner of the
/// view, the chest that takes them, and the box whose coins spill out when it breaks.
/// </summary>
public static class Level1Loot
{
    private const float Radius = 0.35f;

    /// <summary>The chest the treasure flies into: it rides with the camera, by the score.</summary>
    public static GameObject Chest(Scene s, GameObject camera)
    {
        var o = Pieces.Object(s, "BoxCoins", Tags.Untagged, camera.Position + new Vector3(-9.2f, 4.6f, 0f), camera);
        Pieces.Box(o, new Vector2(1f, 1f), trigger: true);
        Pieces.Picture(o, "l1_chest", 950);
        o.AddComponent<BoxCoins>();
        return o;
    }

    /// <summary>A treasure piece resting on the ground at <paramref name="foot"/>; worth what its kind pays.</summary>
    public static GameObject Piece(Scene s, string name, Level1Treasure kind, Vector3 foot, GameObject player, GameObject chest, GameObject? parent = null)
    {
        var (tag, sprite) = Look(kind);
        var o = Pieces.Object(s, name, tag, foot + new Vector3(0f, Radius, 0f), parent);
        o.Layer = Layers.Coins;
        var body = o.AddComponent<Rigidbody>();
        body.Constraints = BodyConstraints.FreezeRotation;
        // Treasure hangs where it is laid, so that coins can trace a jump.
        body.GravityScale = 0f;
        o.AddComponent<CircleCollider>().Radius = Radius;
        Pieces.Picture(o, sprite, 5);
        Pieces.Sound(o, kind == Level1Treasure.Coin ? "coin" : "treasure");
        Pay(o, kind, player);
        o.AddComponent<CoinCollect>().BoxCoins = chest;
        return o;
    }

    /// <summary>
    /// A wooden box: any attack breaks it and out spring three coins, up, up-left and up-right,
    /// that settle on the ground around it and fly to the chest when touched.
    /// </summary>
    public static BoxCoinsSCR Box(Scene s, string name, Vector3 foot, GameObject player, GameObject chest)
    {
        var box = Pieces.Object(s, name, Tags.BoxReward, foot + new Vector3(0f, 0.5f, 0f));
        box.Layer = Layers.Breakables;
        Pieces.Box(box, Vector2.One, trigger: false);
        Pieces.Picture(box, "l1_box_0", 4);
        Pieces.Animate(box, BoxBreaks());
        Pieces.Sound(box, "break");
        var b = box.AddComponent<BoxCoinsSCR>();

        // The coins' ground: they are solid only inside it, so they land on it and not in the box.
        var ground = Pieces.Object(s, name + "GroundCoins", Tags.GroundCoins, foot + new Vector3(0f, 0.2f, 0f));
        Pieces.Box(ground, new Vector2(7f, 0.4f), trigger: true);

        // Not children of the box: the box is gone half a second after it breaks.
        var group = s.Create(name + "Coins");
        group.Position = foot;
        var at = box.Position + new Vector3(0f, 0.2f, 0f);
        // A short hop, not the code's default throw, so the coins stay in view.
        Spilled(s, name + "Coin", at, player, chest, group).AddComponent<CoinDafaa>().SpeedCoinsUp = SpillUp;
        var left = Spilled(s, name + "CoinLeft", at, player, chest, group).AddComponent<CoinDafaaLeft>();
        (left.SpeedCoinsUp, left.SpeedRight) = (SpillUp, SpillSide);
        var right = Spilled(s, name + "CoinRight", at, player, chest, group).AddComponent<CoinDafaaRight>();
        (right.SpeedCoinsUp, right.SpeedRight) = (SpillUp, SpillSide);
        group.SetActive(false);
        b.Coin = group;
        return b;
    }

    private const float SpillUp = 7f, SpillSide = 2f;

    /// <summary>A coin that leaves its box as a trigger and turns solid on the coins' ground.</summary>
    private static GameObject Spilled(Scene s, string name, Vector3 at, GameObject player, GameObject chest, GameObject group)
    {
        var coin = Piece(s, name, Level1Treasure.Coin, at - new Vector3(0f, Radius, 0f), player, chest, group);
        coin.RequireComponent<CircleCollider>().IsTrigger = true;
        coin.RequireComponent<Rigidbody>().GravityScale = 2f;
        return coin;
    }

    private static (string Tag, string Sprite) Look(Level1Treasure kind) => kind switch
    {
        Level1Treasure.Coin => (Tags.CoinZarn, "l1_coin"),
        Level1Treasure.Gold => (Tags.GoldZarn, "l1_gold"),
        Level1Treasure.SmallTag => (Tags.SmallTag, "l1_tag"),
        Level1Treasure.Head => (Tags.HeadZarn, "l1_head"),
        Level1Treasure.Ring => (Tags.Khatem, "l1_ring"),
        _ => (Tags.KaasZarn, "l1_cup"),
    };

    // The ring pays as a small tag, the cup as a golden head.
    private static void Pay(GameObject o, Level1Treasure kind, GameObject player)
    {
        switch (kind)
        {
            case Level1Treasure.Coin: o.AddComponent<CoinZarnScipt>().PlayerZarn = player; break;
            case Level1Treasure.Gold: o.AddComponent<GoldZarnScipt>().ThePlayerZarn = player; break;
            case Level1Treasure.SmallTag or Level1Treasure.Ring: o.AddComponent<SmallTagZarnScipt>().PlayerOfZarn = player; break;
            default: o.AddComponent<HeadZarnScript>().PlayerZarnCharacter = player; break;
        }
    }

    /// <summary>The box splits on "BreakWall" and falls apart.</summary>
    private static AnimatorController BoxBreaks()
        => new AnimatorController("Level1Box")
            .Bool("BreakWall")
            .State("Whole", new AnimationClip("Level1BoxWhole", 1f, ArtLibrary.Default.Frames(["l1_box_0"])), isDefault: true)
            .State("Breaking", new AnimationClip("Level1BoxBreaking", 6f, ArtLibrary.Default.Frames(["l1_box_1", "l1_box_2"]), loop: false))
            .Transition("Whole", "Breaking", When.True("BreakWall"));
}
