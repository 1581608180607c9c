/*
 * Tests the ladder part of the player on PlayerRig, with a ladder beside the start and a separate
 * trigger zone at its top. OnLadderFoot builds that scene and TakeLadder presses the offered
 * button; the tests then drive the on-screen buttons and read the player's flags, body, animator
 * and collider tags. Frame counts stand for time, since the rig runs 50 frames a second. A climb
 * passes through taking the ladder, moving, reaching the top zone and the climb-over, whose clip
 * must raise FinallSelmUp before the player is put back on the ground controls.
 */
using System.Numerics;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Player;

public class LadderTests
{
    /// <summary>
    /// Buttons visible on the ground and hidden on the ladder. SelmButt is left out because it
    /// shows only while a ladder is overlapped, so tests append it where it matters.
    /// </summary>
    private static readonly string[] GroundSet =
        ["JumpButton", "UnderButt", "GunButton", "SwordButton", "MagicButton", "SettingButton", "ShopButton", "RightButton", "LeftButton"];

    /// <summary>
    /// What replaces the ground set on the ladder. UpFianllyMoveButt is not in it, because it
    /// appears only at the top, where it takes the place of UpSelm.
    /// </summary>
    private static readonly string[] LadderSet =
        ["UpSelm", "DownSelm", "FallSelm", "LeftZena", "RightZena", "MagicZena", "GunZena", "SwordZena", "SettingZena", "ShopZena"];

    /// <summary>
    /// The depth of 0.25 differs from the player's 0, so the tests can see both that taking the
    /// ladder copies the whole position and that the climb-over sets Z back to 0.
    /// </summary>
    private static readonly Vector3 LadderAt = new(3f, 1.5f, 0.25f);

    /// <summary>The climbing clips; the climb-over lasts half a second unless told otherwise and raises the player's end flag.</summary>
    private static AnimatorController Climbing(float overSeconds = 0.5f) => new AnimatorController("Climbing")
        .Bool("ClimpFinall")
        .State("Climb", AnimationClip.Timed("Climb", 1f))
        .State("ClimbOver", AnimationClip.Timed("ClimbOver", overSeconds, loop: false)
            .AtEnd(ClipActions.SetFlag<ZarnSCR>("FinallSelmUp", true)))
        .Transition("Climb", "ClimbOver", When.True("ClimpFinall"))
        .Transition("ClimbOver", "Climb", When.False("ClimpFinall"));

    /// <summary>The rig with a ladder beside the start and its top; the player stands on the ladder's foot.</summary>
    private static (PlayerRig Rig, BoxCollider Ladder, BoxCollider Top) OnLadderFoot(float overSeconds = 0.5f)
    {
        var rig = PlayerRig.Load();
        // Set before the ladder is touched: without the end event in these clips nothing here
        // would raise FinallSelmUp, and the climb-over could not be seen to complete.
        rig.Anim.Controller = Climbing(overSeconds);
        // The ladder spans y -1 to 4 and the top zone below spans 4 to 4.5, so the climbing body
        // meets the top just as the ladder ends.
        var ladder = rig.Zone(Tags.Selm1, LadderAt, new Vector2(1f, 5f), "Ladder");
        ladder.Layer = PlayerRig.LadderLayer;
        var top = rig.Zone(Tags.FinallySelm1, new Vector3(3f, 4.25f, 0f), new Vector2(1.2f, 0.5f), "LadderTop");
        rig.Zarn.TheBoxXCollFinall = top;
        // The ladder's left edge is at x 2.5 and the body reaches to about 2.87, so they overlap
        // without the player being centred; the later snap to x 3 is therefore visible.
        rig.Player.Position = new Vector3(2.6f, 0f, 0f);
        rig.Host.RunFrames(2);
        return (rig, ladder.RequireComponent<BoxCollider>(), top.RequireComponent<BoxCollider>());
    }

    /// <summary>
    /// Needs the player to overlap the ladder already, as after OnLadderFoot, since SelmButt is
    /// offered only then. The extra frame lets the press take effect before anything is checked.
    /// </summary>
    private static PlayerRig TakeLadder(PlayerRig rig)
    {
        rig.Host.Tap("SelmButt");
        rig.Host.RunFrame();
        return rig;
    }

