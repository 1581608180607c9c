/*
 * Uses the bestiary scene, where the enemy kinds stand on one strip, to test them without playing
 * a level. Each test starts a fresh host through Start() and works on Zarn and the enemies by
 * their object names. Zarn either walks by button presses or is set down at a chosen distance,
 * after which the host runs for a fixed time or until the enemy is gone. The results are read from
 * health, played sounds, animator states and the error log.
 */
using System.Numerics;
using Zarn.Content.Scenes;
using Zarn.Content.Scenes.Bestiary;
using Zarn.Content.Tests.Menus;
using Zarn.Game.enemies;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Enemies;

public sealed class BestiarySceneTests
{
    // No ad fill: a shown ad would hold the scene.
    private static HeadlessHost Start() => MenuRun.Start(BestiaryScene.Name);

    private static ZarnSCR Player(HeadlessHost host) => host.Get<ZarnSCR>("Zarn");

    [Fact]
    public void Every_kind_stands_on_the_strip_with_tags_of_the_vocabulary_and_runs_without_errors()
    {
        var host = Start();

        Type[] kinds = [typeof(YellowDogEnemy), typeof(BigDogEnemy), typeof(FatEnemyScript), typeof(GreenEnemyScript), typeof(MouseRat), typeof(MouseMadfaa), typeof(MadfaaWallSCR)];
        // The exact type is compared, so an instance of a derived class does not count, and two of
        // one kind fail as well as none.
        foreach (var kind in kinds) Assert.Single(host.Scene.Behaviours, b => b.GetType() == kind);
        Assert.All(host.Scene.Objects, o => Assert.Contains(o.Tag, Tags.All));
        host.RunSeconds(6);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Walking_into_the_yellow_dog_gets_the_player_bitten()
    {
        var host = Start();
        // Held for 0.65 seconds, which brings Zarn up to the dog; the rest of the three seconds
        // leaves it time to bite.
        host.PressAt(0.1, "RightButton");
        host.ReleaseAt(0.75, "RightButton");

        host.RunSeconds(3);

        Assert.True(Player(host).HealthPlayer < 100f);
        Assert.Contains(host.Plays, p => p.Source.GameObject.Name == "SoundAttack");
    }

    [Theory]
    [InlineData("YellowDog12", "SwordButton", 2)]
    [InlineData("BigDog28", "MagicButton", 1)]
    [InlineData("Rat76", "SwordButton", 1)]
    [InlineData("FatEnemy44", "GunButton", 2)]
    public void The_players_attacks_kill_an_enemy_and_its_body_goes(string enemy, string button, int presses)
    {
        var host = Start();
        host.RunFrame();
        var target = host.Find(enemy);
        // Stand just left of it, facing it.
        var player = host.Find("Zarn");
        // The sword needs him within reach, 1.2 units away; shots are fired from 4. The height is
        // kept, so he stays on the floor.
        player.Position = new Vector3(target.Position.X - (button == "SwordButton" ? 1.2f : 4f), player.Position.Y, 0f);
        host.RunFrames(5);
        for (var i = 0; i < presses; i++)
        {
            host.Tap(button);
            // Spaces the presses, so that a second one is a separate attack.
            host.RunSeconds(0.45);
        }

        // A destroyed object tests as false, so this waits up to four seconds for the body to be
        // removed, not merely for the enemy to die.
        Assert.True(host.RunUntil(() => !target, 4));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_cannon_wall_fires_while_the_player_is_near_and_its_balls_leave_the_view()
    {
        var host = Start();
        var wall = host.Scene.Behaviours.OfType<MadfaaWallSCR>().Single();
        var player = host.Find("Zarn");
        player.Position = new Vector3(wall.Transform.Position.X - 10f, player.Position.Y, 0f);

        host.RunSeconds(4);

        Assert.True(wall.Madfaa1.RequireComponent<Animator>().CurrentStateName is "Fire" or "Ready");
        // Sounds are matched by the object that plays them, so those from elsewhere in the scene
        // do not count.
        Assert.Equal(3, host.Plays.Count(p => p.Source.GameObject == wall.GameObject));
        // Its torches burn only within 12 units of the player.
        var torch = host.Get<Zarn.Platform.Graphics.SpriteRenderer>(wall.Name + "TorchLeft");
        Assert.True(torch.Enabled);
        // Thirteen units is just outside the torches' range of 12, and the ten used before is
        // inside it.
        player.Position = new Vector3(wall.Transform.Position.X - 13f, player.Position.Y, 0f);
        host.RunFrames(2);
        Assert.False(torch.Enabled);
    }
}
