/*
 * Checks the patrolling enemies, two dogs and two archers, whose walk, sight and attack are driven
 * together. Patrollers.Build makes an enemy of the given kind, and its helpers read speed, sprite,
 * animator and sight alike for all kinds, so one theory can cover several. Tests place the player,
 * run frames of 0.02 s and compare exact distances and times. Seeing the player stops the walk and
 * starts a shot timer or a bite; losing sight resets the timer and sends the enemy walking again.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Platform.Core;

namespace Zarn.Game.Tests.Enemies;

/// <summary>
/// The patrol points lie at x = 4 (Right) and x = -4 (Left). A flipped sprite faces right for each
/// kind tested here.
/// </summary>
public class PatrolTests
{
    [Theory]
    [InlineData(Patroller.BigDog)]
    [InlineData(Patroller.YellowDog)]
    [InlineData(Patroller.Fat)]
    [InlineData(Patroller.Green)]
    public void The_first_tick_walks_at_the_scene_speed_then_the_patrol_goes_at_2(Patroller kind)
    {
        // The scene speed is 12, so the first tick moves 0.24 units, from 4 to 3.76. The script
        // then sets 2, and the second tick moves 0.04, to 3.72.
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Patrollers.Right));

        w.Host.RunFrame();
        Assert.Equal(4f - 12f * 0.02f, enemy.Position.X, 4);
        Assert.False(Patrollers.Sprite(enemy).FlipX); // walking left
        w.Host.RunFrame();
        Assert.Equal(4f - 12f * 0.02f - 2f * 0.02f, enemy.Position.X, 4);
        Assert.Equal(2f, Patrollers.Speed(enemy));
    }

    [Theory]
    [InlineData(Patroller.BigDog)]
    [InlineData(Patroller.Fat)]
    public void An_enemy_turns_on_reaching_a_point_and_faces_its_way(Patroller kind)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Patrollers.Right));

        // Eight units take about 3.9 s: 0.24 on the first tick and the rest at 2 a second. The
        // limit of 6 s leaves room.
        Assert.True(w.Host.RunUntil(() => Positions.Equal(enemy.Position, Patrollers.Left), 6));
        w.Host.RunFrames(2);
        Assert.True(enemy.Position.X > -4f);
        Assert.True(Patrollers.Sprite(enemy).FlipX); // flipped faces right
    }

    [Theory]
    [InlineData(Patroller.YellowDog)]
    [InlineData(Patroller.Green)]
    public void An_enemy_that_starts_off_its_points_walks_toward_the_origin(Patroller kind)
    {
        GameObject enemy = null!;
        // The point (1, 1) is on neither patrol point. The enemy goes to the origin, and since
        // that is no patrol point either, nothing turns it and it stays there.
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, new Vector3(1f, 1f, 0f)));

        Assert.True(w.Host.RunUntil(() => Positions.Equal(enemy.Position, Vector3.Zero), 2));
        w.Host.RunFrames(20);
        Assert.Equal(Vector3.Zero, enemy.Position);
    }

    [Theory]
    [InlineData(Patroller.BigDog, 12f, false)]
    [InlineData(Patroller.BigDog, 11.99f, true)]
    [InlineData(Patroller.YellowDog, -12f, false)]
    [InlineData(Patroller.Green, -11.99f, true)]
    public void A_far_enemy_is_hidden_and_unanimated_but_keeps_walking(Patroller kind, float playerDx, bool shown)
    {
        GameObject enemy = null!;
        // A sight 1 wide keeps the player unseen, so only the distance rule acts. The enemy is
        // moved to its place after loading, before any frame has run.
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Vector3.Zero, sight: 1f), playerX: 50f);
        enemy.Position = Patrollers.Right;
        w.MovePlayer(4f + playerDx);

        w.Host.RunFrame();

        // An enemy is shown strictly below 12 units. The distance is measured before the frame's
        // step: walking left, the enemy moves away from a player on its right, and 11.99 would
        // already exceed 12 after the step.
        Assert.Equal(shown, Patrollers.Sprite(enemy).Enabled);
        Assert.Equal(shown, Patrollers.Anim(enemy).Enabled);
        Assert.True(enemy.Position.X < 4f);
    }

    [Theory]
    [InlineData(1.73f, true, true)]
    [InlineData(1.74f, false, true)]
    [InlineData(-1.73f, true, false)]
    [InlineData(-3f, false, false)]
    public void The_big_dog_bites_within_173_units_and_shoots_beyond(float playerX, bool bites, bool flipped)
    {
        GameObject dog = null!;
        var w = EnemyWorld.Load(w => dog = Patrollers.Build(w, Patroller.BigDog, Vector3.Zero), playerX: playerX);

        w.Host.RunFrames(2);

        var anim = Patrollers.Anim(dog);
        // The bite has one animator flag for each side, and the name is put together from the
        // player's side.
        var side = playerX > 0 ? "Right" : "Left";
        Assert.Equal(bites, anim.GetBool("AttackSwordBigDog" + side));
        // The shooting stance uses this one flag on both sides: it is expected for a player at
        // 1.74 as well as at -3.
        Assert.Equal(!bites, anim.GetBool("FreezeGunLeft"));
        Assert.False(anim.GetBool("WalkBigDog"));
        Assert.Equal(flipped, Patrollers.Sprite(dog).FlipX);
        Assert.Equal(0f, Patrollers.Speed(dog));
    }

    [Theory]
    [InlineData(3f, "GunRight", "AttackEnemyBigDogRight")]
    [InlineData(-3f, "GunLeft", "AttackEnemyBigDogLeft")]
    public void The_big_dog_fires_once_a_second_from_its_muzzle_with_its_sound(float playerX, string gun, string trigger)
    {
        GameObject dog = null!;
        var w = EnemyWorld.Load(w => dog = Patrollers.Build(w, Patroller.BigDog, Vector3.Zero), playerX: playerX);

        // The bullet appears about 1 s after the player is seen; the range allows a tick or two
        // either way.
        Assert.True(w.Host.RunUntil(() => w.Live(gun) == 1, 1.1));
        Assert.InRange(w.Host.Elapsed, 0.98, 1.04);
        Assert.True(Patrollers.Anim(dog).IsTriggerSet(trigger));
        Assert.Equal(1, w.PlayedOnce(EnemyWorld.Clip, dog));
        Assert.Equal(1, w.Played("SoundWeoow"));
        // Slightly more than one interval, so exactly one further shot fits.
        w.Host.RunSeconds(1.04);
        Assert.Equal(2, w.PlayedOnce(EnemyWorld.Clip, dog));
    }

    [Theory]
    [InlineData(Patroller.BigDog)]
    [InlineData(Patroller.Fat)]
    [InlineData(Patroller.Green)]
    public void A_player_exactly_at_the_enemy_gets_no_shot_and_no_turn(Patroller kind)
    {
        GameObject enemy = null!;
        var w = EnemyWorld.Load(w => enemy = Patrollers.Build(w, kind, Vector3.Zero), playerX: 0f);
        // Set before the first frame, so a turn to the left would show. With equal x the player is
        // on neither side, so neither branch may act.
        Patrollers.Sprite(enemy).FlipX = true;

        // Two seconds outlast both the dog's 1 s interval and the archers' 0.8 s, so a missing
        // shot cannot be a timer still running.
        w.Host.RunSeconds(2);

        Assert.True(Patrollers.Sees(enemy));
        Assert.True(Patrollers.Sprite(enemy).FlipX);
        // Dogs fire guns and archers fire arrows; adding up the four names lets one check serve
        // all kinds.
        Assert.Equal(0, w.Live("GunRight") + w.Live("GunLeft") + w.Live("ArrowRight") + w.Live("ArrowLeft"));
    }

    [Fact]
    public void The_shot_timer_restarts_when_the_player_leaves_the_sight()
    {
        GameObject dog = null!;
        var w = EnemyWorld.Load(w => dog = Patrollers.Build(w, Patroller.BigDog, Vector3.Zero), playerX: 3f);
        // Two stays of 0.6 s add up to 1.2 s. A timer that kept its count would fire in the second
        // stay; one that restarts stays short of 1 s.
        w.Host.RunSeconds(0.6);
        w.MovePlayer(30f);
        w.Host.RunFrames(2);
        Assert.Equal(0f, dog.RequireComponent<BigDogEnemy>().TimerBetweenGun);
        Assert.True(dog.RequireComponent<BigDogEnemy>().Speed == 2f);

        w.MovePlayer(3f);
        w.Host.RunSeconds(0.6);
        Assert.Equal(0, w.Live("GunRight"));
        // The sound of noticing the player plays on each entry, so two entries give two.
        Assert.Equal(2, w.Played("SoundWeoow"));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(-2f, true)]
    [InlineData(2.01f, false)]
    public void The_yellow_dog_bites_a_seen_player_within_2_units_and_otherwise_patrols(float playerX, bool bites)
    {
        GameObject dog = null!;
        var w = EnemyWorld.Load(w => dog = Patrollers.Build(w, Patroller.YellowDog, Vector3.Zero), playerX: playerX);

        w.Host.RunFrames(3);

        var anim = Patrollers.Anim(dog);
        var side = playerX > 0 ? "Right" : "Left";
        Assert.Equal(bites, anim.GetBool("AttackLion" + side));
        // Biting holds the dog at speed 0. Two units is still a bite, 2.01 is not, and there the
        // patrol speed of 2 remains.
        Assert.Equal(bites ? 0f : 2f, Patrollers.Speed(dog));
        if (bites) Assert.Equal(playerX > 0, Patrollers.Sprite(dog).FlipX);
        else Assert.False(anim.GetBool("AttackLionRight"));
    }

    [Fact]
    public void A_dead_yellow_dog_still_stops_but_no_longer_turns_to_bite()
    {
        GameObject dog = null!;
        var w = EnemyWorld.Load(w => dog = Patrollers.Build(w, Patroller.YellowDog, Vector3.Zero), playerX: 1f);
        // Set before the first tick. A living dog would flip and bite a player at 1, so the two
        // false results below come from this flag alone.
        dog.RequireComponent<YellowDogEnemy>().IsDie = true;

        w.Host.RunFrames(2);

        Assert.Equal(0f, Patrollers.Speed(dog));
        Assert.False(Patrollers.Anim(dog).GetBool("AttackLionRight"));
        Assert.False(Patrollers.Sprite(dog).FlipX);
    }

    [Fact]
    public void The_yellow_dogs_bite_sound_starts_again_on_every_tick_its_attack_holds()
    {
        GameObject dog = null!;
        var w = EnemyWorld.Load(w => dog = Patrollers.Build(w, Patroller.YellowDog, Vector3.Zero));
        // Setting the flag by hand holds the attack on for exactly three ticks: three plays, and
        // none in the three frames after it is cleared.
        dog.RequireComponent<YellowDogEnemy>().Attack = true;

        w.Host.RunFrames(3);
        dog.RequireComponent<YellowDogEnemy>().Attack = false;
        w.Host.RunFrames(3);

        Assert.Equal(3, w.Played("SoundAttack"));
    }

    [Theory]
    [InlineData(Patroller.Fat, 6)]
    [InlineData(Patroller.Green, 1)]
    public void An_archer_draws_before_its_shot_and_shoots_every_08_seconds(Patroller kind, int drawTicks)
    {
        GameObject archer = null!;
        var w = EnemyWorld.Load(w => archer = Patrollers.Build(w, kind, Vector3.Zero), playerX: -3f);
        var anim = Patrollers.Anim(archer);
        var draws = 0;

        Assert.True(w.Host.RunUntil(() =>
        {
            // A trigger stays set until it is consumed or reset. Clearing it at each poll makes
            // every tick that raises it count once: six before the fat archer's arrow, one before
            // the green archer's.
            if (anim.IsTriggerSet("Attack")) draws++;
            anim.ResetTrigger("Attack");
            return w.Live("ArrowLeft") == 1;
        }, 1));
        if (anim.IsTriggerSet("Attack")) draws++;

        Assert.Equal(drawTicks, draws);
        // The first arrow comes about 0.8 s after sighting, with a tick or two of room.
        Assert.InRange(w.Host.Elapsed, 0.78, 0.84);
        Assert.True(anim.GetBool("Freeze"));
        Assert.False(Patrollers.Sprite(archer).FlipX);
        Assert.Equal(1, w.PlayedOnce(EnemyWorld.Clip, archer));
    }

    [Fact]
    public void The_fat_archer_calls_out_on_seeing_the_player_and_steps_back_when_it_leaves()
    {
        GameObject fat = null!;
        var w = EnemyWorld.Load(w => fat = Patrollers.Build(w, Patroller.Fat, Vector3.Zero), playerX: 3f);
        var behaviour = fat.RequireComponent<FatEnemyScript>();

        // Half a second is 25 frames but less than the 0.8 s to a shot: the call sounds once on
        // sighting, and the timer is above zero when the player leaves.
        w.Host.RunSeconds(0.5);
        Assert.Equal(1, w.Host.Plays.Count(p => p.Clip == behaviour.ClipExcuseMe));
        Assert.False(Patrollers.Anim(fat).GetBool("Back"));

        w.MovePlayer(30f);
        w.Host.RunFrames(2);
        // Losing the player does four things: it raises the back flag, clears the timer, starts
        // the walk and ends the freeze.
        Assert.True(Patrollers.Anim(fat).GetBool("Back"));
        Assert.Equal(0f, behaviour.TimerBetweenGun);
        Assert.True(Patrollers.Anim(fat).GetBool("Walk"));
        Assert.False(Patrollers.Anim(fat).GetBool("Freeze"));
    }
}
