/*
 * Checks that level 1 is wired together properly once it has loaded: tags, references between
 * objects, button handlers, ladder buttons and animation states. Most tests load the level through
 * Level1Run and inspect it without playing, so a failure points to how the scene was built and not
 * to how it behaves. The first and last tests also run frames, to see the counters on screen and
 * the clips playing.
 */
using Zarn.Content.Prefabs;
using Zarn.Game.ads;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;

namespace Zarn.Content.Tests.Level1;

public class Level1SceneTests
{
    [Fact]
    public void The_level_builds_and_runs_and_shows_its_counters()
    {
        var run = Level1Run.Start();
        run.Host.RunSeconds(2);

        Assert.Empty(run.Host.Log.Errors);
        Assert.True(run.Player.OnGround);
        // The labels must show the starting values: score 0, health 100, 3 lives, 5 magic and 10
        // bullets.
        Assert.Equal(["0", "100", "3", "5", "10"], new[] { "Score", "Health", "Lifes", "MagicZarnScore", "GunScore" }.Select(run.Label));
    }

    [Fact]
    public void Every_object_bears_a_tag_of_the_vocabulary_and_the_player_its_sensors()
    {
        var run = Level1Run.Start();

        // Turns each offender into its name and tag, so a failing test lists what to correct.
        Assert.Empty(run.Host.Scene.Objects.Where(o => !Tags.All.Contains(o.Tag)).Select(o => $"{o.Name}: {o.Tag}"));
        var tags = run.PlayerObject.Transform.Children.Select(c => c.GameObject.Tag).ToHashSet();
        // The first set is the required minimum; the player may have children with other tags as
        // well.
        Assert.Superset(new HashSet<string> { Tags.PlayerCoin, Tags.PlayerEnemy, Tags.PlayerSavePoint, Tags.PlayerBreakTiels, Tags.SelmCheck, Tags.SwordPlayer }, tags);
        Assert.Equal(Tags.Player, run.PlayerObject.Tag);
    }

    [Fact]
    public void The_ad_manager_pays_the_level_1_player()
    {
        var run = Level1Run.Start();
        var ads = run.Host.Get<AdmobAdss>("AdmobAdsObj");

        // Old together with OldObj makes rewards go to this level's player, so both must be set.
        Assert.True(ads.Old);
        Assert.Same(run.PlayerObject, ads.OldObj);
    }

    [Fact]
    public void No_scene_set_reference_is_left_empty_once_every_object_has_been_made()
    {
        var run = Level1Run.Start();

        // Objects refer to each other and cannot all be filled in as they are made, so the check
        // waits until the whole scene exists.
        Assert.Empty(SceneChecks.EmptyReferences(run.Host.Scene));
    }

    [Fact]
    public void Every_button_is_bound_to_public_handlers_of_behaviours_of_the_level()
    {
        var run = Level1Run.Start();
        var (all, unbound) = SceneChecks.Buttons(run.Host.Scene);

        // Without this, a scene with no buttons would pass the check for unbound ones.
        Assert.NotEmpty(all);
        Assert.Empty(unbound);
    }

