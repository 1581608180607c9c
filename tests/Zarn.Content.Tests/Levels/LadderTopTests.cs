/*
 * Starts a level headless, puts the player on a ladder, works the on-screen buttons and checks
 * where the feet come to rest. Both theories share one path: a throwaway run lists the ladder
 * names, then each trial starts its own run, so no trial inherits a moved player or switched-off
 * enemies. TakeLadder must come before any climbing input, and AssertStandingOn applies only once
 * the climb-over has been tapped and given time to finish.
 */
using Zarn.Content.Prefabs;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// The ladders of levels 2-4 as built: up held or let go at any moment ends on the ladder or,
/// after the climb-over, standing on its top, never in the sky above it.
/// </summary>
public class LadderTopTests
{
    /// <summary>
    /// Three scenes at three frame rates give nine cases; a frame lasts about 33 ms at 30 fps but 7
    /// ms at 144, so a climb can step past a limit by different amounts.
    /// </summary>
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { SceneNames.Level2, SceneNames.Level3, SceneNames.Level4 })
            foreach (var fps in new[] { 30, 50, 144 })
                data.Add(scene, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Up_held_stops_at_every_ladders_top_and_the_climb_over_stands_the_player_on_it(string scene, int fps)
    {
        var ladders = Ladders(Level2Run.Start(scene: scene));
        // Without this, a scene with no tagged ladders would pass with the loop never run.
        Assert.NotEmpty(ladders);
        foreach (var name in ladders)
        {
            var run = Level2Run.Start(scene: scene, fps: fps);
            var (_, top) = TakeLadder(run, name);

            run.Host.Press("UpSelm");
            run.Host.RunSeconds(8);

            Assert.True(run.Zarn.InTheSelm, name);
            // Up is still pressed here, so the climb must have been stopped by the top, not by a
            // release.
            Assert.False(run.Zarn.UpingSelm, name);
            Assert.True(Shown(run, "UpFianllyMoveButt"), name);
            // At the lower limit the head, two half-heights above the feet, just touches the
            // underside of the top.
            Assert.InRange(Feet(run), top.Bounds.Min.Y - 2f * PlayerRig.HalfHeight, top.Bounds.Max.Y);

            run.Host.Release("UpSelm");
            run.Host.Tap("UpFianllyMoveButt");
            run.Host.RunSeconds(2);

            AssertStandingOn(run, top, name);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Up_let_go_at_any_moment_ends_on_the_ladder_or_after_the_climb_over_on_its_top(string scene, int fps)
    {
        var name = Ladders(Level2Run.Start(scene: scene)).First();
        for (var held = 0.1; held < 3.0; held += 0.1)
        {
            var run = Level2Run.Start(scene: scene, fps: fps);
            var (ladder, top) = TakeLadder(run, name);
            run.Host.Press("UpSelm");
            run.Host.RunSeconds(held);
            run.Host.Release("UpSelm");
            run.Host.RunSeconds(2);

            var at = $"{name}, up held {held:F1} s";
            Assert.True(run.Zarn.InTheSelm, at);
            Assert.InRange(Feet(run), ladder.Position.Y - PlayerRig.HalfHeight, top.Bounds.Max.Y);
            // With no climb-over on offer the player stopped partway, and the range check above is
            // the whole verdict.
            if (!Shown(run, "UpFianllyMoveButt")) continue;

            run.Host.Tap("UpFianllyMoveButt");
            run.Host.RunSeconds(2);
            AssertStandingOn(run, top, at);
        }
    }

    private static string[] Ladders(Level2Run run)
        => run.Host.Scene.Objects.Where(o => o.Tag == Tags.Selm1).Select(o => o.Name).ToArray();

    private static (GameObject Ladder, BoxCollider Top) TakeLadder(Level2Run run, string name)
    {
        var ladder = run.Host.Find(name);
        // Relies on each ladder's top being named after it with "Top" added.
        var top = run.Host.Get<BoxCollider>(name + "Top");
        // Some ladders are guarded; the climb is what is checked here, not the guard.
        foreach (var enemy in run.Host.Scene.Objects.Where(o => o.Layer == Layers.Enemies).ToList()) enemy.SetActive(false);
        run.Player.Position = ladder.Position;
        Assert.True(run.Host.RunUntil(() => Shown(run, "SelmButt"), 1), name);
        run.Host.Tap("SelmButt");
        run.Host.RunFrames(2);
        Assert.True(run.Zarn.InTheSelm, name);
        return (ladder, top);
    }

    private static void AssertStandingOn(Level2Run run, BoxCollider top, string at)
    {
        Assert.False(run.Zarn.InTheSelm, at);
        Assert.True(run.Zarn.IsSelm, at);
        // The top must be solid by now, or it could not carry the player.
        Assert.False(top.IsTrigger, at);
        Assert.Equal(top.Bounds.Max.Y, Feet(run), 2);
        Assert.Equal(0f, run.Zarn.RB.Velocity.Y);
        Assert.True(Shown(run, "JumpButton"), at);
        Assert.False(Shown(run, "UpSelm"), at);
    }

    /// <summary>
    /// The player's position is the body's centre, half a height above the feet.
    /// </summary>
    private static float Feet(Level2Run run) => run.Player.Position.Y - PlayerRig.HalfHeight;

    private static bool Shown(Level2Run run, string button) => run.Host.Find(button).ActiveInHierarchy;
}
