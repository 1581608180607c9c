/*
 * Answers a landing on a spring pad after a short delay. The collision callback arms PlayeTimer,
 * and PhysicsTick counts while it is set, then plays the response and disarms itself for the next
 * landing.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>A spring pad that answers a landing with its "Up" animation and sound 0.35 s later; the push itself is the player's.</summary>
public class Edelloo : Behaviour
{
    public Transform CheckGroundPlayer = null!;
    public Transform TRansFormEdello = null!;
    public Animator anim = null!;
    public bool PlayeTimer;
    public float TimerBeforeForce;
    public AudioSource TheAudioEdeelo = null!;

    protected override void OnCreate()
    {
        PlayeTimer = false;
        anim = RequireComponent<Animator>();
        TheAudioEdeelo = RequireComponent<AudioSource>();
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        if (Feet.Above(CheckGroundPlayer, TRansFormEdello)) PlayeTimer = true;
    }

    protected override void PhysicsTick()
    {
        if (!PlayeTimer) return;
        TimerBeforeForce += Time.DeltaTime;
        // With 0.1 s ticks this fires on the fourth, at 0.4. Another landing during the count
        // leaves the timer alone, and zeroing it here gives the next landing a full delay.
        if (TimerBeforeForce > 0.35f)
        {
            anim.SetTrigger("Up");
            TheAudioEdeelo.Play();
            TimerBeforeForce = 0f;
            PlayeTimer = false;
        }
    }
}
