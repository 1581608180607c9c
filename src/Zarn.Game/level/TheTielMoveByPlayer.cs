using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>
/// A level-1 tile that waits on its start marker until the player touches it, then shuttles; while
/// the player stands in spikes it lets bodies fall through. The respawn sends it back to waiting.
/// </summary>
public class TheTielMoveByPlayer : Behaviour
{
    public GameObject The_Start = null!;
    public GameObject The_End = null!;
    public Vector3 Next_Poss;
    public bool RunningScript;
    public float speed = 10f;
    public GameObject The_Zarn = null!;

    protected override void OnCreate()
    {
        Next_Poss = The_Start.Transform.Position;
        RunningScript = false;
        Riding.MakeRoom(Transform);
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Player) RunningScript = true;
    }

    // It moves on frame ticks, not physics ticks.
    protected override void FrameTick()
    {
        if (RunningScript)
        {
            Next_Poss = Positions.ShuttleTarget(Transform.Position, The_Start.Transform.Position, The_End.Transform.Position, Next_Poss);
            SpikeFallThrough.Follow(this, The_Zarn);
            Transform.Position = Positions.MoveToward(Transform.Position, Next_Poss, speed * Time.DeltaTime);
        }
        else
        {
            Transform.Position = The_Start.Transform.Position;
        }
    }
}
