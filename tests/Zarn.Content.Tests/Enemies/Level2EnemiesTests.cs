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
        var rat = run.Host.Get<MouseRat>("Rat37");
        var yellow = run.Host.Get<YellowDogEnemy>("YellowDog54");
        var bigDog = run.Host.Get<BigDogEnemy>("BigDog88");
        bool ratSaw = false, bigDogSaw = false;

        Assert.True(run.Host.RunUntil(() =>
        {
            ratSaw |= rat.IsEYE;
            bigDogSaw |= bigDog.IsEYE;
            return run.Host.Preferences.GetInt(Progress.Key) == 3;
        }, 60));

        // The big dog behind the first wall bit before the magic shot got it; the milk further on
        // made up for it.
        Assert.Equal("100", run.Label("HealthText"));

        Assert.True(ratSaw);
        Assert.True(yellow.IsDie); // the first magic shot got it
        Assert.True(bigDogSaw);
        Assert.False(bigDog.Enabled); // the second got it
        // Four more magic shots for the dogs further on; one is left.
        Assert.Equal("1", run.Label("MagicText"));
        Assert.Empty(run.Host.Log.Errors);
    }
}
