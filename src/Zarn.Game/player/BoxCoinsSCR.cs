/*
 * A trigger contact with one of three attack tags calls Break, which starts the effects, activates
 * Coin and raises CkeckBroken; the physics tick then counts TimerDie and destroys the box.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>A coin box: any of the player's attacks breaks it and lets its coins out.</summary>
public class BoxCoinsSCR : Behaviour
{
    public Animator anim = null!;
    public GameObject Coin = null!;
    public float TimerDie;
    public bool CkeckBroken;
    public AudioSource TheAudioBox = null!;

    protected override void OnCreate()
    {
        CkeckBroken = false;
        TimerDie = 0;
        anim = RequireComponent<Animator>();
        TheAudioBox = RequireComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.SwordPlayer) Break();
        if (other.Tag == Tags.GunsZarn) Break();
        if (other.Tag == Tags.MagicZarn) Break();
    }

    protected override void PhysicsTick()
    {
        if (!CkeckBroken) return;
        TimerDie += Time.DeltaTime;
        if (TimerDie >= 0.5f) Destroy(GameObject);
    }

    /// <summary>
    /// A second hit within the half second plays the sound again but leaves TimerDie running, so
    /// the box still goes 0.5 s after the first hit.
    /// </summary>
    private void Break()
    {
        TheAudioBox.Play();
        anim.SetBool("BreakWall", true);
        Coin.SetActive(true);
        CkeckBroken = true;
    }
}
