using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>
/// The camera follower on the camera object, a child of the player: it lowers the view once the
/// player has stayed crouched for 0.7 s and brings it back up when the player stands.
/// </summary>
public class TheTRSCameraHalf : Behaviour
{
    public GameObject Theplayer = null!;
    public float TimerBeforeDown;
    public GameObject TheUpTrans = null!;
    public GameObject TheDownTrans = null!;
    public Vector3 NextPos;
    public float SpeedCam;

    protected override void PhysicsTick()
    {
        if (Theplayer.RequireComponent<ZarnSCR>().HalfOfPLayer)
        {
            SpeedCam = 10f;
            TimerBeforeDown += Time.DeltaTime;
            if (TimerBeforeDown >= 0.7f)
            {
                NextPos = TheDownTrans.Transform.Position;
                MoveCamera();
            }
        }
        else
        {
            SpeedCam = 18f;
            NextPos = TheUpTrans.Transform.Position;
            TimerBeforeDown = 0f;
            MoveCamera();
        }
    }

    private void MoveCamera()
        => Transform.Position = Positions.MoveToward(Transform.Position, NextPos, SpeedCam * Time.DeltaTime);
}
