/*
 * Checks what a sword, pistol or magic hit does to level 1's dogs: score, feedback, sounds and the
 * shutdown of a killed dog. Tests about touching and scoring go through Hit, which puts a tagged
 * attack on the dog and runs frames, so that the collision picks the damage method. The other
 * tests call a damage method directly, so they can tell what changes within the call from what
 * waits for the next frame. The kills differ in that timing: a pistol kill stops the big dog at
 * once, a sword kill one frame later.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Enemies;

/// <summary>Level 1's hit boxes: the score of each attack, the first-hit feedback, the deaths, and the corpse that stays.</summary>
public class Level1HitTests
{
    /// <summary>
    /// The first frame lets the hit box notice the attack; the second runs with the attack gone, so
    /// the next hit counts as a new contact rather than the same one lasting.
    /// </summary>
    private static void Hit(EnemyWorld w, GameObject dog, string tag)
    {
        var attack = w.Touch(dog, tag);
        w.Host.RunFrame();
        w.Scene.Destroy(attack);
        w.Host.RunFrame();
    }

    // S sword, G pistol, M magic; the scores after each hit.
    [Theory]
    [InlineData(true, "SS", new[] { 50, 300 })]
    [InlineData(true, "GG", new[] { 75, 375 })]
    [InlineData(true, "SG", new[] { 50, 350 })]
    [InlineData(true, "M", new[] { 350 })]
    [InlineData(true, "SSS", new[] { 50, 300, 550 })]
    [InlineData(false, "SS", new[] { 20, 220 })]
    [InlineData(false, "SG", new[] { 20, 245 })]
    [InlineData(false, "SGS", new[] { 20, 245, 445 })]
    [InlineData(false, "GG", new[] { 25, 250 })]
    [InlineData(false, "M", new[] { 250 })]
    [InlineData(false, "MG", new[] { 250, 475 })]
    public void Each_attack_pays_its_score_and_a_hit_on_a_dead_dog_pays_the_kill_again(bool bigDog, string attacks, int[] scores)
    {
        // The expected numbers are running totals. The big dog pays 50 for a first sword hit and
        // 250 for the kill, giving 50 and 300; by pistol it pays 75 and 300. The yellow dog pays
        // 20 and 200 by sword, 25 and 225 by pistol. Magic kills either dog at once, for 350 or
        // 250. A third hit pays the kill sum again: 20, 245, 445 for sword, pistol, sword.
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = bigDog ? Level1Dogs.BigDog(w, Vector3.Zero) : Level1Dogs.YellowDog(w, Vector3.Zero));
        var counters = Level1Dogs.Counters(w);
        for (var i = 0; i < attacks.Length; i++)
        {
            Hit(w, dog, attacks[i] switch { 'S' => Tags.SwordPlayer, 'G' => Tags.GunsZarn, _ => Tags.MagicZarn });
            Assert.Equal(scores[i], counters.NumperScore);
        }
    }

    [Fact]
    public void Anything_but_an_attack_leaves_a_dog_untouched()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero));
        foreach (var tag in new[] { Tags.AreaBarrel, Tags.Player, Tags.PlayerCoin }) Hit(w, dog, tag);
        // Two is the big dog's full health, so no tag took any.
        Assert.Equal(2, w.Host.Get<DieBigDogScript>("BigDogHitBox").HealthEnemy);
        Assert.Equal(0, Level1Dogs.Counters(w).NumperScore);
    }

    [Fact]
    public void The_first_sword_hit_on_the_big_dog_gives_its_damage_feedback_and_the_second_kills_it()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero));
        var hits = w.Host.Get<DieBigDogScript>("BigDogHitBox");
        // Called directly, with no collision and no frame in between, so the trigger is seen as
        // the call itself leaves it.
        hits.damageenemysword();
        Assert.True(dog.RequireComponent<Animator>().IsTriggerSet("DamageBigDog"));
        Assert.False(hits.FinalTmmam);
        // Sounds are counted after a frame has run, while the animator and health state is checked
        // straight after the call.
        w.Host.RunFrame();
        Assert.Equal(1, w.Played("DogDamage"));

        hits.damageenemysword();
        Assert.True(hits.FinalTmmam);
        var anim = dog.RequireComponent<Animator>();
        Assert.True(anim.GetBool("DieBigDog"));
        Assert.False(anim.GetBool("WalkBigDog"));
        // The dog's own collider is its sight zone, so a corpse no longer notices the player.
        Assert.False(dog.RequireComponent<BoxCollider>().Enabled);
        var body = dog.RequireComponent<Rigidbody>();
        Assert.Equal(2f, body.GravityScale);
        // The sword kill stops the dog on the next frame tick; the corpse stays.
        Assert.True(dog.RequireComponent<EnemyGun3Script>().Enabled);
        // Four seconds, enough to show that no delayed removal takes the corpse. Over the whole
        // test two sword hits leave a single sword sound.
        w.Host.RunFrames(200);
        Assert.Equal((1, 1, 0), (w.Played("Sword"), w.Played("DogDeath"), w.Played("Pistol")));
        Assert.False(dog.RequireComponent<EnemyGun3Script>().Enabled);
        Assert.False(dog.RequireComponent<BigDogScript1>().Enabled);
        Assert.False(dog.IsDestroyed);
    }

    [Fact]
    public void A_pistol_kill_stops_the_big_dog_on_the_same_hit()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero));
        var hits = w.Host.Get<DieBigDogScript>("BigDogHitBox");
        hits.DamageEnemyGunFireZarn();
        // The first hit leaves the fight running; the second disables both scripts before any
        // frame has run.
        Assert.True(dog.RequireComponent<EnemyGun3Script>().Enabled);
        hits.DamageEnemyGunFireZarn();
        Assert.False(dog.RequireComponent<EnemyGun3Script>().Enabled);
        Assert.False(dog.RequireComponent<BigDogScript1>().Enabled);
        w.Host.RunFrame();
        Assert.Equal(1, w.Played("Pistol"));
    }

    [Fact]
    public void A_magic_hit_on_the_big_dog_always_plays_its_death_sound_even_when_it_does_not_kill()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero));
        var hits = w.Host.Get<DieBigDogScript>("BigDogHitBox");
        // Magic takes 2 health, which would kill a dog at its usual 2. Raised to 5, it survives
        // with 3.
        hits.HealthEnemy = 5;
        Hit(w, dog, Tags.MagicZarn);
        Assert.Equal(3, hits.HealthEnemy);
        Assert.Equal(1, w.Played("DogDeath"));
        Assert.False(hits.FinalTmmam);
        // A magic hit that does not kill pays nothing, unlike a first sword or pistol hit.
        Assert.Equal(0, Level1Dogs.Counters(w).NumperScore);
    }

    [Fact]
    public void The_yellow_dogs_death_takes_its_bite_areas_away_throws_it_up_and_stops_it_on_the_next_frame()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.YellowDog(w, Vector3.Zero));
        var hits = w.Host.Get<DieEnemyYellow>("YellowDogHitBox");
        hits.damageenemysword();
        Assert.True(dog.RequireComponent<Animator>().IsTriggerSet("DamageEnemyYellow"));

        hits.DamageEnemyMagicZanr();
        var body = dog.RequireComponent<Rigidbody>();
        // The throw is set inside the kill call: doubled gravity and an upward speed of 3, read
        // before physics can change them.
        Assert.Equal((2f, new Vector2(0f, 3f)), (body.GravityScale, body.Velocity));
        Assert.True(dog.RequireComponent<Animator>().GetBool("DieYellow"));
        // Still enabled here; the scripts are switched off on the frame that follows.
        Assert.True(dog.RequireComponent<YellowDogScript2>().Enabled);
        w.Host.RunFrame();
        Assert.Equal((1, 1), (w.Played("YellowDamage"), w.Played("YellowDeath")));
        Assert.True(w.Host.Scene.Find("BiteRight") is null && w.Host.Scene.Find("BiteLeft") is null);
        Assert.False(dog.RequireComponent<YellowDogScript>().Enabled);
        Assert.False(dog.RequireComponent<YellowDogScript2>().Enabled);
        // The yellow dog's zone stays on: its death disables no collider.
        Assert.True(dog.RequireComponent<BoxCollider>().Enabled);
    }
}
