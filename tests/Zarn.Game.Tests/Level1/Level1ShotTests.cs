/*
 * Checks how level 1's four kinds of shot move, expire and react to what they touch. Fire builds a
 * small scene around one shot, and Launch picks the right Fire for a Type handed in by a theory.
 * Each test then steps the returned host by whole frames of 0.02 s and reads position, timer flag
 * or destruction from the shot. Hosts are not shared, so a second shot in a test starts from zero.
 */
using System.Numerics;
using Zarn.Game.player_level1;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Level1;

public class Level1ShotTests
{
    /// <summary>One projectile at the origin watching a direction sprite, and a tagged target ahead of it.</summary>
    private static (HeadlessHost Host, GameObject Shot) Fire<T>(bool flipped, string? targetTag = null, float targetX = 0.6f)
        where T : Behaviour, new()
    {
        // The scene callback fills this in while Load runs, so it is set by the time the tuple is
        // returned.
        GameObject? shot = null;
        var host = FixtureScene.Load(s =>
        {
            var direction = s.Create("Direction").AddComponent<SpriteRenderer>();
            direction.FlipX = flipped;
            var t = FixtureScene.TaggedTrigger(s, "Shot", Tags.GunsZarn, Vector3.Zero, new Vector2(0.5f, 0.25f));
            var b = t.AddComponent<T>();
            // Each behaviour keeps its direction sprite in a field of its own name, so a new kind
            // of shot needs its own case here or it starts without a sprite.
            switch (b)
            {
                case GunShootZarnMoveMent g: g.thespritecheking = direction; break;
                case GunZarnLeft g: g.thespritecheking2 = direction; break;
                case MagicZarnSpeedMovement m: m.thespriteMagiccheking = direction; break;
                case MagicZarnLeftMoveMent m: m.thespriteMagiccheking2 = direction; break;
            }
            if (targetTag is not null)
            {
                var target = s.Create("Target");
                target.Tag = targetTag;
                target.Position = new Vector3(targetX, 0f, 0f);
                target.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 1f);
            }
            shot = t;
        });
        return (host, shot!);
    }

    [Theory]
    [InlineData(typeof(GunShootZarnMoveMent), false, 1f)]
    [InlineData(typeof(GunZarnLeft), true, -1f)]
    [InlineData(typeof(MagicZarnSpeedMovement), false, 1f)]
    [InlineData(typeof(MagicZarnLeftMoveMent), true, -1f)]
    public void A_shot_flies_five_units_a_second_its_way_while_its_direction_sprite_sends_it(Type kind, bool flipped, float sign)
    {
        var (host, shot) = Launch(kind, flipped);
        host.RunFrames(25);
        // 25 frames of 0.02 s are 0.5 s, and 5 units a second over that gives 2.5.
        Assert.Equal(sign * 2.5f, shot.Position.X, 3);

        // The same shot with the sprite facing the other way must neither move nor be destroyed.
        var (stuck, held) = Launch(kind, !flipped);
        stuck.RunFrames(25);
        Assert.Equal(0f, held.Position.X);
        Assert.False(held.IsDestroyed);
    }

    /// <summary>
    /// Fire needs its type at compile time while the theory has only a Type, so the name selects
    /// the call. An unlisted kind would end up in the last arm.
    /// </summary>
    private static (HeadlessHost, GameObject) Launch(Type kind, bool flipped) => kind.Name switch
    {
        nameof(GunShootZarnMoveMent) => Fire<GunShootZarnMoveMent>(flipped),
        nameof(GunZarnLeft) => Fire<GunZarnLeft>(flipped),
        nameof(MagicZarnSpeedMovement) => Fire<MagicZarnSpeedMovement>(flipped),
        _ => Fire<MagicZarnLeftMoveMent>(flipped),
    };

    [Fact]
    public void A_bullet_lives_095_s_and_a_magic_shot_16_s()
    {
        var (bullet, b) = Fire<GunShootZarnMoveMent>(false);
        // 47 ticks make 0.94 s, just short of 0.95; the 48th makes 0.96.
        bullet.RunFrames(47);
        Assert.False(b.IsDestroyed);
        bullet.RunFrames(1);
        Assert.True(b.IsDestroyed);

        var (magic, m) = Fire<MagicZarnSpeedMovement>(false);
        magic.RunFrames(79);
        Assert.False(m.IsDestroyed);
        // Eighty ticks of 0.02 add up to a hair under 1.6 in floats: gone on the next.
        magic.RunFrames(2);
        Assert.True(m.IsDestroyed);
    }

    [Theory]
    [InlineData(Tags.Yellow, true)]
    [InlineData(Tags.BigDog, true)]
    [InlineData(Tags.BoxReward, true)]
    [InlineData(Tags.Barrel, false)]
    [InlineData(Tags.Player, false)]
    public void A_bullet_vanishes_005_s_after_touching_a_target_and_passes_anything_else(string tag, bool stops)
    {
        var (host, shot) = Fire<GunShootZarnMoveMent>(false, tag);
        var bullet = shot.RequireComponent<GunShootZarnMoveMent>();
        // The third step (0.1 a tick) brings it into the target; that frame and the next count 0.04 s.
        host.RunFrames(4);
        // For a tag that does not stop the bullet, the timer flag must stay false although the two
        // colliders overlap.
        Assert.Equal(stops, bullet.StartTimer);
        Assert.False(shot.IsDestroyed);
        // A fifth frame brings the count to 0.06 s, past the 0.05 s limit.
        host.RunFrames(1);
        Assert.Equal(stops, shot.IsDestroyed);
    }

    [Fact]
    public void A_magic_shot_passes_through_a_target()
    {
        var (host, shot) = Fire<MagicZarnSpeedMovement>(false, Tags.Yellow);
        host.RunFrames(30);
        Assert.False(shot.IsDestroyed);
        // 30 ticks of 0.1 give 3, well beyond the target at 0.6, so the shot was not slowed
        // either.
        Assert.Equal(3f, shot.Position.X, 3);
    }
}
