/*
 * Checks how a projectile moves and how long it lives when it hits nothing. Range loads a scene
 * holding one template, and each test instantiates a shot from it and runs a counted number of
 * frames. A frame lasts 0.02 s, and the expected positions and lifetimes are worked out from that
 * step and ShotFixture.Speed.
 */
using System.Numerics;
using Zarn.Game.Tests.Fixtures;
using Zarn.Platform.Core;

namespace Zarn.Game.Tests.Projectiles;

public class ShotFlightTests
{
    private static (Zarn.Platform.Hosting.HeadlessHost Host, GameObject Template) Range(Shot kind)
    {
        // Assigned by the callback during Load, so it may be read only after Load has returned.
        GameObject template = null!;
        var host = FixtureScene.Load(scene => template = ShotFixture.Template(scene, kind));
        return (host, template);
    }

    [Theory]
    [InlineData(Shot.PistolRight, 0f)]
    [InlineData(Shot.PistolLeft, 0f)]
    [InlineData(Shot.MagicRight, 0f)]
    [InlineData(Shot.MagicLeft, 0f)]
    [InlineData(Shot.PistolRight, 90f)]
    [InlineData(Shot.MagicLeft, 180f)]
    public void A_shot_flies_along_its_own_x_axis_at_its_speed(Shot kind, float rotation)
    {
        var (host, template) = Range(kind);
        var shot = host.Scene.Instantiate(template, new Vector3(2f, 1f, 0f), rotation);

        host.RunFrames(25); // 0.5 s

        var along = ShotFixture.Speed(kind) * 0.5f;
        // The signed speed is applied along the rotated axis. MagicLeft at 180 degrees covers -12
        // * 0.5 = -6 along -X, so it ends 6 to the right, at (8, 1).
        var axis = rotation switch { 90f => Vector3.UnitY, 180f => -Vector3.UnitX, _ => Vector3.UnitX };
        var expected = new Vector3(2f, 1f, 0f) + axis * along;
        Assert.True(Vector3.Distance(expected, shot.Position) < 1e-3f, $"at {shot.Position}, expected {expected}");
    }

    [Theory]
    [InlineData(Shot.PistolRight)]
    [InlineData(Shot.PistolLeft)]
    [InlineData(Shot.MagicRight)]
    [InlineData(Shot.MagicLeft)]
    public void A_shot_lives_until_its_timer_reaches_095_seconds(Shot kind)
    {
        var (host, template) = Range(kind);
        var shot = host.Scene.Instantiate(template, Vector3.Zero, 0f);

        // The shot's timer passes 0.95 s between frames 47 and 48, so the two checks enclose the
        // limit within a single step.
        host.RunFrames(47); // 0.94 s
        Assert.True(shot);
        host.RunFrames(1); // 0.96 s
        Assert.False(shot);
    }

    [Theory]
    [InlineData(Shot.PistolRight)]
    [InlineData(Shot.MagicLeft)]
    public void A_shot_spawned_under_a_moving_holder_leaves_it_and_flies_on_alone(Shot kind)
    {
        var (host, template) = Range(kind);
        var holder = host.Scene.Create("Holder");
        holder.Position = new Vector3(5f, 0f, 0f);
        var shot = host.Scene.Instantiate(template, new Vector3(5f, 0f, 0f), 0f);
        shot.Transform.SetParent(holder.Transform);

        host.RunFrames(1);
        // A shot still attached would be carried along by this jump of 45 units. Detached in the
        // first frame, it has only its own two frames of flight: PistolRight ends at 5.8 and
        // MagicLeft at 4.52.
        holder.Position = new Vector3(50f, 0f, 0f);
        host.RunFrames(1);

        Assert.Null(shot.Transform.Parent);
        Assert.Equal(5f + ShotFixture.Speed(kind) * 0.04f, shot.Position.X, 3);
    }
}
