using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>
/// The feedback of a save point: the save sound and the opening, once per level visit. Which
/// point the player respawns at is chosen by the object's tag, in the player's own handler.
/// </summary>
public class TheSavePoint : Behaviour
{
    public Animator anim = null!;
    public BoxCollider The_Box = null!;
    public float Timer;
    public int checkNum;
    public GameObject Player = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        The_Box = RequireComponent<BoxCollider>();
        anim.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Player && checkNum == 0)
        {
            Player.RequireComponent<ZarnSCR>().SoundSavePoint.RequireComponent<AudioSource>().Play();
            checkNum = 1;
        }
    }

    protected override void PhysicsTick()
    {
        if (checkNum == 1)
        {
            anim.Enabled = true;
            anim.SetTrigger("Open");
        }
    }
}
