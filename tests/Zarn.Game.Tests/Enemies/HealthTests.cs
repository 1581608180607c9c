/*
 * Checks how four kinds of enemy take hits and die, running the same cases over each kind. A test
 * builds the enemy in an EnemyWorld, puts tagged attack boxes on its hit box, runs frames of one
 * physics tick each, and reads the result from animator, sounds, colliders and body. The private
 * helpers hide what differs between kinds, such as parameter names, health fields and the way
 * sounds are played, so the assertions can stay the same.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Enemies;

public class HealthTests
{
    /// <summary>
    /// Fat and Green share the last case; the two dogs have names of their own.
    /// </summary>
    private static (string Feedback, string Death) Names(Patroller kind) => kind switch
    {
        Patroller.BigDog => ("DamageBigDog", "DieBigDog"),
        Patroller.YellowDog => ("DamageEnemyYellow", "DieYellow"),
        _ => ("Damage", "Death"),
    };

    private static bool Dead(GameObject enemy, Patroller kind)
    {
        var anim = Patrollers.Anim(enemy);
        var death = Names(kind).Death;
        // The big dog signals death with a trigger and the others with a bool, so each kind must
        // be asked in its own way.
        return kind == Patroller.BigDog ? anim.IsTriggerSet(death) : anim.GetBool(death);
    }

    private static void SetHitPoints(GameObject enemy, float value)
    {
        // The health behaviour is found by its base type and then matched, since each kind has its
        // own class. There is no default case: a new health class needs a line here, or its hit
        // points stay as they were.
        switch (Patrollers.HitBox(enemy).RequireComponent<Behaviour>())
        {
            case HealthBigDogEnemy h: h.HealthZarn = value; break;
            case HelathYellowDogEnemy h: h.HelathEnemy = value; break;
            case HealthFatEnemyLev3 h: h.HelathEnemy = value; break;
            case HealthEnemyLev3 h: h.HelathEnemy = value; break;
        }
    }

    private static void Hit(EnemyWorld w, GameObject enemy, string tag)
    {
        var attack = w.Touch(Patrollers.HitBox(enemy), tag);
        // The first frame lets the physics tick report the touch. The attack is then destroyed and
        // a second frame run, so that a following hit with the same tag starts as a new contact.
        w.Host.RunFrame();
        w.Scene.Destroy(attack);
        w.Host.RunFrame();
    }

    /// <summary>Whether the last hit gave damage feedback; the trigger is reset as it is read.</summary>
    private static bool TookFeedback(GameObject enemy, Patroller kind)
    {
        var anim = Patrollers.Anim(enemy);
        var set = anim.IsTriggerSet(Names(kind).Feedback);
        // No controller uses up the trigger, so left set it would be counted again after a later
        // hit that gave no feedback.
        anim.ResetTrigger(Names(kind).Feedback);
        return set;
    }

    /// <summary>
    /// Adds plays from a named sound object to plays of a given clip, so one assertion fits enemies
    /// that use either way. EnemyWorld.Sound gives its objects the "beep" clip, so such a play is
    /// not counted twice.
    /// </summary>
    private static int Sounds(EnemyWorld w, string soundObject, AudioClip clip)
        => w.Played(soundObject) + w.Host.Plays.Count(p => p.Clip == clip);

    /// <summary>
    /// Feedback comes only when a hit leaves exactly 10. Fat with 30 goes to 20 (none), 10
    /// (feedback) and 0 (death), which gives 1 and true. One MagicZarn hit takes Fat from 20
    /// straight to death, so it gives 0 and true. In the last row no tag counts as an attack, and
    /// "swordplayer" shows that case matters.
    /// </summary>
    [Theory]
    [InlineData(Patroller.BigDog, 20f, "SwordPlayer", 1, false)]
    [InlineData(Patroller.YellowDog, 20f, "SwordPlayer,GunsZarn", 1, true)]
    [InlineData(Patroller.Fat, 20f, "MagicZarn", 0, true)]
    [InlineData(Patroller.Green, 20f, "GunsZarn,MagicZarn", 1, true)]
    [InlineData(Patroller.BigDog, 20f, "AreaBarrel,AreaBarrel", 1, true)]
    [InlineData(Patroller.Green, 30f, "SwordPlayer", 0, false)]
    [InlineData(Patroller.YellowDog, 30f, "SwordPlayer,SwordPlayer", 1, false)]
    [InlineData(Patroller.Fat, 30f, "SwordPlayer,SwordPlayer,SwordPlayer", 1, true)]
    [InlineData(Patroller.BigDog, 20f, "Player,EnemyGun,swordplayer", 0, false)]
    public void Ten_point_hits_give_feedback_at_10_and_an_enemy_dies_at_0(Patroller kind, float hitPoints, string tags, int feedback, bool dies)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Vector3.Zero));
        SetHitPoints(enemy, hitPoints);
        var seen = 0;

        foreach (var tag in tags.Split(','))
        {
            Hit(w, enemy, tag);
            if (TookFeedback(enemy, kind)) seen++;
        }

        Assert.Equal(feedback, seen);
        Assert.Equal(feedback, Sounds(w, "SoundDamage", EnemyWorld.DamageClip));
        Assert.Equal(dies ? 1 : 0, Sounds(w, "SoundDeath", EnemyWorld.DeathClip));
        Assert.Equal(dies, Dead(enemy, kind));
        Assert.Equal(dies, !Patrollers.HitBox(enemy).RequireComponent<BoxCollider>().Enabled);
        Assert.Equal(dies, !enemy.RequireComponent<BoxCollider>().Enabled);
        // EnemyWorld.Body makes the enemy weightless; 1.5 is the gravity that death gives it.
        Assert.Equal(dies ? 1.5f : 0f, enemy.RequireComponent<Rigidbody>().GravityScale);
    }

    [Theory]
    [InlineData(Patroller.BigDog)]
    [InlineData(Patroller.YellowDog)]
    [InlineData(Patroller.Fat)]
    [InlineData(Patroller.Green)]
    public void Sword_and_magic_in_one_step_run_the_death_steps_once(Patroller kind)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Vector3.Zero));
        // With 10 points left either attack would kill alone, so the second one arrives at an
        // enemy that is already dead.
        SetHitPoints(enemy, 10f);
        var hitBox = Patrollers.HitBox(enemy);
        w.Touch(hitBox, "SwordPlayer");
        w.Touch(hitBox, "MagicZarn");

        w.Host.RunFrame();

        Assert.True(Dead(enemy, kind));
        Assert.Equal(1, Sounds(w, "SoundDeath", EnemyWorld.DeathClip));
        // The waiting force is that of one death push, not of two added together.
        Assert.Equal(new Vector2(0f, 10f), enemy.RequireComponent<Rigidbody>().PendingForce);
    }

    [Theory]
    [InlineData(Patroller.BigDog, 3.0)]
    [InlineData(Patroller.YellowDog, 3.0)]
    [InlineData(Patroller.Fat, 1.5)]
    [InlineData(Patroller.Green, 1.5)]
    public void A_dead_enemy_and_its_hit_box_are_removed_after_its_delay(Patroller kind, double seconds)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Vector3.Zero));
        var hitBox = Patrollers.HitBox(enemy);
        var attack = w.Touch(hitBox, "MagicZarn");
        w.Host.RunFrame();
        w.Scene.Destroy(attack);
        var killedAt = w.Host.Elapsed;

        // A destroyed object converts to false, so this waits for the removal; RunUntil gets half
        // a second more than the delay before it gives up.
        Assert.True(w.Host.RunUntil(() => !enemy, seconds + 0.5));
        Assert.InRange(w.Host.Elapsed - killedAt, seconds - 0.001, seconds + 0.05);
        Assert.False(hitBox);
        Assert.True(enemy.Position.Y < -1f); // fell away once dead
    }

    [Theory]
    [InlineData(Patroller.YellowDog, 0f)]
    [InlineData(Patroller.Fat, 0f)]
    [InlineData(Patroller.Green, 0f)]
    [InlineData(Patroller.BigDog, 2f)]
    public void A_hit_halts_every_enemy_but_the_big_dog_for_a_tick(Patroller kind, float speedAfterHit)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Patrollers.Right));
        // Lets the enemy get into its patrol first, so that a speed of 0 after the hit can only
        // come from the hit.
        w.Host.RunFrames(2);
        w.Touch(Patrollers.HitBox(enemy), "SwordPlayer");

        w.Host.RunFrame();

        Assert.Equal(speedAfterHit, Patrollers.Speed(enemy));
        // The attack box is still there in this frame, so the return to 2 also shows that a
        // lasting contact does not halt the enemy again.
        w.Host.RunFrame();
        Assert.Equal(2f, Patrollers.Speed(enemy));
    }

    [Theory]
    [InlineData(Patroller.BigDog)]
    [InlineData(Patroller.YellowDog)]
    [InlineData(Patroller.Green)]
    public void A_dead_enemy_stops_its_own_behaviour(Patroller kind)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Vector3.Zero));
        w.Touch(Patrollers.HitBox(enemy), "MagicZarn");

        w.Host.RunFrames(2);

        Assert.False(enemy.RequireComponent<Behaviour>().Enabled);
    }
}
