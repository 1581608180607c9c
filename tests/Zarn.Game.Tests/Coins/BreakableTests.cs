/*
 * Checks how coin boxes and barrels react to tagged attacks. Each test builds its objects in the
 * load callback, moves the attack onto them with Hit, then reads flags, animator parameters,
 * recorded plays or object lifetime. Frames last 0.02 s, so frame counts stand for delays. A
 * GameObject used as a condition is false once destroyed, which is why some tests keep the object
 * itself before it breaks.
 */
using Zarn.Game.Tests.Fixtures;
using Zarn.Game.player;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;

namespace Zarn.Game.Tests.Coins;

public class BreakableTests
{
    private static int PlaysOf(HeadlessHost host, GameObject o)
        => host.Plays.Count(p => p.Kind == AudioPlayKind.Play && p.Source.GameObject == o);

    /// <summary>
    /// The attack has to overlap during a physics step before the behaviour can see it, so the move
    /// is followed by a frame. The attack stays at Spot afterwards.
    /// </summary>
    private static void Hit(HeadlessHost host, GameObject attack)
    {
        attack.Position = BreakableFixture.Spot;
        host.RunFrames(1);
    }

    [Theory]
    [InlineData("SwordPlayer")]
    [InlineData("GunsZarn")]
    [InlineData("MagicZarn")]
    public void Any_attack_breaks_a_coin_box_which_is_gone_half_a_second_later(string tag)
    {
        BoxCoinsSCR box = null!;
        GameObject coins = null!, attack = null!;
        var host = FixtureScene.Load(scene =>
        {
            box = BreakableFixture.CoinBox(scene, out coins);
            attack = BreakableFixture.Attack(scene, tag);
        });
        var boxObject = box.GameObject;

        Hit(host, attack);

        Assert.True(box.CkeckBroken);
        Assert.True(coins.ActiveSelf);
        Assert.True(boxObject.RequireComponent<Animator>().GetBool("BreakWall"));
        Assert.Equal(1, PlaysOf(host, boxObject));
        // 23 frames after the hit is 0.46 s, when the box must still exist; three more reach 0.52
        // s, past the half second.
        host.RunFrames(23);
        Assert.True(boxObject);
        host.RunFrames(3);
        Assert.False(boxObject);
        // The coins are not a child of the box, so they outlive it.
        Assert.True(coins);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("AreaBarrel")]
    [InlineData("swordplayer")]
    public void Other_tags_leave_a_coin_box_whole(string tag)
    {
        BoxCoinsSCR box = null!;
        GameObject coins = null!, attack = null!;
        var host = FixtureScene.Load(scene =>
        {
            box = BreakableFixture.CoinBox(scene, out coins);
            attack = BreakableFixture.Attack(scene, tag);
        });

        Hit(host, attack);
        // 0.6 s is longer than the break delay, so a box that had started breaking would be gone
        // by now.
        host.RunFrames(30);

        Assert.True(box.GameObject);
        Assert.False(box.CkeckBroken);
        Assert.False(coins.ActiveSelf);
    }

    [Fact]
    public void A_broken_box_answers_another_hit_before_it_is_gone()
    {
        BoxCoinsSCR box = null!;
        GameObject attack = null!;
        var host = FixtureScene.Load(scene =>
        {
            box = BreakableFixture.CoinBox(scene, out _);
            attack = BreakableFixture.Attack(scene, "SwordPlayer");
        });
        var boxObject = box.GameObject;
        Hit(host, attack);
        // Moving the attack away for a frame ends the contact, so that the next Hit is a new one.
        // Only 0.04 s pass between the two hits, well inside the half second.
        attack.Position = new System.Numerics.Vector3(-50f, 0f, 0f);
        host.RunFrames(1);

        Hit(host, attack);

        Assert.Equal(2, PlaysOf(host, boxObject));
    }

    [Fact]
    public void A_pistol_bullet_blows_a_barrel_up_and_its_blast_area_goes_with_it()
    {
        BarrelSCR barrel = null!;
        GameObject area = null!, attack = null!;
        var host = FixtureScene.Load(scene =>
        {
            barrel = BreakableFixture.Barrel(scene, out area);
            attack = BreakableFixture.Attack(scene, "GunsZarn");
        });
        var barrelObject = barrel.GameObject;

        Hit(host, attack);

        Assert.True(barrel.Ckeck);
        // ActiveInHierarchy also needs the parent barrel to be active, so this shows the blast
        // area is live while the barrel waits out its delay.
        Assert.True(area.ActiveInHierarchy);
        Assert.True(barrelObject.RequireComponent<Animator>().GetBool("BombTrue"));
        Assert.Equal(1, PlaysOf(host, barrelObject));
        host.RunFrames(23);
        Assert.True(barrelObject);
        host.RunFrames(3);
        Assert.False(barrelObject);
        Assert.False(area);
    }

    [Theory]
    [InlineData("SwordPlayer")]
    [InlineData("MagicZarn")]
    [InlineData("AreaBarrel")]
    public void A_barrel_survives_every_hit_but_a_bullet(string tag)
    {
        BarrelSCR barrel = null!;
        GameObject area = null!, attack = null!;
        var host = FixtureScene.Load(scene =>
        {
            barrel = BreakableFixture.Barrel(scene, out area);
            attack = BreakableFixture.Attack(scene, tag);
        });

        Hit(host, attack);
        host.RunFrames(30);

        Assert.True(barrel.GameObject);
        Assert.False(barrel.Ckeck);
        Assert.False(area.ActiveSelf);
        Assert.Equal(0, PlaysOf(host, barrel.GameObject));
    }
}
