using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.menus;

/// <summary>
/// Zarn walking to and fro across the start menu. Each crossing of the stop marker halts him for
/// 3 s; the marker hops to the other side at each end, so he halts on the way back too.
/// </summary>
public class MovementZarnInStartMenu : Behaviour
{
    public GameObject trans_start = null!;
    public GameObject trans_end = null!;
    public float speedzarn = 5f;
    public Vector3 NextPos;
    public float timer;
    public bool Stop;
    public SpriteRenderer thesprite = null!;
    public GameObject PlaceOfSopPos = null!;
    public GameObject RightVector = null!;
    public GameObject LeftVector = null!;
    public Animator anim = null!;

    protected override void OnCreate()
    {
        thesprite = RequireComponent<SpriteRenderer>();
        anim = RequireComponent<Animator>();
    }

    protected override void PhysicsTick()
    {
        if (speedzarn == 5f) anim.SetBool("RunZarn", true);
        if (speedzarn == 0f) anim.SetBool("RunZarn", false);
        if (Positions.Equal(Transform.Position, trans_start.Position))
        {
            NextPos = trans_end.Position;
            thesprite.FlipX = false;
            PlaceOfSopPos.Position = RightVector.Position;
        }
        if (Positions.Equal(Transform.Position, trans_end.Position))
        {
            NextPos = trans_start.Position;
            thesprite.FlipX = true;
            PlaceOfSopPos.Position = LeftVector.Position;
        }
        Transform.Position = Positions.MoveToward(Transform.Position, NextPos, speedzarn * Time.DeltaTime);
        if (Stop)
        {
            speedzarn = 0f;
            timer += Time.DeltaTime;
        }
        if (timer >= 3f)
        {
            timer = 0f;
            Stop = false;
            speedzarn = 5f;
        }
        else if (!Stop) speedzarn = 5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.StopPos) Stop = true;
    }
}
