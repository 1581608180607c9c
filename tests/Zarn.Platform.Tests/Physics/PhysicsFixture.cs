using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Platform.Tests.Physics;

/// <summary>Small scenes for the physics tests: boxes, bodies and a behaviour that records contacts.</summary>
internal static class PhysicsFixture
{
    public const string SceneName = "PhysicsTest";

    /// <summary>Loads a one-off scene built by <paramref name="build"/> into a headless host (60 fps).</summary>
    public static HeadlessHost Host(Action<Scene> build)
    {
        var host = new HeadlessHost(m => m.Register(SceneName, build));
        host.Load(SceneName);
        return host;
    }

    public static BoxCollider Box(Scene s, string name, float x, float y, float w = 1f, float h = 1f, bool trigger = false, GameObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.Position = new Vector3(x, y, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(this Collider c, BodyType type = BodyType.Dynamic, float gravityScale = 1f)
    {
        var b = c.GameObject.AddComponent<Rigidbody>();
        b.BodyType = type;
        b.GravityScale = gravityScale;
        return b;
    }

    public static ContactLog Log(this Collider c) => c.GameObject.AddComponent<ContactLog>();

    /// <summary>A floor of one-unit tiles whose tops are at y = 0, from x = 0 to <paramref name="count"/>.</summary>
    public static void TileFloor(Scene s, int count, string prefix = "Tile")
    {
        for (var i = 0; i < count; i++) Box(s, $"{prefix}{i}", i + 0.5f, -0.5f);
    }
}

/// <summary>Records every contact handler call on its object as "Kind:OtherName".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Calls = new();

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TE:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TX:" + other.Name);

    protected internal override void OnCollisionEnter(Collider other) => Calls.Add("CE:" + other.Name);

    protected internal override void OnCollisionExit(Collider other) => Calls.Add("CX:" + other.Name);
}

/// <summary>Moves its object along x inside the physics tick, as the player runs.</summary>
internal sealed class Runner : Behaviour
{
    public float Speed = 5f;

    protected internal override void PhysicsTick()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + Speed * Time.DeltaTime };
    }
}

/// <summary>Records the body's vertical velocity after every physics step (seen from the next tick).</summary>
internal sealed class VelocityProbe : Behaviour
{
    public readonly List<float> Vy = new();

    protected internal override void PhysicsTick() => Vy.Add(GetComponent<Rigidbody>()!.Velocity.Y);
}
