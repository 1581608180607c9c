using System.Numerics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Runner_enters_and_exits_a_trigger_once_each_with_the_other_collider()
    {
        ContactLog player = null!, zone = null!;
        var host = Host(s =>
        {
            TileFloor(s, 20);
            var box = Box(s, "Player", 1f, 0.5f);
            box.Body();
            box.GameObject.AddComponent<Runner>().Speed = 5f;
            player = box.Log();
            zone = Box(s, "Zone", 8f, 1f, 2f, 2f, trigger: true).Log();
        });
        host.RunSeconds(3);
        Assert.Equal(["TE:Zone", "TX:Zone"], player.Calls.Where(c => c.StartsWith('T')));
        Assert.Equal(["TE:Player", "TX:Player"], zone.Calls);
    }

    [Fact]
    public void Landing_enters_a_collision_that_lasts_while_resting_and_exits_on_leaving()
    {
        ContactLog crate = null!, floor = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", 0f, -0.5f, 10f, 1f).Log();
            var box = Box(s, "Crate", 0f, 2f);
            body = box.Body();
            crate = box.Log();
        });
        host.RunSeconds(2);
        Assert.Equal(["CE:Floor"], crate.Calls);
        Assert.Equal(["CE:Crate"], floor.Calls);
        body.Velocity = new Vector2(0f, 5f);
        host.RunSeconds(0.2);
        Assert.Equal(["CE:Floor", "CX:Floor"], crate.Calls);
    }
}
