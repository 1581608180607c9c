/*
 * Runs the mechanics room and checks that it holds the listed behaviours, binds its buttons, fills
 * its references and logs no error, then follows one platform from picking up the player to its
 * return when the player dies. Each test starts a room of its own through Room, so moving or
 * killing the player in one does not reach another.
 */
using Zarn.Content.Scenes;
using Zarn.Content.Tests.Menus;
using Zarn.Game.level;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Scenes;

public class MechanicsSceneTests
{
    private static HeadlessHost Room() => MenuRun.Start(MechanicsScene.Name);

    [Fact]
    public void The_room_holds_every_mechanic_and_runs_without_an_error()
    {
        var host = Room();
        host.RunSeconds(5);

        Type[] mechanics =
        [
            typeof(MovingThePlatform), typeof(StaticMovePlatForm), typeof(OpenClosePlatform), typeof(TielBreakScript),
            typeof(CheckTielBreakScriptt), typeof(BreakWall), typeof(BreakGrass), typeof(BreakTielPembStar), typeof(WaterScript),
            typeof(ShookUpScript), typeof(Edelloo), typeof(SoundTriggerScript), typeof(Sound1TriggerScript), typeof(LoopSoundScript),
            typeof(WinnerLevel2),
        ];
        // Exact runtime types are collected, so a class derived from a listed mechanic does not
        // count as that mechanic.
        var present = host.Scene.Behaviours.Select(b => b.GetType()).ToHashSet();
        Assert.All(mechanics, t => Assert.Contains(t, present));
        Assert.Empty(host.Log.Errors);
        Assert.Empty(SceneChecks.Buttons(host.Scene).Unbound);
        // The folding platforms have been opening for five seconds.
        Assert.True(host.Get<OpenClosePlatform>("OpenClosePlatform0").OneClose || host.Get<OpenClosePlatform>("OpenClosePlatform0").TwoClose);
    }

    [Fact]
    public void No_reference_of_the_room_is_left_empty()
        => Assert.Empty(SceneChecks.EmptyReferences(Room().Scene));

    [Fact]
    public void The_waiting_platform_carries_the_player_and_is_home_in_the_tick_that_finds_the_player_dead()
    {
        var host = Room();
        host.RunFrame();
        var platform = host.Get<StaticMovePlatForm>("StaticMovePlatForm0");
        var player = host.Find("Zarn");
        var home = platform.StartTrans.Position;
        // The offsets add up to 1.35625 above the platform's home; from there the player has one
        // second to set Walk.
        player.Position = home + new System.Numerics.Vector3(0f, 0.25f + 0.90625f + 0.2f, 0f);

        Assert.True(host.RunUntil(() => platform.Walk, 1));
        Assert.Equal(platform.Transform, player.Transform.Parent);
        host.RunSeconds(0.5);
        // The platform must have left home before the death, or the later check that it is back
        // would prove nothing.
        Assert.NotEqual(home, platform.Transform.Position);

        host.Get<Zarn.Game.player.ZarnSCR>("Zarn").HealthPlayer = 0f;
        // A single frame is allowed, so the platform has to be put back at once; travelling home
        // over several frames would fail.
        host.RunFrame();

        Assert.False(platform.Walk);
        Assert.Equal(home, platform.Transform.Position);
        Assert.Null(player.Transform.Parent);
    }
}
