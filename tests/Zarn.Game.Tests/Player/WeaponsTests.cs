/*
 * Covers the player's three attacks: ammunition counts, the animation trigger for each pose, where
 * projectiles start, and the block on attacking while dying. Some tests tap the buttons and run a
 * frame, so the input path is included; others call SwordPlayer, GunPlayer or MagicPlayer directly
 * after setting the pose on rig.Zarn. The pose is made of FlipX for facing, HalfOfPLayer for
 * crouching and the vertical velocity for being in the air.
 */
using System.Numerics;

namespace Zarn.Game.Tests.Player;

public class WeaponsTests
{
    /// <summary>
    /// The pose test looks only at the names in this list, so a trigger missing from it could fire
    /// without failing any case. Add each new attack trigger here as well as to the case data.
    /// </summary>
    private static readonly string[] AttackTriggers =
    [
        "SwordZarnRight", "SwordZarnLeft", "SwordJumpLeft", "SwordJumpRight", "HalfSwordRight", "HalfSwordLeft",
        "GunZarnRight", "GunZarnLeft", "GunJumping", "GunJumpingLeft", "HalfGunRight", "HalfGunLeft",
        "GunRightZero", "GunLeftZero", "GunRightZeroJump", "GunLeftZeroJump", "ZeroGunHalfRight", "ZeroGunHalfLeft",
        "MagicZarnRight", "MagicZarnLeft", "JumpMagic", "MagicZarnHalf",
    ];

    [Fact]
    public void Ten_bullets_give_nine_shots_and_every_later_press_is_empty()
    {
        var rig = PlayerRig.Load();

        // The rig starts with 10 bullets. Nine presses shoot; the tenth finds one bullet left,
        // which counts as empty, and the last two presses are empty as well. That splits the 12
        // presses into 9 shot sounds and 3 empty sounds, with the counter ending at 0 and not
        // below.
        for (var i = 0; i < 12; i++)
        {
            rig.Host.Tap("GunButton");
            rig.Host.RunFrame();
        }

        Assert.Equal(9, rig.Copies("TheGunOfPistolRight"));
        Assert.Equal(0f, rig.Zarn.NumGunsZarn);
        Assert.Equal("0", rig.Label("GunsText"));
        Assert.Equal(9, rig.Played("SoundGunAVP"));
        Assert.Equal(3, rig.Played("SoundGunNo"));
    }

    [Fact]
    public void Seven_charges_give_six_casts_and_the_cast_animation_plays_on_every_press()
    {
        var rig = PlayerRig.Load();

        // The same rule applies to magic: of 8 presses with 7 charges, 6 cast and 2 are empty, and
        // the counter stops at 0.
        for (var i = 0; i < 8; i++)
        {
            // A trigger left set by the previous press would satisfy the assertion below, so it is
            // cleared to prove that this press set it, even when no charge is left to cast.
            rig.Anim.ResetTrigger("MagicZarnRight");
            rig.Zarn.MagicPlayer();
            Assert.True(rig.Anim.IsTriggerSet("MagicZarnRight"));
        }
        rig.Host.RunFrame();

        Assert.Equal(6, rig.Copies("TheMagicRight"));
        Assert.Equal(0f, rig.Zarn.NumMagicZarn);
        Assert.Equal(6, rig.Played("SoundMagicAVP"));
        Assert.Equal(2, rig.Played("SoundMagicNo"));
    }

