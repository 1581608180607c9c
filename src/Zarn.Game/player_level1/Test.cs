using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Game.player_level1;

/// <summary>Moves a picture back and forth between two markers; only the x of each end is tested.</summary>
public class Test : Behaviour
{
    public float SpeedImage = 20f;
    public GameObject Riight = null!;
    public GameObject Left = null!;
    private Vector3 Next_Pos;

    protected override void OnCreate() => Next_Pos = Left.Transform.Position;

    // The exact landing of the move is what lets the x comparisons succeed.
    protected override void PhysicsTick()
    {
        if (Transform.Position.X == Riight.Transform.Position.X) Next_Pos = Left.Transform.Position;
        if (Transform.Position.X == Left.Transform.Position.X) Next_Pos = Riight.Transform.Position;
        Transform.Position = Positions.MoveToward(Transform.Position, Next_Pos, SpeedImage * Time.DeltaTime);
    }
}
