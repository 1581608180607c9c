using Zarn.Game.vocabulary;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Level1;

public class Level1PlaythroughTests
{
    [Fact]
    public void The_script_climbs_shoots_dies_on_spikes_comes_back_at_the_save_point_buys_a_life_and_reaches_the_end()
    {
        var prefs = new MemoryPreferences();
        var run = Level1Run.Start(prefs, fill: true);
        run.Host.Schedule(Level1Run.Playthrough());
        var p = run.Player;
        var back = run.Host.Find("SavePoint_2").Position;
        var (climbed, shot, died, respawned, bought) = (false, false, false, false, false);

        while (run.Host.Elapsed < 32)
        {
            run.RunWatchingAds(0.02);
            // On the first ladder, above the ground and under its lid.
            climbed |= p.ChekSelm1 && p.Transform.Position.Y > 3f && !p.OnGround;
            shot |= run.Host.Scene.Objects.Any(o => o.Name == "GunZarnPistolright" && !o.IsTemplate);
            died |= run.Health.InShook && p.NumperLifes == Prefabs.Level1PlayerRig.StartLives - 1;
            respawned |= died && p.Transform.Position == back && p.NumperHealth == 100;
            bought |= respawned && p.NumperLifes == Prefabs.Level1PlayerRig.StartLives;
        }

        Assert.True(climbed, "climbed the first ladder");
        Assert.True(shot, "shot a bullet");
        Assert.Equal(Prefabs.Level1PlayerRig.StartBullets - 1, p.NumperGun);
        Assert.True(died, "died on the spikes");
        Assert.True(respawned, "came back at the first save point passed");
        Assert.True(bought, "bought a life with a rewarded ad");
        Assert.Contains("Give reward to player !!", run.Host.Log.Lines);
        Assert.Equal(2, prefs.GetInt(Progress.Key, 0));
        Assert.True(p.SavePoint3);
        Assert.Empty(run.Host.Log.Errors);
    }
}
