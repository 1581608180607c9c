/*
 * Checks what projectiles do on contact: bullets stop at certain tags and vanish shortly after,
 * pass through other tags, and set off a barrel, while magic breaks a coin box and flies on. Each
 * test places a template and a target in a FixtureScene, fires one shot, and runs until a
 * Check-style flag rises or for a fixed number of frames.
 */
using System.Numerics;
using Zarn.Game.Tests.Coins;
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Projectiles;

public class ShotHitTests
{
    private static GameObject Target(Scene scene, string tag)
    {
        var o = scene.Create("Target");
        o.Tag = tag;
        o.Position = new Vector3(3f, 0f, 0f);
        // Centred on x = 3, the collider spans 2.5 to 3.5 and stands across the path of a shot
        // flying along y = 0.
        o.AddComponent<BoxCollider>().Size = new Vector2(1f, 2f);
        return o;
    }

    [Theory]
    [InlineData(Shot.PistolRight, "BoxReward")]
    [InlineData(Shot.PistolRight, "Barrel")]
    [InlineData(Shot.PistolLeft, "Yellow")]
    [InlineData(Shot.PistolLeft, "BigDog")]
    public void A_bullet_that_touches_a_stopper_is_gone_just_over_005_seconds_later(Shot kind, string tag)
    {
        GameObject template = null!;
        var host = FixtureScene.Load(scene =>
        {
            template = ShotFixture.Template(scene, kind);
            Target(scene, tag);
        });
        // A left bullet flies towards negative x, so it starts at 6, as far from the target as the
        // right bullet at 0.
        var start = kind == Shot.PistolRight ? 0f : 6f;
        var bullet = host.Scene.Instantiate(template, new Vector3(start, 0f, 0f), 0f);

        // Stopping at the first frame with Check set makes the frame counts below start from the
        // hit. The front edge has 2.3 units to cover at speed 20, about 0.12 s, so the limit of 1
        // s is ample.
        Assert.True(host.RunUntil(() => bullet.RequireComponent<Behaviour>() is TheGunOfPislotRight { Check: true } or TheGunOfPislotLeft { Check: true }, 1.0));
        host.RunFrames(2); // 0.04 s after the hit
        Assert.True(bullet);
        host.RunFrames(1); // 0.06 s
        Assert.False(bullet);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("EnemyGun")]
    [InlineData("bigdog")]
    public void A_bullet_flies_on_through_anything_else(string tag)
    {
        GameObject template = null!;
        var host = FixtureScene.Load(scene =>
        {
            template = ShotFixture.Template(scene, Shot.PistolRight);
            Target(scene, tag);
        });
        var bullet = host.Scene.Instantiate(template, Vector3.Zero, 0f);

        // 30 frames are 0.6 s, or 12 units of flight, yet still below the 0.95 s lifetime, so a
        // missing bullet could not be blamed on its timer. The "bigdog" case shows that tag
        // matching is case-sensitive.
        host.RunFrames(30); // well past the target

        Assert.True(bullet);
        Assert.False(bullet.RequireComponent<TheGunOfPislotRight>().Check);
    }

    [Fact]
    public void A_bullet_blows_up_a_barrel_and_is_gone_right_after()
    {
        GameObject template = null!;
        BarrelSCR barrel = null!;
        var host = FixtureScene.Load(scene =>
        {
            template = ShotFixture.Template(scene, Shot.PistolRight);
            barrel = BreakableFixture.Barrel(scene, out _);
        });
        // Firing at the height of Spot makes the straight flight meet the barrel.
        var bullet = host.Scene.Instantiate(template, new Vector3(0f, BreakableFixture.Spot.Y, 0f), 0f);

        Assert.True(host.RunUntil(() => barrel.Ckeck, 1.0));
        // The barrel and the bullet must both have registered the hit by the same frame; three
        // more frames, 0.06 s, then exceed the bullet's delay of 0.05 s.
        Assert.True(bullet.RequireComponent<TheGunOfPislotRight>().Check);
        host.RunFrames(3);
        Assert.False(bullet);
    }

    [Fact]
    public void Magic_breaks_a_coin_box_and_passes_on()
    {
        GameObject template = null!;
        BoxCoinsSCR box = null!;
        var host = FixtureScene.Load(scene =>
        {
            template = ShotFixture.Template(scene, Shot.MagicRight);
            box = BreakableFixture.CoinBox(scene, out _);
        });
        var magic = host.Scene.Instantiate(template, new Vector3(0f, BreakableFixture.Spot.Y, 0f), 0f);

        Assert.True(host.RunUntil(() => box.CkeckBroken, 1.0));
        // At speed 12, ten frames carry the magic 2.4 units further, enough to show that the box
        // neither stopped nor removed it.
        host.RunFrames(10);

        Assert.True(magic);
        Assert.True(magic.Position.X > BreakableFixture.Spot.X + 1f);
    }
}
