/*
 * A trigger contact tagged GunsZarn starts sound, animation and blast area at once, and raises
 * Ckeck so that the physics tick counts down to the barrel's removal.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>A barrel that only a pistol bullet blows up; its blast area hurts whoever stands in it.</summary>
public class BarrelSCR : Behaviour
{
    public Animator anim = null!;
    public GameObject AreaBoxCollider = null!;
    public float timerDestroy;
    public bool Ckeck;
    public AudioSource The_Aduio = null!;

    protected override void OnCreate()
    {
        anim = RequireComponent<Animator>();
        The_Aduio = RequireComponent<AudioSource>();
        Ckeck = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.GunsZarn) return;
        The_Aduio.Play();
        Ckeck = true;
        anim.SetBool("BombTrue", true);
        AreaBoxCollider.SetActive(true);
    }

    protected override void PhysicsTick()
    {
        if (!Ckeck) return;
        timerDestroy += Time.DeltaTime;
        // Sound and animation play on components of this same object, so destroying it at the
        // contact would cut both off; hence the half second.
        if (timerDestroy >= 0.5f) Destroy(GameObject);
    }
}
