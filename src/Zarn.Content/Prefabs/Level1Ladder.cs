using System.Globalization;
using System.Numerics;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using static Zarn.Content.Prefabs.PlayerHud;

namespace Zarn.Content.Prefabs;

/// <summary>
/// A level-1 ladder k: its box at the foot senses the player's ladder sensor; its lid, the ledge
/// tile above it, is solid for walkers and climbers alike, so a climb stops in the top zone under
/// it and the step-off puts the player on the lid. Its four buttons sit on the play panel, where
/// the controls they replace are; the player's step-off button for it too.
/// </summary>
public static class Level1Ladder
{
    /// <param name="foot">The middle of the ladder's foot on the ground.</param>
    /// <param name="ledge">The height of the top surface of the lid.</param>
    public static GameObject Build(Scene s, int k, Vector3 foot, float ledge, PlayerSrcipts p, Level1Controls c)
    {
        var x = foot.X;
        var name = "Selm" + k;
        var ladder = Pieces.Object(s, name, Tags.Untagged, foot + new Vector3(0f, PlayerRig.HalfHeight, 0f));
        ladder.Layer = Layers.Ladders;
        Pieces.Box(ladder, new Vector2(1f, 1.8f), trigger: true);
        for (var i = 0; i < (int)MathF.Ceiling(ledge - 1f - foot.Y); i++)
            Pieces.PictureAt(s, ladder, name + "Rung" + i, "ladder", foot + new Vector3(0f, i + 0.5f, 0f), 3);

        var lid = Pieces.Object(s, name + "Lid", Tags.Untagged, new Vector3(x, ledge - 0.5f, 0f));
        lid.Layer = Level1Layers.Ground;
        Pieces.Box(lid, Vector2.One, trigger: false);
        Pieces.Picture(lid, "l1_stone", 2);

        // The climb stops as the head comes into the zone under the lid.
        var top = Pieces.Object(s, "FinallySelm" + k, "FinallySelm" + k, new Vector3(x, ledge - 1.4f, 0f), ladder);
        Pieces.Box(top, new Vector2(1f, 0.6f), trigger: true);

        var railLength = ledge - 1f - foot.Y;
        var down = Pieces.Object(s, name + "RailLeft", Tags.Untagged, new Vector3(x - 0.6f, foot.Y + railLength / 2, 0f));
        Pieces.Box(down, new Vector2(0.1f, railLength), trigger: false);
        down.SetActive(false);
        var up = Pieces.Object(s, name + "RailRight", Tags.Untagged, new Vector3(x + 0.6f, foot.Y + railLength / 2, 0f));
        Pieces.Box(up, new Vector2(0.1f, railLength), trigger: false);
        up.SetActive(false);
        var hold = Pieces.Object(s, name + "Hold", Tags.Untagged, foot + new Vector3(0f, 0.025f, 0f));
        Pieces.Box(hold, new Vector2(0.8f, 0.05f), trigger: false);

        var snap = s.Create(name + "Snap");
        snap.Position = foot + new Vector3(0f, PlayerRig.HalfHeight + 0.05f, 0f);
        var onTop = s.Create(name + "UpPosition");
        onTop.Position = new Vector3(x, ledge + PlayerRig.HalfHeight + 0.05f, 0f);

        Arrow(s, name, foot);

        var suffix = k.ToString(CultureInfo.InvariantCulture);
        var l = (ISelmLadder)(k switch
        {
            1 => ladder.AddComponent<SelmSrcipt1>(),
            2 => ladder.AddComponent<SelmScript2>(),
            3 => ladder.AddComponent<SelmScript3>(),
            4 => ladder.AddComponent<SelmScript4>(),
            5 => ladder.AddComponent<SelmScript5>(),
            _ => throw new ArgumentOutOfRangeException(nameof(k), "level 1 has ladders 1 to 5"),
        });
        var take = Hidden(Touch(Control(s, c.Panel, "SelmBut" + suffix, "ctl_ladder", new(1500, 560), Mid, l.SelmButton)));
        var climb = Hidden(Touch(Control(s, c.Panel, "SelmUp" + suffix, "ctl_up", JumpAt, Big, l.SelmUpp1, l.upbutttons)));
        var descend = Hidden(Touch(Control(s, c.Panel, "SelmDown" + suffix, "ctl_down", CrouchAt, Mid, l.SelmDownn1, l.upbutttons)));
        var letGo = Hidden(Touch(Control(s, c.Panel, k == 1 ? "SelmFalling" : "SelmFalling" + suffix, "ctl_letgo", new(1320, 975), Mid, l.SelmFallingg1)));
        var stepOff = Hidden(Touch(Control(s, c.Panel, k == 1 ? "But_FianlUp" : "But_FianlUp" + suffix, "ctl_climbover", JumpAt, Big, l.UpPositionButton1)));

        // The five ladders name their fields alike, but for the pause-list, shop and in-use members.
        var b = (Behaviour)l;
        var (list, shop) = k switch
        {
            1 => ("List_Butt", "But10"),
            2 => ("Selm_Butt", "Shopbut"),
            3 => ("Selm_Butt", "ShopBut"),
            4 => ("ListButt", "StoreBut"),
            _ => ("List_Putt", "Store_But"),
        };
        SceneFields.Set(b,
            ("SelmBut1", take), ("RightBut", c.Right), ("LeftBut", c.Left), ("GunBut", c.Gun), ("SwoordBut", c.Sword),
            ("MagicBut", c.Magic), ("JumpBut", c.Jump), ("UnderBut", c.Under), ("SelmUp1", climb), ("SelmDown1", descend),
            ("SelmFalling", letGo), ("TheTransUpPosition", onTop), ("SelmColiderDown1", down), ("SelmCoilderUp1", up),
            ("EnableColiderSelm1", lid), ("TheTransSelm1", snap), ("zaarn", p.GameObject), ("speedZarnClimp", ClimbSpeed),
            ("EhdaaSelm", hold), (list, c.List), (shop, c.Shop));
        SceneFields.Set(p, ("Selm" + suffix, ladder), (k == 1 ? "But_FianlUp" : "But_FianlUp" + suffix, stepOff),
            (k == 1 ? "TheUpButton" : "TheUpButton" + suffix, climb));
        return ladder;
    }

    /// <summary>An arrow bobbing over the foot, shown while the player is near: the ladder is taken here.</summary>
    private static void Arrow(Scene s, string name, Vector3 foot)
    {
        var low = s.Create(name + "ArrowLow");
        low.Position = foot + new Vector3(0f, 2.3f, 0f);
        var high = s.Create(name + "ArrowHigh");
        high.Position = foot + new Vector3(0f, 2.7f, 0f);
        var arrow = Pieces.Object(s, name + "Arrow", Tags.Untagged, low.Position);
        Pieces.Picture(arrow, "l1_arrow", 6);
        var bob = arrow.AddComponent<ArrowSelmButton>();
        (bob.Right, bob.Left, bob.speed) = (high, low, 1f);
        arrow.SetActive(false);

        var near = Pieces.Object(s, name + "Near", Tags.Untagged, foot + new Vector3(0f, 1f, 0f));
        Pieces.Box(near, new Vector2(4f, 2f), trigger: true);
        near.AddComponent<UpSelmColliderr>().The_ColliderSelm = arrow;
    }

    /// <summary>Climbing speed: a ladder of five rungs takes about a second.</summary>
    public const float ClimbSpeed = 5f;
}