    // attack, facing left, vertical velocity, crouching, bullets before the press → the triggers fired
    [Theory]
    [InlineData("sword", false, 0f, false, 10f, "SwordZarnRight")]
    [InlineData("sword", true, 0f, false, 10f, "SwordZarnLeft")]
    [InlineData("sword", false, 3f, false, 10f, "SwordJumpLeft")]
    [InlineData("sword", true, -3f, false, 10f, "SwordJumpRight")]
    [InlineData("sword", false, 3f, true, 10f, "SwordJumpLeft")]
    [InlineData("sword", false, -3f, true, 10f, "")]
    [InlineData("sword", false, 0f, true, 10f, "HalfSwordRight")]
    [InlineData("sword", true, 0f, true, 10f, "HalfSwordLeft")]
    [InlineData("gun", false, 0f, false, 10f, "GunZarnRight")]
    [InlineData("gun", true, 0f, false, 10f, "GunZarnLeft")]
    [InlineData("gun", false, -1f, false, 10f, "GunJumping")]
    [InlineData("gun", true, 1f, false, 10f, "GunJumpingLeft")]
    [InlineData("gun", false, 0f, true, 10f, "HalfGunRight")]
    [InlineData("gun", true, 0f, true, 10f, "HalfGunLeft")]
    [InlineData("gun", false, 1f, true, 10f, "")]
    [InlineData("gun", false, 0f, false, 1f, "GunRightZero")]
    [InlineData("gun", true, 0f, false, 0f, "GunLeftZero")]
    [InlineData("gun", false, 2f, false, 1f, "GunRightZeroJump")]
    [InlineData("gun", true, 2f, false, 1f, "GunLeftZeroJump")]
    [InlineData("gun", false, 0f, true, 1f, "ZeroGunHalfRight")]
    [InlineData("gun", true, 0f, true, 0f, "ZeroGunHalfLeft")]
    [InlineData("magic", false, 0f, false, 10f, "MagicZarnRight")]
    [InlineData("magic", true, 0f, false, 10f, "MagicZarnLeft")]
    [InlineData("magic", true, 5f, false, 10f, "JumpMagic")]
    [InlineData("magic", false, 0f, true, 10f, "MagicZarnHalf")]
    [InlineData("magic", true, -5f, true, 10f, "")]
    public void Each_attack_fires_the_trigger_of_its_pose(string attack, bool left, float vy, bool crouching, float bullets, string expected)
    {
        var rig = PlayerRig.Load();
        var z = rig.Zarn;
        // The pose is written straight to the player and the attack is called without running a
        // frame, so neither input nor gravity can change the pose first. Either sign of vy means
        // airborne: standing gun cases use both -1 and 1. Crouching in the air fires nothing,
        // except for the sword while rising, where vy 3 still gives SwordJumpLeft.
        z.TheSpriteZarn.FlipX = left;
        z.HalfOfPLayer = crouching;
        z.NumGunsZarn = bullets;
        z.RB.Velocity = new Vector2(0f, vy);

        switch (attack)
        {
            case "sword": z.SwordPlayer(); break;
            case "gun": z.GunPlayer(); break;
            // Any attack name other than "sword" or "gun" runs the magic attack, so a misspelt
            // case would be tested as magic.
            default: z.MagicPlayer(); break;
        }

        // Filtering the whole list catches an extra trigger as well as a missing one. An empty
        // expected string stands for no trigger at all.
        var fired = AttackTriggers.Where(rig.Anim.IsTriggerSet).ToArray();
        Assert.Equal(expected == "" ? [] : new[] { expected }, fired);
    }

    // weapon, facing left, crouching, in the air → template and spawn point
    [Theory]
    [InlineData("gun", false, false, false, "TheGunOfPistolRight", "TheTransOfThePistolRight")]
    [InlineData("gun", true, false, false, "TheGunOfPistolLeft", "TheTransOfThePistolLeft")]
    [InlineData("gun", false, true, false, "TheGunOfPistolRight", "TransHalfRightGun")]
    [InlineData("gun", true, true, false, "TheGunOfPistolLeft", "TransHalfLeftGun")]
    [InlineData("gun", true, false, true, "TheGunOfPistolLeft", "TheTransOfThePistolLeft")]
    [InlineData("magic", false, false, false, "TheMagicRight", "TheTransOfTheMagicRight")]
    [InlineData("magic", true, false, true, "TheMagicLeft", "TheTransOfTheMagicLeft")]
    [InlineData("magic", false, true, false, "TheMagicRight", "TransHalfRightMagic")]
    [InlineData("magic", true, true, false, "TheMagicLeft", "TransHalfLeftMagic")]
    public void Projectiles_start_from_the_spawn_point_of_the_pose(string weapon, bool left, bool crouching, bool airborne,
        string template, string spawnPoint)
    {
        var rig = PlayerRig.Load();
        var z = rig.Zarn;
        z.TheSpriteZarn.FlipX = left;
        z.HalfOfPLayer = crouching;
        // Being airborne does not move the spawn point: the airborne gun case facing left expects
        // the same point as the standing one.
        if (airborne) z.RB.Velocity = new Vector2(0f, 4f);

        if (weapon == "gun") z.GunPlayer();
        else z.MagicPlayer();

        // Single fails on no copy and on two. No frame has run since the attack, so the copy has
        // not flown yet and its position can be compared exactly with the spawn point.
        var copy = Assert.Single(rig.CopiesOf(template));
        Assert.Equal(rig.Host.Find(spawnPoint).Position, copy.Position);
        // The IsTemplate condition keeps a live object of the same name from being picked, so the
        // copy's rotation is compared with that of its template.
        Assert.Equal(rig.Host.Scene.Objects.First(o => o.IsTemplate && o.Name == template).Transform.RotationZ, copy.Transform.RotationZ);
    }

    [Fact]
    public void A_dying_player_cannot_attack()
    {
        var rig = PlayerRig.Load();
        rig.Zarn.IsDie = true;

        // All three taps are handled in one frame. Magic is checked through its unchanged count of
        // 7, the gun through both its count of 10 and the absence of a copy.
        rig.Host.Tap("SwordButton");
        rig.Host.Tap("GunButton");
        rig.Host.Tap("MagicButton");
        rig.Host.RunFrame();

        Assert.Equal(10f, rig.Zarn.NumGunsZarn);
        Assert.Equal(7f, rig.Zarn.NumMagicZarn);
        Assert.Equal(0, rig.Played("SoundSword"));
        Assert.Equal(0, rig.Copies("TheGunOfPistolRight"));
    }
}
