using Zarn.Game.level;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player_level1;

/// <summary>
/// Puts the level-1 player back at its current save point with full health, brings the camera
/// back onto it and wakes that section of the level; at the second save point each death also
/// lays a set of helping tiles.
/// </summary>
public class DieColliderZarn : Behaviour
{
    public BoxCollider? myboxcollider;
    public GameObject the_Morvo_Zarn = null!;
    public Camera the_main_cam = null!;
    public Camera thesecondcam = null!;
    public GameObject? ReloadCircleSoundd;
    public GameObject OneTiel1 = null!;
    public GameObject OneTiel2 = null!;
    public GameObject OneTiel3 = null!;
    public GameObject OneTiel4 = null!;
    public GameObject TwoTiel1 = null!;
    public GameObject TwoTiel2 = null!;
    public GameObject TwoTiel3 = null!;
    public GameObject TwoTiel4 = null!;
    public GameObject ThreeTiel1 = null!;
    public GameObject ThreeTiel2 = null!;
    public GameObject ThreeTiel3 = null!;
    public GameObject ThreeTiel4 = null!;
    public GameObject Item1 = null!;
    public GameObject Item2 = null!;
    public GameObject Item3 = null!;
    public GameObject Item4 = null!;
    public GameObject But1 = null!;
    public GameObject But2 = null!;
    public GameObject But3 = null!;
    public GameObject But4 = null!;
    public GameObject But5 = null!;
    public GameObject But6 = null!;
    public GameObject But7 = null!;
    public GameObject But8 = null!;
    public GameObject blat_form = null!;

    public void DieColliderMorvoZarn()
    {
        Show(But1, But2, But3, But4, But5, But6, But7, But8);
        var p = the_Morvo_Zarn.RequireComponent<PlayerSrcipts>();
        p.LetGoOfLadder();
        if (p.SavePoint1)
        {
            // The tile that starts under the player waits at its start again.
            blat_form.RequireComponent<TheTielMoveByPlayer>().RunningScript = false;
            blat_form.RequireComponent<BoxCollider>().IsTrigger = false;
            BackAt(p, p.TransSavePoint1, Item1, Item2, Item3, Item4);
        }
        if (p.SavePoint2)
        {
            BackAt(p, p.TransSavePoint2, Item2, Item1, Item3, Item4);
            // Fewer lives, more help; nothing takes a laid set away.
            if (p.NumperLifes == 2) Show(OneTiel1, OneTiel2, OneTiel3, OneTiel4);
            if (p.NumperLifes == 1) Show(TwoTiel1, TwoTiel2, TwoTiel3, TwoTiel4);
            if (p.NumperLifes == 0) Show(ThreeTiel1, ThreeTiel2, ThreeTiel3, ThreeTiel4);
        }
        if (p.SavePoint3) BackAt(p, p.TransSavePoint3, Item3, Item1, Item2, Item4);
        if (p.SavePoint4) BackAt(p, p.TransSavePoint4, Item4, Item1, Item2, Item3);
    }

    /// <summary>Puts the player on the marker at walking speed and full health, free of any tile, with the camera back on it and only its section awake.</summary>
    private void BackAt(PlayerSrcipts p, GameObject marker, GameObject section, GameObject other1, GameObject other2, GameObject other3)
    {
        var me = the_Morvo_Zarn.Transform;
        me.SetParent(null);
        me.Position = marker.Transform.Position;
        Show(section);
        Hide(other1, other2, other3);
        p.Speed = 5f;
        the_main_cam.Transform.SetParent(me);
        the_main_cam.Transform.Position = thesecondcam.Transform.Position;
        p.NumperHealth = 100;
    }
}
