using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>
/// The level-1 yellow dog's bite: while the player's enemy sensor is in its zone the dog stops
/// walking, faces the player and bites, with a bite sound every 0.58 s.
/// </summary>
public class YellowDogScript2 : Behaviour
{
    public GameObject The_YellowDog = null!;
    public bool In_Array;
    private Animator animyellowdog = null!;
    private SpriteRenderer thespriiite = null!;
    public GameObject The_Player = null!;
    public GameObject AttackSound = null!;
    public float timer;

    private const float BiteEvery = 0.58f;

    private YellowDogScript Walk => The_YellowDog.RequireComponent<YellowDogScript>();

    protected override void OnCreate()
    {
        animyellowdog = RequireComponent<Animator>();
        thespriiite = RequireComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.PlayerEnemy) return;
        Walk.Enabled = false;
        In_Array = true;
        animyellowdog.SetBool("WalkLeftYellow", false);
        animyellowdog.SetBool("WalkRightYellow", false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.PlayerEnemy) return;
        Walk.Enabled = true;
        In_Array = false;
    }

    protected override void FrameTick()
    {
        if (In_Array)
        {
            // Flipped faces right.
            if (Transform.Position.X < The_Player.Transform.Position.X) Bite(true, "AttackLionLeft", "AttackLionRight");
            if (Transform.Position.X > The_Player.Transform.Position.X) Bite(false, "AttackLionRight", "AttackLionLeft");
        }
        else
        {
            animyellowdog.SetBool("AttackLionLeft", false);
            animyellowdog.SetBool("AttackLionRight", false);
        }
    }

    private void Bite(bool flip, string stop, string bite)
    {
        timer += Time.DeltaTime;
        if (timer >= BiteEvery)
        {
            EnemySteps.Play(AttackSound);
            timer = 0f;
        }
        thespriiite.FlipX = flip;
        animyellowdog.SetBool(stop, false);
        animyellowdog.SetBool(bite, true);
    }

    /// <summary>The bite sound, for the bite animation to call.</summary>
    public void SoundDogYellow()
    {
        var source = AttackSound.RequireComponent<AudioSource>();
        source.Enabled = true;
        source.Play();
    }

    /// <summary>Silences the bite sound, for the bite animation to call.</summary>
    public void SoundOffDogYellow() => AttackSound.RequireComponent<AudioSource>().Enabled = false;
}
