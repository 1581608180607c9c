/*
 * Fires three cannons in turn from one running timer. One, Two and Three form a token: OnCreate
 * gives it to the first cannon, and each shot passes it on, so a cannon fires once per round
 * although its time test stays true afterwards.
 */
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>A wall of three cannons firing one after another in an endless 3.75-s cycle.</summary>
public class MadfaaWallSCR : Behaviour, IShooter
{
    public float Timer;
    public float Speed = 5;
    public GameObject TheGunOfMadfaa = null!;
    public GameObject Madfaa1 = null!;
    public GameObject Madfaa2 = null!;
    public GameObject Madfaa3 = null!;
    public GameObject TheTransGun1 = null!;
    public GameObject TheTransGun2 = null!;
    public GameObject TheTransGun3 = null!;
    public bool One;
    public bool Two;
    public bool Three;
    private AudioSource TheAudio = null!;

    protected override void OnCreate()
    {
        One = true;
        Two = false;
        Three = false;
        TheAudio = RequireComponent<AudioSource>();
    }

    protected override void PhysicsTick()
    {
        Timer += Time.DeltaTime;
        // The thresholds count from the start of the round, not from the previous shot, so Timer
        // is cleared only after the third. With ticks of 0.25 s the shots come at 1.25, 2.5 and,
        // as the last test is strict, 4.0 s.
        if (Timer >= 1.25f && One)
        {
            Fire(Madfaa1, TheTransGun1);
            Two = true;
            One = false;
        }
        if (Timer >= 2.5f && Two)
        {
            Fire(Madfaa2, TheTransGun2);
            Three = true;
            Two = false;
        }
        if (Timer > 3.75f && Three)
        {
            Fire(Madfaa3, TheTransGun3);
            One = true;
            Timer = 0;
            Three = false;
        }
    }

    private void Fire(GameObject cannon, GameObject muzzle)
    {
        cannon.RequireComponent<Animator>().SetTrigger("Fire");
        EnemySteps.Fire(GameObject.Scene, TheGunOfMadfaa, muzzle);
        TheAudio.Play();
    }
}
