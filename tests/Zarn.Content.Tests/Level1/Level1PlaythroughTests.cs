/*
 * Plays level 1 from start to end in a headless host by feeding it scripted input, then checks
 * what happened on the way. The first test steps one frame at a time and latches each passing
 * event, such as a death or a ride, in a flag, because these states are gone again by the time the
 * asserts run. It runs once for each pair of script and frame rate that Runs yields. The second
 * test is the control: the button script with its attacks taken out must leave the player in the
 * level with lives lost.
 */
using Zarn.Game.enemies;
using Zarn.Game.player_level1;
using Zarn.Game.vocabulary;
using Zarn.Platform.Services;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Level1;

public class Level1PlaythroughTests
{
    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        foreach (var script in new[] { Level1Run.Buttons, Level1Run.Keys })
            foreach (var fps in Levels.Playthrough.Rates) runs.Add(script, fps);
        return runs;
    }

    /// <param name="script">Each closes its ads itself: the buttons' with the ad's close button, the keys' with Esc.</param>
    [Theory]
    [MemberData(nameof(Runs))]
    public void The_script_plays_level_1_from_its_start_through_its_enemies_ladders_and_sections_to_its_ending(string script, int fps)
    {
        var prefs = new MemoryPreferences();
        var run = Level1Run.Start(prefs, fill: true, fps: fps);
        run.Host.Schedule(ScriptFiles.Read(script));
        var p = run.Player;
        var health = run.Health;
        var back = run.Host.Find("SavePoint_2").Position;
        var yellow = run.Host.Get<DieEnemyYellow>("YellowDog44HitBox");
        var towerDog = run.Host.Get<DieEnemyYellow>("YellowDog237HitBox");
        var bigDog = run.Host.Get<DieBigDogScript>("BigDog186HitBox");
        // ToList fixes the set before the first frame. Left lazy, the filter would run at the
        // assert, after the pieces it has to name were destroyed.
        var treasure = run.Host.Scene.Objects.Where(o => o.GetComponent<CoinCollect>() is not null && o.ActiveInHierarchy).ToList();
        var (climbed, shot, died, respawned, bought, lastSection, rode) = (false, false, false, false, false, false, false);
        var ladders = new HashSet<int>();

        // Normally the loop ends on the scene change; the 100 second cap only stops a run that got
        // stuck, and the asserts below then tell how far it came.
        while (run.Host.Elapsed < 100 && run.Host.Scene.Name == SceneNames.SampleScene)
        {
            run.Host.RunFrame();
            // The frame just run may have changed the scene, and the player, health and section
            // lookups below make sense only in the level.
            if (run.Host.Scene.Name != SceneNames.SampleScene) break;
            // On the first ladder, above the ground and under its lid.
            climbed |= p.ChekSelm1 && p.Transform.Position.Y > 3f && !p.OnGround;
            shot |= run.Host.Scene.Objects.Any(o => o.Name == "GunZarnPistolright" && !o.IsTemplate);
            died |= health.InShook && p.NumperLifes == Prefabs.Level1PlayerRig.StartLives - 1;
            // Needs died from this or an earlier frame, so passing the save point alive does not
            // count. The position must equal the save point's exactly.
            respawned |= died && p.Transform.Position == back && p.NumperHealth == 100;
            // The death took one life, so a count back at StartLives after the respawn means one
            // was gained.
            bought |= respawned && p.NumperLifes == Prefabs.Level1PlayerRig.StartLives;
            // A ladder counts only while its flag is set and the feet are off the ground, so
            // walking past its foot is not enough. The set absorbs the many frames spent on each.
            foreach (var (k, on) in new[] { (1, p.ChekSelm1), (2, p.ChekSelm2), (3, p.ChekSelm3), (4, p.ChekSelm4), (5, p.ChekSelm5) })
                if (on && !p.OnGround) ladders.Add(k);
            lastSection |= run.Shown("Item4") && !run.Shown("Item1") && !run.Shown("Item2") && !run.Shown("Item3");
            rode |= p.Transform.Parent?.GameObject.Name == "MoveingTiles";
        }

        Assert.True(climbed, "climbed the first ladder");
        Assert.True(shot, "shot a bullet");
        Assert.True(died, "died on the spikes");
        Assert.True(respawned, "came back at the first save point passed");
        Assert.True(bought, "bought a life with a rewarded ad");
        Assert.Contains("Give reward to player !!", run.Host.Log.Lines);
        Assert.Equal([1, 2, 3, 4, 5], ladders.Order());
        Assert.True(yellow.FinalTmmam && towerDog.FinalTmmam && bigDog.FinalTmmam, "fought every dog");
        Assert.True(lastSection, "passed into the last section");
        Assert.True(rode, "rode the shuttling slab");
        Assert.True(p.SavePoint4, "took the third save point");
        // Every piece of treasure that was out reached the chest, the spilled coins too.
        Assert.All(treasure, t => Assert.True(t.IsDestroyed, t.Name));
        Assert.True(p.NumperScore >= 1000, $"score {p.NumperScore}");
        Assert.Equal(SceneNames.FinallyScene, run.Host.Scene.Name);
        Assert.Equal(2, prefs.GetInt(Progress.Key, 0));
        Assert.Empty(run.Host.Log.Errors);
    }

    [Fact]
    public void Without_its_attacks_the_script_never_reaches_the_gate()
    {
        var run = Level1Run.Start(fill: true, fps: 60);
        // The script's timing no longer fits once the fights are gone, so RunWatchingAds closes
        // the ads as well and an open ad cannot be what holds the player back.
        run.Host.Schedule(Levels.Playthrough.Read(Level1Run.Buttons, unarmed: true));

        while (run.Host.Elapsed < 100 && run.Host.Scene.Name == SceneNames.SampleScene) run.RunWatchingAds(0.02);

        Assert.Equal(SceneNames.SampleScene, run.Host.Scene.Name);
        // Strictly below StartLives - 1 means at least two lives lost.
        Assert.True(run.Player.NumperLifes < Prefabs.Level1PlayerRig.StartLives - 1, $"lives {run.Player.NumperLifes}");
    }
}
