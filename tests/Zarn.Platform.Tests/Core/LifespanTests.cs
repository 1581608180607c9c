/*
 * Checks that Lifespan counts scaled game time: a pause does not age a spawned copy, and the
 * template outlasts it.
 */
using System.Numerics;
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class LifespanTests
{
    [Fact]
    public void A_spawned_copy_goes_once_its_seconds_of_game_time_have_passed_and_not_before_and_a_pause_holds_it()
    {
        GameObject template = null!;
        var host = Fixtures.Host(s =>
        {
            template = s.CreateTemplate("Ball");
            template.AddComponent<Lifespan>().Seconds = 1f;
        });
        host.RunFrame();
        var copy = host.Scene.Instantiate(template, Vector3.Zero, 0f);

        host.RunSeconds(0.5);
        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(2);
        Assert.False(copy.IsDestroyed);
        host.Engine.Time.TimeScale = 1f;
        // Counted time is now 0.5 + 0.4 = 0.9 of the 1 second; the next 0.2 takes it to 1.1.
        host.RunSeconds(0.4);
        Assert.False(copy.IsDestroyed);
        host.RunSeconds(0.2);
        Assert.True(copy.IsDestroyed);
        Assert.False(template.IsDestroyed);
    }
}
