using Zarn.Game.enemies;
using Zarn.Game.vocabulary;

namespace Zarn.Content.Tests.Enemies;

/// <summary>The scripted run through level 2 past its enemies.</summary>
public sealed class Level2EnemiesTests
{
    [Fact]
    public void The_playthrough_meets_every_enemy_of_level_2_kills_the_yellow_dog_and_still_reaches_the_gate()
    {
        var run = Level2Run.Start();
        run.Host.Schedule(Level2Run.Playthrough());
        var rats = new[] { "Rat61", "Rat84", "Rat271", "Rat364" }.Select(run.Host.Get<MouseRat>).ToArray();
        var yellow = run.Host.Get<YellowDogEnemy>("YellowDog156");
        var bigDog = run.Host.Get<BigDogEnemy>("BigDog229");
        bool ratSaw = false, bigDogSaw = false;

        Assert.True(run.Host.RunUntil(() =>
        {
            ratSaw |= rats.Any(r => r.IsEYE);
            bigDogSaw |= bigDog.IsEYE;
            return run.Host.Preferences.GetInt(Progress.Key) == 3;
        }, 80));

        // Each was dealt with before it could hurt.
        Assert.Equal("100", run.Label("HealthText"));

        // Crouching, the pistol reaches farther than a rat sees: each fell before it could fire.
        Assert.False(ratSaw);
        Assert.All(rats, r => Assert.False(r.GameObject));
        Assert.True(yellow.IsDie); // the first magic shot got it
        Assert.True(bigDogSaw);
        Assert.False(bigDog.Enabled); // the third got it, in the valley
        // Three more magic shots, for the big dogs further on and the yellow dog at the far cliff's second ladder; one is left.
        Assert.Equal("1", run.Label("MagicText"));
        Assert.Empty(run.Host.Log.Errors);
    }
}
