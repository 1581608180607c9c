/*
 * Runs the fight of a dog whose walking belongs to a separate component, BigDogScript1, which is
 * switched off while the fight lasts. The trigger handlers set IsChick when the sensor enters or
 * leaves, and FrameTick then picks facing, shot or strike from the horizontal distance. Facing is
 * kept in The_Sprite.FlipX, which Shoot and Strike read back, so it has to be set before either
 * runs. DieBigDogScript ends the fight by disabling both components.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>
/// The level-1 big dog's fight: while the player's enemy sensor is in its zone the dog stops
/// walking, faces the player, shoots once a second at middle range and strikes up close.
/// </summary>
public class EnemyGun3Script : Behaviour, IShooter
{
    public Animator anim = null!;
    public bool IsChick;
    public GameObject The_Zarn = null!;
    public GameObject The_BigDog = null!;
    public float Distance;
    public GameObject Gun1 = null!;
    public GameObject Gun2 = null!;
    public GameObject TransGun1 = null!;
    public GameObject TransGun2 = null!;
    public SpriteRenderer CheakingEnemyFlip = null!;
    public SpriteRenderer CheakingEnemyFlip2 = null!;
    public float timer;
    public SpriteRenderer The_Sprite = null!;
    public GameObject TriggerWiiow = null!;
    public GameObject FireSoundBigDog = null!;

    /// <summary>
    /// The reaches divide the distance into three bands: up to 1.65 strikes, above that and up to
    /// 6.9 shoots, and beyond 6.9 does neither.
    /// </summary>
    private const float StrikeReach = 1.65f;
    private const float ShotReach = 6.9f;

    private BigDogScript1 Walk => The_BigDog.RequireComponent<BigDogScript1>();

    protected override void OnCreate() => IsChick = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.PlayerEnemy) return;
        EnemySteps.Play(TriggerWiiow);
        Walk.Enabled = false;
        IsChick = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.PlayerEnemy) return;
        anim.SetBool("FreezeGunLeft", false);
        Walk.Enabled = true;
        IsChick = false;
    }

    // Beyond the shot reach the engaged dog only stands and faces the player.
    protected override void FrameTick()
    {
        var dog = The_BigDog.Transform.Position.X;
        var zarn = The_Zarn.Transform.Position.X;
        // Horizontal only, so height plays no part. With the dog at x 10 and the player at x 7
        // this gives 3: the dog faces left and shoots. At equal x the last facing stays, and
        // Strike still has a side to use.
        Distance = MathF.Abs(dog - zarn);
        if (IsChick)
        {
            // Flipped faces right.
            if (dog > zarn) The_Sprite.FlipX = false;
            if (dog < zarn) The_Sprite.FlipX = true;
            if (Distance > StrikeReach && Distance <= ShotReach) Shoot();
            if (Distance <= StrikeReach) Strike();
        }
        else
        {
            // Repeated on every frame without an engagement, so a walk component disabled from
            // elsewhere comes back on the next frame unless this script is disabled too, which is
            // why the death code turns off both.
            Walk.Enabled = true;
            anim.SetBool("AttackSwordBigDogLeft", false);
            anim.SetBool("AttackSwordBigDogRight", false);
        }
    }

    private void Shoot()
    {
        anim.SetBool("WalkBigDog", false);
        anim.SetBool("FreezeGunLeft", true);
        // Grows only at middle range and is cleared only by a shot; neither a strike nor the
        // sensor leaving resets it. After 0.7 s of aim, 0.3 s more is enough whenever aiming
        // resumes.
        timer += Time.DeltaTime;
        if (timer < 1f) return;
        // The direction sprite is the bullet's go signal, set just before it is spawned.
        if (The_Sprite.FlipX) Fire(CheakingEnemyFlip, false, "AttackEnemyBigDogRight", Gun1, TransGun1);
        if (!The_Sprite.FlipX) Fire(CheakingEnemyFlip2, true, "AttackEnemyBigDogLeft", Gun2, TransGun2);
        timer = 0f;
    }

    private void Fire(SpriteRenderer signal, bool signalFlip, string trigger, GameObject gun, GameObject muzzle)
    {
        // The two bullets read their signal in opposite senses: the right-flying one passes the
        // negated FlipX to its flight step and the left-flying one the plain value. Hence false
        // for a right shot and true for a left one.
        signal.FlipX = signalFlip;
        anim.SetBool("WalkBigDog", false);
        anim.SetBool("AttackSwordBigDogLeft", false);
        anim.SetBool("AttackSwordBigDogRight", false);
        anim.SetTrigger(trigger);
        Instantiate(gun, muzzle.Transform.Position, muzzle.Transform.RotationZ);
        EnemySteps.Play(FireSoundBigDog);
    }

    private void Strike()
    {
        anim.SetBool("WalkBigDog", false);
        anim.SetBool("FreezeGunLeft", false);
        if (!The_Sprite.FlipX)
        {
            anim.SetBool("AttackSwordBigDogRight", false);
            anim.SetBool("WalkBigDog", false);
            anim.SetBool("AttackSwordBigDogLeft", true);
        }
        if (The_Sprite.FlipX)
        {
            anim.SetBool("AttackSwordBigDogLeft", false);
            anim.SetBool("WalkBigDog", false);
            anim.SetBool("AttackSwordBigDogRight", true);
        }
    }
}
