using System.Numerics;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Physics;
using Zarn.Platform.Services;
using LaunchedCoin = Zarn.Game.player.Coins;

namespace Zarn.Content.Tests;

/// <summary>The scripted run through level 2, checked at each of its stages.</summary>
public sealed class Level2PlaythroughTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-level2-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_script_climbs_collects_dies_on_the_spikes_comes_back_and_finishes_the_level()
    {
        var file = Path.Combine(_folder, "preferences.json");
        var run = Level2Run.Start(new JsonFilePreferences(new MemoryLog(), file));
        run.Host.Schedule(Level2Run.Playthrough());
        var z = run.Zarn;
        var ledge = z.TheBoxXCollFinall!;
        var ladder = run.Host.Find("Selm20");

        // Up the ladder and over its top: standing on the ledge, the ladder sensing again.
        Assert.True(run.Host.RunUntil(() => z.InTheSelm, 4));
        Assert.True(run.Host.RunUntil(() => z.IsSelm, 3));
        // It comes out a little above the ledge and drops onto it.
        Assert.True(run.Host.RunUntil(() => z.RB.Velocity.Y == 0f && run.Player.Position.Y < 6f, 1));
        Assert.False(z.InTheSelm);
        Assert.Equal(ledge.Transform.Position.Y + 0.25f + 0.90625f, run.Player.Position.Y, 2);
        Assert.Equal(Tags.FinallySelm2, ledge.Tag);
        Assert.Equal(Tags.Selm1, ladder.Tag);
        Assert.True(ladder.RequireComponent<BoxCollider>().IsTrigger);
        Assert.True(run.Host.FindButton("JumpButton").Visible);
        Assert.False(run.Host.FindButton("UpSelm").Visible);

        // Into the spikes: held at its height, one life less, health back to 100.
        Assert.True(run.Host.RunUntil(() => z.IsDie, 3));
        Assert.True(z.IsShook);
        var heldAt = run.Player.Position.Y;
        run.Host.RunSeconds(2);
        Assert.Equal(heldAt, run.Player.Position.Y);
        Assert.Equal("2", run.Label("LifesText"));
        Assert.Equal("100", run.Label("HealthText"));
        // The death transition closes at 2.5 s and opens again with the respawn.
        run.Host.RunSeconds(0.6);
        Assert.True(run.Host.Get<Animator>("CircleDie").IsPlaying("Closing"));

        // Back at save point 2, the one touched last.
        Assert.True(run.Host.RunUntil(() => !z.Respawn, 3));
        Assert.True(z.Point_2);
        Assert.Equal(z.SavePoint_2.Transform.Position.X, run.Player.Position.X);
        Assert.True(z.TheBoxColliderZarn.Enabled);
        run.Host.RunFrame();
        Assert.True(run.Host.Get<Animator>("CircleDie").IsPlaying("Opening"));
        Assert.Equal(run.Player.Transform, z.TheCam.Transform.Parent);
        Assert.Equal("100", run.Label("HealthText"));
        Assert.Equal("2", run.Label("LifesText"));

        // Over the spikes and the pit to the gate.
        Assert.True(run.Host.RunUntil(() => run.Host.Preferences.GetInt(Progress.Key) == 3, 10));
        run.Host.RunSeconds(0.5);
        Assert.Equal(3, new JsonFilePreferences(new MemoryLog(), file).GetInt(Progress.Key));
        Assert.False(z.IsDie);
        Assert.Equal(2f, z.NumperLifesZarn);

        // Every coin on the way was collected, and the score shows their sum.
        var placed = run.Host.Scene.Behaviours.OfType<CoinStatic>().Where(c => c.Yes).Sum(c => c.Value);
        var launched = run.Host.Scene.Behaviours.OfType<LaunchedCoin>().Count(c => c.Yes) * 120f;
        Assert.Equal(3, run.Host.Scene.Behaviours.OfType<LaunchedCoin>().Count(c => c.Yes));
        Assert.Equal(7, run.Host.Scene.Behaviours.OfType<CoinStatic>().Count(c => c.Yes));
        Assert.Equal(500f, placed + launched);
        Assert.Equal("500", run.Label("ScoreText"));

        // On the way: each sound zone sounded once, the spring pad pushed, the power-up was taken.
        foreach (var sound in new[] { "SoundHamaas", "SoundRuningSomeEnemys", "ThisLookSound", "ThisTuffSound" })
            Assert.Equal(1, run.Host.Plays.Count(p => p.Source.GameObject.Name == sound));
        Assert.False(run.Host.Scene.Objects.Single(o => o.Name == "Edello45Push").ActiveSelf);
        Assert.Null(run.Host.Scene.Find("IncreaseJump47"));
        Assert.True(z.IncreasingJump);
        Assert.Empty(run.Host.Log.Errors);
    }
}
