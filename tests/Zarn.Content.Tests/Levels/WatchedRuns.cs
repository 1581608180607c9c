using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Scenes;
using Zarn.Content.Tests.Level1;
using Zarn.Game.player;

namespace Zarn.Content.Tests.Levels;

/// <summary>
/// Each level's playthrough at the player's 60 fps, watched once by <see cref="FairRun"/> and
/// shared by the tests that read it.
/// </summary>
internal static class WatchedRuns
{
    private static readonly Lazy<FairRun>[] Runs = [.. Enumerable.Range(1, 4).Select(n => new Lazy<FairRun>(() => Watch(n)))];

    /// <summary>Level 1's save points after the start, in the order its route passes them.</summary>
    public static readonly string[] Level1Saves = ["SavePoint1", "SavePoint2", "SavePoint3"];

    public static FairRun Of(int level) => Runs[level - 1].Value;

    private static FairRun Watch(int level)
    {
        if (level == 1) return WatchLevel1();
        var play = level switch { 2 => Playthrough.Level2, 3 => Playthrough.Level3, _ => Playthrough.Level4 };
        var host = play.Start(Level2Run.PlayerFps);
        return FairRun.Watch(host, play.Seconds, () => host.Find("Zarn"),
            () => host.Get<ZarnSCR>("Zarn").HealthPlayer,
            () => host.Scene.Behaviours.OfType<TheSavePoint>().Where(p => p.checkNum == 1).Select(p => p.Name),
            Challenges.Levels.On(LevelMaps.Of(level).Map), Gate(LevelMaps.Of(level).Map));
    }

    private static Vector3 Gate(TileMap map) => map.Find('F').Select(t => map.Foot(t.Column, t.Row)).Single();

    private static FairRun WatchLevel1()
    {
        var run = Level1Run.Start(fill: true, fps: Level2Run.PlayerFps);
        run.Host.Schedule(ScriptFiles.Read(Level1Run.Buttons));
        var p = run.Player;
        // The save points passed: those below the one the player's flags make current.
        return FairRun.Watch(run.Host, 100, () => run.PlayerObject, () => p.NumperHealth,
            () => Level1Saves.Take(Array.IndexOf([p.SavePoint1, p.SavePoint2, p.SavePoint3, p.SavePoint4], true)),
            Challenges.Level1.On(Level1Scene.TileMap), Gate(Level1Scene.TileMap));
    }
}
