using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Game.player_level1;

/// <summary>Slides a marker back and forth between two points, to draw the eye to a ladder's button.</summary>
public class ArrowSelmButton : Behaviour
{
    public GameObject Right = null!;
    public GameObject Left = null!;
    private Vector3 Next_Pos;
    public float speed = 5f;

    protected override void OnCreate() => Next_Pos = Right.Transform.Position;

    protected override void PhysicsTick()
    {
        // At Left it heads for Right, then at Right for Left.
        Next_Pos = Positions.Shuttle(Transform, Left.Transform.Position, Right.Transform.Position, Next_Pos, speed * Time.DeltaTime);
    }
}
