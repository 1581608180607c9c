using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Game.level;

/// <summary>A level-1 tile that shuttles for ever between two markers; while the player stands in spikes bodies fall through it.</summary>
public class MoveingTiles : Behaviour
{
    public GameObject Startpositions = null!;
    public GameObject EndPositions = null!;
    public Vector3 NextPositions;
    public float Speed_Tiels = 3f;
    public GameObject The_Zarn = null!;

    // It travels to its start marker first.
    protected override void OnCreate()
    {
        NextPositions = Startpositions.Transform.Position;
        Riding.MakeRoom(Transform);
    }

    protected override void FrameTick() => SpikeFallThrough.Follow(this, The_Zarn);

    protected override void PhysicsTick()
        => NextPositions = Positions.Shuttle(Transform, Startpositions.Transform.Position, EndPositions.Transform.Position, NextPositions, Speed_Tiels * Time.DeltaTime);
}
