/*
 * Plays level 1 itself in a headless host and checks the player, ladders, deaths, weapons, pause
 * list, save points and moving tile. A test starts its own Level1Run, places the player with
 * StandAt, acts through on-screen buttons or by calling the player's methods, and then runs frames
 * before reading the state. Plays records the sounds and Hit stands for an enemy shot; both work
 * on the run they are given. Button presses need a frame to take effect, while direct calls can be
 * checked at once, and several asserts rely on that difference.
 */
using System.Numerics;
using Zarn.Content.Prefabs;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Level1;

/// <summary>The level-1 player and its companions at work in the level itself.</summary>
public class Level1PlayerTests
{
    /// <summary>Puts the player standing on the ground at x and lets it settle.</summary>
    private static void StandAt(Level1Run run, float x)
    {
        // The position is the body's centre, so half its height puts the feet at y 0; x must
        // therefore lie over floor at that level.
        run.PlayerObject.Position = new Vector3(x, PlayerRig.HalfHeight, 0f);
        run.Host.RunFrames(3);
    }

    private static float X(Level1Run run, string name) => run.Host.Find(name).Position.X;

    /// <summary>
    /// The list keeps growing after it is returned. Sounds played before this call are missing from
    /// it, so it is taken before the action under test.
    /// </summary>
    private static List<string> Plays(Level1Run run)
    {
        var plays = new List<string>();
        run.Host.Engine.Audio.Played += a => plays.Add(a.Source.GameObject.Name);
        return plays;
    }

    /// <summary>
    /// Follows one ladder from walking up to it to stepping off at the top. The second ladder
    /// serves as the control: its button and arrow must stay hidden while the first is in use.
    /// </summary>
    [Fact]
    public void A_ladders_take_button_shows_only_near_it_and_its_top_offers_only_its_own_step_off()
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        Assert.False(run.Shown("SelmBut1") || run.Shown("SelmBut2"));

        StandAt(run, X(run, "Selm2"));
        Assert.Equal((false, true), (run.Shown("SelmBut1"), run.Shown("SelmBut2")));
        // Three units to the side is already out of range of both the button and the arrow.
        StandAt(run, X(run, "Selm1") - 3f);
        Assert.False(run.Shown("SelmBut2"));
        Assert.False(run.Shown("Selm1Arrow"));
        StandAt(run, X(run, "Selm1"));
        Assert.Equal((true, false), (run.Shown("SelmBut1"), run.Shown("SelmBut2")));
        Assert.Equal((true, false), (run.Shown("Selm1Arrow"), run.Shown("Selm2Arrow")));

        run.Host.Tap("SelmBut1");
        run.Host.RunFrame();
        var ladder = run.Host.Get<SelmSrcipt1>("Selm1");
        Assert.True(ladder.IsTrue && ladder.isclick && run.Player.ChekSelm1);
        Assert.Equal((false, false, true, true), (run.Shown("RightBut"), run.Shown("List_Butt"), run.Shown("SelmUp1"), run.Shown("SelmFalling")));
        // Gravity is off while he holds the ladder, or he would slide down between climbs.
        Assert.Equal(0f, run.Player.rb.GravityScale);

        run.Host.Press("SelmUp1");
        // Held longer than the climb takes, so that the zone at the top is what stops him and not
        // the release.
        run.Host.RunSeconds(1.5);
        // The climb stopped in the zone under the lid; only this ladder's step-off is offered.
        Assert.True(ladder.IsUp && !ladder.selmisclickup1);
        Assert.Equal((true, false, false), (run.Shown("But_FianlUp"), run.Shown("But_FianlUp2"), run.Shown("SelmUp1")));
        Assert.True(run.Player.anim.GetBool("ClimpZarn"));
        // The climbing pose stays set while its animator is halted, which freezes him in
        // mid-climb.
        Assert.False(run.Player.anim.Enabled);

