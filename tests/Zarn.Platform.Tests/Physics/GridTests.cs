using System.Numerics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class GridTests
{
    // 8: a few cells; 400: a merged floor, too long for the fine cells; 20,000: too long even for the coarse ones.
    [Theory]
    [InlineData(8f, false)]
    [InlineData(400f, false)]
    [InlineData(20_000f, false)]
    [InlineData(400f, true)]
    [InlineData(20_000f, true)]
    public void A_long_floor_holds_and_touches_a_crate_at_its_far_end(float length, bool grownAfterLoad)
    {
        BoxCollider floor = null!;
        ContactLog crate = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", length / 2f, -0.5f, grownAfterLoad ? 1f : length, 1f);
            var box = Box(s, "Crate", length - 1f, 2f);
            body = box.Body();
            crate = box.Log();
        });
        if (grownAfterLoad) floor.Size = new Vector2(length, 1f);
        host.RunSeconds(2);
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(["CE:Floor"], crate.Calls);
        Assert.Equal("Floor", host.Engine.Physics.OverlapCircle(new Vector2(length - 0.2f, -0.5f), 0.1f, -1)?.Name);
        Assert.Null(host.Engine.Physics.OverlapCircle(new Vector2(length + 0.5f, -0.5f), 0.1f, -1));
    }

    [Fact]
    public void A_long_floor_moved_away_no_longer_holds_anything()
    {
        BoxCollider floor = null!;
        Rigidbody body = null!;
        var host = Host(s =>
        {
            floor = Box(s, "Floor", 200f, -0.5f, 400f, 1f);
            body = Box(s, "Crate", 399f, 0.5f).Body();
        });
        host.RunSeconds(0.5);
        floor.Transform.Position = new Vector3(-300f, -0.5f, 0f);
        host.RunSeconds(1);
        Assert.True(body.Transform.Position.Y < -3f);
        Assert.Null(host.Engine.Physics.OverlapCircle(new Vector2(399f, -0.5f), 0.1f, -1));
        Assert.Equal("Floor", host.Engine.Physics.OverlapCircle(new Vector2(-101f, -0.5f), 0.1f, -1)?.Name);
    }
}
