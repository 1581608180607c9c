/*
 * Checks layer pairs that are set not to be solid to each other: their boxes neither push nor
 * report collisions, yet triggers between them still report contacts. SetSolid is called on the
 * host's layers after the scene has loaded and before the first frame. The tests then read the
 * contact log and the body's position and velocity.
 */
using System.Numerics;
using Zarn.Platform.Physics;
using static Zarn.Platform.Tests.Physics.PhysicsFixture;

namespace Zarn.Platform.Tests.Physics;

public class PassThroughLayerTests
{
    [Fact]
    public void Layers_that_pass_through_each_others_solids_still_sense_each_other_through_triggers()
    {
        BoxCollider body = null!, post = null!;
        ContactLog log = null!;
        var host = Host(s =>
        {
            body = Box(s, "Body", 0f, 0f);
            body.Body(gravityScale: 0f);
            log = body.Log();
            post = Box(s, "Post", 0.2f, 0f, h: 4f, trigger: true);
            post.GameObject.Layer = 3;
        });
        host.Engine.Layers.SetSolid(0, 3, false);
        host.RunFrames(3);
        Assert.Equal(["TE:Post"], log.Calls);
        Assert.True(host.Engine.Layers.Collide(0, 3));
        // Asked with the layers swapped, since the setting belongs to the pair and not to a
        // direction.
        Assert.False(host.Engine.Layers.Solid(3, 0));

        // Turned solid while overlapping: the trigger contact ends, no collision begins, no push.
        post.IsTrigger = false;
        var rb = body.GameObject.RequireComponent<Rigidbody>();
        // In ten frames the body rises less than one unit and stays inside the four-unit-high
        // post, so an unchanged x and speed show that the overlap pushes nothing.
        rb.Velocity = new Vector2(0f, 5f);
        host.RunFrames(10);

        Assert.Equal(["TE:Post", "TX:Post"], log.Calls);
        Assert.Equal(0f, body.GameObject.Position.X);
        Assert.True(body.GameObject.Position.Y > 0.5f);
        Assert.Equal(5f, rb.Velocity.Y);
    }

    [Fact]
    public void Solids_block_again_once_the_layers_are_made_solid()
    {
        BoxCollider body = null!;
        var host = Host(s =>
        {
            body = Box(s, "Body", 0f, 2f);
            body.Body();
            Box(s, "Floor", 0f, 0f, w: 4f).GameObject.Layer = 3;
        });
        host.Engine.Layers.SetSolid(0, 3, false);
        // The arguments are reversed on purpose: this call must undo the one above it. The body
        // then lands on the floor's top at 0.5 and rests at y = 1.
        host.Engine.Layers.SetSolid(3, 0, true);

        host.RunFrames(60);

        Assert.Equal(1f, body.GameObject.Position.Y, 3);
        Assert.Equal(0f, body.GameObject.RequireComponent<Rigidbody>().Velocity.Y);
    }
}
