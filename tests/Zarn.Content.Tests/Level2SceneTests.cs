/*
 * Checks how level 2 is put together, without playing it through. Each test builds the level
 * afresh and inspects the result: the log, the HUD labels, tags, references set by the scene,
 * button handlers and the layer table. Only the test of the way home works the buttons, and it
 * does so with a scene list cut down to level 2.
 */
using Zarn.Content.Prefabs;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests;

public class Level2SceneTests
{
    [Fact]
    public void The_level_builds_and_runs_without_an_error()
    {
        var run = Level2Run.Start();

        run.Host.RunSeconds(2);

        Assert.Empty(run.Host.Log.Errors);
        Assert.True(run.Player.ActiveInHierarchy);
    }

    [Fact]
    public void A_fresh_level_shows_its_counters_on_the_hud()
    {
        var run = Level2Run.Start();
        run.Host.RunFrame();

        // The labels are read in the order of the expected values: score 0, health 100, 3 lives, 7
        // magic and 10 shots.
        Assert.Equal(["0", "100", "3", "7", "10"],
            new[] { "ScoreText", "HealthText", "LifesText", "MagicText", "GunsText" }.Select(run.Label));
    }

    [Fact]
    public void Every_object_bears_a_tag_of_the_vocabulary()
    {
        var run = Level2Run.Start();

        // Offenders are listed as name and tag, so a failure names the object to mend.
        var unknown = run.Host.Scene.Objects.Where(o => !Tags.All.Contains(o.Tag)).Select(o => $"{o.Name}: {o.Tag}");

        Assert.Empty(unknown);
    }

    [Fact]
    public void No_scene_set_reference_is_left_empty_once_every_object_has_been_made()
        => Assert.Empty(SceneChecks.EmptyReferences(Level2Run.Start().Host.Scene));

    [Fact]
    public void Every_button_is_bound_to_a_handler_of_a_behaviour_of_the_level()
    {
        var (buttons, unbound) = SceneChecks.Buttons(Level2Run.Start().Host.Scene);

        // Without this, a level in which no button was found would pass the next check with
        // nothing to test.
        Assert.NotEmpty(buttons);
        Assert.Empty(unbound);
    }

    /// <summary>
    /// Each row gives a button, the method its press calls and the method its release calls, with
    /// null where a release calls nothing. RightButton, for example, calls RightButt when pressed
    /// and UpButt when let go.
    /// </summary>
    [Theory]
    [InlineData("RightButton", "RightButt", "UpButt")]
    [InlineData("LeftButton", "LeftButt", "UpButt")]
    [InlineData("JumpButton", "JumpButt", null)]
    [InlineData("UnderButt", "HalfPlayer", "UpButt")]
    [InlineData("SwordButton", "SwordPlayer", null)]
    [InlineData("GunButton", "GunPlayer", null)]
    [InlineData("MagicButton", "MagicPlayer", null)]
    [InlineData("SettingButton", "PauseMenu", null)]
    [InlineData("ShopButton", "StoreMenu", null)]
    [InlineData("SelmButt", "SellmButt", null)]
    [InlineData("UpSelm", "UpSelmButton", "UpButtonsSelm")]
    [InlineData("DownSelm", "DownSelmButton", "UpButtonsSelm")]
    [InlineData("FallSelm", "FallingSelm", null)]
    [InlineData("UpFianllyMoveButt", "UpFinallMoveing", null)]
    [InlineData("DownFinallyMoveButt", "DownFinallMoveing", null)]
    [InlineData("LifeShop", "LifeShop", null)]
    [InlineData("MagicZarnShop", "MagicZarnShop", null)]
    [InlineData("GunsZarnShop", "GunsZarnShop", null)]
    [InlineData("CloseStoreMenu", "CloseStoreMenu", null)]
    [InlineData("ContinowButt", "ContinowButt", null)]
    [InlineData("ClosePauseMenu", "ClosePauseMenu", null)]
    [InlineData("TheCloseSoundButt", "CloseSoundButt", null)]
    [InlineData("ThePlaySoundButt", "PlaySoundButt", null)]
    [InlineData("HomeBtt", "HomeBtt", null)]
    [InlineData("ReturnButt", "ReturnButt", null)]
    [InlineData("ListReturnButt", "ReturnButt", null)]
    [InlineData("ListHomeButt", "HomeButt", null)]
    public void Each_button_presses_and_releases_its_handler(string button, string press, string? release)
    {
        var run = Level2Run.Start();
        var b = run.Host.FindButton(button);

        // The whole list is compared, so a second handler on the same press fails as surely as a
        // missing one. Only method names are compared, not the behaviours they belong to.
        Assert.Equal([press], b.PressHandlers.Select(h => h.Method.Name));
        Assert.Equal(release is null ? [] : [release], b.ReleaseHandlers.Select(h => h.Method.Name));
    }

    [Theory]
    [InlineData("UnderButt")]
    [InlineData("JumpButton")]
    [InlineData("GunButton")]
    [InlineData("SwordButton")]
    [InlineData("MagicButton")]
    [InlineData("SettingButton")]
    [InlineData("ShopButton")]
    [InlineData("RightButton")]
    [InlineData("LeftButton")]
    public void The_player_refers_to_each_ground_button_by_its_own_name(string field)
    {
        var run = Level2Run.Start();

        // GetField finds public fields only and by exact name, so renaming one of these fields, or
        // making it private, breaks the test at run time and not at compile time.
        var referred = (GameObject)typeof(Game.player.ZarnSCR).GetField(field)!.GetValue(run.Zarn)!;

        Assert.Equal(field, referred.Name);
        Assert.True(referred.ActiveInHierarchy);
    }

    [Fact]
    public void Going_home_before_the_start_menu_exists_logs_one_error_and_the_level_goes_on()
    {
        // Only level 2 is registered, so the start menu is a scene the manager does not know.
        var run = Level2Run.Start(register: scenes => scenes.Register(SceneNames.Level2, Zarn.Content.Scenes.Level2Scene.Build));
        run.Host.Tap("SettingButton");
        // Gives the pause menu a frame to open, as the home button is tapped next.
        run.Host.RunFrame();

        run.Host.Tap("HomeBtt");
        run.Host.RunSeconds(1);

        // Exactly one error may name the start menu; errors about other things do not count here.
        Assert.Single(run.Host.Log.Errors, e => e.Contains("\"StartMenu\""));
        Assert.Equal(SceneNames.Level2, run.Host.Scene.Name);
        // Time must run at full speed again even though the change of scene failed.
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_layers_keep_coins_and_ladders_out_of_the_players_way()
    {
        var run = Level2Run.Start();
        var m = run.Host.Engine.Layers;

        Assert.False(m.Collide(Layers.Player, Layers.Coins));
        // Coins meet the player's sensor layer and not the body, so they can be noticed without
        // standing in the way.
        Assert.True(m.Collide(Layers.PlayerSensors, Layers.Coins));
        Assert.True(m.Collide(Layers.Player, Layers.Ladders));
        // Ladders do collide with the player but are not solid: the contact is noticed and nothing
        // is blocked.
        Assert.False(m.Solid(Layers.Player, Layers.Ladders));
    }
}