    [Fact]
    public void Overlapping_a_ladder_offers_its_button_and_leaving_it_takes_the_offer_back()
    {
        var (rig, _, _) = OnLadderFoot();
        Assert.True(rig.Zarn.IsTrigeerSelm);
        Assert.True(rig.Shown("SelmButt"));

        rig.Player.Position = new Vector3(-3f, 0f, 0f);
        rig.Host.RunFrames(2);

        Assert.False(rig.Zarn.IsTrigeerSelm);
        Assert.False(rig.Shown("SelmButt"));
    }

    [Fact]
    public void Taking_the_ladder_snaps_to_it_swaps_the_buttons_and_holds_the_player_still()
    {
        var (rig, ladder, top) = OnLadderFoot();

        TakeLadder(rig);

        Assert.Equal(LadderAt, rig.Player.Position);
        Assert.All(LadderSet, b => Assert.True(rig.Shown(b), b));
        Assert.All(GroundSet.Append("SelmButt"), b => Assert.False(rig.Shown(b), b));
        Assert.True(rig.Zarn.InTheSelm);
        Assert.Equal(BodyType.Static, rig.Body.BodyType);
        Assert.Equal(0f, rig.Body.GravityScale);
        Assert.True(rig.Anim.GetBool("ClimpIdel"));
        // While it is being climbed the ladder loses its tag and turns solid. It does not push the
        // player out, because the rig stops layer 0 and LadderLayer from colliding.
        Assert.Equal(Tags.Untagged, ladder.GameObject.Tag);
        Assert.False(ladder.IsTrigger);
        Assert.Equal(Tags.FinallySelm1, top.GameObject.Tag);
        Assert.True(top.IsTrigger);

        // Twenty frames are 0.4 s, enough for gravity or a push from the solid ladder to show up
        // as movement.
        rig.Host.RunFrames(20);
        Assert.Equal(LadderAt, rig.Player.Position);
    }

    [Fact]
    public void A_ladder_whose_top_was_destroyed_is_taken_without_touching_the_top()
    {
        var (rig, ladder, top) = OnLadderFoot();
        rig.Scene.Destroy(top.GameObject);
        rig.Host.RunFrame();

        TakeLadder(rig);

        // A reference to a destroyed object reads as null here, and the ladder must still be taken
        // with no error logged.
        Assert.Null(rig.Zarn.TheBoxXCollFinall);
        Assert.True(rig.Zarn.InTheSelm);
        Assert.False(ladder.IsTrigger);
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Fact]
    public void Climbing_moves_3_units_a_second_and_releasing_freezes_the_pose_in_place()
    {
        var (rig, _, _) = TakeLadderOf(OnLadderFoot());

        rig.Host.Press("UpSelm");
        rig.Host.RunFrames(10);
        // Ten frames at 50 a second are 0.2 s, and 0.2 s at 3 units a second gives 0.6 units.
        Assert.Equal(LadderAt.Y + 0.6f, rig.Player.Position.Y, 3);
        Assert.Equal(BodyType.Dynamic, rig.Body.BodyType);
        Assert.True(rig.Anim.GetBool("ClimpZarn"));

        rig.Host.Release("UpSelm");
        rig.Host.RunFrame();
        // Read one frame after the release, so movement up to that frame does not count as drift.
        var y = rig.Player.Position.Y;
        rig.Host.RunFrames(20);

        Assert.False(rig.Anim.Enabled);
        Assert.Equal(y, rig.Player.Position.Y, 4);
        Assert.Equal(LadderAt.X, rig.Player.Position.X);

        rig.Host.Press("DownSelm");
        rig.Host.RunFrames(5);
        // Five frames are 0.1 s, hence 0.3 units down; pressing again also has to switch the
        // animator back on.
        Assert.Equal(y - 0.3f, rig.Player.Position.Y, 3);
        Assert.True(rig.Anim.Enabled);
    }

