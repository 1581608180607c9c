using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.player_level1;

// The five ladders by number: the one taken last, its step-off and climb-up buttons, its top's tag.
public partial class PlayerSrcipts
{
    private bool ChekSelm(int k) => k switch
    {
        1 => ChekSelm1,
        2 => ChekSelm2,
        3 => ChekSelm3,
        4 => ChekSelm4,
        _ => ChekSelm5,
    };

    /// <summary>Marks ladder <paramref name="k"/> as the one taken last, and no other.</summary>
    internal void TookLadder(int k)
    {
        ChekSelm1 = k == 1;
        ChekSelm2 = k == 2;
        ChekSelm3 = k == 3;
        ChekSelm4 = k == 4;
        ChekSelm5 = k == 5;
    }

    /// <summary>
    /// A respawn takes the player off the ladder it died on, as letting go does: gravity back,
    /// the ladder buttons gone, the ladder idle again (else its climb would carry the player on
    /// from the save point).
    /// </summary>
    internal void LetGoOfLadder()
    {
        for (var k = 1; k <= 5; k++)
        {
            if (!ChekSelm(k)) continue;
            var l = Ladder(k);
            if (l.InUse || l.isclick || l.selmisclickup1 || l.selmisclickdown1 || l.IsUp) l.SelmFallingg1();
        }
    }

    private ISelmLadder Ladder(int k) => LadderObject(k).RequireComponent<ISelmLadder>();

    private GameObject LadderObject(int k) => k switch
    {
        1 => Selm1,
        2 => Selm2,
        3 => Selm3,
        4 => Selm4,
        _ => Selm5,
    };

    private GameObject StepOffButton(int k) => k switch
    {
        1 => But_FianlUp,
        2 => But_FianlUp2,
        3 => But_FianlUp3,
        4 => But_FianlUp4,
        _ => But_FianlUp5,
    };

    private GameObject ClimbUpButton(int k) => k switch
    {
        1 => TheUpButton,
        2 => TheUpButton2,
        3 => TheUpButton3,
        4 => TheUpButton4,
        _ => TheUpButton5,
    };

    private static int TopOfLadder(string tag) => tag switch
    {
        Tags.FinallySelm1 => 1,
        Tags.FinallySelm2 => 2,
        Tags.FinallySelm3 => 3,
        Tags.FinallySelm4 => 4,
        Tags.FinallySelm5 => 5,
        _ => 0,
    };

    // At the top the climb stops and the step-off button takes the climb-up button's place.
    private void ReachTop(int k)
    {
        var ladder = Ladder(k);
        if (ladder.InUse)
        {
            StepOffButton(k).SetActive(true);
            ClimbUpButton(k).SetActive(false);
            ladder.upbutttons();
        }
        if (!ladder.InUse) StepOffButton(k).SetActive(false);
    }

    private void LeaveTop(int k)
    {
        StepOffButton(k).SetActive(false);
        if (Ladder(k).InUse) ClimbUpButton(k).SetActive(true);
    }
}
