/*
 * Checks how level 1's dogs switch between walking and fighting, and how the big dog's bullets
 * live and die. Each test builds a dog through Level1Dogs, moves the player so that its sensor
 * enters or leaves the zone, runs frames of 0.02 s, and then reads sprite, animator, script and
 * sound state. While the sensor is inside, the fight script is engaged and the walk script
 * disabled; when it leaves, the walk is enabled again. Bullets are also tested alone, with the dog
 * parked too far away to touch their signals.
 */
using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.Tests.Enemies;

/// <summary>Level 1's big dog and yellow dog: their walks, the fight in their zones, and the big dog's bullets.</summary>
public class Level1EnemyTests
{
    private static SpriteRenderer Sprite(GameObject o) => o.RequireComponent<SpriteRenderer>();

    private static Animator Anim(GameObject o) => o.RequireComponent<Animator>();

    [Fact]
    public void The_big_dog_walks_to_its_start_first_flipped_and_turns_unflipped_toward_the_end()
    {
        // The build callback fills this in while Load runs, so it is set before the first frame.
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero));
        w.Host.RunFrame();
        // One frame at 1.5 units a second is 0.03 units, to the left.
        Assert.Equal(-1.5f * 0.02f, dog.Position.X, 5);
        Assert.True(Sprite(dog).FlipX);
        Assert.True(Anim(dog).GetBool("WalkBigDog"));

        // Four units at 1.5 a second take about 2.7 s, so the 4 s limit leaves room. The turn must
        // then show within a single frame.
        Assert.True(w.Host.RunUntil(() => Positions.Equal(dog.Position, Level1Dogs.Start), 4));
        w.Host.RunFrame();
        Assert.False(Sprite(dog).FlipX);
        Assert.True(dog.Position.X > -4f);
    }

    [Fact]
    public void The_yellow_dog_walks_to_its_start_unflipped_and_turns_flipped_walking_right()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.YellowDog(w, Vector3.Zero));
        w.Host.RunFrame();
        Assert.Equal(-1.5f * 0.02f, dog.Position.X, 5);
        // The yellow dog's sprite is mirrored the other way from the big dog's: unflipped while
        // walking left, flipped while walking right.
        Assert.False(Sprite(dog).FlipX);
        Assert.True(Anim(dog).GetBool("WalkLeftYellow"));
        Assert.False(Anim(dog).GetBool("WalkRightYellow"));

        Assert.True(w.Host.RunUntil(() => Positions.Equal(dog.Position, Level1Dogs.Start), 4));
        w.Host.RunFrame();
        Assert.True(Sprite(dog).FlipX);
        Assert.True(Anim(dog).GetBool("WalkRightYellow"));
        Assert.False(Anim(dog).GetBool("WalkLeftYellow"));
    }

    // The dog stands at 0 with a zone 20 wide; the player comes in on its left.
    [Theory]
    [InlineData(1.65f, 0, true)]
    [InlineData(1.66f, 2, false)]
    [InlineData(6.9f, 2, false)]
    [InlineData(6.91f, 0, false)]
    public void The_engaged_big_dog_strikes_close_shoots_once_a_second_at_middle_range_and_only_faces_beyond(float distance, int shots, bool strikes)
    {
        GameObject dog = null!;
        // Speed 0 keeps the dog at the origin, so the distance under test stays exact and can be
        // compared without a tolerance. The zone reaches 10 units to each side, so even 6.91 is
        // inside it and the dog is engaged in every row.
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero, sight: 20f, speed: 0f));
        w.MovePlayer(-distance);
        w.Host.RunSeconds(2.5);

        var fight = dog.RequireComponent<EnemyGun3Script>();
        Assert.True(fight.IsChick);
        Assert.False(dog.RequireComponent<BigDogScript1>().Enabled);
        Assert.False(Sprite(dog).FlipX); // right of the player: faces left
        Assert.Equal(distance, fight.Distance);
        Assert.Equal(shots, w.Played("Fire"));
        // Shots come at about 1.02 s and 2.04 s, and a bullet lasts 1.4 s. At 2.5 s the first has
        // gone, at about 2.42 s, and just the second is left.
        Assert.Equal(Math.Min(shots, 1), w.Live("BulletLeft"));
        Assert.Equal(0, w.Live("BulletRight"));
        Assert.Equal(strikes, Anim(dog).GetBool("AttackSwordBigDogLeft"));
        Assert.Equal(shots > 0, Anim(dog).GetBool("FreezeGunLeft"));
        // The sound of noticing the player plays once on entry, not on each tick of the fight.
        Assert.Equal(1, w.Played("Wiiow"));
    }

    [Fact]
    public void The_big_dog_fires_the_right_bullet_at_a_player_on_its_right_and_walks_again_once_the_sensor_leaves()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero, sight: 20f));
        w.MovePlayer(3f);
        // Long enough for the first shot, just after 1 s, and too short for a second.
        w.Host.RunSeconds(1.1);
        Assert.True(Sprite(dog).FlipX);
        Assert.Equal(1, w.Live("BulletRight"));
        // This signal was built flipped; unflipped, it lets the right bullet fly.
        Assert.False(w.Host.Get<SpriteRenderer>("SignalRight").FlipX);
        Assert.True(Anim(dog).IsTriggerSet("AttackEnemyBigDogRight"));

        w.MovePlayer(40f);
        w.Host.RunFrame();
        var fight = dog.RequireComponent<EnemyGun3Script>();
        Assert.False(fight.IsChick);
        Assert.True(dog.RequireComponent<BigDogScript1>().Enabled);
        Assert.False(Anim(dog).GetBool("FreezeGunLeft"));
        // The sample is taken after the walk is enabled again, and the test asks just for
        // movement, not for a direction.
        var x = dog.Position.X;
        w.Host.RunFrames(5);
        Assert.NotEqual(x, dog.Position.X);
    }

    [Fact]
    public void An_hour_beside_a_firing_big_dog_keeps_the_number_of_objects_bounded()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.BigDog(w, Vector3.Zero, sight: 20f));
        var most = 0;
        // Thirty minutes on each side, so both bullet kinds are fired.
        foreach (var x in new[] { 3f, -3f })
        {
            w.MovePlayer(x);
            for (var minute = 0; minute < 30; minute++)
            {
                w.Host.RunSeconds(60);
                // The count is sampled once a minute; objects that were not cleaned up would pile
                // up from one sample to the next.
                most = Math.Max(most, w.Scene.Objects.Count);
            }
        }
        // A bullet about every second (the timer passes 1 s on the tick after fifty), each gone after 1.4 s.
        Assert.InRange(w.Played("Fire"), 3500, 3600);
        // Taking the live bullets off the final count gives the fixed objects. A bullet lives 1.4
        // s and shots are about 1.02 s apart, so at most two are in the air together, hence the
        // margin of 2.
        var bullets = w.Live("BulletRight") + w.Live("BulletLeft");
        Assert.InRange(most, w.Scene.Objects.Count - bullets, w.Scene.Objects.Count - bullets + 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_bullet_flies_only_on_its_signal_and_is_gone_after_14_s(bool right, bool signalFlip)
    {
        // The dog stands 20 units from the player with a zone 1 wide, so its fight does not engage
        // and the signals change only where the test sets them.
        var w = Level1Dogs.Load(w => Level1Dogs.BigDog(w, new Vector3(50f, 0f, 0f), sight: 1f));
        var fight = w.Host.Get<EnemyGun3Script>("BigDog");
        var signal = right ? fight.CheakingEnemyFlip : fight.CheakingEnemyFlip2;
        var bullet = w.Scene.Instantiate(right ? fight.Gun1 : fight.Gun2, Vector3.Zero, 0f);
        w.Host.RunFrames(10);
        Assert.Equal(0f, bullet.Position.X);

        signal.FlipX = signalFlip;
        w.Host.RunFrames(10);
        Assert.Equal((right ? 1f : -1f) * 5f * 0.02f * 10, bullet.Position.X, 4);
        // Twenty frames, 0.4 s, have passed since the bullet was made, ten of them held still.
        // Another 0.98 s brings it to 1.38 s, and two more frames to 1.42 s, so the time spent
        // waiting counts toward its life.
        w.Host.RunSeconds(1.4 - 0.4 - 0.02);
        Assert.False(bullet.IsDestroyed);
        w.Host.RunFrames(2);
        Assert.True(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(Tags.BoxReward, true)]
    [InlineData(Tags.BigDog, true)]
    [InlineData(Tags.Yellow, true)]
    [InlineData(Tags.Player, false)]
    [InlineData(Tags.PlayerEnemy, false)]
    public void A_bullet_goes_005_s_after_touching_a_target_and_flies_on_through_anything_else(string tag, bool stops)
    {
        var w = Level1Dogs.Load(w => Level1Dogs.BigDog(w, new Vector3(50f, 0f, 0f), sight: 1f));
        var fight = w.Host.Get<EnemyGun3Script>("BigDog");
        var bullets = new[] { fight.Gun1, fight.Gun2 }
            .Select((t, i) => w.Scene.Instantiate(t, new Vector3(i * 10f, 0f, 0f), 0f)).ToArray();
        // The bullets are 10 units apart, so each overlaps its own target and not the other's.
        foreach (var b in bullets) FixtureScene.TaggedTrigger(w.Scene, "Target", tag, b.Position, Vector2.One);
        // Three frames are 0.06 s, just past the 0.05 s delay.
        w.Host.RunFrames(3);
        Assert.Equal(stops, bullets.All(b => b.IsDestroyed));
        // The check above would still pass if one of the two bullets went on a harmless tag; this
        // one demands that neither does.
        Assert.False(bullets.Any(b => b.IsDestroyed) && !stops);
    }

    [Fact]
    public void The_yellow_dog_stops_faces_and_bites_with_its_sound_every_058_s_while_the_sensor_is_in()
    {
        GameObject dog = null!;
        var w = Level1Dogs.Load(w => dog = Level1Dogs.YellowDog(w, Vector3.Zero));
        // The zone is 6 wide, so it reaches 3 units and holds the player at 1 and at -1.
        w.MovePlayer(1f);
        w.Host.RunFrame();
        var bite = dog.RequireComponent<YellowDogScript2>();
        Assert.True(bite.In_Array);
        Assert.False(dog.RequireComponent<YellowDogScript>().Enabled);
        Assert.True(Sprite(dog).FlipX);
        Assert.True(Anim(dog).GetBool("AttackLionRight"));
        Assert.False(Anim(dog).GetBool("WalkLeftYellow"));

        // The first bite sound at 0.58 s, then every 0.58 s: 29 frames of 0.02 s each.
        w.Host.RunFrames(27);
        Assert.Equal(0, w.Played("Bite"));
        // The frame in which the sensor came in counts too: 1 + 27 + 1 makes the 29.
        w.Host.RunFrames(1);
        Assert.Equal(1, w.Played("Bite"));
        w.Host.RunFrames(29);
        Assert.Equal(2, w.Played("Bite"));

        w.MovePlayer(-1f);
        w.Host.RunFrame();
        Assert.False(Sprite(dog).FlipX);
        Assert.True(Anim(dog).GetBool("AttackLionLeft"));
        Assert.False(Anim(dog).GetBool("AttackLionRight"));

        w.MovePlayer(30f);
        w.Host.RunFrame();
        Assert.False(bite.In_Array);
        Assert.True(dog.RequireComponent<YellowDogScript>().Enabled);
        Assert.False(Anim(dog).GetBool("AttackLionLeft"));
    }
}