    [Fact]
    public void At_the_top_the_climb_over_lifts_the_player_onto_the_now_solid_top()
    {
        var (rig, ladder, top) = TakeLadderOf(OnLadderFoot());
        rig.Host.Press("UpSelm");
        // The body's half height is about 0.91, so it meets the zone at y 4 when its centre is
        // near 3.1. From 1.5 that takes roughly half a second, well inside the 3 s limit.
        Assert.True(rig.Host.RunUntil(() => rig.Shown("UpFianllyMoveButt"), 3));
        Assert.False(rig.Shown("UpSelm"));
        Assert.True(rig.Shown("DownSelm"));
        Assert.False(rig.Shown("JumpButton"));

        rig.Host.Release("UpSelm");
        rig.Host.Tap("UpFianllyMoveButt");
        rig.Host.RunFrames(3);
        Assert.True(rig.Anim.IsPlaying("ClimbOver"));
        Assert.True(rig.Zarn.UpingSelm);
        Assert.True(rig.Shown("UpFianllyMoveButt"));

        // The clip's end raises the flag; the next frame tick completes the climb-over.
        Assert.True(rig.Host.RunUntil(() => rig.Zarn.FinallSelmUp, 1));
        // Taken after the clip's flag is up but before the frame that acts on it, so the rise of
        // more than 0.4 checked below belongs to that single frame.
        var before = rig.Player.Position;
        rig.Host.RunFrame();

        Assert.False(rig.Zarn.FinallSelmUp);
        Assert.True(rig.Zarn.IsSelm);
        Assert.False(rig.Zarn.InTheSelm);
        Assert.Equal(0f, rig.Player.Position.Z);
        Assert.True(rig.Player.Position.Y > before.Y + 0.4f);
        Assert.Equal(1.5f, rig.Body.GravityScale);
        // The finished top gets a new tag and becomes solid, while the ladder gets back the tag
        // and trigger state it needs to be offered again.
        Assert.Equal(Tags.FinallySelm2, top.GameObject.Tag);
        Assert.False(top.IsTrigger);
        Assert.Equal(Tags.Selm1, ladder.GameObject.Tag);
        Assert.True(ladder.IsTrigger);
        Assert.All(GroundSet, b => Assert.True(rig.Shown(b), b));
        Assert.All(LadderSet.Append("UpFianllyMoveButt"), b => Assert.False(rig.Shown(b), b));

        // One second lets the player land; standing still above the top's upper edge proves the
        // top now carries it.
        rig.Host.RunFrames(50);
        Assert.True(rig.Player.Position.Y > top.Bounds.Max.Y);
        Assert.Equal(0f, rig.Body.Velocity.Y);
    }

    [Fact]
    public void Up_held_stops_where_the_top_swaps_it_for_the_climb_over()
    {
        var (rig, _, top) = TakeLadderOf(OnLadderFoot());
        rig.Host.Press("UpSelm");
        Assert.True(rig.Host.RunUntil(() => !rig.Shown("UpSelm"), 3));
        var y = rig.Player.Position.Y;

        // Two seconds of held climbing would add 6 units, so an unchanged height shows that hiding
        // UpSelm ends the climb although the press is never released.
        rig.Host.RunFrames(100);
        Assert.False(rig.Zarn.UpingSelm);
        Assert.Equal(y, rig.Player.Position.Y, 4);
        Assert.True(rig.Shown("UpFianllyMoveButt"));
        Assert.True(rig.Zarn.InTheSelm);

        rig.Host.Release("UpSelm");
        rig.Host.RunFrames(20);
        Assert.Equal(y, rig.Player.Position.Y, 4);
        Assert.Same(top.GameObject, rig.Zarn.TheBoxXCollFinall);
    }

    [Fact]
    public void A_climb_over_that_rises_out_of_the_top_is_still_completed_by_its_clip()
    {
        // The longer clip keeps playing after the body has left the top zone, which separates
        // leaving the zone from finishing the climb-over.
        var (rig, _, top) = TakeLadderOf(OnLadderFoot(overSeconds: 1.5f));
        rig.Host.Press("UpSelm");
        Assert.True(rig.Host.RunUntil(() => rig.Shown("UpFianllyMoveButt"), 3));
        rig.Host.Release("UpSelm");
        rig.Host.Tap("UpFianllyMoveButt");

        // Out of the top's box long before the clip ends: still climbing over, not back on the ladder.
        Assert.True(rig.Host.RunUntil(() => rig.Player.Position.Y - 1f > top.Bounds.Max.Y, 1.5));
        Assert.True(rig.Anim.IsPlaying("ClimbOver"));
        Assert.False(rig.Shown("UpSelm"));

        Assert.True(rig.Host.RunUntil(() => rig.Zarn.IsSelm, 1));
        rig.Host.RunFrames(100);
        Assert.False(rig.Zarn.InTheSelm);
        Assert.False(rig.Zarn.UpingSelm);
        Assert.Equal(0f, rig.Body.Velocity.Y);
        Assert.True(rig.Player.Position.Y > top.Bounds.Max.Y);
        // At rest the centre is about 0.91 above the top, so the limit of 1.5 catches a player
        // that was lifted too far or hangs in the air.
        Assert.True(rig.Player.Position.Y < top.Bounds.Max.Y + 1.5f);
    }

