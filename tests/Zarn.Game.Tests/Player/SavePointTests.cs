/*
 * Checks that a save point reacts to the player entering its zone and to nothing else tried here.
 * Each test loads a fresh PlayerRig, has SavePoint build a tagged trigger zone, moves an object
 * onto it and runs frames so the contact is noticed. Results are read from the point's checkNum,
 * its Animator and the Point_ flags on rig.Zarn.
 */
using System.Numerics;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;

namespace Zarn.Game.Tests.Player;

public class SavePointTests
{
    private static TheSavePoint SavePoint(PlayerRig rig, string tag, Vector3 at)
    {
        var zone = rig.Zone(tag, at, new Vector2(1f, 3f), "SavePoint");
        // The Animator goes on before TheSavePoint; the first test then expects anim to refer to
        // this same component.
        zone.AddComponent<Animator>();
        var point = zone.AddComponent<TheSavePoint>();
        point.Player = rig.Player;
        return point;
    }

    [Fact]
    public void The_first_entry_plays_the_save_sound_and_opens_the_point_and_later_entries_only_choose_it()
    {
        var rig = PlayerRig.Load();
        var point = SavePoint(rig, Tags.Save_Point3, new Vector3(3f, 0f, 0f));
        Assert.Same(point.GameObject.GetComponent<Animator>(), point.anim);
        Assert.False(point.anim.IsTriggerSet("Open"));

        rig.Player.Position = new Vector3(3f, 0f, 0f);
        rig.Host.RunFrames(2);
        Assert.Equal(1, point.checkNum);
        Assert.Equal(1, rig.Played("SoundSavePoint"));
        Assert.True(point.anim.IsTriggerSet("Open"));
        Assert.True(rig.Zarn.Point_3);

        // Leaving the zone first makes the next move a second entry. Swapping the flags in between
        // means Point_3 is true afterwards only if that entry chose the point again and cleared
        // Point_1.
        rig.Player.Position = new Vector3(-3f, 0f, 0f);
        rig.Host.RunFrames(2);
        rig.Zarn.Point_3 = false;
        rig.Zarn.Point_1 = true;
        rig.Player.Position = new Vector3(3f, 0f, 0f);
        rig.Host.RunFrames(2);

        Assert.Equal(1, rig.Played("SoundSavePoint"));
        Assert.True(rig.Zarn.Point_3);
        Assert.False(rig.Zarn.Point_1);
    }

    [Theory]
    [InlineData(Tags.PlayerCoin)]
    [InlineData("player")]
    public void Only_the_player_opens_a_save_point(string intruderTag)
    {
        var rig = PlayerRig.Load();
        var point = SavePoint(rig, Tags.Save_Point2, new Vector3(-6f, 0f, 0f));
        var coin = rig.Host.Find("CoinTriger");
        coin.Tag = intruderTag;
        // Detached from its parent and without gravity, the coin stays inside the zone for the
        // three frames.
        coin.Transform.SetParent(null);
        coin.Position = new Vector3(-6f, 0f, 0f);
        coin.AddComponent<Zarn.Platform.Physics.Rigidbody>().GravityScale = 0f;

        rig.Host.RunFrames(3);

        Assert.Equal(0, point.checkNum);
        Assert.Equal(0, rig.Played("SoundSavePoint"));
    }
}