    /// <summary>
    /// Each row gives a button, its press handlers in calling order parted by spaces, and its
    /// release handler, or null for none. A handler bound twice is listed twice, as for
    /// The_PlayButton. Movement and climb buttons need the release handler, since they act for as
    /// long as they are held.
    /// </summary>
    [Theory]
    [InlineData("RightBut", "RightPostion", "UpButtons")]
    [InlineData("LeftBut", "LeftPosition", "UpButtons")]
    [InlineData("JumpBut", "UpPousition", null)]
    [InlineData("UnderBut", "HalffZarn", null)]
    [InlineData("SwoordBut", "SwordShoot", null)]
    [InlineData("GunBut", "ShootGun", null)]
    [InlineData("MagicBut", "MaggicZanr", null)]
    [InlineData("JumpButZena", "UpButtons", null)]
    [InlineData("RightButZena", "HalfRight", null)]
    [InlineData("LeftButZena", "Halfleft", null)]
    [InlineData("List_Butt", "ListButton PauseMenu", null)]
    [InlineData("But10", "ShopButton StoreMenu", null)]
    [InlineData("SelmBut1", "SelmButton", null)]
    [InlineData("SelmUp1", "SelmUpp1", "upbutttons")]
    [InlineData("SelmDown1", "SelmDownn1", "upbutttons")]
    [InlineData("SelmFalling", "SelmFallingg1", null)]
    [InlineData("But_FianlUp", "UpPositionButton1", null)]
    [InlineData("SelmUp2", "SelmUpp1", "upbutttons")]
    [InlineData("But_FianlUp2", "UpPositionButton1", null)]
    [InlineData("CountinueButton", "CountinueButton ClosePauseMenu", null)]
    [InlineData("QuitButton", "QuitButton ClosePauseMenu", null)]
    [InlineData("ShopButton", "ShopButton StoreMenu", null)]
    [InlineData("The_PlayButton", "PlaySoundLevel1 PlaySoundLevel1", null)]
    [InlineData("The_CloseButton", "CloseSoundLevel1 CloseSoundLevel1", null)]
    [InlineData("HomeButton", "HomeButton", null)]
    [InlineData("RestartButton", "RestartButton", null)]
    [InlineData("LifeShop", "LifeShop", null)]
    [InlineData("MagicZarnShop", "MagicZarnShop", null)]
    [InlineData("GunsZarnShop", "GunsZarnShop", null)]
    [InlineData("QuitButShop", "QuitButShop CloseStoreMenu", null)]
    [InlineData("ListRestartButton", "RestartButton", null)]
    [InlineData("ListHomeButton", "HomeButton", null)]
    public void Each_button_presses_and_releases_its_handlers(string button, string press, string? release)
    {
        var run = Level1Run.Start();
        var b = run.Host.FindButton(button);

        // Joining the names checks the number and order of the handlers as well as which they are.
        Assert.Equal(press, string.Join(' ', b.PressHandlers.Select(h => h.Method.Name)));
        Assert.Equal(release ?? "", string.Join(' ', b.ReleaseHandlers.Select(h => h.Method.Name)));
    }

    [Fact]
    public void Each_ladder_takes_its_own_buttons_and_the_players_step_off_and_climb_up_buttons_are_its_own()
    {
        var run = Level1Run.Start();
        var p = run.Player;
        var one = run.Host.Get<SelmSrcipt1>("Selm1");
        var two = run.Host.Get<SelmScript2>("Selm2");

        Assert.Equal(("SelmBut1", "SelmUp1", "List_Butt", "But10"), (one.SelmBut1.Name, one.SelmUp1.Name, one.List_Butt.Name, one.But10.Name));
        // The second ladder keeps the same two shared buttons under other field names, Selm_Butt
        // and Shopbut, while its take and climb buttons are its own.
        Assert.Equal(("SelmBut2", "SelmUp2", "List_Butt", "But10"), (two.SelmBut1.Name, two.SelmUp1.Name, two.Selm_Butt.Name, two.Shopbut.Name));
        Assert.Equal((one.GameObject, two.GameObject), (p.Selm1, p.Selm2));
        Assert.Equal(("But_FianlUp", "But_FianlUp2"), (p.But_FianlUp.Name, p.But_FianlUp2.Name));
        // The player must hold the very buttons the ladders use; equal names on different objects
        // would not do.
        Assert.Equal((one.SelmUp1, two.SelmUp1), (p.TheUpButton, p.TheUpButton2));
    }

    [Fact]
    public void Every_trigger_the_level_1_player_fires_has_a_clip_and_every_pose_boolean_a_state()
    {
        var run = Level1Run.Start();
        var anim = run.Player.anim;
        // Gives the animator a frame to start before the first trigger is set.
        run.Host.RunFrame();

        foreach (var trigger in Level1Animations.Triggers)
        {
            anim.SetTrigger(trigger);
            run.Host.RunFrame();
            // Leaving Idle shows that the trigger has a clip, and the cleared trigger shows that
            // the animator used it up. The trigger's name is the failure message.
            Assert.False(anim.IsPlaying("Idle"), trigger);
            Assert.False(anim.IsTriggerSet(trigger), trigger);
            // Three seconds let the clip run out, so it cannot hide a missing clip for the next
            // trigger.
            run.Host.RunSeconds(3);
        }
        // The player resets the poses on every tick; a still copy of its animator shows each.
        var probe = run.Host.Scene.Create("Probe");
        probe.AddComponent<Zarn.Platform.Graphics.SpriteRenderer>();
        var still = probe.AddComponent<Animator>();
        still.Controller = Level1Animations.Create();
        foreach (var pose in Level1Animations.Bools)
        {
            still.SetBool(pose, true);
            run.Host.RunFrame();
            Assert.False(still.IsPlaying("Idle"), pose);
            still.SetBool(pose, false);
            run.Host.RunFrame();
            // Going back to Idle shows that the pose ends with its flag and leaves a clean start
            // for the next one.
            Assert.True(still.IsPlaying("Idle"), pose);
        }
    }
}
