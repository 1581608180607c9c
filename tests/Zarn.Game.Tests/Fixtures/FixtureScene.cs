using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Fixtures;

/// <summary>Small scenes built in a test and run headless, one physics tick per frame.</summary>
public static class FixtureScene
{
    public const string Name = "Fixture";

    /// <summary>Builds and loads a one-off scene; at 50 frames per second every frame is one physics tick.</summary>
    public static HeadlessHost Load(Action<Scene> build)
    {
        var host = new HeadlessHost(scenes => scenes.Register(Name, build), fps: 50);
        host.Load(Name);
        return host;
    }

    /// <summary>A kinematic trigger box with a tag, the way the player's sensors and attacks are made.</summary>
    public static GameObject TaggedTrigger(Scene scene, string name, string tag, Vector3 position, Vector2 size)
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.Position = position;
        o.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }
}