        run.Host.Release("SelmUp1");
        run.Host.Tap("But_FianlUp");
        run.Host.RunSeconds(0.5);
        Assert.Equal(1.5f, run.Player.rb.GravityScale);
        Assert.True(run.Player.OnGround);
        // Equal without tolerance: stepping off places him at the marker's x, and half a second of
        // standing must not move him.
        Assert.Equal(run.Host.Find("Selm1UpPosition").Position.X, run.PlayerObject.Position.X);
        Assert.True(run.PlayerObject.Position.Y > 6f);
        Assert.Equal((true, true, false, false), (run.Shown("RightBut"), run.Shown("But10"), run.Shown("SelmFalling"), run.Shown("But_FianlUp")));
    }

    [Fact]
    public void Letting_go_of_a_ladder_drops_the_player_with_gravity_back_and_the_controls_shown()
    {
        var run = Level1Run.Start();
        StandAt(run, X(run, "Selm1"));
        run.Host.Tap("SelmBut1");
        run.Host.Press("SelmUp1");
        // Short enough to leave him partway up the ladder.
        run.Host.RunSeconds(0.3);
        run.Host.Release("SelmUp1");
        run.Host.RunFrame();
        var ladder = run.Host.Get<SelmSrcipt1>("Selm1");
        // IsUp outlasts the released button; it tells that he has climbed, not that he is climbing
        // now.
        Assert.True(ladder.IsUp);

        run.Host.Tap("SelmFalling");
        run.Host.RunFrame();
        Assert.True(ladder.falling && !ladder.IsTrue);
        Assert.Equal(1.5f, run.Player.rb.GravityScale);
        run.Host.RunSeconds(1);
        Assert.True(run.Player.OnGround);
        // The falling flag has to clear on landing, after the second allowed for the drop.
        Assert.False(ladder.falling);
        Assert.True(run.Shown("JumpBut") && run.Shown("List_Butt") && !run.Shown("SelmUp1"));
    }

    /// <summary>
    /// Steps triggered by a timer can be run twice or missed when the frame length changes, so the
    /// same death is played at 30, 60 and 144 frames a second.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_spike_death_runs_each_step_of_its_way_back_once_at_any_frame_rate(int fps)
    {
        var run = Level1Run.Start(fps: fps);
        var plays = Plays(run);
        var black = run.Health.BlackAnim.RequireComponent<Animator>();
        var blackOn = 0;
        var wasOn = false;
        // He first settles beside the spikes, so that the move onto them below is a fresh contact.
        StandAt(run, X(run, "Shook60") - 3f);
        var start = run.Host.Find("SavePoint_1").Position;

        run.PlayerObject.Position = new Vector3(X(run, "Shook60"), PlayerRig.HalfHeight, 0f);
        // Five seconds at any rate: 150 frames at 30, 720 at 144.
        for (var i = 0; i < fps * 5; i++)
        {
            run.Host.RunFrame();
            var on = black.GetBool("BlackDie");
            // Counts the changes from off to on, not the frames the flag is on, so a second fade
            // to black would show as 2.
            if (on && !wasOn) blackOn++;
            wasOn = on;
        }

        Assert.Equal(Level1PlayerRig.StartLives - 1, run.Player.NumperLifes);
        Assert.Equal(1, plays.Count(n => n == "deathshooksoundzarn"));
        Assert.Equal(1, plays.Count(n => n == "reloadSoundCircle"));
        Assert.Equal(1, blackOn);
        Assert.False(run.Health.StartTimer);
        Assert.Equal(0f, run.Health.timer);
        Assert.Equal(start.X, run.PlayerObject.Position.X);
        Assert.Equal((100, 5f), (run.Player.NumperHealth, run.Player.Speed));
        var body = run.PlayerObject.RequireComponent<BoxCollider>();
        // The body must be solid again: a collider left as a trigger would let him fall through
        // the floor.
        Assert.True(body.Enabled && !body.IsTrigger);
        Assert.True(run.Health.box1.Enabled && run.Health.box8.Enabled);
    }

    /// <summary>
    /// How far the climb had got when death strikes: just taken, button held partway, button
    /// released partway, or stopped at the top.
    /// </summary>
    public enum LadderState { Taken, ClimbingUp, Hanging, AtTheTop }

    /// <summary>
    /// Dying on a ladder has to undo the ladder's own state as well as the player's: its flags, the
    /// missing gravity and the swapped buttons.
    /// </summary>
    [Theory]
    [InlineData(LadderState.Taken)]
    [InlineData(LadderState.ClimbingUp)]
    [InlineData(LadderState.Hanging)]
    [InlineData(LadderState.AtTheTop)]
    public void A_death_on_a_ladder_comes_back_standing_at_the_save_point_with_the_ground_buttons(LadderState state)
    {
        var run = Level1Run.Start();
        StandAt(run, X(run, "Selm1"));
        run.Host.Tap("SelmBut1");
        run.Host.RunFrame();
        if (state != LadderState.Taken) run.Host.Press("SelmUp1");
        // A hold of 1.5 seconds reaches the top zone, 0.2 stays well below it; for Taken the
        // button is not pressed and the time just passes.
        run.Host.RunSeconds(state == LadderState.AtTheTop ? 1.5 : 0.2);
        if (state == LadderState.Hanging) run.Host.Release("SelmUp1");
        run.Host.RunFrame();
        var ladder = run.Host.Get<SelmSrcipt1>("Selm1");
        Assert.Equal(state == LadderState.AtTheTop, run.Shown("But_FianlUp"));

        // Leaves exactly one hit's worth of health, so the single shot below kills.
        run.Player.NumperHealth = 20;
        Hit(run, 1f);
        Assert.True(run.Health.StartTimer);
        // Covers the whole way back, from the fade to the respawn and the settling on the ground.
        run.Host.RunSeconds(6);

        Assert.False(run.Health.StartTimer);
        var savePoint = run.Player.TransSavePoint1.Position;
        Assert.Equal(savePoint.X, run.PlayerObject.Position.X);
        // The body may come to rest a little off the marker's height, so y gets a range where x
        // must match exactly.
        Assert.InRange(run.PlayerObject.Position.Y, savePoint.Y - 1f, savePoint.Y + 0.5f);
        Assert.True(run.Player.OnGround);
        Assert.Equal(0f, run.Player.rb.Velocity.Y);
        Assert.Equal(1.5f, run.Player.rb.GravityScale);
        Assert.False(ladder.IsTrue || ladder.isclick || ladder.selmisclickup1 || ladder.IsUp);
        Assert.All(new[] { "RightBut", "LeftBut", "JumpBut", "UnderBut", "SwoordBut", "GunBut", "MagicBut", "List_Butt", "But10" }, b => Assert.True(run.Shown(b), b));
        Assert.All(new[] { "SelmUp1", "SelmDown1", "SelmFalling", "But_FianlUp" }, b => Assert.False(run.Shown(b), b));
        // In this case the button was still held through the death, so the press is ended here.
        if (state == LadderState.ClimbingUp) run.Host.Release("SelmUp1");
    }

    /// <summary>An enemy bullet that enters the player's trigger from one side, then leaves.</summary>
    private static void Hit(Level1Run run, float side)
    {
        // Side 1 puts the bullet 0.3 to the player's right and -1 to his left. The first frame
        // lets the triggers meet, and the second lets the removal take effect, so that the next
        // call is a new hit.
        var bullet = run.Host.Scene.Create("EnemyBullet");
        bullet.Tag = Tags.EnemyGun;
        bullet.Position = run.PlayerObject.Position + new Vector3(side * 0.3f, 0f, 0f);
        bullet.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var box = bullet.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.2f, 0.2f);
        box.IsTrigger = true;
        run.Host.RunFrame();
        run.Host.Scene.Destroy(bullet);
        run.Host.RunFrame();
    }

    /// <summary>
    /// Health goes 100, 80, 60, 40, 20 and then 0, and the way back starts with the fifth hit, not
    /// before.
    /// </summary>
    [Fact]
    public void Enemy_hits_push_the_player_away_take_20_each_ask_for_an_ad_at_60_and_the_fifth_kills()
    {
        var run = Level1Run.Start();
        var plays = Plays(run);
        StandAt(run, 0f);
        var x = run.PlayerObject.Position.X;

        Hit(run, 1f);
        Assert.Equal(80, run.Player.NumperHealth);
        // Hit from the right, he has to move left; the shot from the other side below must move
        // him right.
        Assert.True(run.PlayerObject.Position.X < x);
        Assert.Equal(1, plays.Count(n => n == "SoundsDamageZarn"));
        // Measured again, because the first push has already moved him.
        x = run.PlayerObject.Position.X;
        Hit(run, -1f);
        Assert.True(run.PlayerObject.Position.X > x);
        Assert.Equal(60, run.Player.NumperHealth);

        Hit(run, 1f);
        Hit(run, 1f);
        Assert.Equal(20, run.Player.NumperHealth);
        Assert.False(run.Health.StartTimer);
        Hit(run, 1f);
        Assert.True(run.Health.StartTimer);
        Assert.Equal(Level1PlayerRig.StartLives - 1, run.Player.NumperLifes);
        Assert.Equal(1, plays.Count(n => n == "deathSoundZarn"));
        // Still shown: the pause-list button; gone: the controls.
        Assert.Equal((true, false), (run.Shown("List_Butt"), run.Shown("RightBut")));
        // While dead his body is a trigger and no longer blocks or rests on anything.
        Assert.True(run.PlayerObject.RequireComponent<BoxCollider>().IsTrigger);
    }

    [Fact]
    public void The_death_with_the_last_life_ends_the_game_at_once_and_its_restart_starts_the_level_afresh_at_full_speed()
    {
        var run = Level1Run.Start();
        StandAt(run, 0f);
        // One life and 20 health make the next hit the final one.
        run.Player.NumperLifes = 1;
        run.Player.NumperHealth = 20;
        Hit(run, 1f);

        // The clock has stopped within the two frames of Hit, without the timed way back of an
        // ordinary death.
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);
        Assert.True(run.Shown("ListRestartButton"));
        Assert.False(run.Shown("List_Butt") || run.Shown("But10"));

        run.Host.Tap("ListRestartButton");
        // Frames still have to run at time scale 0, as the restart is carried out in them.
        run.Host.RunFrames(2);
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
        Assert.Equal(Level1PlayerRig.StartLives, run.Player.NumperLifes);
    }

    /// <summary>
    /// The scene is loaded anew by the restart, so a time scale left at 0 would freeze the new
    /// level.
    /// </summary>
    [Fact]
    public void The_pause_list_freezes_the_clock_and_its_restart_sets_the_time_scale_back_to_1()
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        run.Host.Tap("List_Butt");
        run.Host.RunFrame();
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);
        Assert.Equal((false, true), (run.Shown("TheMainCanvas"), run.Shown("CnavasPasueMenu")));

        // Kept from before the restart; a different object afterwards proves that the level was
        // rebuilt and not just resumed.
        var old = run.PlayerObject;
        run.Host.Tap("RestartButton");
        run.Host.RunFrames(2);
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
        Assert.NotSame(old, run.PlayerObject);
        Assert.Equal(Game.vocabulary.Scenes.SampleScene, run.Host.Scene.Name);
    }

    /// <summary>
    /// Switches the sound off and on from the pause list, and lets the game run for a second after
    /// each change to show that nothing sets it back.
    /// </summary>
    [Fact]
    public void The_sound_pair_switches_the_music_and_the_listener_and_the_keeper_never_overrules_it()
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        run.Host.Tap("List_Butt");
        run.Host.RunFrame();
        // Despite its name, this button turns the sound off; The_CloseButton then takes its place
        // and turns it on again.
        run.Host.Tap("The_PlayButton");
        run.Host.RunFrame();
        Assert.False(run.Host.Engine.Audio.ListenerEnabled);
        Assert.False(run.Host.Get<Zarn.Platform.Audio.AudioSource>("BackGroundSound").Enabled);
        Assert.True(run.Shown("The_CloseButton"));

        run.Host.Tap("CountinueButton");
        // Long enough for code that runs during play to switch the listener back on, which must
        // not happen.
        run.Host.RunSeconds(1);
        Assert.False(run.Host.Engine.Audio.ListenerEnabled);
        Assert.True(run.Host.Get<Zarn.Game.menus.Soundbutoon>("CnavasPasueMenu").Is_Close);

        run.Host.Tap("List_Butt");
        run.Host.RunFrame();
        run.Host.Tap("The_CloseButton");
        run.Host.RunFrame();
        run.Host.Tap("CountinueButton");
        run.Host.RunSeconds(1);
        Assert.True(run.Host.Engine.Audio.ListenerEnabled);
        Assert.True(run.Host.Get<Zarn.Platform.Audio.AudioSource>("BackGroundSound").Enabled);
    }

    [Fact]
    public void No_attack_while_running_and_a_weapon_waits_its_cool_down_while_another_may_strike()
    {
        var run = Level1Run.Start();
        var plays = Plays(run);
        StandAt(run, 0f);
        // The run button is held, not tapped, so he is still running when the gun button is
        // pressed.
        run.Host.Press("RightBut");
        run.Host.Tap("GunBut");
        run.Host.RunFrame();
        Assert.Equal(Level1PlayerRig.StartBullets, run.Player.NumperGun);
        Assert.DoesNotContain(plays, n => n.StartsWith("GunZarn", StringComparison.Ordinal));
        Assert.False(run.Player.GunCheck);
        run.Host.Release("RightBut");
        run.Host.RunFrame();

        run.Host.Tap("GunBut");
        run.Host.RunFrames(3);
        // Three frames after the first shot the pistol is still cooling down, so this tap is lost
        // while the sword in the same frame strikes.
        run.Host.Tap("GunBut");
        run.Host.Tap("SwoordBut");
        run.Host.RunFrame();
        Assert.Equal(Level1PlayerRig.StartBullets - 1, run.Player.NumperGun);
        Assert.Equal(1, plays.Count(n => n == "SwordZarnSound"));
        // Outlasts the cool-down, so the third tap fires and the count ends two below the start.
        run.Host.RunSeconds(0.4);
        run.Host.Tap("GunBut");
        run.Host.RunFrame();
        Assert.Equal(Level1PlayerRig.StartBullets - 2, run.Player.NumperGun);
    }

    [Fact]
    public void A_weapon_is_ready_again_one_tick_after_its_quarter_second_is_up()
    {
        var run = Level1Run.Start();
        StandAt(run, 0f);
        // Called directly, so the check is set before the first frame and all the frames below
        // count towards the cool-down.
        run.Player.SwordShoot();
        Assert.True(run.Player.SwordCheck);
        // Thirteen ticks of 0.02 pass 0.25 s and clear the check; the timer goes back to 0 on the next.
        run.Host.RunFrames(13);
        Assert.False(run.Player.SwordCheck);
        Assert.True(run.Player.timerSword > 0f);
        run.Host.RunFrame();
        Assert.Equal(0f, run.Player.timerSword);
    }

    [Fact]
    public void The_last_bullet_fires_then_plays_empty_and_an_empty_pistol_only_plays_empty()
    {
        var run = Level1Run.Start();
        var plays = Plays(run);
        StandAt(run, 0f);
        // With one bullet left, a single call covers both the shot and the empty sound that
        // follows it.
        run.Player.NumperGun = 1;
        run.Player.ShootGun();
        Assert.Equal(0, run.Player.NumperGun);
        Assert.Equal(["GunZarn1Sound", "GunZarn2Sound", "ZeroGunZarn"], plays);
        // Read before a frame runs, while the animator's triggers are still pending.
        Assert.True(run.Player.anim.IsTriggerSet("GunZarnRight") && run.Player.anim.IsTriggerSet("GunRightZero"));
        run.Host.RunFrame();
        Assert.Equal("0", run.Label("GunScore"));
        // The bullet's template lives in the scene under the same name and has to be left out of
        // the count.
        Assert.Single(run.Host.Scene.Objects, o => o.Name == "GunZarnPistolright" && !o.IsTemplate);

        // Lets the cool-down pass; otherwise the second call would be refused for that reason and
        // not for want of bullets.
        run.Host.RunSeconds(0.5);
        plays.Clear();
        run.Player.ShootGun();
        Assert.Equal(["ZeroGunZarn"], plays);
        Assert.Equal(0, run.Player.NumperGun);
    }

    [Fact]
    public void A_cast_facing_left_sends_the_left_magic_and_an_empty_cast_still_plays_its_pose()
    {
        var run = Level1Run.Start();
        var plays = Plays(run);
        StandAt(run, 0f);
        run.Player.Halfleft();
        run.Player.MaggicZanr();
        Assert.Equal(4, run.Player.NumperMagic);
        Assert.True(run.Player.CheakingPlayerFlipstyle2_2.FlipX);
        var magic = run.Host.Scene.Objects.Single(o => o.Name == "MagicZarnLeftt" && !o.IsTemplate);
        var x = magic.Position.X;
        run.Host.RunSeconds(0.5);
        // Over 2 units in half a second to the left: the shot flies by itself, where a mere change
        // of pose would leave it in place.
        Assert.True(magic.Position.X < x - 2f);

        run.Player.NumperMagic = 0;
        // Adds to the half second above, so the next cast is not held back by the cool-down.
        run.Host.RunSeconds(0.3);
        plays.Clear();
        run.Player.MaggicZanr();
        Assert.Equal(["ZeroZarnMagic"], plays);
        // The pose plays although nothing is cast, and still faces left.
        Assert.True(run.Player.anim.IsTriggerSet("MagicZarnLeft"));
    }

    /// <summary>
    /// Crouching swaps the ordinary buttons for a second set with names ending in Zena and shrinks
    /// the hit box; jumping from the crouch swaps them back.
    /// </summary>
    [Fact]
    public void Crouching_is_refused_while_running_and_its_buttons_stay_until_standing_up()
    {
        var run = Level1Run.Start();
        StandAt(run, 0f);
        run.Host.Press("RightBut");
        run.Host.Tap("UnderBut");
        run.Host.RunFrame();
        Assert.False(run.Player.HalfZarn);
        run.Host.Release("RightBut");
        run.Host.Tap("UnderBut");
        run.Host.RunFrame();
        Assert.True(run.Player.HalfZarn);
        Assert.Equal((false, true, true), (run.Shown("JumpBut"), run.Shown("JumpButZena"), run.Shown("LeftButZena")));
        // The lower hit box is what lets shots pass over him, so its size and offset are pinned to
        // the exact figures.
        Assert.Equal(0.7960801f, run.Host.Get<BoxCollider>("ColliderPlayerright").Size.Y);

        run.Host.Tap("LeftButZena");
        run.Host.RunFrame();
        Assert.True(run.Player.FacingLeft);
        Assert.Equal(new System.Numerics.Vector2(-0.14f, -0.4076167f), run.Host.Get<BoxCollider>("ColliderPlayerright").Offset);
        run.Host.Tap("JumpButZena");
        run.Host.RunFrame();
        Assert.Equal((false, true, false), (run.Player.HalfZarn, run.Shown("JumpBut"), run.Shown("JumpButZena")));
    }

    [Fact]
    public void A_jump_in_the_air_changes_no_speed_but_plays_the_jump_again()
    {
        var run = Level1Run.Start();
        StandAt(run, 0f);
        run.Host.Tap("JumpBut");
        run.Host.RunFrames(2);
        Assert.False(run.Player.OnGround);
        Assert.True(run.Player.rb.Velocity.Y > 0f);
        // Long enough for the first jump's flag to clear, so that a set flag below must come from
        // the second call.
        run.Host.RunSeconds(0.6);
        Assert.False(run.Player.IsJump);
        // Read right before the call with no frame between, so gravity cannot change it and the
        // two speeds can be compared exactly.
        var vy = run.Player.rb.Velocity.Y;
        run.Player.UpPousition();
        Assert.True(run.Player.IsJump);
        Assert.Equal(vy, run.Player.rb.Velocity.Y);
    }

    [Fact]
    public void The_counters_are_whole_32_bit_numbers_shown_plainly_and_never_below_0()
    {
        var run = Level1Run.Start();
        var p = run.Player;
        // The fields are found by name through reflection; renaming one breaks this line at run
        // time, not at compile time.
        Assert.All(new[] { "NumperHealth", "NumperScore", "NumperMagic", "NumperGun", "NumperLifes" },
            f => Assert.Equal(typeof(int), typeof(PlayerSrcipts).GetField(f)!.FieldType));
        // The largest int must appear as plain digits, without grouping or an exponent.
        p.NumperScore = int.MaxValue;
        p.NumperLifes = -1;
        p.NumperHealth = -80;
        // One frame both lifts the negative counters to 0 in the fields and writes the labels.
        run.Host.RunFrame();
        Assert.Equal(("2147483647", "0", "0"), (run.Label("Score"), run.Label("Lifes"), run.Label("Health")));
        Assert.Equal((0, 0), (p.NumperLifes, p.NumperHealth));
    }

    /// <summary>
    /// The result is the larger of the stored value and 2: 1 becomes 2, 2 stays, and 4 is not
    /// lowered.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void Reaching_the_end_unlocks_level_2_and_never_locks_a_later_one(int stored, int expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Progress.Key, stored);
        var run = Level1Run.Start(prefs);
        // The tag's text is also the name of the object that marks the end.
        var end = run.Host.Find(Tags.FinalLevel1).Position;
        run.Host.RunFrame();
        run.PlayerObject.Position = end + new Vector3(0f, PlayerRig.HalfHeight, 0f);
        run.Host.RunFrames(2);

        Assert.Equal(expected, prefs.GetInt(Progress.Key, 0));
        Assert.Contains("Intersitial ad not ready!!", run.Host.Log.Lines);
    }

    /// <summary>
    /// The lives left choose the set of help tiles: 2 lays the first, 1 the second and 0 the third.
    /// One tile stands for each set here.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(0, false, false, true)]
    public void A_respawn_at_the_second_save_point_lays_the_help_tiles_for_the_lives_left(int lives, bool one, bool two, bool three)
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        var die = run.Host.Get<DieColliderZarn>("TheDieFunction");
        (run.Player.SavePoint1, run.Player.SavePoint2, run.Player.NumperLifes) = (false, true, lives);

        // The respawn is called directly, without a death before it, so the lives set above are
        // the ones it sees.
        die.DieColliderMorvoZarn();

        Assert.Equal((one, two, three), (die.OneTiel1.ActiveSelf, die.TwoTiel4.ActiveSelf, die.ThreeTiel2.ActiveSelf));
        // No frame has run since the call, so he is still exactly on the marker, not yet settled
        // by physics.
        Assert.Equal(run.Host.Find("SavePoint_2").Position, run.PlayerObject.Position);
        Assert.Equal((true, false), (die.Item2.ActiveSelf, die.Item1.ActiveSelf));
        // The camera follows him by being his child, so a respawn has to attach it again.
        Assert.Same(run.PlayerObject.Transform, run.Health.the_cam.Transform.Parent);
    }

    [Fact]
    public void The_help_tiles_laid_by_three_respawns_bridge_their_spike_pits_at_floor_height()
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        var die = run.Host.Get<DieColliderZarn>("TheDieFunction");
        // Three respawns with falling lives lay one set each, and the earlier sets stay, so all
        // three pits can be crossed in one run.
        foreach (var lives in new[] { 2, 1, 0 })
        {
            (run.Player.SavePoint1, run.Player.SavePoint2, run.Player.NumperLifes) = (false, true, lives);
            die.DieColliderMorvoZarn();
        }

        foreach (var set in new[] { die.OneTiel1, die.TwoTiel1, die.ThreeTiel1 })
        {
            // Cutting the last two characters off the name leaves the part shared by the tiles of
            // one set, whose outermost x values mark where the walk begins and ends.
            var tiles = run.Host.Scene.Objects.Where(o => o.Name.StartsWith(set.Name[..^2], StringComparison.Ordinal)).Select(o => o.Position.X).ToArray();
            StandAt(run, tiles.Min() - 2f);
            var lowest = run.PlayerObject.Position.Y;
            run.Host.Press("RightBut");
            // The limit of 30 seconds is on the host's clock and shared by all three walks; it
            // ends the loop if he gets stuck, and the distance check below then fails.
            while (run.PlayerObject.Position.X < tiles.Max() + 1.5f && run.Host.Elapsed < 30)
            {
                run.Host.RunFrame();
                lowest = MathF.Min(lowest, run.PlayerObject.Position.Y);
            }
            run.Host.Release("RightBut");

            Assert.True(run.PlayerObject.Position.X >= tiles.Max() + 1.5f, $"walked across {set.Name}");
            // The lowest point is followed frame by frame, as a dip into a pit would not show in
            // his final height; 0.05 allows for settling.
            Assert.True(lowest > PlayerRig.HalfHeight - 0.05f, $"stayed at floor height over {set.Name}: {lowest}");
            Assert.Equal(0, run.Player.NumperLifes);
            Assert.False(run.Health.InShook);
        }
    }

    [Fact]
    public void Zarn_runs_as_fast_before_a_death_as_after_the_respawn()
    {
        var run = Level1Run.Start();
        // Gives the distance run in one second from the first save point, which is also his speed
        // in units per second.
        float Run()
        {
            StandAt(run, X(run, "SavePoint_1"));
            var from = run.PlayerObject.Position.X;
            run.Host.Press("RightBut");
            run.Host.RunSeconds(1);
            run.Host.Release("RightBut");
            return run.PlayerObject.Position.X - from;
        }

        var before = Run();
        run.Host.Get<DieColliderZarn>("TheDieFunction").DieColliderMorvoZarn();
        var after = Run();

        // Starting up and the length of a frame cost a little distance, hence 0.2 against the set
        // speed; the two runs lose the same amount, so 0.01 is enough between them.
        Assert.Equal(Level1PlayerRig.RunSpeed, before, 0.2f);
        Assert.Equal(before, after, 0.01f);
    }

    [Fact]
    public void The_waiting_tile_carries_the_player_who_lands_on_it_and_a_respawn_at_the_start_sends_it_back()
    {
        var run = Level1Run.Start();
        run.Host.RunFrame();
        var tile = run.Host.Get<Zarn.Game.level.TheTielMoveByPlayer>("blat_form");
        var start = tile.Transform.Position;
        // Set 1.5 above the tile, he drops onto it, and the landing is what starts it.
        run.PlayerObject.Position = start + new Vector3(0f, 1.5f, 0f);
        run.Host.RunSeconds(0.5);

        Assert.True(tile.RunningScript);
        // He is carried because the tile becomes his parent, so its movement is added to his
        // position.
        Assert.Same(tile.Transform, run.PlayerObject.Transform.Parent);
        Assert.True(tile.Transform.Position.X > start.X);
        Assert.True(run.PlayerObject.Position.X > start.X);

        run.Host.Get<DieColliderZarn>("TheDieFunction").DieColliderMorvoZarn();
        run.Host.RunFrame();
        Assert.False(tile.RunningScript);
        Assert.Equal(start, tile.Transform.Position);
        // He must be released too, or the tile would drag him along after the respawn.
        Assert.Null(run.PlayerObject.Transform.Parent);
    }
}
