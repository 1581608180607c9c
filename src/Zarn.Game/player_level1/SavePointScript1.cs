/*
 * Passes a sensor's visit on to Level1SavePoints.Take while trueorfalse holds, and drops that flag
 * when the sensor leaves, so later visits do nothing.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>Level-1 save point 1: on the player's first visit it makes save point 2 current.</summary>
public class SavePointScript1 : Behaviour
{
    public float TimerSavePoint;
    public bool Is_Enter_Player;
    private Animator animm = null!;
    /// <summary>
    /// Cleared on the sensor's exit, not on its entry, so a second entry before any exit would call
    /// Take again.
    /// </summary>
    public bool trueorfalse;
    public GameObject ZarnScript = null!;
    public GameObject SavePoint1Soundd = null!;
    public GameObject SavePoint2Soundd = null!;

    protected override void OnCreate()
    {
        animm = RequireComponent<Animator>();
        Is_Enter_Player = false;
        trueorfalse = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Level1SavePoints.IsSensor(other) && trueorfalse) Level1SavePoints.Take(2, animm, ZarnScript, SavePoint1Soundd, SavePoint2Soundd);
    }

    // Acts on the first visit only.
    protected override void OnTriggerExit(Collider other)
    {
        if (Level1SavePoints.IsSensor(other)) trueorfalse = false;
    }
}
