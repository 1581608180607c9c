using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using Zarn.Game.enemies;
using Zarn.Game.level;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Levels;

/// <summary>The scripted run through level 3, from its start through its exit into its ending.</summary>
public sealed class Level3PlaythroughTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-level3-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_script_fights_the_archers_climbs_crosses_the_bog_and_wins_the_level_into_its_ending()
    {
        var file = Path.Combine(_folder, "preferences.json");
        var run = Level2Run.Start(new JsonFilePreferences(new MemoryLog(), file), scene: SceneNames.Level3, fps: Level2Run.PlayerFps);
        run.Host.Schedule(Playthrough.Level3.Input());
        var z = run.Zarn;
        var enemies = run.Host.Scene.Behaviours.Where(b => b is FatEnemyScript or GreenEnemyScript).Select(b => b.GameObject).ToArray();
        int Count(string kind) => enemies.Count(e => e.Name.StartsWith(kind));
        Assert.Equal((6, 6), (Count("FatEnemy"), Count("GreenEnemy")));
        // The canopy's archer stands above the route, over the logs of row 17 (world y 11).
        var canopy = Level3Scene.TileMap.Origin.Y + 17;
        var onRoute = enemies.Where(e => e.Position.Y < canopy).ToArray();
        Assert.Single(enemies.Except(onRoute));

        // At the end zone: level 4 unlocked, stored at once; nobody died on the way, and the
        // last save point, by the foot of the ladder to the high walkway, was touched.
        Assert.True(run.Host.RunUntil(() => run.Host.Preferences.GetInt(Progress.Key) == 4, Playthrough.Level3.Seconds));
        Assert.Equal(4, new JsonFilePreferences(new MemoryLog(), file).GetInt(Progress.Key));
        Assert.Equal(3f, z.NumperLifesZarn);
        Assert.InRange(z.HealthPlayer, 1f, 100f);
        Assert.True(z.Point_3);
        Assert.All(onRoute, e => Assert.False(e));
        // Magic and bullets ran low: most fights needed them, the sword did the rest.
        Assert.InRange(z.NumMagicZarn, 0f, 2f);
        Assert.InRange(z.NumGunsZarn, 0f, 3f);

        // The score is what was collected: placed coins and the coin box's on the way.
        var (launched, worth) = run.CollectedCoins();
        Assert.Equal(3, launched);
        Assert.Equal(z.Score, worth);
        Assert.InRange(z.Score, 800f, 1200f);
        Assert.Empty(run.Host.Log.Errors);

        // The exit slows the game and leads into the level's ending.
        Assert.True(run.Host.RunUntil(() => run.Host.Get<WinnerLevel3>(nameof(WinnerLevel3)).IsWinner, 3));
        Assert.True(run.Host.RunUntil(() => run.Host.Scene.Name == SceneNames.FainallyLevel3Scene, 1.5));
        Assert.Equal(1f, run.Host.Engine.Time.TimeScale);
        Assert.Equal(4, run.Host.Preferences.GetInt(Progress.Key));
    }

    [Fact]
    public void Every_save_point_ladder_enemy_and_end_of_level_3_is_reached_from_its_start()
        => Assert.Empty(Reachability.Unreached(Level3Scene.TileMap, 'S', JumpReach.Zarn));
}