    [Fact]
    public void Letting_go_of_the_ladder_while_up_is_held_ends_the_climb_on_release()
    {
        var (rig, _, _) = TakeLadderOf(OnLadderFoot());
        rig.Host.Press("UpSelm");
        rig.Host.RunFrames(5);
        // The ladder is dropped with UpSelm still pressed, so the later release reaches a player
        // who is no longer climbing and must still clear UpingSelm.
        rig.Host.Tap("FallSelm");
        rig.Host.RunFrame();

        rig.Host.Release("UpSelm");
        rig.Host.RunFrame();

        Assert.False(rig.Zarn.UpingSelm);
    }

    [Fact]
    public void Climbing_back_down_from_the_top_gives_the_up_button_back()
    {
        var (rig, _, _) = TakeLadderOf(OnLadderFoot());
        rig.Host.Press("UpSelm");
        Assert.True(rig.Host.RunUntil(() => rig.Shown("UpFianllyMoveButt"), 3));
        rig.Host.Release("UpSelm");

        rig.Host.Press("DownSelm");
        Assert.True(rig.Host.RunUntil(() => !rig.Shown("UpFianllyMoveButt"), 3));

        Assert.True(rig.Shown("UpSelm"));
        Assert.True(rig.Shown("DownSelm"));
        // Leaving the top zone downwards must restore only the ladder controls; the player is
        // still on the ladder, so the ground buttons stay hidden.
        Assert.False(rig.Shown("JumpButton"));
        Assert.False(rig.Shown("UnderButt"));
        Assert.True(rig.Zarn.InTheSelm);
    }

    [Fact]
    public void A_hit_on_the_ladder_costs_10_and_drops_the_player()
    {
        var (rig, ladder, _) = TakeLadderOf(OnLadderFoot());

        // The hit zone sits on the climbing player, at y 1.5. The floor holds the player at y 0,
        // so there is room to see it fall.
        rig.ZoneOnPlayer(Tags.EnemyGun);
        rig.Host.RunFrames(2);

        Assert.Equal(90f, rig.Zarn.HealthPlayer);
        Assert.False(rig.Zarn.InTheSelm);
        Assert.Equal(1.5f, rig.Body.GravityScale);
        Assert.Equal(BodyType.Dynamic, rig.Body.BodyType);
        Assert.Equal(Tags.Selm1, ladder.GameObject.Tag);
        Assert.True(ladder.IsTrigger);
        Assert.All(GroundSet, b => Assert.True(rig.Shown(b), b));
        Assert.All(LadderSet, b => Assert.False(rig.Shown(b), b));
        Assert.True(rig.Body.Velocity.Y < 0f);
    }

    [Fact]
    public void Letting_go_drops_the_player_with_the_ground_buttons_back()
    {
        var (rig, _, _) = TakeLadderOf(OnLadderFoot());
        rig.Host.Press("UpSelm");
        rig.Host.RunFrames(10);

        rig.Host.Tap("FallSelm");
        rig.Host.RunFrames(3);

        Assert.False(rig.Zarn.InTheSelm);
        Assert.False(rig.Anim.GetBool("ClimpZarn"));
        Assert.All(GroundSet, b => Assert.True(rig.Shown(b), b));
        Assert.True(rig.Body.Velocity.Y < 0f);
    }

    [Fact]
    public void Arriving_at_a_top_from_outside_the_ladder_makes_it_a_floor()
    {
        // No ladder is taken here: the top is met directly while walking. It turns solid but keeps
        // the FinallySelm1 tag, unlike after a climb-over, and the walk is stopped.
        var rig = PlayerRig.Load();
        var top = rig.ZoneOnPlayer(Tags.FinallySelm1, "LadderTop");
        rig.Zarn.RightMove = true;

        rig.Host.RunFrames(2);

        Assert.Same(top, rig.Zarn.TheBoxXCollFinall);
        Assert.False(top.RequireComponent<BoxCollider>().IsTrigger);
        Assert.Equal(Tags.FinallySelm1, top.Tag);
        Assert.False(rig.Zarn.RightMove);
        Assert.True(rig.Shown("JumpButton"));
        Assert.False(rig.Shown("UpFianllyMoveButt"));
    }

    /// <summary>
    /// Hands the same tuple back, so a test can take the ladder and unpack the rig and colliders in
    /// one statement.
    /// </summary>
    private static (PlayerRig, BoxCollider, BoxCollider) TakeLadderOf((PlayerRig Rig, BoxCollider Ladder, BoxCollider Top) t)
    {
        TakeLadder(t.Rig);
        return t;
    }
}
